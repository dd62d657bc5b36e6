using System.Numerics;

namespace Zandrix.Engine;

/// <summary>One point where two colliders touch, seen from the side that receives the call.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this side.</param>
/// <param name="Separation">Negative while the colliders overlap.</param>
/// <param name="ThisCollider">The receiving side's collider.</param>
/// <param name="OtherCollider">The other side's collider.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// Two things touching during a physics step: a body (with all its colliders) or a collider without a body, against another.
/// One record per pair and step; each side gets it from its own point of view.
/// </summary>
public sealed class Contact
{
    internal readonly List<ContactPoint> points = new();

    /// <summary>The receiving side's collider of the first contact point.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's collider of the first contact point.</summary>
    public Collider OtherCollider { get; internal set; } = null!;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The object of the other collider (whose layer and tag are the other side's).</summary>
    public SceneObject Other => OtherCollider.Owner;

    public IReadOnlyList<ContactPoint> Points => points;

    /// <summary>Normal of the first point: out of the other side, towards this one.</summary>
    public Vector3 Normal => points.Count > 0 ? points[0].Normal : Vector3.Zero;

    /// <summary>Velocity of the other side relative to this one at the first contact point, before this step's solve.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse (N·s) the solver pushed onto this side during the step.</summary>
    public Vector3 Impulse { get; internal set; }

    public override string ToString() => $"{Collider} touching {OtherCollider} at {points.Count} points";
}
