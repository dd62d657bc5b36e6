using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The frame-rate meter on an injected clock, and the first play's downgrade that reads it.</summary>
public sealed class FrameRateMeterTests : ProgressTest
{
    // The renderer's settings go back to their defaults with it when the world is reset.
    public FrameRateMeterTests() => World.AddSystem(new RenderSystem());

    float now;

    FrameRateMeter Meter()
    {
        var o = new SceneObject("FrameRate");
        o.AddComponent<UiLabel>();
        var meter = o.AddComponent<FrameRateMeter>();
        meter.clock = () => now;
        GameLoop.RunFrame(0f);
        return meter;
    }

    void Frames(FrameRateMeter meter, params float[] lengths)
    {
        foreach (float dt in lengths)
        {
            now += dt;
            meter.Sample();
        }
    }

    [Theory]
    // frame length in seconds, frames → label, colour's green
    [InlineData(1f / 14.9f, 16, "14", 0f)]
    [InlineData(1f / 29.9f, 31, "29", 235f / 255f)]
    [InlineData(1f / 30.2f, 31, "30", 1f)]
    [InlineData(1f / 400f, 401, "299", 1f)]
    public void Each_interval_shows_its_mean_rate_cut_to_a_whole_number_in_its_colour(float dt, int count, string text, float green)
    {
        var meter = Meter();
        Frames(meter, Enumerable.Repeat(dt, count).ToArray());
        Assert.Equal(text, meter.label!.Text);
        Assert.Equal(green, meter.label.Colour.G, 3);
    }

    [Fact]
    public void The_mean_of_per_frame_rates_reads_higher_than_frames_over_time_and_zero_length_frames_are_skipped()
    {
        var meter = Meter();
        Assert.Equal(15f, meter.fps);
        Assert.False(meter.HasMeasured);
        // 10 frames of 0.01 s and one of 0.91 s: 11 frames in 1.01 s, but a mean rate of (10 x 100 + 1.1) / 11.
        Frames(meter, 0.01f, 0.01f, 0f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.01f, 0.91f);
        Assert.True(meter.HasMeasured);
        Assert.Equal((1000f + 1f / 0.91f) / 11f, meter.fps, 1);
    }

    [Theory]
    // measured rate (0 for none measured) → resolution and shadow indices after the checks
    [InlineData(20f, 0, 0)]
    [InlineData(30f, 1, 1)]
    [InlineData(0f, 1, 1)]
    public void On_a_slow_first_play_the_resolution_then_the_shadows_step_down(float rate, int resolution, int shadows)
    {
        var settings = new SceneObject("GraphicsSettings").AddComponent<GraphicsSettingsGUI>();
        var meter = Meter();
        if (rate > 0f) Frames(meter, Enumerable.Repeat(1f / rate, (int)rate + 1).ToArray());
        var holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
        Assert.True(SaveManager.IsFirstPlay());
        var res = Element(GraphicsSettingsType.Resolution);
        var shadow = Element(GraphicsSettingsType.Shadows);
        // The level loads 20 s in: the resolution check acts at 22 s, the shadow check at 24 s.
        RunSeconds(20f);
        holder.isLevelLoaded = true;
        RunSeconds(1.9f);
        Assert.Equal((1, 1), (settings.resolutionIndex, settings.shadowsIndex));
        RunSeconds(0.2f);
        Assert.Equal((resolution, 1), (settings.resolutionIndex, settings.shadowsIndex));
        RunSeconds(2f);
        Assert.Equal((resolution, shadows), (settings.resolutionIndex, settings.shadowsIndex));
        Assert.Equal(resolution == 0 ? "Low" : "Med", res.label!.Text);
        Assert.Equal(shadows == 0 ? "Off" : "On", shadow.label!.Text);
    }

    GraphicsSettingsElement Element(GraphicsSettingsType type)
    {
        var o = new SceneObject(type.ToString());
        var element = o.AddComponent<GraphicsSettingsElement>();
        element.graphicsType = type;
        element.label = o.AddComponent<UiLabel>();
        return element;
    }

    static void RunSeconds(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f) GameLoop.RunFrame(0.05f);
    }
}
