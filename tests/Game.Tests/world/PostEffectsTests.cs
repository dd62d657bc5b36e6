/*
 * Runs a main camera with IOSPostEffects and a second camera with IOSPostEffectsFinalBlit, and
 * checks which buffers exist and which passes are issued. MainCamera builds both and hands the
 * Recorder to the effect, so blits and copies become lines of text in the order they happen. The
 * main camera draws into cameraRenderTexture, the smaller buffers are filled from it, and the
 * final blit brings the picture to the screen. Tests clear the recorder when a later frame is to
 * be judged alone.
 */
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;

namespace Zandrix.Game.Tests.LevelWorld;

/// <summary>The post effects' buffers and the order of their passes, on a recorder in place of the device.</summary>
public sealed class PostEffectsTests : WorldTest
{
    sealed class Recorder : IPostEffectPasses
    {
        public readonly List<string> Passes = new();
        /// <summary>
        /// A line reads source&gt;target:pass. A null target means the window and is written as
        /// "screen".
        /// </summary>
        public void Blit(RenderTexture? source, RenderTexture? target, Material material, int pass) =>
            Passes.Add($"{source?.Name ?? "none"}>{target?.Name ?? "screen"}:{pass}");
        public void Copy(RenderTexture source, RenderTexture target) => Passes.Add($"{source.Name}>{target.Name}:copy");
    }

    readonly Recorder recorder = new();

    public PostEffectsTests() => World.AddSystem(new RenderSystem());

    (IOSPostEffects effects, Camera camera) MainCamera(Action<IOSPostEffects> configure, bool withFocus = true)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The object is off while it is set up, so the effect first becomes active with its
        // material, focus point, recorder and the test's own changes in place.
        o.SetActive(false);
        var camera = o.AddComponent<Camera>();
        var effects = o.AddComponent<IOSPostEffects>();
        effects.cameraBlitMat = new Material(Shader.Find("PostEffects"));
        if (withFocus) effects.focusTransform = new SceneObject("Focus").Transform;
        effects.passes = recorder;
        configure(effects);
        o.SetActive(true);
        var final = new SceneObject("Post Camera");
        // Depth 10 puts this camera after the main one, so its blit to the screen comes last.
        final.AddComponent<Camera>().Depth = 10;
        final.AddComponent<IOSPostEffectsFinalBlit>();
        return (effects, camera);
    }

    static string Size(RenderTexture? t) => t is null ? "-" : $"{t.Width}x{t.Height}";

    [Fact]
    public void The_defaults_draw_the_picture_at_1024_by_512_with_three_blur_buffers_and_four_passes_a_frame()
    {
        var (e, camera) = MainCamera(_ => { });
        GameLoop.RunFrame(0.02f);
        // The order is picture, A, B, C, D, and "-" marks a buffer that was not made. A is missing
        // because the picture is not copied first in this mode.
        Assert.Equal(("1024x512", "-", "256x256", "128x128", "256x128"),
            (Size(e.cameraRenderTexture), Size(e.customGrabRenderTextureA), Size(e.customGrabRenderTextureB), Size(e.customGrabRenderTextureC), Size(e.customGrabRenderTextureD)));
        Assert.Same(e.cameraRenderTexture, camera.TargetTexture);
        Assert.True(camera.TargetStretchedToScreen);
        // The target is 1024 wide, yet the camera still reports the screen's width, because its
        // picture is stretched to the screen.
        Assert.Equal(Screen.Width, camera.PixelWidth);
        Assert.Same(e.customGrabRenderTextureB, e.cameraBlitMat!.GetRenderTexture("_BlurTexA"));
        // The picture is blitted into B and B into the smaller C, both with pass 1. The picture
        // then goes into D with pass 0 and to the screen with pass 3.
        Assert.Equal(new[] { "Post effects camera>Post effects B:1", "Post effects B>Post effects C:1", "Post effects camera>Post effects D:0", "Post effects camera>screen:3" }, recorder.Passes);
    }

    [Fact]
    public void Without_a_custom_size_the_picture_takes_the_screens_and_is_copied_into_a_capture_buffer_first()
    {
        var (e, _) = MainCamera(p => p.useCustomCamerabufferSize = false);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(($"{Screen.ResolutionWidth}x{Screen.ResolutionHeight}", "512x256"), (Size(e.cameraRenderTexture), Size(e.customGrabRenderTextureA)));
        Assert.Equal("Post effects camera>Post effects A:copy", recorder.Passes[0]);
        // The copy comes on top of the four passes of the default mode.
        Assert.Equal(5, recorder.Passes.Count);
    }

    [Fact]
    public void The_cheap_mode_makes_only_the_result_buffer_and_runs_two_passes()
    {
        var (e, _) = MainCamera(p => p.cheapPostEffects = true);
        GameLoop.RunFrame(0.02f);
        Assert.Equal(("-", "-", "256x128"), (Size(e.customGrabRenderTextureB), Size(e.customGrabRenderTextureC), Size(e.customGrabRenderTextureD)));
        // With no B and C to fill, D is made with pass 4 in place of 0, while the final pass stays
        // the same.
        Assert.Equal(new[] { "Post effects camera>Post effects D:4", "Post effects camera>screen:3" }, recorder.Passes);
    }

    /// <summary>
    /// The first row has a focus point but the effect off, the second the effect on but no focus
    /// point; either one is enough to stop it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Off_or_without_a_focus_point_the_camera_draws_to_the_window_and_nothing_is_blitted(bool withFocus, bool on)
    {
        var (e, camera) = MainCamera(p => p.UseIOSPostEffects = on, withFocus);
        GameLoop.RunFrame(0.02f);
        Assert.Null(camera.TargetTexture);
        Assert.Empty(recorder.Passes);
    }

    [Fact]
    public void Turning_the_effect_off_while_running_puts_the_camera_back_on_the_window_and_on_again_back_on_the_picture()
    {
        var (e, camera) = MainCamera(_ => { });
        GameLoop.RunFrame(0.02f);
        e.UseIOSPostEffects = false;
        GameLoop.RunFrame(0.02f);
        Assert.Null(camera.TargetTexture);
        // Cleared after the frame in which the switch took effect, so the check covers a whole
        // frame with the effect off.
        recorder.Passes.Clear();
        GameLoop.RunFrame(0.02f);
        Assert.Empty(recorder.Passes);
        e.UseIOSPostEffects = true;
        GameLoop.RunFrame(0.02f);
        Assert.Same(e.cameraRenderTexture, camera.TargetTexture);
    }

    [Fact]
    public void With_the_main_camera_off_the_final_pass_lays_nothing_over_another_camera()
    {
        var (e, _) = MainCamera(_ => { });
        GameLoop.RunFrame(0.02f);
        // The garage switches the main camera off and draws through a camera of its own.
        e.Owner.SetActive(false);
        new SceneObject("Garage camera").AddComponent<Camera>();
        recorder.Passes.Clear();
        GameLoop.RunFrame(0.02f);
        // The final camera is still active here, so its blit has to notice that the main camera is
        // off, or it would cover the garage view with an old picture.
        Assert.Empty(recorder.Passes);
    }
}
