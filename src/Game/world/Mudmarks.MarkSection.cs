using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

public sealed partial class Mudmarks
{
    /// <summary>One slot of the ring: where a wheel passed, how the track is shaped there and which section came before.</summary>
    public sealed class MarkSection : MarkRingSection
    {
        /// <summary>Unit side vector, pointing to the <see cref="Posl"/> side.</summary>
        public Vector3 Right;
        /// <summary>Unit travel direction.</summary>
        public Vector3 Forward;
        public float fluidDepth;
        public bool wasPosSet;
        /// <summary>Random side terms of the profile; kept from the slot's earlier use until rolled again.</summary>
        public float right0, right1, right2, right3, right4, right5;
        /// <summary>Random height terms of the profile.</summary>
        public float normal1, normal2, normal3, normal4;
        public Corner tireCorner;

        /// <summary>New random terms, rolled when the section is built as the newest of its track.</summary>
        internal void RollShape()
        {
            right0 = GameRandom.Range(-5f, -1f);
            right1 = GameRandom.Range(-5f, -1f);
            right2 = GameRandom.Range(-5f, -1f);
            right3 = GameRandom.Range(1f, 5f);
            right4 = GameRandom.Range(1f, 5f);
            right5 = GameRandom.Range(1f, 5f);
            normal1 = GameRandom.Range(1f, 5f);
            normal2 = GameRandom.Range(1f, 5f);
            normal3 = GameRandom.Range(1f, 5f);
            normal4 = GameRandom.Range(1f, 5f);
        }

        /// <summary>Back to the state of a slot that was never used.</summary>
        internal void Reset()
        {
            Pos = MarkLinks.UnusedPosition;
            Normal = Right = Forward = Posl = Posr = Vector3.Zero;
            Tangent = Vector4.Zero;
            fluidDepth = 0f;
            Intensity = 0;
            LastIndex = -1;
            wasPosSet = false;
            right0 = right1 = right2 = right3 = right4 = right5 = 0f;
            normal1 = normal2 = normal3 = normal4 = 0f;
            tireCorner = default;
        }
    }
}
