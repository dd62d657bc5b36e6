using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>Every frame, its renderer's own material draws in queue -4000, before everything else.</summary>
public sealed class RenderOrder : Component
{
    public const int Queue = -4000;

    protected override void OnUpdate()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } material) material.RenderQueue = Queue;
    }
}

/// <summary>Each time <see cref="set"/> is switched on, gives the renderer's own materials the queues of <see cref="m_queues"/>, in order.</summary>
public sealed class SetRenderQueue : Component
{
    public int[] m_queues = { 3000 };
    public bool set;

    protected override void OnUpdate()
    {
        if (!set) return;
        set = false;
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        var materials = renderer.Materials;
        for (int i = 0; i < materials.Length && i < m_queues.Length; i++)
            if (materials[i] is { } m) m.RenderQueue = m_queues[i];
    }
}

/// <summary>Swings the "_MainTex" offset of its renderer's shared material back and forth, a triangle wave over game time.</summary>
public sealed class PlaneMovingDust : Component
{
    public float offset;
    public float uvAnimationRate = 1f;
    public float amountofmovement = 0.05f;

    /// <summary>The offset at <paramref name="time"/> seconds: from 0 up to the amount and back, once every twice the amount.</summary>
    public static float OffsetAt(float time, float rate, float amount)
    {
        if (amount <= 0f) return 0f;
        float period = 2f * amount;
        float t = time * rate % period;
        if (t < 0f) t += period;
        return amount - MathF.Abs(t - amount);
    }

    protected override void OnLateUpdate()
    {
        offset = OffsetAt(GameTime.Time, uvAnimationRate, amountofmovement);
        if (offset > 1f) offset = -1f;
        if (GetComponent<MeshRenderer>() is { Enabled: true, SharedMaterial: { } material }) material.MainTextureOffset = new System.Numerics.Vector2(offset, 0f);
    }
}
