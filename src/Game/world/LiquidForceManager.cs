using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Slows and shakes a truck whose wheels run through mud or water. The preset comes from the layer of the liquid surface
/// under the wheel (27 to 31); the drag opposes the body's horizontal motion, grows with the depth and width of the contact,
/// and comes with a random jolt that never pushes along the motion.
/// </summary>
public sealed class LiquidForceManager : Component, ILiquidForces
{
    /// <summary>Layer of the first liquid type; the five liquid layers follow it in type order.</summary>
    public const int FirstLiquidLayer = 27;

    static LiquidForceManager? instance;

    /// <summary>The presets; when several have one type, the last of them is used.</summary>
    public List<LiquidForce> liquids = new();
    /// <summary>The preset in use: the starting preset of the scene, then always the last one chosen from <see cref="liquids"/>.</summary>
    public LiquidForce? currentLiquidForce;

    bool warnedBadInput, warnedNoPreset;

    /// <summary>The scene's manager, searched again once the one found before is gone.</summary>
    public static LiquidForceManager? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The liquid a surface layer stands for; a layer outside 27 to 31 counts as thick mud.</summary>
    public static LiquidForceType TypeOfLayer(int layer)
    {
        int t = layer - FirstLiquidLayer;
        return t is < 0 or > 4 ? LiquidForceType.ThickMud : (LiquidForceType)t;
    }

    /// <summary>
    /// Switches to the preset of the layer's liquid: the last preset of that type, or the one in use when none has it.
    /// With no preset in use yet, the first preset of the type is taken.
    /// </summary>
    public void SetCurrentLiquidForce(int layer)
    {
        var type = TypeOfLayer(layer);
        currentLiquidForce ??= liquids.Find(p => p is not null && p.type == type);
        if (currentLiquidForce is not null && currentLiquidForce.type == type) return;
        foreach (var preset in liquids)
            if (preset is not null && preset.type == type) currentLiquidForce = preset;
    }

    /// <summary>
    /// Drag and jolt on <paramref name="body"/> at <paramref name="position"/> from a wheel of loaded radius
    /// <paramref name="wheelHeight"/> and width <paramref name="wheelWidth"/> that is <paramref name="liquidDepth"/> deep in
    /// the liquid of <paramref name="layer"/>. Called from the physics step.
    /// </summary>
    public void AddLiquidForce(Rigidbody body, Vector3 position, float wheelHeight, float wheelWidth, float liquidDepth, int layer)
    {
        if (!body.IsAlive()) return;
        if (!Usable(wheelHeight, wheelWidth, liquidDepth, position)) return;
        SetCurrentLiquidForce(layer);
        var preset = currentLiquidForce;
        if (preset is null)
        {
            WarnNoPreset(layer);
            return;
        }
        var velocity = body.Velocity;
        float speed = velocity.Length();
        if (!float.IsFinite(speed)) return;
        preset.bodyVelocity = speed;
        if (!(speed > preset.minBodyVelocity)) return;

        var force = Force(preset, velocity, speed, wheelHeight, wheelWidth, liquidDepth, GameRandom.InsideUnitSphere);
        body.AddForceAtPosition(force * GameTime.FixedDeltaTime, position, ForceKind.Force);
    }

    /// <summary>
    /// <see cref="AddLiquidForce"/> for a wheel fully under the surface: the depth counts <see cref="LiquidForce.bodyMultiplier"/>
    /// times, with the multiplier of the preset in use before this call's layer picks one.
    /// </summary>
    public void AddLiquidForceSubmerged(Rigidbody body, Vector3 position, float wheelHeight, float wheelWidth, float liquidDepth, int layer)
    {
        if (currentLiquidForce is null) SetCurrentLiquidForce(layer);
        float multiplier = currentLiquidForce?.bodyMultiplier ?? 1f;
        AddLiquidForce(body, position, wheelHeight, wheelWidth, liquidDepth * multiplier, layer);
    }

    /// <summary>
    /// The force before it is scaled by the step: drag against the horizontal motion plus a jolt from
    /// <paramref name="unitBall"/> (a point inside the unit ball) that is dropped when it points along the motion.
    /// A depth below the surface never counts as negative.
    /// </summary>
    public static Vector3 Force(LiquidForce preset, Vector3 velocity, float speed, float wheelHeight, float wheelWidth, float liquidDepth, Vector3 unitBall)
    {
        float q = wheelWidth / (2f * wheelHeight);
        var jolt = unitBall * (q * speed * preset.randomDirectionChange * -0.25f);
        if (Vector3.Dot(velocity, jolt) > 0f) jolt = Vector3.Zero;
        var n = MarkLinks.NormalisedOrZero(velocity);
        float k = (q + MathF.Max(0f, liquidDepth)) * preset.constantForce * 0.25f;
        return new Vector3(jolt.X - n.X * k, jolt.Y, jolt.Z - n.Z * k);
    }

    /// <summary>A zero or negative wheel height, or any value that is not finite, gives no force rather than a broken one.</summary>
    bool Usable(float wheelHeight, float wheelWidth, float liquidDepth, Vector3 position)
    {
        bool ok = wheelHeight > 0f && float.IsFinite(wheelHeight) && float.IsFinite(wheelWidth) && float.IsFinite(liquidDepth)
            && float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z);
        if (!ok && !warnedBadInput)
        {
            warnedBadInput = true;
            Log.Warning($"Liquid force skipped: wheel height {wheelHeight}, width {wheelWidth}, depth {liquidDepth}, position {position}");
        }
        return ok;
    }

    void WarnNoPreset(int layer)
    {
        if (warnedNoPreset) return;
        warnedNoPreset = true;
        Log.Warning($"LiquidForceManager on \"{Name}\" has no preset for {TypeOfLayer(layer)} (layer {layer}) and none in use; no liquid force");
    }
}
