using Zandrix.Engine;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// On a camera that renders after the main one: just before it renders, the main camera's picture goes to the screen
/// through the post effects' final pass.
/// </summary>
public sealed class IOSPostEffectsFinalBlit : Component
{
    public const int FinalPass = 3;
    public IOSPostEffects? iOSPostEffects;

    protected override void OnStart()
    {
        var main = Camera.Main?.Owner ?? World.Find("Main Camera");
        iOSPostEffects = main?.GetComponent<IOSPostEffects>();
        if (iOSPostEffects is null) Log.Warning("Post effects' final pass found no main camera with post effects; nothing is laid on the screen");
        if (GetComponent<Camera>() is { } camera) camera.BeforeRender += BeforeCameraRender;
        else Log.Warning($"Post effects' final pass on \"{Name}\" has no camera to render before");
    }

    void BeforeCameraRender(Camera camera)
    {
        // With the main camera off (the garage draws through its own camera) its last picture would cover the screen.
        if (iOSPostEffects is not { IsActive: true, IsActiveAndEnabled: true } effects) return;
        effects.passes.Blit(effects.cameraRenderTexture, null, effects.cameraBlitMat!, FinalPass);
    }

    protected override void OnDestroy()
    {
        if (GetComponent<Camera>() is { } camera) camera.BeforeRender -= BeforeCameraRender;
    }
}
