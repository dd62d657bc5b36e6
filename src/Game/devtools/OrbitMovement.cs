using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// An orbit camera round <see cref="target"/>, turned by dragging the touch field, with momentum that dies away. While
/// its reset toggle is on the camera holds yaw 0 and pitch 0.
/// </summary>
public sealed class OrbitMovement : Component, IDevTool
{
    static OrbitMovement? instance;

    public float startX, StartY;
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f, ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public float smoothTime = 2f;
    public float rotationYAxis, rotationXAxis;
    public float velocityX, velocityY;
    public float xpos, ypos;
    public UiToggle? toggle;
    public SceneObject? imageLoad;
    /// <summary>The drag field; the scene's first one when not set.</summary>
    public FixedTouchField? touchField;

    public static OrbitMovement? Instance => World.Single(ref instance);

    protected override void OnEnable() => instance = this;

    protected override void OnStart()
    {
        rotationYAxis = StartY;
        rotationXAxis = startX;
        if (GetComponent<Rigidbody>() is { } body) body.Freeze |= FreezeAxes.Rotation;
    }

    public float GetX() => velocityX;

    /// <summary>One turn added below -360 or taken off above 360, then limited to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    protected override void OnLateUpdate()
    {
        if (imageLoad is not null)
        {
            bool reset = toggle?.IsOn ?? false;
            imageLoad.SetActive(!reset);
            if (reset) rotationXAxis = rotationYAxis = velocityX = velocityY = 0f;
        }
        var field = touchField ?? FixedTouchField.Instance;
        if (target is null || field is null) return;
        velocityX += xSpeed * field.TouchDist.X * 0.02f;
        velocityY += ySpeed * field.TouchDist.Y * 0.02f;
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        var rotation = Angles.ToQuaternion(rotationXAxis, rotationYAxis, 0f);
        Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(xpos, ypos, -distance), rotation) + target.Position, rotation);
        float decay = Engine.Maths.Clamp01(GameTime.DeltaTime * smoothTime);
        velocityX -= velocityX * decay;
        velocityY -= velocityY * decay;
    }
}
