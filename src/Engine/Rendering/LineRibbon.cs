using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// A line through a list of points drawn as a flat ribbon that turns to face the camera (a rope, a guide line). Points are
/// in the world, or in the object's own frame when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRibbon : Component
{
    Vector3[] positions = new Vector3[2];

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White;
    public Material? Material { get; set; }

    /// <summary>Setting the count keeps the first points and zeroes new ones.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public float Width
    {
        set { StartWidth = value; EndWidth = value; }
    }

    public Vector3 GetPosition(int index) => positions[index];
    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (points.Length != positions.Length) positions = new Vector3[points.Length];
        points.CopyTo(positions);
    }

    /// <summary>The points in the world, whichever space they are kept in.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    protected override void OnEnable() => RenderRegistry.Ribbons.Add(this);
    protected override void OnDisable() => RenderRegistry.Ribbons.Remove(this);
}
