/*
 * Exercises the graphics settings component through the preferences store and through step buttons
 * built in the test. Each test creates the component, sets its indices directly or steps them with
 * AdjustSetting, then reads the indices, the button's label, the global quality and render
 * settings or the stored keys. Preferences must be written before the component is created,
 * because it has loaded its values by the time AddComponent returns.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The graphics settings: first-run defaults, stepping with wrap-around, what each setting applies, and the stored values.</summary>
public sealed class GraphicsSettingsTests : ProgressTest
{
    // The renderer's settings go back to their defaults with it when the world is reset.
    public GraphicsSettingsTests() => World.AddSystem(new RenderSystem());

    /// <summary>
    /// The values are read right after this returns, with no frame run in between.
    /// </summary>
    GraphicsSettingsGUI NewSettings() => new SceneObject("GraphicsSettings").AddComponent<GraphicsSettingsGUI>();

    /// <summary>
    /// Builds a step button with its label on the same object. The direction stored here does not
    /// decide the step: AdjustSetting goes by its own argument, so a button left at UP can be
    /// passed with DOWN or NONE.
    /// </summary>
    GraphicsSettingsElement Button(GraphicsSettingsType type, GraphicsSettingsElement.UpOrDown direction = GraphicsSettingsElement.UpOrDown.UP)
    {
        var o = new SceneObject(type.ToString());
        var element = o.AddComponent<GraphicsSettingsElement>();
        element.graphicsType = type;
        element.upOrDown = direction;
        element.label = o.AddComponent<UiLabel>();
        return element;
    }

    [Fact]
    public void A_first_run_uses_the_defaults_and_marks_the_store_so_the_next_run_reads_it()
    {
        // A terrain value is stored without the marker key. The first component ignores it and
        // takes index 1, yet leaves the stored 3 untouched; it also sets the marker to 1, so the
        // second component reads the 3.
        Preferences.SetInt(SaveManager.TerrainDetailKey, 3);
        var settings = NewSettings();
        Assert.Equal((1, 1, 2, 1, 0, 30), (settings.terrainIndex, settings.shadowsIndex, settings.textureSizeIndex, settings.resolutionIndex, settings.fogIndex, settings.fps));
        Assert.Equal(1, Preferences.GetInt(SaveManager.NeedsResetOfSettingsKey));
        settings.Owner.Destroy();
        Assert.Equal(3, NewSettings().terrainIndex);
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(30, 30)]
    [InlineData(45, 30)]
    [InlineData(0, 30)]
    public void A_stored_frame_rate_cap_other_than_30_or_60_loads_as_30(int stored, int loaded)
    {
        // Without this marker the component would use its first-run defaults, and the cap would be
        // 30 whatever was stored.
        Preferences.SetInt(SaveManager.NeedsResetOfSettingsKey, 1);
        Preferences.SetInt(SaveManager.FpsKey, stored);
        Assert.Equal(loaded, NewSettings().fps);
    }

    [Theory]
    // setting, index before, direction → index after, label
    [InlineData(GraphicsSettingsType.Terrain, 3, GraphicsSettingsElement.UpOrDown.UP, 0, "Low")]
    [InlineData(GraphicsSettingsType.Terrain, 0, GraphicsSettingsElement.UpOrDown.DOWN, 3, "Max")]
    [InlineData(GraphicsSettingsType.Shadows, 0, GraphicsSettingsElement.UpOrDown.DOWN, 1, "On")]
    [InlineData(GraphicsSettingsType.TextureSize, 2, GraphicsSettingsElement.UpOrDown.UP, 3, "Max")]
    [InlineData(GraphicsSettingsType.Fog, 1, GraphicsSettingsElement.UpOrDown.UP, 0, "Off")]
    [InlineData(GraphicsSettingsType.Resolution, 1, GraphicsSettingsElement.UpOrDown.NONE, 1, "Med")]
    [InlineData(GraphicsSettingsType.Resolution, 7, GraphicsSettingsElement.UpOrDown.UP, 0, "Low")]
    public void Stepping_wraps_round_and_writes_the_label(GraphicsSettingsType type, int before, GraphicsSettingsElement.UpOrDown direction, int after, string label)
    {
        var settings = NewSettings();
        var button = Button(type, direction);
        // A ref to the field itself, so the assignment below changes the component and not a local
        // copy. The rows cover both ends: terrain 3 stepped up gives 0, and 0 stepped down gives
        // 3. Shadows have two values, so 0 stepped down gives 1. An index beyond the range, such
        // as resolution 7, also steps up to 0, and NONE keeps the index and only writes its label.
        ref int index = ref Index(settings, type);
        index = before;
        settings.AdjustSetting(button, direction, isFromSave: false);
        Assert.Equal(after, Index(settings, type));
        Assert.Equal(label, button.label!.Text);
    }

    static ref int Index(GraphicsSettingsGUI s, GraphicsSettingsType type)
    {
        // Returns a reference so that callers can both set and read the index. Types without a
        // case of their own, FPS included, fall through to the resolution index.
        switch (type)
        {
            case GraphicsSettingsType.Terrain: return ref s.terrainIndex;
            case GraphicsSettingsType.Shadows: return ref s.shadowsIndex;
            case GraphicsSettingsType.TextureSize: return ref s.textureSizeIndex;
            case GraphicsSettingsType.Fog: return ref s.fogIndex;
            default: return ref s.resolutionIndex;
        }
    }

    [Fact]
    public void A_stored_index_out_of_range_applies_nothing_and_shows_no_label()
    {
        var settings = NewSettings();
        var button = Button(GraphicsSettingsType.TextureSize);
        // Text put in beforehand shows that the label is actively cleared for index 9, not merely
        // left alone. The index itself stays 9 and is not clamped.
        button.label!.Text = "before";
        settings.textureSizeIndex = 9;
        settings.AdjustSetting(button, GraphicsSettingsElement.UpOrDown.NONE, isFromSave: true);
        Assert.Equal((9, ""), (settings.textureSizeIndex, button.label.Text));
    }

    [Fact]
    public void The_settings_reach_the_renderer_fog_textures_shadows_and_frame_rate()
    {
        var settings = NewSettings();
        var sun = new SceneObject("Sun").AddComponent<Light>();
        settings.MyLight = sun;
        // Each step starts from a first-run default: texture size goes from 2 to 1, which drops
        // two mip levels, shadows go from 1 to 0, which turns them off on the assigned light, and
        // fog goes from 0 to 1.
        settings.AdjustSetting(Button(GraphicsSettingsType.TextureSize), GraphicsSettingsElement.UpOrDown.DOWN, false);
        Assert.Equal(2, QualitySettings.TextureMipDrop);
        settings.AdjustSetting(Button(GraphicsSettingsType.Shadows), GraphicsSettingsElement.UpOrDown.DOWN, false);
        Assert.Equal(ShadowMode.None, sun.Shadows);
        settings.AdjustSetting(Button(GraphicsSettingsType.Fog), GraphicsSettingsElement.UpOrDown.UP, false);
        Assert.True(RenderSettings.Fog);
        // The cap has just two values, so a step down from 30 wraps to 60 and the step up then
        // returns to 30. The label shows the cap itself, not a name such as Low.
        var fps = Button(GraphicsSettingsType.FPS, GraphicsSettingsElement.UpOrDown.DOWN);
        settings.AdjustSetting(fps, GraphicsSettingsElement.UpOrDown.DOWN, false);
        Assert.Equal((60, false, "60"), (QualitySettings.TargetFrameRate, QualitySettings.VSync, fps.label!.Text));
        settings.AdjustSetting(fps, GraphicsSettingsElement.UpOrDown.UP, false);
        Assert.Equal(30, QualitySettings.TargetFrameRate);
    }

    /// <summary>
    /// The long side is scaled by the chosen short side over the native one: 2560 * 480 / 1440 =
    /// 853.3, which gives 853. A short side above the native one is held to it, so 2160 on a 1440
    /// screen yields 2560 by 1440. A portrait screen is turned first: 1080 by 2340 at 720 gives
    /// 1560 by 720.
    /// </summary>
    [Theory]
    // native width, height, short side → width, height
    [InlineData(2560, 1440, 480, 853, 480)]
    [InlineData(2560, 1440, 720, 1280, 720)]
    [InlineData(2560, 1440, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 2160, 2560, 1440)]
    [InlineData(1280, 720, 720, 1280, 720)]
    [InlineData(1080, 2340, 720, 1560, 720)]
    [InlineData(1080, 2340, 1080, 2340, 1080)]
    public void The_resolution_keeps_the_screens_ratio_at_the_chosen_short_side_in_landscape(int w, int h, int shortSide, int width, int height) =>
        Assert.Equal((width, height), GraphicsSettingsGUI.GetResolution(w, h, shortSide));

    [Fact]
    public void The_terrain_setting_without_a_grid_sets_the_display_and_skips_the_grid()
    {
        var settings = NewSettings();
        var button = Button(GraphicsSettingsType.Terrain);
        // Index 0 differs from the default 1, and NONE keeps it there, so the label must come from
        // this value. No grid exists in this world, and the call has to get through without one.
        settings.terrainIndex = 0;
        settings.AdjustSetting(button, GraphicsSettingsElement.UpOrDown.NONE, isFromSave: true);
        Assert.Equal("Low", button.label!.Text);
    }

    [Fact]
    public void Save_stores_every_index_under_its_key()
    {
        // All six values below differ from the first-run defaults, so a Save that wrote the
        // defaults would fail.
        var settings = NewSettings();
        (settings.textureSizeIndex, settings.resolutionIndex, settings.shadowsIndex, settings.terrainIndex, settings.fps, settings.fogIndex) = (3, 0, 0, 2, 60, 1);
        settings.Save();
        Assert.Equal((3, 0, 0, 2, 60, 1), (Preferences.GetInt(SaveManager.TextureDetailKey), Preferences.GetInt(SaveManager.ResolutionDetailKey),
            Preferences.GetInt(SaveManager.ShadowDetailKey), Preferences.GetInt(SaveManager.TerrainDetailKey), Preferences.GetInt(SaveManager.FpsKey),
            Preferences.GetInt(SaveManager.FogKey)));
    }

    [Fact]
    public void The_quality_buttons_set_and_store_the_tier_and_a_number_outside_stores_only()
    {
        var settings = NewSettings();
        settings.Quality_Settings(0);
        Assert.Equal((0, 0), (QualitySettings.Level, Preferences.GetInt(GraphicsSettingsGUI.QualityIndexKey)));
        // Tier 7 does not exist: the active level stays at 0 from the call before, while the key
        // still takes the 7.
        settings.Quality_Settings(7);
        Assert.Equal((0, 7), (QualitySettings.Level, Preferences.GetInt(GraphicsSettingsGUI.QualityIndexKey)));
    }
}
