using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>Where the post effects' passes go: the device, or a recorder in tests.</summary>
public interface IPostEffectPasses
{
    /// <summary>Draws <paramref name="source"/> (none for a pass that reads only its material) into <paramref name="target"/> (the screen when null).</summary>
    void Blit(RenderTexture? source, RenderTexture? target, Material material, int pass);
    void Copy(RenderTexture source, RenderTexture target);
}

/// <summary>The passes drawn by the device, the pass chosen by the material's "_Pass".</summary>
public sealed class DevicePostEffectPasses : IPostEffectPasses
{
    public static readonly DevicePostEffectPasses Instance = new();

    public void Blit(RenderTexture? source, RenderTexture? target, Material material, int pass)
    {
        material.SetFloat(Shader.PassProperty, pass);
        Graphics.Blit(source, target, material);
    }

    public void Copy(RenderTexture source, RenderTexture target) => Graphics.Blit(source, target);
}

/// <summary>
/// A cheap bloom and depth of field on the main camera: the camera draws into a small picture (1024 by 512 by default,
/// shown stretched over the window), which is blurred into smaller buffers after each render; the final pass on a later
/// camera lays it on the screen with the blurred buffers.
/// </summary>
public sealed class IOSPostEffects : Component
{
    public RenderTexture? cameraRenderTexture;
    public RenderTexture? customGrabRenderTextureA;
    public RenderTexture? customGrabRenderTextureB;
    public RenderTexture? customGrabRenderTextureC;
    public RenderTexture? customGrabRenderTextureD;
    public Material? cameraBlitMat;
    public Transform? focusTransform;
    public float DOFApature = 1f;
    public float bloomStrength = 0.45f;
    public float bloomCutoff = 0.4f;
    public bool useCustomCamerabufferSize = true;
    public int cameraBufferWidth = 1024, cameraBufferHeight = 512;
    public int CaptureBufferWidth = 512, CaptureBufferHeight = 256;
    public bool SquareLowerDownSampleBuffers = true;
    public bool cheapPostEffects;
    public bool UseIOSPostEffects = true;
    public IPostEffectPasses passes = DevicePostEffectPasses.Instance;

    Camera? cam;
    bool warnedSkipped;
    bool onWindow;

    public Camera? Camera => cam;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        if (cam is null)
        {
            Log.Warning($"Post effects on \"{Name}\" found no camera; nothing is drawn through them");
            return;
        }
        if (!UseIOSPostEffects)
        {
            PutCameraOnWindow();
            return;
        }
        MakeBuffers();
        cam.AfterRender += AfterCameraRender;
        if (!Wanted()) PutCameraOnWindow();
    }

    protected override void OnStart()
    {
        Shader.SetGlobalFloat("_BloomCutoff", bloomCutoff);
        Shader.SetGlobalFloat("_BloomStrength", bloomStrength);
        Shader.SetGlobalFloat("_DOFApature", DOFApature);
    }

    void MakeBuffers()
    {
        int width = useCustomCamerabufferSize ? cameraBufferWidth : Screen.ResolutionWidth;
        int height = useCustomCamerabufferSize ? cameraBufferHeight : Screen.ResolutionHeight;
        cameraRenderTexture = new RenderTexture(width, height, depth: true, "Post effects camera") { DepthReadable = true };
        customGrabRenderTextureD = new RenderTexture(Math.Max(1, CaptureBufferWidth / 2), Math.Max(1, CaptureBufferHeight / 2), depth: false, "Post effects D");
        if (cheapPostEffects) Shader.SetGlobalTexture("_CaptureTex", customGrabRenderTextureD);
        cameraBlitMat?.SetTexture("_BlurTexD", customGrabRenderTextureD);
        if (!cheapPostEffects)
        {
            if (useCustomCamerabufferSize) Shader.SetGlobalTexture("_CaptureTex", cameraRenderTexture);
            else
            {
                customGrabRenderTextureA = new RenderTexture(CaptureBufferWidth, CaptureBufferHeight, depth: false, "Post effects A");
                Shader.SetGlobalTexture("_CaptureTex", customGrabRenderTextureA);
            }
            int h = SquareLowerDownSampleBuffers ? CaptureBufferWidth : CaptureBufferHeight;
            customGrabRenderTextureB = new RenderTexture(Math.Max(1, CaptureBufferWidth / 2), Math.Max(1, h / 2), depth: false, "Post effects B");
            customGrabRenderTextureC = new RenderTexture(Math.Max(1, CaptureBufferWidth / 4), Math.Max(1, h / 4), depth: false, "Post effects C");
            cameraBlitMat?.SetTexture("_BlurTexA", customGrabRenderTextureB);
            cameraBlitMat?.SetTexture("_BlurTexB", customGrabRenderTextureC);
        }
        cam!.TargetTexture = cameraRenderTexture;
        cam.TargetStretchedToScreen = true;
    }

    /// <summary>The camera draws to the window again: the effect was turned off, or it lacks its focus point or material.</summary>
    void PutCameraOnWindow()
    {
        if (cam is null || onWindow) return;
        onWindow = true;
        cam.TargetTexture = null;
        cam.TargetStretchedToScreen = false;
    }

    /// <summary>The camera draws into the effect's picture again.</summary>
    void PutCameraOnPicture()
    {
        if (cam is null || cameraRenderTexture is null || !onWindow) return;
        onWindow = false;
        cam.TargetTexture = cameraRenderTexture;
        cam.TargetStretchedToScreen = true;
    }

    protected override void OnUpdate()
    {
        if (Wanted()) PutCameraOnPicture();
        else PutCameraOnWindow();
    }

    /// <summary>On, with its focus point and material; without either the effect is skipped, with one log line.</summary>
    bool Wanted()
    {
        if (!UseIOSPostEffects || cam is null || cameraRenderTexture is null) return false;
        if (focusTransform is not null && focusTransform.Object.IsAlive() && cameraBlitMat is not null) return true;
        if (!warnedSkipped)
        {
            warnedSkipped = true;
            Log.Warning($"Post effects on \"{Name}\" have no focus point or blit material; the effect is skipped");
        }
        return false;
    }

    /// <summary>True while the camera draws into the effect's picture and the passes run.</summary>
    public bool IsActive => !onWindow && cameraRenderTexture is not null && Wanted();

    void AfterCameraRender(Camera camera)
    {
        if (!IsActive) return;
        Shader.SetGlobalFloat("_DepthFar", System.Numerics.Vector3.Distance(camera.Transform.Position, focusTransform!.Position));
        Shader.SetGlobalFloat("_CameraNear", camera.NearClip);
        Shader.SetGlobalFloat("_CameraFar", camera.FarClip);
        var material = cameraBlitMat!;
        if (cheapPostEffects)
        {
            passes.Blit(cameraRenderTexture, customGrabRenderTextureD, material, 4);
            return;
        }
        var source = cameraRenderTexture!;
        if (!useCustomCamerabufferSize && customGrabRenderTextureA is not null)
        {
            passes.Copy(cameraRenderTexture!, customGrabRenderTextureA);
            source = customGrabRenderTextureA;
        }
        passes.Blit(source, customGrabRenderTextureB, material, 1);
        passes.Blit(customGrabRenderTextureB, customGrabRenderTextureC, material, 1);
        // The combine reads the camera picture's depth for the focus blur, so the final pass needs no depth of its own.
        passes.Blit(cameraRenderTexture, customGrabRenderTextureD, material, 0);
    }

    protected override void OnDestroy()
    {
        if (cam is not null) cam.AfterRender -= AfterCameraRender;
        cameraRenderTexture?.Dispose();
        customGrabRenderTextureA?.Dispose();
        customGrabRenderTextureB?.Dispose();
        customGrabRenderTextureC?.Dispose();
        customGrabRenderTextureD?.Dispose();
    }
}
