using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The driving HUD.</summary>
public partial class OnScreenMessageManager : Component
{
    /// <summary>Number of the current driving camera (1-based; 0 when the view is not one of the truck's rigs).</summary>
    public static int cameraNumber;

    /// <inheritdoc cref="cameraNumber"/>
    public static int CameraNumber
    {
        get => cameraNumber;
        set => cameraNumber = value;
    }
}
