using System.Numerics;

namespace Zandrix.LevelGen;

/// <summary>A round basin of mud or water: ground lowered under a flat surface at <see cref="SurfaceHeight"/>.</summary>
public sealed record Basin(string Name, Vector2 Centre, float Radius, float Depth, int Layer)
{
    public float SurfaceHeight;
}

/// <summary>A water channel from <see cref="From"/> to <see cref="To"/>, shallow where the track crosses it.</summary>
public sealed record Ford(string Name, Vector2 From, Vector2 To, float HalfWidth, float Depth, float CrossingDepth, int Layer)
{
    public float SurfaceHeight;
    public Vector2 Centre => (From + To) / 2f;
    public float Length => Vector2.Distance(From, To);
    public Vector2 Direction => Vector2.Normalize(To - From);
}

public sealed record Rock(Vector3 Position, float Scale, float Yaw, int Variant);

/// <summary>A wedge ramp; <see cref="Size"/> is width, height and length, rising along its forward axis.</summary>
public sealed record Ramp(Vector3 Position, float Yaw, Vector3 Size);

/// <summary>Where the truck starts and the garage stands.</summary>
public sealed record Pad(Vector2 Centre, float Radius)
{
    public float Height;
}
