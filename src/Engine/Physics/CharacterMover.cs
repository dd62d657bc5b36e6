using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// Moves its object as an upright capsule without a body: the move is swept against the world and slides along what it
/// meets, and gravity pulls it down until it stands on something. The capsule's bottom is at the object's position.
/// </summary>
public sealed class CharacterMover : Component
{
    /// <summary>Gap kept between the capsule and what it touches, so the next sweep does not start inside it.</summary>
    const float Skin = 0.02f;

    public float radius = 0.4f;
    public float height = 1.8f;
    public int layerMask = Physics.DefaultQueryMask;

    /// <summary>Falling speed gathered by gravity, metres per second (down is negative).</summary>
    public float VerticalSpeed { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>Moves at <paramref name="velocity"/> (metres per second, its height ignored) for this frame's time, with gravity.</summary>
    public void SimpleMove(Vector3 velocity)
    {
        float dt = GameTime.DeltaTime;
        VerticalSpeed = IsGrounded ? 0f : VerticalSpeed + Physics.Gravity.Y * dt;
        Move(new Vector3(velocity.X, 0f, velocity.Z) * dt);
        Fall(MathF.Min(VerticalSpeed * dt, -Skin));
    }

    /// <summary>Sweeps the capsule along <paramref name="motion"/>; at a hit it stops short and slides along the surface once.</summary>
    public void Move(Vector3 motion)
    {
        for (int pass = 0; pass < 2 && motion.LengthSquared() > 1e-10f; pass++)
        {
            float length = motion.Length();
            var direction = motion / length;
            if (!Sweep(direction, length + Skin, out var hit))
            {
                Transform.Position += motion;
                return;
            }
            float travel = MathF.Max(0f, hit.Distance - Skin);
            Transform.Position += direction * travel;
            var rest = motion - direction * travel;
            motion = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
        }
    }

    void Fall(float drop)
    {
        if (Sweep(-Vector3.UnitY, -drop + Skin, out var ground))
        {
            Transform.Position += -Vector3.UnitY * MathF.Max(0f, ground.Distance - Skin);
            IsGrounded = true;
            VerticalSpeed = 0f;
            return;
        }
        Transform.Position += Vector3.UnitY * drop;
        IsGrounded = false;
    }

    /// <summary>The nearest of the sweeps of the capsule's bottom, middle and top spheres.</summary>
    bool Sweep(Vector3 direction, float distance, out RaycastHit nearest)
    {
        nearest = default;
        bool any = false;
        float bottom = radius, top = MathF.Max(radius, height - radius);
        foreach (float y in new[] { bottom, (bottom + top) * 0.5f, top })
        {
            if (!Physics.SphereCast(Transform.Position + Vector3.UnitY * y, radius, direction, out var hit, distance, layerMask)) continue;
            if (hit.Collider?.Owner == Owner) continue;
            if (!any || hit.Distance < nearest.Distance) nearest = hit;
            any = true;
        }
        return any;
    }
}
