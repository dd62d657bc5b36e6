using System.Numerics;

namespace Zandrix.Engine;

public enum ShadowMode { None, Hard, Soft }

/// <summary>The sun: a directional light shining along its object's forward axis. The first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    public Colour Colour { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public ShadowMode Shadows { get; set; } = ShadowMode.Soft;
    /// <summary>Depth offset against shadow acne, in shadow-map depth units (metres along the light).</summary>
    public float ShadowBias { get; set; } = 0.05f;
    /// <summary>How dark shadows are, 0 (none) to 1 (no sunlight at all).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>The direction the light travels, in the game's frame.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light that lights the scene: the first enabled one.</summary>
    public static Light? Sun => RenderRegistry.Lights.Count > 0 ? RenderRegistry.Lights[0] : null;

    protected override void OnEnable() => RenderRegistry.Lights.Add(this);
    protected override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
