namespace Zandrix.Game.Objectives;

/// <summary>The kinds of objective; the values are stored and compared, so they stay fixed.</summary>
public enum ObjectiveType
{
    ChallengeGate = 0,
    TimedGate = 1,
    Secret = 2,
    /// <summary>Coins; they have no stored state.</summary>
    Collectable = 3,
}

/// <summary>Coins and secrets carry a number, unique within their level, that orders them.</summary>
public interface ISingularObjective
{
    int SingularID { get; set; }
}
