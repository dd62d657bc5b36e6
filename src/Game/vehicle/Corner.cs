namespace Zandrix.Game.Vehicle;

/// <summary>The corner of the vehicle a wheel sits at; the visible wheels and the mud tracks name it.</summary>
public enum Corner
{
    FrontRight = 0,
    FrontLeft = 1,
    RearRight = 2,
    RearLeft = 3,
}

public static class CornerExtensions
{
    public static bool IsFront(this Corner corner) => corner is Corner.FrontRight or Corner.FrontLeft;

    public static bool IsRight(this Corner corner) => corner is Corner.FrontRight or Corner.RearRight;
}
