/*
 * Drives the start-up screens in a headless world by running fixed-length frames and checking what
 * each screen shows and which scene it asks for. The constructor records the name of each loaded
 * scene in a shared list, which the tests read to see the order and moment of a load. Helper
 * methods build a screen and wire its fields, then the test runs frames up to just before and just
 * after an expected moment. The tier choice and the cache clean-up are called directly, and the
 * clean-up works on real folders under the temp path.
 */
using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The launch road: boot, the maker's logo, the partner splash with the quality tier, and their companions.</summary>
public sealed class BootRoadTests : ProgressTest
{
    /// <summary>
    /// Frame length in seconds for timed runs; a step of 0.1 s is five frames, so the checks around
    /// a deadline have to leave at least a frame of room.
    /// </summary>
    const float Dt = 0.02f;
    /// <summary>
    /// Scene names in load order. Tests that run on past a load look at the first entry alone,
    /// because a loaded scene may ask for another.
    /// </summary>
    readonly List<string> loads = new();

    public BootRoadTests()
    {
        World.AddSystem(new RenderSystem());
        SceneManager.SceneLoaded += (scene, _) => loads.Add(scene.Name);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. 4001 gives tier 2 even with one processor, while
    /// 4000 with eight gives 1. Between 1001 and 3000 the processor count decides: three store tier
    /// 1, two store 0. The stored tier and the applied level are separate results, as 3000 with
    /// four processors stores 1 but applies 0.
    /// </summary>
    [Theory]
    [InlineData(4001, 1, 2, 2)]
    [InlineData(4000, 8, 1, 1)]
    [InlineData(3001, 1, 1, 1)]
    [InlineData(3000, 4, 1, 0)]
    [InlineData(1001, 3, 1, 0)]
    [InlineData(1001, 2, 0, 0)]
    [InlineData(1000, 8, 0, 0)]
    public void The_quality_tier_follows_memory_and_processors(int memory, int processors, int stored, int applied)
    {
        Assert.Equal(new TolmarSplashAnimation.QualityChoice(stored, applied), TolmarSplashAnimation.ChooseQuality(memory, processors));
    }

    [Fact]
    public void The_partner_splash_stores_the_tier_applies_its_level_and_asks_for_the_main_scene_after_3_7_s()
    {
        // System memory alone (2000) and its sum with graphics memory (3000) lie in the same band
        // of the table above, so with four processors the result is tier 1 stored and level 0
        // applied either way.
        DeviceInfo.SystemMemoryMB = 2000;
        DeviceInfo.GraphicsMemoryMB = 1000;
        DeviceInfo.ProcessorCount = 4;
        var (splash, logo, loading, tip) = NewPartnerSplash("Tip one", "Tip two");

        // No frame has run yet, so the tier must be stored as soon as the splash is activated. The
        // fallback of -1 tells a missing key from a stored tier.
        Assert.Equal(1, Preferences.GetInt(GraphicsSettingsGUI.QualityIndexKey, -1));
        Assert.Equal(0, QualitySettings.Level);
        // The runs add up to 1.1, 2.1, 3.6 and 3.8 s. The logo is gone by the first, the loading
        // panel is up by the second, and the scene request must fall between the last two.
        RunFor(1.1f);
        Assert.False(logo.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        RunFor(1f);
        Assert.True(loading.ActiveSelf);
        string shown = tip.Text;
        Assert.Contains(shown, splash.Info.Check_Reward);
        RunFor(1.5f);
        Assert.Empty(loads);
        Assert.Equal(shown, tip.Text);
        RunFor(0.2f);
        Assert.Equal(new[] { "MainScene" }, loads.Take(1));
    }

    [Fact]
    public void An_empty_tip_list_shows_an_empty_tip()
    {
        var (splash, _, _, tip) = NewPartnerSplash();
        // Written after the splash was activated, so the text can only disappear if the splash
        // itself sets the tip during the run.
        tip.Text = "left over";
        RunFor(2.1f);
        Assert.Equal("", tip.Text);
        Assert.Contains(LogLines, l => l.Contains("no loading tips"));
    }

    [Fact]
    public void After_the_first_play_the_boot_scene_asks_for_the_maker_logo_in_the_frame_after_its_first()
    {
        // Marks the first play as over, which makes the boot scene skip the timed notice.
        SaveManager.SetFirstPlay(0);
        // Made outside a frame here, so the frame after its creation is the scene's second.
        var label = NewBoot();
        Assert.Empty(loads);
        GameLoop.RunFrame(Dt);
        Assert.Equal("Splash1", loads.First());
        Assert.False(label.Enabled);
    }

    /// <summary>
    /// The platform decides only the text: Linux gets the notice, iOS keeps the clean-up result on
    /// the label. Both wait the same time, checked at 4.9 s and again at 5.1 s.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Linux, true)]
    [InlineData(DevicePlatform.IOS, false)]
    public void On_the_first_play_the_boot_scene_shows_the_notice_for_5_s(DevicePlatform platform, bool noticeText)
    {
        DeviceInfo.Platform = platform;
        var label = NewBoot();
        // Taken before any frame runs, while the label still holds the clean-up result; the notice
        // may replace it later.
        string cleanUp = label.Text;
        Assert.EndsWith(" not found", cleanUp);
        RunFor(4.9f);
        Assert.True(label.Enabled);
        Assert.Equal(noticeText ? ClearShaderCache.FirstPlayNotice : cleanUp, label.Text);
        Assert.Empty(loads);
        RunFor(0.2f);
        Assert.Equal("Splash1", loads.First());
    }

    [Fact]
    public void The_cache_clean_up_deletes_its_folder_and_nothing_outside_the_cache()
    {
        // A fresh name for each run keeps leftovers of an earlier run from changing the result,
        // and the finally block removes the whole tree even when an assertion fails.
        string root = Path.Combine(Path.GetTempPath(), "zandrix-boot-test-" + Guid.NewGuid().ToString("N"));
        string cache = Path.Combine(root, "Cache");
        string outside = Path.Combine(root, "Keep");
        Directory.CreateDirectory(Path.Combine(cache, "ZandrixShaderCache", "nested"));
        Directory.CreateDirectory(outside);
        try
        {
            Assert.Equal(cache + "/ZandrixShaderCache Deleted", ClearShaderCache.Clean(cache, "ZandrixShaderCache"));
            Assert.False(Directory.Exists(Path.Combine(cache, "ZandrixShaderCache")));
            // The same call again finds no folder and must report that instead of throwing.
            Assert.Equal(cache + "/ZandrixShaderCache not found", ClearShaderCache.Clean(cache, "ZandrixShaderCache"));

            // This name climbs out of the cache to its sibling folder, so the clean-up has to
            // refuse it and leave the folder in place.
            Assert.Equal(cache + "/../Keep not deleted", ClearShaderCache.Clean(cache, "../Keep"));
            Assert.True(Directory.Exists(outside));
            Assert.Equal(cache + "/ not deleted", ClearShaderCache.Clean(cache, ""));
            Assert.True(Directory.Exists(cache));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_deleted_is_reported_and_the_road_goes_on()
    {
        string cache = Path.Combine(Path.GetTempPath(), "zandrix-boot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(cache, "ZandrixShaderCache"));
        try
        {
            // The third argument replaces the delete step, so the failure happens on any machine
            // without locking a real folder. The exception must end up as a result text and a log
            // line.
            string result = ClearShaderCache.Clean(cache, "ZandrixShaderCache", _ => throw new UnauthorizedAccessException("held"));
            Assert.Equal(cache + "/ZandrixShaderCache not deleted", result);
            Assert.Contains(LogLines, l => l.Contains("could not be deleted"));
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public void The_maker_logo_plays_its_bands_then_its_sweep_then_loads_the_partner_splash()
    {
        var host = new SceneObject("Logo");
        // Kept inactive until the three tweens are assigned, so the splash does not start with
        // empty fields.
        host.SetActive(false);
        TweenPosition Mover(string name, float duration)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(host.Transform);
            var t = o.AddComponent<TweenPosition>();
            // Starts switched off, so a tween seen playing later was started by the splash.
            t.Enabled = false;
            t.Duration = duration;
            return t;
        }
        var start = Mover("BandTop", 0.5f);
        var end = Mover("BandBottom", 0.5f);
        var sweep = Mover("Sweep", 0.4f);
        var splash = host.AddComponent<SplashAnimations>();
        splash.zandrixAnimation.bgStartMover = start;
        splash.zandrixAnimation.bgEndMover = end;
        splash.zandrixAnimation.gradient = sweep;
        host.SetActive(true);

        // Checks fall at 0.3, 0.6 and 1.1 s. The bands last 0.5 s, so the sweep is still off at
        // the first and running at the second; it needs 0.4 s more, which puts the load shortly
        // after 0.9 s.
        RunFor(0.3f);
        Assert.True(start.IsPlaying && end.IsPlaying);
        Assert.False(sweep.Enabled);
        RunFor(0.3f);
        Assert.True(sweep.IsPlaying);
        RunFor(0.5f);
        Assert.Equal("Splash2", loads.First());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_logo_ends_by_loading_build_index_1_or_by_handing_over(bool handOver)
    {
        var first = NewParticleLogo("First");
        var next = NewParticleLogo("Next");
        // Switched off so that only a hand-over can make it active.
        next.Owner.SetActive(false);
        first.loadNextParticles = handOver;
        first.nextParticles = next;
        GameLoop.RunFrame(Dt);
        var particles = first.particles!;
        Assert.True(particles.IsPlaying);

        // The emitter has stopped by now but the scene has not changed, because the 0.4 s closing
        // wait follows; the next run of 0.6 s covers it.
        RunFor(0.5f);
        Assert.True(particles.TurbulenceStrength >= first.turbulenceMaxStrength);
        Assert.True(particles.GravityVector.X >= first.turbulenceMaxStrength);
        Assert.Equal(0f, particles.GravityVector.Y);
        Assert.True(particles.Scale > 1f);
        Assert.False(particles.IsPlaying);

        RunFor(0.6f);
        Assert.Equal(handOver, next.Owner.ActiveSelf);
        Assert.Equal(!handOver, first.Owner.ActiveSelf);
        // Compares the whole list: a hand-over must load nothing, and the other way must load
        // exactly once.
        Assert.Equal(handOver ? Array.Empty<string>() : new[] { "Splash1" }, loads);
    }

    [Fact]
    public void A_fade_with_no_scene_uncovers_right_after_its_fade_and_delay()
    {
        var fade = new ZandrixFadeTransition { duration = 0.2f, fadedDelay = 0.3f, fadeToColor = Colour.Black };
        var run = ScreenTransitions.Run(fade);
        // Fade and delay end at 0.5 s, so the screen is still fully covered here. The second run
        // reaches about 0.8 s, which leaves some 0.3 s for uncovering.
        RunFor(0.45f);
        Assert.Equal(1f, run.Coverage);
        Assert.False(run.IsDone);
        RunFor(0.35f);
        Assert.True(run.IsDone);
        Assert.Equal(0f, run.Coverage);
        Assert.Empty(loads);
    }

    [Fact]
    public void A_fade_keeps_the_screen_covered_until_its_scene_has_loaded_and_loading_has_ended()
    {
        // Two conditions hold the cover: the scene load and the loading flag. The scene arrives
        // within the first 0.5 s, so from then on only the flag keeps the run from finishing.
        var fade = new ZandrixFadeTransition { duration = 0.1f, nextScene = 1, isStillLoading = true, startFaded = true };
        var run = ScreenTransitions.Run(fade);
        RunFor(0.5f);
        Assert.Equal(new[] { "Splash1" }, loads.Take(1));
        Assert.False(run.IsDone);
        Assert.Equal(1f, run.Coverage);
        fade.isStillLoading = false;
        RunFor(0.2f);
        Assert.True(run.IsDone);
    }

    /// <summary>
    /// Rounds instead of truncating, since a float division such as 1.1 / 0.02 can land just below
    /// 55 and lose a frame.
    /// </summary>
    static void RunFor(float seconds) => GameLoop.RunFrames((int)MathF.Round(seconds / Dt), Dt);

    /// <summary>
    /// Activation comes last so the component finds its label assigned. The label starts disabled,
    /// which lets a test see whether the boot scene turned it on.
    /// </summary>
    static UiLabel NewBoot()
    {
        var o = new SceneObject("Boot");
        o.SetActive(false);
        var label = o.AddComponent<UiLabel>();
        label.Enabled = false;
        o.AddComponent<ClearShaderCache>().label = label;
        o.SetActive(true);
        return label;
    }

    /// <summary>
    /// Wires the splash while its object is inactive, then activates it, so the tier is chosen with
    /// the device values the test set beforehand. The loading panel starts hidden and the logo
    /// visible, the opposite of what they become.
    /// </summary>
    static (TolmarSplashAnimation, SceneObject, SceneObject, UiLabel) NewPartnerSplash(params string[] tips)
    {
        var logo = new SceneObject("Studio");
        var loading = new SceneObject("Loading");
        loading.SetActive(false);
        var tip = new SceneObject("Tip").AddComponent<UiLabel>();
        var o = new SceneObject("Splash");
        o.SetActive(false);
        var splash = o.AddComponent<TolmarSplashAnimation>();
        splash.studioLogo = logo;
        splash.Loading = loading;
        splash.text = tip;
        splash.Info.Check_Reward = tips;
        o.SetActive(true);
        return (splash, logo, loading, tip);
    }

    /// <summary>
    /// Short waits keep the run near one second. The emitter does not play by itself, so a playing
    /// emitter proves that the logo component started it.
    /// </summary>
    static SplashLogos NewParticleLogo(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<ParticleSystem>().PlayOnStart = false;
        var logo = o.AddComponent<SplashLogos>();
        logo.waitBeforeTurbulence = 0.1f;
        logo.turbulenceIncreaseSpeed = 20f;
        logo.waitWhenDone = 0.4f;
        return logo;
    }
}
