using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Truck;

// Settings records of controllers the game keeps as data only: nothing reads their fields.

/// <summary>Input names and targets of a computer driver.</summary>
public sealed class AiCarController
{
    public string clutchAxis = "Clutch";
    public string shiftUpButton = "ShiftUp";
    public string shiftDownButton = "ShiftDown";
    public string startEngineButton = "StartEngine";
    public string gearRangeButton = "GearRange";
    public int layerMask;
    public Rigidbody? body;
    public Transform? transform;
    public bool isFirstRun = true;
    public SceneObject? goToObject;
}

/// <summary>Touch buttons of a touch-only controller.</summary>
public sealed class MobileCarController
{
    public TouchButton throttleButton = new(), brakeButton = new(), handbrakeButton = new(), gearUpButton = new(), gearDownButton = new();

    public sealed class TouchButton
    {
        public UiSprite? image;
        public float alphaButtonDown = 0.2f;
        public float alphaButtonReleased = 0.3f;
    }
}

/// <summary>Input names of a mouse controller.</summary>
public sealed class MouseCarController
{
    public string clutchAxis = "Clutch";
    public string shiftUpButton = "ShiftUp";
    public string shiftDownButton = "ShiftDown";
    public string startEngineButton = "StartEngine";
    public string gearRangeButton = "GearRange";
}

/// <summary>Settings of an on-screen pair of inclinometers and dials; it does nothing when it starts.</summary>
public sealed class AlwaysOnDashboard : Component
{
    public enum Docking { Left = 0, Right = 1 }

    public Texture? inclinoFBTexture, inclinoLRTexture, inclinoFBNeedle, inclinoLRNeedle;
    public Vector2 inclinoFBPosition, inclinoLRPosition;
    public Docking inclinoFBMeterDocking = Docking.Right;
    public Docking inclinoLRMeterDocking = Docking.Right;
    public float inclinoFBMeterDimensions = 1f, inclinoLRMeterDimensions = 1f;
    public SceneObject? speedoNeedle, tachoNeedle;
    public int depth = 2;
    public bool showGUIDashboard = true;
    public CarController? carController;
}
