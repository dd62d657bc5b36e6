using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>The briefing of the picked course; its start button starts the course through the run controller.</summary>
public sealed class MissionUI : Component
{
    public SceneObject? panelMission;
    public UiLabel? txtMission;
    /// <summary>Course n is entry n − 1.</summary>
    public string[] missions = Array.Empty<string>();
    public UiButton? startButton, closeButton;
    /// <summary>The run controller's object, enabled afresh by the start button.</summary>
    public SceneObject? runController;
    /// <summary>The course list, hidden while a course runs.</summary>
    public SceneObject? courseList;

    protected override void OnStart()
    {
        if (startButton is not null) startButton.Clicked += StartCourse;
        if (closeButton is not null) closeButton.Clicked += btnCloseBriefing;
        ShowBriefing();
    }

    /// <summary>Leaving the mode ends the course run, so entering it again opens on the course list, not inside a course.</summary>
    protected override void OnDisable() => runController?.SetActive(false);

    public void btnOpenBriefing() => ShowBriefing();

    public void btnCloseBriefing() => panelMission?.SetActive(false);

    /// <summary>The briefing of the stored course, clamped to the courses there are.</summary>
    void ShowBriefing()
    {
        panelMission?.SetActive(true);
        if (txtMission is null || missions.Length == 0) return;
        int course = GameManagerD.ClampCourse(Preferences.Instance.Level, missions.Length);
        txtMission.Text = missions[course - 1];
    }

    void StartCourse()
    {
        panelMission?.SetActive(false);
        courseList?.SetActive(false);
        if (runController is null)
        {
            Log.Warning("MissionUI: no run controller to start the course");
            return;
        }
        runController.SetActive(false);
        runController.SetActive(true);
    }
}
