using System.Numerics;

namespace Zandrix.Game.Levels;

public partial class LevelManager
{
    /// <summary>One level of the registry; everything but <see cref="isUnlocked"/> is set in the scene.</summary>
    public sealed class Level
    {
        /// <summary>The level's name, its scene's name and the prefix of its stored keys.</summary>
        public string name = "";
        public StartingPoint startingPoint = new();
        public bool isUnlocked;
        public int cost;
        public int challengesCount;
        public int timedRacesCount;
        public int secretsCount;
    }

    /// <summary>Where the garage camera rig stands and a truck is put back on the level.</summary>
    public sealed class StartingPoint
    {
        public Vector3 pos;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 rot;
    }

    /// <summary>The detail the level's grid cells show, chosen by the terrain-detail setting.</summary>
    public enum TypeOfLevelDisplay
    {
        HighLowWithNoFill = 0,
        HighLowWithLowFill = 1,
        HighHighWithLowFill = 2,
        High = 3,
    }
}
