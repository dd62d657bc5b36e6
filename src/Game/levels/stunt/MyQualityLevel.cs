using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt mode's two environment looks: sky colour, fog, ambient light and which of the level's three reflection and
/// light sets (<see cref="SetupLevel.Ref"/>, <see cref="SetupLevel.Lig"/>) show. Enabling it always starts from the
/// third set; <see cref="Mode1"/> and <see cref="Mode2"/> store and apply a look. The engine has no reflection cubemaps,
/// so each look's ambient colour in <see cref="cubemap"/> stands in for one.
/// </summary>
public sealed class MyQualityLevel : Component
{
    public const string ModeKey = "Mode";
    public const float SetsDelay = 1f;

    public Colour Sky1 = new(0.55f, 0.72f, 0.88f);
    public Colour Sky2 = new(0.86f, 0.62f, 0.42f);
    public Colour[] cubemap = [new(0.42f, 0.45f, 0.5f), new(0.5f, 0.42f, 0.36f), new(0.46f, 0.48f, 0.52f)];
    public UiButton? mode1Button, mode2Button;

    bool wired;

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            if (mode1Button is not null) mode1Button.Clicked += Mode1;
            if (mode2Button is not null) mode2Button.Clicked += Mode2;
        }
        ApplySky(Sky1, fog: false, ambient: 2);
        Invoke(nameof(Main), SetsDelay);
    }

    public void Main() => ShowSets(2);

    public void Mode1()
    {
        Engine.Preferences.SetInt(ModeKey, 0);
        Set_Quality();
    }

    public void Mode2()
    {
        Engine.Preferences.SetInt(ModeKey, 1);
        Set_Quality();
    }

    public void Set_Quality()
    {
        switch (StoredInt.Read(ModeKey, 0))
        {
            case 0:
                ApplySky(Sky1, fog: false, ambient: 0);
                ShowSets(0);
                Log.Debug("Quality Level 1");
                break;
            case 1:
                ApplySky(Sky2, fog: true, ambient: 1);
                ShowSets(1);
                Log.Debug("Quality Level 2");
                break;
        }
    }

    void ApplySky(Colour sky, bool fog, int ambient)
    {
        RenderSettings.SkyColour = sky;
        RenderSettings.Fog = fog;
        if (ambient < cubemap.Length) RenderSettings.AmbientColour = cubemap[ambient];
    }

    /// <summary>Entry <paramref name="shown"/> of both of the level's sets on, the others off.</summary>
    static void ShowSets(int shown)
    {
        if (SetupLevel.Instance is not { } level)
        {
            Log.Warning("MyQualityLevel: no level holder; its light and reflection sets stay as they are");
            return;
        }
        foreach (var set in new[] { level.Ref, level.Lig })
            for (int i = 0; i < set.Length; i++) set[i]?.SetActive(i == shown);
    }
}
