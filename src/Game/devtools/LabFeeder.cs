using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Feeds the lab's wake and groove: circles at <see cref="speed"/> round <see cref="centre"/>, laying a wake section while
/// over the water strip (x below <see cref="waterEdgeX"/>) and a groove section over dirt. It stands still while its
/// replay plays.
/// </summary>
public sealed class LabFeeder : Component, IDevTool
{
    public Vector3 centre = new(0f, 0f, 20f);
    public float radius = 8f;
    public float speed = 4f;
    public float waterEdgeX = -4f;
    public float sectionSpacing = 0.5f;
    public WaterWake? wake;
    public DirtGroove? groove;

    float angle;
    int lastWake = -1, lastGroove = -1;
    Vector3 lastDrop = new(float.MaxValue);

    protected override void OnUpdate()
    {
        // A replay of the feeder's own recording moves it meanwhile.
        if (GetComponent<ReplaySystem>() is { isPlaying: true }) return;
        angle += speed / radius * GameTime.DeltaTime;
        var position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        if (Vector3.Distance(position, lastDrop) < sectionSpacing) return;
        lastDrop = position;
        if (position.X < waterEdgeX)
        {
            if (wake is not null) lastWake = wake.AddSkidMark(position, 0.2f, Vector3.UnitY, 1f, lastWake);
            lastGroove = -1;
        }
        else
        {
            if (groove is not null) lastGroove = groove.AddSkidMark(position, Vector3.UnitY, 1f, lastGroove);
            if (wake is not null && lastWake != -1) lastWake = wake.AddSkidMark(position, 0f, Vector3.UnitY, -1f, lastWake);
        }
    }
}
