namespace Zandrix.Engine;

/// <summary>
/// What the device drew in the last frame: draw calls and triangles of the shadow and camera passes, particles, uploads,
/// and, while <see cref="Graphics.ProfilePasses"/> is on, each pass's time with the device finished at its end.
/// </summary>
public sealed class FrameStats
{
    public int ShadowDraws, ShadowTriangles;
    public int MainDraws, MainTriangles;
    /// <summary>The part of the main counts drawn into cubemaps (all six faces of each).</summary>
    public int CubemapDraws, CubemapTriangles;
    /// <summary>Live particles of the drawn systems, and the quads of them actually drawn (fully faded ones are skipped).</summary>
    public int ParticlesLive, ParticlesDrawn;
    public int Uploads;
    /// <summary>Milliseconds per pass; 0 unless the passes are profiled.</summary>
    public double ShadowMs, OpaqueMs, ParticleMs, TransparentMs, CompositeMs, InterfaceMs;

    internal void Clear()
    {
        ShadowDraws = ShadowTriangles = MainDraws = MainTriangles = CubemapDraws = CubemapTriangles = 0;
        ParticlesLive = ParticlesDrawn = Uploads = 0;
        ShadowMs = OpaqueMs = ParticleMs = TransparentMs = CompositeMs = InterfaceMs = 0;
    }

    internal void CopyTo(FrameStats other)
    {
        other.ShadowDraws = ShadowDraws; other.ShadowTriangles = ShadowTriangles;
        other.MainDraws = MainDraws; other.MainTriangles = MainTriangles;
        other.CubemapDraws = CubemapDraws; other.CubemapTriangles = CubemapTriangles;
        other.ParticlesLive = ParticlesLive; other.ParticlesDrawn = ParticlesDrawn; other.Uploads = Uploads;
        other.ShadowMs = ShadowMs; other.OpaqueMs = OpaqueMs; other.ParticleMs = ParticleMs;
        other.TransparentMs = TransparentMs; other.CompositeMs = CompositeMs; other.InterfaceMs = InterfaceMs;
    }
}
