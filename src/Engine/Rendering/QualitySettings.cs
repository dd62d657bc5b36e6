namespace Zandrix.Engine;

/// <summary>One row of the quality table: what a tier costs the device.</summary>
public sealed record QualityTier(string Name, int ShadowMapSize, float ShadowDistance, float CullDistanceScale, int ParticleBudget);

/// <summary>
/// How much the device draws: the quality tier, shadows, the texture size limit, the render scale and the frame-rate cap.
/// Every value is kept headless too, so code and tests read back what they set.
/// </summary>
public static class QualitySettings
{
    /// <summary>Tiers 0 (cheapest) to 2.</summary>
    public static readonly IReadOnlyList<QualityTier> Tiers = new[]
    {
        new QualityTier("Low", 1024, 40f, 0.6f, 200),
        new QualityTier("Medium", 1024, 70f, 0.8f, 500),
        new QualityTier("High", 2048, 100f, 1f, 1000),
    };

    static int level = 1;
    static int textureMipDrop;

    /// <summary>The current tier; setting it also takes the tier's shadow distance.</summary>
    public static int Level
    {
        get => level;
        set
        {
            level = Maths.Clamp(value, 0, Tiers.Count - 1);
            ShadowDistance = Tiers[level].ShadowDistance;
        }
    }

    public static QualityTier Tier => Tiers[level];

    /// <summary>Shadows of every light; a light can still switch its own off.</summary>
    public static bool Shadows { get; set; } = true;

    /// <summary>Metres from the camera within which shadows are drawn.</summary>
    public static float ShadowDistance { get; set; } = Tiers[1].ShadowDistance;

    /// <summary>Mipmap levels dropped from every texture: 0 full size, 3 one eighth. Changing it re-sends every texture.</summary>
    public static int TextureMipDrop
    {
        get => textureMipDrop;
        set
        {
            int v = Maths.Clamp(value, 0, 3);
            if (v == textureMipDrop) return;
            textureMipDrop = v;
            TextureLimitVersion++;
        }
    }

    internal static int TextureLimitVersion { get; private set; }

    /// <summary>Frames per second the window waits for; 0 or less runs unlimited.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool VSync { get; set; }

    internal static void Reset()
    {
        level = 1;
        Shadows = true;
        ShadowDistance = Tiers[1].ShadowDistance;
        textureMipDrop = 0;
        TargetFrameRate = 60;
        VSync = false;
    }
}
