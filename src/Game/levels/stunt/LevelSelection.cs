using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt course list: a button per course, locked above <see cref="Preferences.LevelUnlock"/>. Picking a course
/// stores it and puts the truck at the course choice spot; its briefing follows.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string LockChild = "lock";

    /// <summary>Course n is entry n − 1.</summary>
    public UiButton[] levels = Array.Empty<UiButton>();
    public Texture? lockSprite;
    public bool multipleLocks;
    public Texture[] multipleLockSprite = Array.Empty<Texture>();
    public SceneObject? Player;
    /// <summary>Euler degrees by course number.</summary>
    public Vector3[] rot = Array.Empty<Vector3>();
    public Vector3 missionSpot = new(-3279.9f, -43f, -219f);
    public AudioClip? BtnClickClip;
    public AudioSource? srcBtnClick;
    /// <summary>Opens the picked course's briefing.</summary>
    public MissionUI? briefing;
    /// <summary>Leaves the mode for the garage.</summary>
    public UiButton? backButton;

    bool wired;

    protected override void OnEnable()
    {
        var prefs = Preferences.Instance;
        Log.Debug($"unlock Level1>>{prefs.LevelUnlock}");
        Player ??= World.FindWithTag(GameManagerD.TruckTag);
        srcBtnClick = Owner.AddComponent<AudioSource>();
        srcBtnClick.Clip = BtnClickClip;
        GameTime.TimeScale = 1f;
        Wire();
        for (int k = 0; k < levels.Length; k++)
        {
            var button = levels[k];
            if (button is null) continue;
            var lockObject = button.Transform.Find(LockChild)?.Object;
            if (k >= prefs.LevelUnlock)
            {
                button.Interactable = false;
                if (lockObject?.GetComponent<UiSprite>() is { } image)
                    image.Texture = multipleLocks && k < multipleLockSprite.Length ? multipleLockSprite[k] : lockSprite;
            }
            else
            {
                button.Interactable = true;
                lockObject?.SetActive(false);
                Log.Debug($"unlock Level2>>{prefs.LevelUnlock}");
            }
        }
        Log.Debug($"unlock Level3{prefs.LevelUnlock}");
    }

    /// <summary>The course buttons hold only an entry number: the click picks that course and opens its briefing.</summary>
    void Wire()
    {
        if (wired) return;
        wired = true;
        for (int k = 0; k < levels.Length; k++)
        {
            int course = k + 1;
            if (levels[k] is { } button) button.Clicked += () =>
            {
                if (!button.Interactable) return;
                btnSelectLevel(course);
                briefing?.btnOpenBriefing();
            };
        }
        if (backButton is not null) backButton.Clicked += LeaveMode;
    }

    public void btnSelectLevel(int levelNum)
    {
        Preferences.Instance.Level = levelNum;
        if (Player is null)
        {
            Log.Warning("LevelSelection: no truck tagged \"Car\" to move");
            return;
        }
        Player.Transform.Position = missionSpot;
        if (levelNum >= 0 && levelNum < rot.Length) Player.Transform.EulerAngles = rot[levelNum];
    }

    public void btnUnlockAllLevel() => Preferences.Instance.LevelUnlock = levels.Length;

    static void LeaveMode()
    {
        if (MainMenuButtons.Instance is { } menu) menu.MainMenu_Drusk();
        else SetupLevel.Instance?.Home_Drusk();
    }
}
