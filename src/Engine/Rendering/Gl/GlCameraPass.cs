using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>One camera's picture: clear, opaque renderers, particles and ribbons, then transparent renderers back to front.</summary>
internal sealed class GlCameraPass(GlMaterials materials, GlBillboards billboards, FrameStats stats, GlDevice device)
{
    readonly FrameUniforms frame = new();
    readonly List<(MeshRenderer renderer, float distance)> transparent = new();
    readonly List<OpaqueDraw> opaque = new();
    readonly List<(int Start, int Count)> batchRanges = new();
    /// <summary>
    /// Triangles sent between hand-overs of the opaque pass. A software device starts drawing pixels only once work is
    /// handed over, so without them its drawing threads wait while the whole pass is sent and the frame then waits on them.
    /// </summary>
    const int FlushTriangles = 6000;
    /// <summary>The frustum of the view being drawn.</summary>
    Frustum frustum;

    /// <summary>One opaque submesh to draw, with the distance from the eye to its bounds.</summary>
    readonly record struct OpaqueDraw(MeshRenderer Renderer, int Submesh, Material Material, int MaterialKey, float Distance);

    /// <summary>
    /// Lower queues first (the ground's queue is later: what stands on it hides ground pixels before they are shaded); within
    /// a queue one material at a time, so its values are set once, and nearest first, so the depth test drops hidden pixels.
    /// </summary>
    static readonly Comparison<OpaqueDraw> OpaqueOrder = (a, b) =>
    {
        int c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (c != 0) return c;
        c = a.MaterialKey.CompareTo(b.MaterialKey);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };

    static readonly Comparison<(MeshRenderer renderer, float distance)> TransparentOrder = (a, b) =>
    {
        int byQueue = QueueOf(a.renderer).CompareTo(QueueOf(b.renderer));
        return byQueue != 0 ? byQueue : b.distance.CompareTo(a.distance);
    };

    /// <summary>Faces of a cubemap in OpenGL's order (+x, -x, +y, -y, +z, -z), each with OpenGL's up vector for that face.</summary>
    static readonly (Vector3 forward, Vector3 up)[] CubeFaces =
    {
        (Vector3.UnitX, -Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitY),
    };

    /// <summary>Draws the camera's picture; false when it draws nothing at all (no layers and no clear), as a camera kept only for its events.</summary>
    public bool Render(Camera camera, RenderTexture? target, ShadowResult shadow)
    {
        camera.RaiseBeforeRender();
        if (camera.CullingMask == 0 && camera.Clear == CameraClear.Nothing)
        {
            camera.RaiseAfterRender();
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        if (target is not null) Raylib.BeginTextureMode(GlRenderTarget.Of(target).Native);
        Clear(camera);
        bool stretched = camera.TargetStretchedToScreen && target == camera.TargetTexture;
        int width = target is not null && !stretched ? target.Width : Raylib.GetScreenWidth();
        int height = target is not null && !stretched ? target.Height : Raylib.GetScreenHeight();
        var projection = GlFrame.Perspective(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        Draw(camera, camera.ViewMatrix, projection, camera.Transform.Position, camera.Shadows ? shadow : default);
        if (target is not null) Raylib.EndTextureMode();
        camera.RaiseAfterRender();
        return true;
    }

    /// <summary>
    /// Six views from the camera's position, one per face. OpenGL defines the faces in its own frame, so each face's
    /// direction is taken through the mirror into the game's frame to aim the view, and the view's mirror brings it back.
    /// </summary>
    public void RenderCubemap(Camera camera, Cubemap target, ShadowResult shadow)
    {
        camera.RaiseBeforeRender();
        var cubemap = GlCubemap.Of(target);
        materials.DrawingInto = target;
        if (!camera.Shadows) shadow = default;
        int draws = stats.MainDraws, triangles = stats.MainTriangles;
        Rlgl.DrawRenderBatchActive();
        var position = camera.Transform.Position;
        var projection = GlFrame.Perspective(90f, 1f, camera.NearClip, camera.FarClip);
        for (int face = 0; face < 6; face++)
        {
            var (forwardGl, upGl) = CubeFaces[face];
            var forward = GlFrame.ToGl(forwardGl);
            var up = GlFrame.ToGl(upGl);
            var toWorld = Matrix4x4.CreateFromQuaternion(Maths.LookRotation(forward, up)) * Matrix4x4.CreateTranslation(position);
            // Attaching leaves no framebuffer bound, so the face is attached before its framebuffer is made the target.
            cubemap.AttachFace(face);
            Raylib.BeginTextureMode(cubemap.AsTarget);
            Clear(camera);
            Draw(camera, GlFrame.View(toWorld), projection, position, shadow);
            Raylib.EndTextureMode();
        }
        materials.DrawingInto = null;
        stats.CubemapDraws += stats.MainDraws - draws;
        stats.CubemapTriangles += stats.MainTriangles - triangles;
        camera.RaiseAfterRender();
    }

    static void Clear(Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky: Raylib.ClearBackground(GlDevice.ToRaylib(RenderSettings.SkyColour)); break;
            case CameraClear.SolidColour: Raylib.ClearBackground(GlDevice.ToRaylib(camera.BackgroundColour)); break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void Draw(Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector3 eye, ShadowResult shadow)
    {
        frame.Stamp++;
        frame.View = view;
        frame.Projection = projection;
        frame.ViewProjection = view * projection;
        frame.ViewPosition = eye;
        var sun = Light.Sun;
        frame.SunTowards = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Direction);
        frame.SunColour = sun is null ? Colour.Black : new Colour(sun.Colour.R * sun.Intensity, sun.Colour.G * sun.Intensity, sun.Colour.B * sun.Intensity);
        frame.LightViewProjection = shadow.LightViewProjection;
        frame.ShadowParams = shadow.Params;
        frame.ShadowTexture = shadow.Texture;
        frame.ShadowNormalOffset = shadow.NormalOffset;

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();

        frustum = new Frustum(frame.ViewProjection);
        float cullScale = QualitySettings.Tier.CullDistanceScale;
        transparent.Clear();
        opaque.Clear();
        Rlgl.DisableColorBlend();
        foreach (var renderer in RenderRegistry.Renderers)
        {
            if (renderer.Mesh is null || renderer.DrawnByBatch || (camera.CullingMask & (1 << renderer.Owner.Layer)) == 0) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            int layer = renderer.Owner.Layer;
            float limit = camera.CullDistanceOf(layer);
            if (camera.LayerCullDistances[layer] > 0f) limit *= cullScale;
            float distance = bounds.Distance(eye);
            if (distance > limit) continue;
            bool anyTransparent = false;
            for (int s = 0; s < renderer.Mesh.SubMeshCount && s < renderer.SharedMaterials.Length; s++)
            {
                var material = renderer.SharedMaterials[s];
                if (material is null) continue;
                if (material.IsTransparent) anyTransparent = true;
                else opaque.Add(new OpaqueDraw(renderer, s, material, RuntimeHelpers.GetHashCode(material), distance));
            }
            if (anyTransparent) transparent.Add((renderer, Vector3.DistanceSquared(bounds.Centre, eye)));
        }
        opaque.Sort(OpaqueOrder);
        DrawOpaque();
        foreach (var (mesh, transform, material, layer) in Graphics.ImmediateDraws)
            if ((camera.CullingMask & (1 << layer)) != 0 && !material.IsTransparent)
                for (int s = 0; s < mesh.SubMeshCount; s++) DrawSubmesh(mesh, s, material, transform, true);
        Rlgl.EnableColorBlend();
        stats.OpaqueMs += device.Mark();

        Rlgl.DisableDepthMask();
        billboards.Draw(camera, frame, materials, eye, stats);
        stats.ParticleMs += device.Mark();
        // Lower queues first; within a queue, back to front. Marks lying on a transparent surface sit in a later queue.
        transparent.Sort(TransparentOrder);
        foreach (var (renderer, _) in transparent)
            for (int s = 0; s < renderer.Mesh!.SubMeshCount && s < renderer.SharedMaterials.Length; s++)
                if (renderer.SharedMaterials[s] is { IsTransparent: true } material)
                    DrawSubmesh(renderer.Mesh, s, material, renderer.Transform.LocalToWorld, renderer.ReceiveShadows);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        stats.TransparentMs += device.Mark();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>The sorted opaque draws, binding each material once for its run of draws.</summary>
    void DrawOpaque()
    {
        int sinceFlush = 0;
        Material? bound = null;
        GlProgram? program = null;
        foreach (var draw in opaque)
        {
            if (GlMesh.Of(draw.Renderer.Mesh!) is not { } gl) continue;
            if (!ReferenceEquals(draw.Material, bound))
            {
                if (bound is not null) EndOpaqueMaterial(bound);
                bound = draw.Material;
                if (bound.DoubleSided) Rlgl.DisableBackfaceCulling();
                program = materials.BindMaterial(bound, frame);
            }
            GlMaterials.SetObject(program!, draw.Renderer.Transform.LocalToWorld, frame, draw.Renderer.ReceiveShadows);
            // A batch's members outside the view are left out, as renderers of their own would be.
            bool part = draw.Renderer.DrawsForBatch is { } batch && batch.VisibleRanges(frustum, batchRanges);
            if (part && batchRanges.Count == 0) continue;
            int triangles = part ? gl.DrawRanges(batchRanges) : gl.Draw(draw.Submesh);
            stats.MainTriangles += triangles;
            stats.MainDraws++;
            sinceFlush += triangles;
            if (sinceFlush >= FlushTriangles)
            {
                GlSync.Flush();
                sinceFlush = 0;
            }
        }
        if (bound is not null) EndOpaqueMaterial(bound);
    }

    static void EndOpaqueMaterial(Material material)
    {
        GlMaterials.Unbind();
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    void DrawSubmesh(Mesh mesh, int submesh, Material material, Matrix4x4 model, bool receiveShadows)
    {
        if (GlMesh.Of(mesh) is not { } gl) return;
        if (material.IsTransparent) Raylib.BeginBlendMode(material.Blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        materials.Bind(material, model, frame, receiveShadows);
        stats.MainTriangles += gl.Draw(submesh);
        stats.MainDraws++;
        GlMaterials.Unbind();
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
        if (material.IsTransparent) Raylib.EndBlendMode();
    }

    static int QueueOf(MeshRenderer renderer)
    {
        int queue = Material.TransparentQueue;
        foreach (var m in renderer.SharedMaterials)
            if (m is { IsTransparent: true }) queue = Math.Max(queue, m.RenderQueue);
        return queue;
    }
}
