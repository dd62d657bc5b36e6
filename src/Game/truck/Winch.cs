using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.UI;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Truck;

/// <summary>
/// The truck's winch: idle, armed by the winch control, anchored by the next touch on an allowed surface. While anchored
/// the rope is laid over the ground every frame and each physics step pulls, pays out or holds by the throttle and gear.
/// </summary>
public sealed partial class Winch : Component
{
    /// <summary>Layer of surfaces an anchor may never be planted on.</summary>
    public const int NoWinchAnchorLayer = 17;

    static Winch? instance;

    /// <summary>Range of the anchor ray, and the rope length up to which reverse pays out freely, in metres.</summary>
    public float maxWinchDistance = 100f;
    public float forceOfWinch = 2f;
    public ForceKind forceMode = ForceKind.Impulse;
    /// <summary>Compared with the squared speed of the body (m²/s²).</summary>
    public float maxSpeed = 10f;
    /// <summary>Points of the rope line, anchor and winch included.</summary>
    public int lineSegments = 15;
    /// <summary>What the rope is laid over.</summary>
    public int objectMask;
    /// <summary>What the anchor ray may hit.</summary>
    public int winchPointMask;
    /// <summary>From the winch to the rope point next to it.</summary>
    public Vector3 winchForceDirection;
    /// <summary>The rope length held, in metres.</summary>
    public float previousDistance;
    public LineRibbon? line;
    public Transform? winch;
    public Rigidbody? truckRigidbody;
    /// <summary>A second body of the truck whose mass counts twice in the pulled mass.</summary>
    public Rigidbody? suspensionRigidbody;
    public Vector3 previousIndexPos;
    public bool isActive;
    public bool isPlaced;
    public float truckMass;
    public Transform? winchFlag;
    public Transform? proLinkModel;
    /// <summary>Shown while the rope is out.</summary>
    public SceneObject? winchModelNoProlink;
    /// <summary>Shown while the rope is stowed.</summary>
    public SceneObject? winchModelWithProlink;

    IMainMenuState? mainMenu;

    /// <summary>The truck's winch, or null when no truck in the scene has one.</summary>
    public static Winch? Instance => World.Single(ref instance);

    /// <summary>The truck in play carries its winch (the garage's stored choice); on when no garage page says otherwise.</summary>
    public static bool IsFitted => PartsCategoryGUI.Instance is not { isWinchActive: false };

    /// <summary>Lets go of the rope and shows the winch control off, when the truck carries its winch.</summary>
    public static void Release()
    {
        if (!IsFitted) return;
        Instance?.EndWinch();
        WinchButton.TurnOffWinch();
    }

    /// <summary>A touch as the winch reads it.</summary>
    public struct WinchInput
    {
        public Vector3 position;
        public bool wasTouched;

        /// <summary>True when a touch began this frame; its screen position is kept (z = 0). Touches on controls count too.</summary>
        public bool GetWasTouched()
        {
            foreach (var touch in Input.Touches)
            {
                if (touch.Phase != TouchPhase.Began) continue;
                position = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                return true;
            }
            return false;
        }
    }

    WinchInput input;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // The flag left the truck at Init, so it would stay in the level when the truck is replaced.
        if (winchFlag is not null && winchFlag.Object.IsAlive()) winchFlag.Object.Destroy();
    }

    /// <summary>Makes the winch of a newly set-up <paramref name="truck"/> the winch in play and readies it.</summary>
    public static void InitOn(SceneObject truck)
    {
        var own = truck.GetComponentInChildren<Winch>(includeInactive: true);
        if (own is null)
        {
            Log.Warning($"Truck \"{truck.Name}\" carries no winch");
            return;
        }
        instance = own;
        own.Init();
    }

    /// <summary>Readies the winch of a newly set-up truck: flag detached and hidden, rope stowed.</summary>
    public void Init()
    {
        if (winchFlag is not null)
        {
            winchFlag.SetParent(null);
            winchFlag.Object.SetActive(false);
        }
        else Log.Error($"Winch on \"{Name}\" has no anchor flag");
        winchModelNoProlink?.SetActive(false);
        winchModelWithProlink?.SetActive(true);
        if (proLinkModel is not null) proLinkModel.Rotation = Maths.FromToRotation(proLinkModel.Up, proLinkModel.Right) * proLinkModel.Rotation;
        line = GetComponent<LineRibbon>();
        if (line is null) Log.Error($"Winch on \"{Name}\" has no rope line");
        else
        {
            line.PositionCount = Math.Max(0, lineSegments);
            line.Enabled = false;
        }
        winch = Transform;
        truckRigidbody = Transform.Parent?.Object.GetComponent<Rigidbody>();
        if (truckRigidbody is null) Log.Error($"Winch on \"{Name}\" is not on a child of the truck's body");
        truckMass = (truckRigidbody?.Mass ?? 0f) + 2f * (suspensionRigidbody?.Mass ?? 0f);
    }

    /// <summary>The winch control: releases an armed or anchored winch, arms an idle one. Only while the winch is fitted.</summary>
    public void Toggle()
    {
        if (!IsFitted) return;
        if (isActive) EndWinch();
        else StartWinch();
    }

    /// <summary>Arms the winch; the next touch plants the anchor. Its hint shows while it is still needed.</summary>
    public void StartWinch()
    {
        isActive = true;
        TutorialGUI.Instance?.EnableWinch();
    }

    /// <summary>Releases the rope and stows it.</summary>
    public void EndWinch()
    {
        isPlaced = false;
        winchFlag?.Object.SetActive(false);
        winchModelNoProlink?.SetActive(false);
        winchModelWithProlink?.SetActive(true);
        isActive = false;
        if (line is not null) line.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (InGarage())
        {
            if (!line.IsAlive()) return;
            if (IsFitted)
            {
                EndWinch();
                WinchButton.TurnOffWinch();
            }
        }
        if (input.GetWasTouched() && !isPlaced && isActive)
        {
            if (!TryPlaceAnchor(input.position)) return;
        }
        if (!isPlaced) return;
        LayRope();
    }

    bool InGarage()
    {
        return SceneService.Find(ref mainMenu) is { isInMainMenu: true };
    }

    /// <summary>
    /// Casts from the main camera through the touch. A miss leaves the winch armed; a hit on the no-anchor layer does too
    /// and ends this frame's work (false). Otherwise the flag is planted there.
    /// </summary>
    bool TryPlaceAnchor(Vector3 screenPosition)
    {
        if (Camera.Main is not { } camera)
        {
            Log.Warning("Winch: no main camera to aim the anchor from");
            return true;
        }
        var ray = camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y));
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, maxWinchDistance, winchPointMask)) return true;
        if (hit.Object?.Layer == NoWinchAnchorLayer) return false;
        PlaceAnchor(hit.Point);
        return true;
    }

    /// <summary>Plants the flag at <paramref name="point"/>, facing across the truck's heading, and holds the rope's length.</summary>
    public void PlaceAnchor(Vector3 point)
    {
        if (winchFlag is null || winch is null) return;
        isPlaced = true;
        if (line is not null) line.Enabled = true;
        winchFlag.Object.SetActive(true);
        winchModelNoProlink?.SetActive(true);
        winchModelWithProlink?.SetActive(false);
        winchFlag.Position = point + new Vector3(0f, 0.05f, 0f);
        float heading = (TruckMainSlave.Instance?.Transform ?? Transform).EulerAngles.Y;
        winchFlag.Rotation = Angles.ToQuaternion(0f, heading + 90f, 0f);
        previousDistance = Vector3.Distance(winch.Position, winchFlag.Position);
        if (TutorialGUI.Instance is { winchTutorialIsNeeded: true } hints) hints.WinchTutorialIsNeeded = false;
    }

    protected override void OnFixedStep()
    {
        if (!isPlaced || truckRigidbody is null || winch is null || winchFlag is null) return;
        var drivetrain = TruckMainSlave.Instance?.drivetrain;
        if (drivetrain is null) return;
        var pull = Pull(new PullState(
            Vector3.Distance(winch.Position, winchFlag.Position), previousDistance, truckRigidbody.Velocity, Physics.Gravity,
            winchForceDirection, drivetrain.throttle, drivetrain.gear, truckMass, GameTime.FixedDeltaTime), this);
        previousDistance = pull.HeldLength;
        if (pull.Impulse != Vector3.Zero) truckRigidbody.AddForceAtPosition(pull.Impulse, winch.Position, forceMode);
    }
}
