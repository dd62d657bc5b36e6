using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.UI;

/// <summary>A menu button that brings the garage camera to a named view of the truck's views file when pressed.</summary>
public sealed class MenuCameraElement : Component, IPressHandler
{
    public const string TrucksEntry = "Trucks";
    public const string HomeEntry = "Home";

    /// <summary>The view this button asks for.</summary>
    public string cameraName = "";

    public void OnPress(bool isDown)
    {
        if (!isDown) return;
        // An entry the cart blocks keeps the camera where it is: the cart opens instead.
        if (GetComponent<MainMenuItem>() is { canBeBlockedByFullCart: true } && PurchaseManager.shoppingCart.totalCost > 0) return;
        // The truck and home hints are done once their entry is used, and stay done.
        if (MainMenuButtons.Instance is { } menu && Name is TrucksEntry or HomeEntry)
        {
            if (Name == TrucksEntry)
            {
                menu.truckTutorialIsNeeded = false;
                menu.truckTutorial?.SetActive(false);
            }
            else
            {
                menu.homeTutorialIsNeeded = false;
                menu.homeTutorial?.SetActive(false);
            }
            MainMenuButtons.SaveHintStates();
        }
        ChangeCamera();
    }

    public void ChangeCamera()
    {
        if (MenuCameras.Instance is { } rig) rig.ChangeCamera(cameraName);
        else Log.Warning($"MenuCameraElement on \"{Name}\": no garage camera rig for the view \"{cameraName}\"");
    }
}
