using System.Numerics;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>What the camera passes need of the shadow map drawn this frame.</summary>
internal readonly record struct ShadowResult(uint Texture, Matrix4x4 LightViewProjection, Vector4 Params, float NormalOffset);

/// <summary>
/// The sun's shadow map: a square orthographic view along the sun over a sphere in front of the main camera, as deep as the
/// quality's shadow distance. Its centre snaps to whole texels so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class GlShadowPass(GlMaterials materials, FrameStats stats) : IDisposable
{
    GlShadowMap? map;
    Shader? depthShader;

    public ShadowResult Last { get; private set; }

    public ShadowResult Render(Camera camera)
    {
        Last = default;
        var sun = Light.Sun;
        if (sun is null || sun.Shadows == ShadowMode.None || !QualitySettings.Shadows || QualitySettings.ShadowDistance <= 0f) return Last;
        depthShader ??= Shader.Find("Depth");
        if (depthShader is null) return Last;

        int size = QualitySettings.Tier.ShadowMapSize;
        if (map is null || map.Size != size)
        {
            map?.Dispose();
            map = new GlShadowMap(size);
        }
        if (!map.Valid) return Last;

        float radius = QualitySettings.ShadowDistance * 0.5f;
        var direction = Vector3.Normalize(sun.Direction);
        var centre = camera.Transform.Position + camera.Transform.Forward * radius;
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Maths.LookRotation(direction, up);

        // Snap the centre to the shadow map's texel grid in the light's own axes.
        float texel = 2f * radius / size;
        var inverse = Quaternion.Inverse(rotation);
        var local = Vector3.Transform(centre, inverse);
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        centre = Vector3.Transform(local, rotation);

        float depthRange = radius * 4f;
        var eye = centre - direction * radius * 2f;
        var lightToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        var view = GlFrame.View(lightToWorld);
        var projection = GlFrame.Orthographic(radius * 2f, radius * 2f, 0.05f, depthRange);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);

        var program = materials.ProgramOf(depthShader);
        Raylib.BeginTextureMode(map.AsTarget);
        Raylib.ClearBackground(Color.White);
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableShader(program.Id);
        foreach (var renderer in RenderRegistry.Renderers)
        {
            if (!renderer.CastShadows || renderer.DrawnByBatch || renderer.Mesh is null || GlMesh.Of(renderer.Mesh) is not { } mesh) continue;
            if ((camera.CullingMask & (1 << renderer.Owner.Layer)) == 0) continue;
            if (!frustum.Intersects(renderer.WorldBounds)) continue;
            program.SetMatrix("mvp", renderer.Transform.LocalToWorld * viewProjection);
            // Depth alone does not care for materials: each run of neighbouring opaque submeshes is one draw.
            int submeshes = Math.Min(renderer.Mesh.SubMeshCount, renderer.SharedMaterials.Length);
            for (int s = 0; s < submeshes; s++)
            {
                int run = 0;
                while (s + run < submeshes && renderer.SharedMaterials[s + run] is { IsTransparent: false }) run++;
                if (run == 0) continue;
                stats.ShadowTriangles += mesh.DrawSubmeshes(s, run);
                stats.ShadowDraws++;
                s += run;
            }
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        float bias = sun.ShadowBias / (depthRange - 0.05f);
        float mode = sun.Shadows == ShadowMode.Soft ? 2f : 1f;
        Last = new ShadowResult(map.DepthTexture, viewProjection, new Vector4(Maths.Clamp01(sun.ShadowStrength), bias, 1f / size, mode), texel * 1.5f);
        return Last;
    }

    public void Dispose()
    {
        map?.Dispose();
        map = null;
    }
}
