using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// Flags that line the first stretch of a course when it starts: rows ahead of the start gate, each wider than the last,
/// one flag of a shuffled pair per side and row, dropped onto the ground.
/// </summary>
public sealed class StartFlags : Component
{
    /// <summary>How high above its row a flag's ground ray starts, and how far down it reaches.</summary>
    public const float RayHeight = 100f, RayLength = 200f;

    /// <summary>One left and one right flag; a placement shows one of the two.</summary>
    public sealed class FlagPair
    {
        public SceneObject? left, right;
    }

    public float startingDistance = 8f;
    public float distanceInBetween = 10f;
    public float startingWidth = 7f;
    public float increasingWidth = 1.5f;
    public float flagAngle;
    public List<SceneObject> leftFlags = new();
    public List<SceneObject> rightFlags = new();
    public List<FlagPair> flagPairs = new();
    /// <summary>Scene value: the ground layers the flags stand on.</summary>
    public int mask;
    /// <summary>A test switch: the flags are placed again at <see cref="start"/> and <see cref="next"/> in the next frame.</summary>
    public bool placeNow;
    public Transform? start, next;

    protected override void OnStart()
    {
        Owner.SetActive(false);
        flagPairs.Clear();
        for (int i = 0; i < leftFlags.Count; i++)
            flagPairs.Add(new FlagPair { left = leftFlags[i], right = i < rightFlags.Count ? rightFlags[i] : null });
    }

    protected override void OnUpdate()
    {
        if (!placeNow) return;
        placeNow = false;
        if (start is not null && next is not null) PlaceFlags(start, next);
    }

    /// <summary>Shows the flags ahead of <paramref name="startGate"/>, facing <paramref name="nextGate"/> on the level.</summary>
    public void PlaceFlags(Transform startGate, Transform nextGate)
    {
        ShuffleList(flagPairs);
        start = startGate;
        next = nextGate;
        Owner.SetActive(true);
        var ahead = nextGate.Position - startGate.Position;
        ahead.Y = 0f;
        Transform.Position = startGate.Position;
        if (ahead.LengthSquared() > 1e-6f) Transform.Rotation = Maths.LookRotation(ahead, Vector3.UnitY);
        for (int i = 0; i < flagPairs.Count; i++)
        {
            var pair = flagPairs[i];
            int row = i / 2;
            bool right = i % 2 == 0;
            var shown = right ? pair.right : pair.left;
            (right ? pair.left : pair.right)?.SetActive(false);
            if (shown is null) continue;
            shown.SetActive(true);
            PlaceFlag(shown.Transform, right ? 1 : 0, row);
        }
    }

    /// <summary>Puts the flag at its row and side, then down onto the ground when there is ground within reach.</summary>
    public void PlaceFlag(Transform flag, int side, int row)
    {
        flag.LocalPosition = FlagPosition(side, row);
        flag.LocalRotation = FlagRotation(side);
        if (Physics.Raycast(flag.Position + Vector3.UnitY * RayHeight, -Vector3.UnitY, out var hit, RayLength, mask))
            flag.Position = hit.Point;
    }

    /// <summary>Side 1 is right of the course, side 0 left.</summary>
    public Vector3 FlagPosition(int side, int row)
    {
        float x = startingWidth + increasingWidth * row;
        return new Vector3(side == 1 ? x : -x, 0f, startingDistance + distanceInBetween * row);
    }

    /// <summary>Turned by <see cref="flagAngle"/> (the right side half a turn more) and up to 10° either way at random.</summary>
    public Quaternion FlagRotation(int side) =>
        Angles.ToQuaternion(new Vector3(0f, flagAngle + (side == 1 ? 180f : 0f) + GameRandom.Range(-10f, 10f), 0f));

    public static void ShuffleList<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = GameRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public void TurnOff() => Owner.SetActive(false);
}
