using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.UI;

namespace Zandrix.Game.Truck;

/// <summary>
/// The on-screen steering wheel. Dragging around its centre turns it (only while the truck moves), letting go returns it
/// to centre at <see cref="wheelReleasedSpeed"/>; <see cref="steerAmount"/> (-1..1, positive = right) is the steering of
/// the wheel scheme and is also published as the virtual axis "Horizontal".
/// Screen positions are in pixels with y up, as the interface reports them.
/// </summary>
public sealed class SteeringWheelnew : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Below this truck speed (m/s) the wheel does not turn.</summary>
    const float MinimumTruckSpeed = 0.7f;
    /// <summary>Squared pixels: pointers nearer the centre than 20 px do not turn the wheel.</summary>
    const float MinimumPointerDistanceSquared = 400f;
    static readonly Vector2 ScreenUp = Vector2.UnitY;

    static SteeringWheelnew? instance;

    public float steerAmount;
    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees per second of the return to centre.</summary>
    public float wheelReleasedSpeed = 350f;
    public float valueMultiplier = 1f;
    public Vector2 centerPoint;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    public float m_value;
    /// <summary>The truck (the object tagged "Car"), looked up each time the wheel is shown.</summary>
    public SceneObject? MyPlayer;

    readonly VirtualAxis axis = new("Horizontal");

    /// <summary>The first wheel created, while it lives.</summary>
    public static SteeringWheelnew? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Current wheel angle in degrees, positive = turned right.</summary>
    public float Angle => wheelAngle;
    public float Value => m_value;

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable()
    {
        MyPlayer = World.FindWithTag("Car");
        VirtualInput.Track(axis);
        VirtualInput.Updating += Update;
    }

    // Hidden, the wheel is let go and steers nothing, so switching to another steering scheme never leaves a lock.
    protected override void OnDisable()
    {
        Release();
        VirtualInput.Untrack(axis);
        VirtualInput.Updating -= Update;
    }

    void Update() => Tick(GameTime.DeltaTime);

    public void OnPointerDown(PointerEvent e) => PointerDown(e.Position, GetComponent<UiElement>()?.ScreenPosition ?? e.Position);

    public void OnDrag(PointerEvent e)
    {
        Drag(e.Position, TruckSpeed);
        // The spoke's own control takes no touches on this HUD: the ring's drag is the wheel's first use.
        if (TutorialGUI.Instance is { wheelTutorialIsNeeded: true } hints) hints.WheelTutorialIsNeeded = false;
    }

    public void OnPointerUp(PointerEvent e) => PointerUp(e.Position, TruckSpeed);

    float TruckSpeed => MyPlayer.IsAlive() ? MyPlayer!.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f : 0f;

    /// <summary>Unsigned angle in degrees (0..180) between screen-up and the pointer seen from the centre; 0 at the centre.</summary>
    public static float PointerAngle(Vector2 pointer, Vector2 center)
    {
        var d = pointer - center;
        if (d.LengthSquared() < 1e-30f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(d), ScreenUp), -1f, 1f);
        return MathF.Acos(cos) * Angles.Rad2Deg;
    }

    /// <summary>A press on the wheel whose centre is at <paramref name="center"/> on screen.</summary>
    public void PointerDown(Vector2 pointer, Vector2 center)
    {
        wheelBeingHeld = true;
        centerPoint = center;
        wheelPrevAngle = PointerAngle(pointer, centerPoint);
    }

    /// <summary>One drag step: turns by the pointer's change of angle when it is far enough out and the truck moves.</summary>
    public void Drag(Vector2 pointer, float truckSpeed)
    {
        float b = PointerAngle(pointer, centerPoint);
        if (Vector2.DistanceSquared(pointer, centerPoint) >= MinimumPointerDistanceSquared && truckSpeed > MinimumTruckSpeed)
        {
            if (pointer.X > centerPoint.X) wheelAngle += b - wheelPrevAngle;
            else wheelAngle -= b - wheelPrevAngle;
        }
        wheelAngle = Maths.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = b;
    }

    /// <summary>The release: a last drag step at the release position, then the wheel is let go.</summary>
    public void PointerUp(Vector2 pointer, float truckSpeed)
    {
        Drag(pointer, truckSpeed);
        wheelBeingHeld = false;
    }

    /// <summary>The per-frame work: return to centre when let go, then publish the value.</summary>
    public void Tick(float deltaTime)
    {
        if (!wheelBeingHeld && wheelAngle != 0f)
        {
            float s = wheelReleasedSpeed * deltaTime;
            wheelAngle = s > MathF.Abs(wheelAngle) ? 0f : wheelAngle - MathF.Sign(wheelAngle) * s;
        }
        // The interface turns counter-clockwise for positive angles; the wheel turns clockwise to the right.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        Publish(maximumSteeringAngle == 0f ? 0f : wheelAngle * valueMultiplier / maximumSteeringAngle);
    }

    /// <summary>Lets go and straightens the wheel; a hidden wheel steers nothing.</summary>
    public void Release()
    {
        wheelAngle = 0f;
        wheelPrevAngle = 0f;
        wheelBeingHeld = false;
        Transform.LocalRotation = Quaternion.Identity;
        Publish(0f);
    }

    void Publish(float value)
    {
        m_value = value;
        steerAmount = value;
        axis.Update(value);
    }
}
