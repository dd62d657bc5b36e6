using System.Numerics;

namespace Zandrix.Engine;

/// <summary>Turns its object about the vertical axis, so its shadow moves.</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnUpdate() => Transform.Rotate(new Vector3(0, DegreesPerSecond * GameTime.DeltaTime, 0));
}

/// <summary>Lays the ribbon on its object along a swinging curve.</summary>
public sealed class ShowcaseRibbon : Component
{
    public int Points { get; set; } = 24;
    public float Length { get; set; } = 6f;

    protected override void OnUpdate()
    {
        if (GetComponent<LineRibbon>() is not { } ribbon) return;
        ribbon.PositionCount = Points;
        float t = GameTime.Time;
        var origin = Transform.Position;
        for (int i = 0; i < Points; i++)
        {
            float s = i / (float)(Points - 1);
            ribbon.SetPosition(i, origin + new Vector3(s * Length, 1f + MathF.Sin(s * 6f + t * 2f) * 0.4f, MathF.Cos(s * 4f + t) * 0.5f));
        }
    }
}
