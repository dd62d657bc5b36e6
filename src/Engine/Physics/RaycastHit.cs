using System.Numerics;

namespace Zandrix.Engine;

/// <summary>
/// The first thing a ray or sphere cast met. A miss leaves every member at zero or null, and callers may still read it.
/// </summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the surface; for a sphere cast, the touching point on the surface that was hit.</summary>
    public Vector3 Point { get; set; }

    /// <summary>Unit normal pointing out of the surface that was hit.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>How far the ray origin, or the sphere centre, travelled before the hit.</summary>
    public float Distance { get; set; }

    public Collider? Collider { get; set; }

    /// <summary>The drawn mesh's texture coordinates at the point, for a mesh collider that carries them; else zero.</summary>
    public Vector2 TextureCoord { get; set; }

    /// <summary>The body the hit collider belongs to, or null for a collider without a body.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly SceneObject? Object => Collider?.Owner;

    public readonly Transform? Transform => Collider?.Owner.Transform;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerQuery { Ignore, Include }
