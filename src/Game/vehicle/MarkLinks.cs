using System.Numerics;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// What the mud-track and skid-mark rings share about joining a new section to the one a wheel added before.
/// </summary>
internal static class MarkLinks
{
    /// <summary>
    /// Consecutive sections of one track lie a metre or two apart. A previous section farther than this is one the ring no
    /// longer holds for that wheel (cleared, or overwritten after a wrap) or the truck was moved by a reset; joining it would
    /// stretch a strip across the level, so the new section starts a track instead.
    /// </summary>
    public const float MaxLinkDistance = 10f;

    /// <summary>Where an unused or cleared slot sits: far below the world, so it never passes for a near section.</summary>
    public static readonly Vector3 UnusedPosition = new(0f, -5000f, 0f);

    /// <summary>The index itself when it names a slot of a ring of <paramref name="ringSize"/>, else -1 (start a new track).</summary>
    public static int InRing(int lastIndex, int ringSize) => lastIndex >= 0 && lastIndex < ringSize ? lastIndex : -1;

    /// <summary>True when a section at <paramref name="lastPos"/> is too far from <paramref name="pos"/> to be joined to it.</summary>
    public static bool TooFar(Vector3 pos, Vector3 lastPos) => !(Vector3.DistanceSquared(pos, lastPos) <= MaxLinkDistance * MaxLinkDistance);

    /// <summary>Unit vector of <paramref name="v"/>, or zero when it is too short to give a direction.</summary>
    public static Vector3 NormalisedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
