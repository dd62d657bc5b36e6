using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Zandrix.Engine;

internal static class BodyPose
{
    /// <summary>
    /// Puts a library body at a new pose with one broadphase update. Each of the library's pose setters re-inserts every
    /// shape of the body in the tree, walking it for the shape's potential pairs (a truck's shapes over a terrain's
    /// triangles), so setting both by their setters paid that twice for every teleport. The position's setter moves the
    /// body even when the position is unchanged, so a turn alone goes through it too.
    /// </summary>
    public static void SetPose(this JBody body, JVector position, JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }
}
