using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Cameras;

/// <summary>
/// The camera choice page: one numbered toggle per camera, and the list <see cref="cameraStates"/> that the camera
/// button reads to skip the cameras switched off. The last camera on cannot be switched off; every press stores the
/// choice under "ActiveCameras". The page builds itself when the scene starts.
/// </summary>
public sealed class CameraSettingsGUI : Component
{
    static CameraSettingsGUI? instance;

    /// <summary>Number colour of a button that is on.</summary>
    public Colour activeColorLabel = Colour.White;
    public Colour inactiveColorLabel = new(0.6f, 0.6f, 0.6f);
    /// <summary>Background colour of a button that is on.</summary>
    public Colour activeColorButton = new(0.2f, 0.55f, 0.3f);
    public Colour inactiveColorButton = new(0.25f, 0.25f, 0.28f);
    /// <summary>The grid that lays the buttons out.</summary>
    public UiGrid? grid;
    /// <summary>Template path of one button.</summary>
    public string buttonTemplate = "";
    /// <summary>How many camera numbers the page offers: the number of rigs of the trucks' camera sets.</summary>
    public int numberOfCameras;
    /// <summary>State of camera number k at position k - 1.</summary>
    public readonly List<bool> cameraStates = new();

    /// <summary>The stored page, else the first a scene search finds.</summary>
    public static CameraSettingsGUI? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => SetStarting();

    /// <summary>
    /// Builds the page from the stored choice: a toggle per camera number in numeric order and the states the camera
    /// button reads. A stored text that had to be repaired (none yet, entries missing or unreadable, none on) is stored
    /// again at once. Running it again builds the page anew.
    /// </summary>
    public void SetStarting()
    {
        string stored = SaveManager.LoadActiveCameras();
        var states = CameraChoice.Read(stored, numberOfCameras);
        string text = CameraChoice.Write(states);
        if (text != stored)
        {
            if (stored.Length > 0) Log.Warning("The stored camera choice did not fit the cameras; missing or unreadable entries are on");
            SaveManager.SaveActiveCameras(text);
        }

        ClearButtons();
        if (grid is null) Log.Warning("Camera choice page: no grid, so no buttons are shown");
        for (int n = 1; grid is not null && n <= states.Length; n++)
        {
            if (Templates.Instantiate(buttonTemplate, parent: grid.Transform) is not { } made) break;
            made.Name = $"{n:00}{made.Name}";
            made.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
            if (made.GetComponent<CameraSettingsElement>() is not { } button)
            {
                Log.Warning($"Camera choice page: the button template \"{buttonTemplate}\" has no toggle");
                made.Destroy();
                break;
            }
            button.Register();
            button.number = n;
            if (button.label is not null) button.label.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Show(button, states[n - 1]);
        }
        CameraSettingsElement.buttons.Sort((a, b) => a.number.CompareTo(b.number));

        cameraStates.Clear();
        cameraStates.AddRange(states);
        grid?.Reposition();
    }

    /// <summary>A press on a toggle: switches it on, or off unless it is the only one on; stores the choice either way.</summary>
    public void ToggleButtons(CameraSettingsElement currentButton)
    {
        if (!currentButton.isCameraActive) Show(currentButton, true);
        else if (CameraSettingsElement.GetActiveCameraCount() > 1) Show(currentButton, false);
        cameraStates.Clear();
        cameraStates.AddRange(CameraSettingsElement.buttons.Select(b => b.isCameraActive));
        SaveManager.SaveActiveCameras(CameraSettingsElement.GetActiveCameraString());
    }

    void Show(CameraSettingsElement button, bool on)
    {
        button.isCameraActive = on;
        if (button.label is not null) button.label.Colour = on ? activeColorLabel : inactiveColorLabel;
        if (button.sprite is not null) button.sprite.Colour = on ? activeColorButton : inactiveColorButton;
    }

    void ClearButtons()
    {
        foreach (var old in CameraSettingsElement.buttons)
            if (old.IsAlive()) old.Owner.Destroy();
        CameraSettingsElement.buttons.Clear();
    }
}
