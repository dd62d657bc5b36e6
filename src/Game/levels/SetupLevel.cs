using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels;

/// <summary>
/// The holder of a level scene's shared references (gate and physic materials, garage objects, stunt objects, fog) and of the
/// flag <see cref="isLevelLoaded"/> that tells the rest of the game the level's collision is built.
/// </summary>
public class SetupLevel : Component
{
    static SetupLevel? instance;

    public SceneObject? Coins;
    public Material? redGate, greenGate, yellowGate, whiteGate, orangeGate, blueGate;
    public SceneObject? StuntLevel;
    public SceneObject? nextGateArrow;
    public SceneObject? StuntWin, StuntFail;
    /// <summary>Every mesh collider of the level's collision build gets <see cref="dirt"/>.</summary>
    public PhysicMaterial? rock, dirt, road;
    /// <summary>The garage building of the level.</summary>
    public SceneObject? home;
    public SceneObject[] StuntLevels = Array.Empty<SceneObject>();
    public List<SceneObject> homeObjects = new();
    public SceneObject? rv;
    /// <summary>False until the collider build has finished; never cleared for this level.</summary>
    public bool isLevelLoaded;
    public SceneObject[] Ref = Array.Empty<SceneObject>();
    public SceneObject[] Lig = Array.Empty<SceneObject>();
    public Transform? goatJail;
    /// <summary>The interface panel on the holder's own object, added with a still body when the scene brings none.</summary>
    public UiCanvas? panel;
    public float fogDensity = 0.002f;
    public Colour fogColor = new(0.7f, 0.75f, 0.8f);

    /// <summary>The level's own look, taken when the holder is made; the stunt mode's looks change it globally.</summary>
    Colour levelSky, levelAmbient;
    bool[] refShown = Array.Empty<bool>(), ligShown = Array.Empty<bool>();

    /// <summary>The holder of the loaded level; searched for again whenever the one known has gone.</summary>
    public static SetupLevel? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        home?.SetActive(false);
        MoveGarageRigToStart();
        ObjectiveManager.objectiveStates = null;
        ObjectiveManager.nextGateArrow = nextGateArrow?.Transform;
        panel = GetComponent<UiCanvas>();
        if (panel is null)
        {
            var body = Owner.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = true;
            panel = Owner.AddComponent<UiCanvas>();
        }
        SetEnvironmentDetails();
        levelSky = RenderSettings.SkyColour;
        levelAmbient = RenderSettings.AmbientColour;
        refShown = Ref.Select(o => o?.ActiveSelf ?? false).ToArray();
        ligShown = Lig.Select(o => o?.ActiveSelf ?? false).ToArray();
        if (Mudmarks.Instance is { } mudmarks) mudmarks.DeleteMudMarks();
        else Log.Warning("SetupLevel: no Mudmarks in the scene to clear");
    }

    /// <summary>The garage camera rig, which marks the garage spot, stands at the stored current level's starting point.</summary>
    void MoveGarageRigToStart()
    {
        if (LevelManager.Instance is not { } registry || MenuCameras.Instance is not { } rig)
        {
            Log.Warning("SetupLevel: no level registry or no garage camera rig; the garage spot stays where it was");
            return;
        }
        var start = registry.GetLevelStartingPoint();
        rig.Transform.Position = start.pos;
        rig.Transform.EulerAngles = start.rot;
    }

    /// <summary>Exponential fog of the level's density and colour.</summary>
    public void SetEnvironmentDetails()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = fogDensity;
        RenderSettings.FogColour = fogColor;
    }

    public void TurnOffHomeObjects()
    {
        foreach (var o in homeObjects) o?.SetActive(false);
        home?.SetActive(false);
    }

    public void TurnOnHomeObjects()
    {
        foreach (var o in homeObjects) o?.SetActive(true);
        home?.SetActive(true);
    }

    public void Home_Go()
    {
        StuntWin?.SetActive(false);
        StuntFail?.SetActive(false);
    }

    /// <summary>The stunt course's way back: the garage, then the course's objects hidden.</summary>
    public void Home_Drusk()
    {
        if (MainMenuButtons.Instance is { } menu) menu.MainMenu();
        else Log.Warning("SetupLevel.Home_Drusk: no main menu to return to");
        Home_Go();
        StuntLevel?.SetActive(false);
        RestoreLevelLook();
    }

    /// <summary>The level's fog, sky, ambient light and reflection and light sets, as they were before the stunt mode's looks.</summary>
    public void RestoreLevelLook()
    {
        SetEnvironmentDetails();
        RenderSettings.SkyColour = levelSky;
        RenderSettings.AmbientColour = levelAmbient;
        for (int i = 0; i < Ref.Length && i < refShown.Length; i++) Ref[i]?.SetActive(refShown[i]);
        for (int i = 0; i < Lig.Length && i < ligShown.Length; i++) Lig[i]?.SetActive(ligShown[i]);
    }

    public void Active_Coin() => Coins?.SetActive(true);
}
