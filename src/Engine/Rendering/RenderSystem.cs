namespace Zandrix.Engine;

/// <summary>
/// The frame's drawing: after the updates the moving-parts batches place their parts and every changed mesh is uploaded
/// once; then each enabled camera draws, lowest depth first. Headless it does the same bookkeeping and draws nothing
/// (the batches stand aside: their members would draw nothing either).
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public override int Order => 100;

    readonly List<Mesh> toUpload = new();

    /// <summary>Uploads done in the last frame.</summary>
    public int LastFrameUploads { get; private set; }

    protected internal override void Attached() => AssetLoaders.Register();

    protected internal override void AfterUpdates()
    {
        int uploads = 0;
        if (Graphics.Device is not null) MovingPartsBatch.PlaceAll();
        Mesh.TakeChanged(toUpload);
        foreach (var mesh in toUpload)
        {
            bool moved = mesh.OnlyMoved;
            if (moved) mesh.PrepareMovedUpload();
            else if (!mesh.PrepareUpload()) continue;
            uploads++;
            Graphics.Device?.UploadMesh(mesh, moved);
        }
        LastFrameUploads = uploads;
    }

    protected internal override void Render()
    {
        if (Graphics.Device is { } device) device.RenderFrame();
        else
        {
            foreach (var camera in Camera.AllInDrawOrder)
            {
                camera.RaiseBeforeRender();
                camera.RaiseAfterRender();
            }
        }
        Graphics.ImmediateDraws.Clear();
        DebugLines.EndFrame();
    }

    protected internal override void Detached()
    {
        RenderRegistry.Clear();
        Mesh.ForgetChanged();
        RenderSettings.Reset();
        QualitySettings.Reset();
        Screen.Reset();
        Shader.ClearGlobals();
        Graphics.Reset();
    }
}
