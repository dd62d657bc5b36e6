namespace Zandrix.Engine;

public enum JointMotion { Locked, Limited, Free }

/// <summary>
/// How a joint treats one of its six axes. Linear limits are metres and angular limits degrees, measured from the rest pose.
/// A limited axis is free inside <see cref="Min"/>..<see cref="Max"/>; beyond it a stop holds it, hard when
/// <see cref="Spring"/> and <see cref="Damper"/> are 0, otherwise as a spring (N/m or N·m/rad) and damper (N·s/m or
/// N·m·s/rad). A limit of 0..0 with a spring is a plain spring about the rest pose.
/// </summary>
public readonly record struct JointAxis(JointMotion Motion, float Min = 0f, float Max = 0f, float Spring = 0f, float Damper = 0f)
{
    public static JointAxis Locked => new(JointMotion.Locked);
    public static JointAxis Free => new(JointMotion.Free);

    public static JointAxis Limited(float min, float max, float spring = 0f, float damper = 0f) =>
        new(JointMotion.Limited, MathF.Min(min, max), MathF.Max(min, max), MathF.Max(0f, spring), MathF.Max(0f, damper));

    /// <summary>Limited to ±<paramref name="limit"/>.</summary>
    public static JointAxis Within(float limit, float spring = 0f, float damper = 0f) => Limited(-MathF.Abs(limit), MathF.Abs(limit), spring, damper);

    internal bool IsSoft => Motion == JointMotion.Limited && (Spring > 0f || Damper > 0f);
}
