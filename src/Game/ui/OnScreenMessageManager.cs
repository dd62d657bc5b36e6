using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The driving HUD.</summary>
public partial class OnScreenMessageManager : Component
{
    /// <summary>Number of the current driving camera (1-based; 0 when the view is not one of the truck's rigs), for the run.</summary>
    public static int cameraNumber { get => World.Run.Get<CameraSection>().number; set => World.Run.Get<CameraSection>().number = value; }

    /// <inheritdoc cref="cameraNumber"/>
    public static int CameraNumber
    {
        get => cameraNumber;
        set => cameraNumber = value;
    }

    sealed class CameraSection
    {
        public int number;
    }
}
