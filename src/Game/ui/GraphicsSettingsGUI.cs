using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// The graphics settings: the current index of every setting, read from the preference store when created, applied to the
/// renderer, the screen and the level's cells, and stored when a drive starts.
/// </summary>
public sealed class GraphicsSettingsGUI : Component
{
    public const string QualityIndexKey = "QualityIndex";
    public const int dustIndexMax = 2, terrainIndexMax = 3, shadowsIndexMax = 1, textureSizeIndexMax = 3, resolutionIndexMax = 3, fogIndexMax = 1;
    static readonly string[] DetailLabels = { "Low", "Med", "High", "Max" };
    static readonly int[] ShortSides = { 480, 720, 1080, 2160 };

    static GraphicsSettingsGUI? instance;

    /// <summary>Selection markers of the three quality buttons, by tier.</summary>
    public UiSprite?[] OnBtnPic = Array.Empty<UiSprite?>();
    public UiLabel? Terrain_TxT, Texture_TXT, Shadow_TXT, Resolution_TXT, FPS_TXT, Fog_TXT;
    /// <summary>The light whose shadows the shadow setting switches.</summary>
    public Light? MyLight;

    public int fps = 30;
    public int dustIndex, terrainIndex, shadowsIndex, textureSizeIndex, resolutionIndex, fogIndex;
    /// <summary>The screen's size when the settings were created; the resolution setting scales from it.</summary>
    public (int width, int height) nativeRes;

    /// <summary>The settings created last; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static GraphicsSettingsGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        nativeRes = (Screen.Width, Screen.Height);
        SaveManager.NeedsResetOfSettings();
        terrainIndex = SaveManager.LoadTerrainDetail();
        shadowsIndex = SaveManager.LoadShadowDetail();
        textureSizeIndex = SaveManager.LoadTextureDetail();
        resolutionIndex = SaveManager.LoadResolutionDetail();
        fogIndex = SaveManager.LoadFog();
        fps = SaveManager.LoadFPS();
        // Only 30 and 60 are caps the page offers; anything else stored would stay stuck on the button.
        if (fps is not (30 or 60))
        {
            Log.Warning($"Stored frame-rate cap {fps} is neither 30 nor 60; 30 is used");
            fps = 30;
        }
    }

    protected override void OnStart() => Quality_Settings(Preferences.GetInt(QualityIndexKey, 0));

    /// <summary>Steps the button's setting (unless it comes from the store), applies it and writes its label.</summary>
    public void AdjustSetting(GraphicsSettingsElement button, GraphicsSettingsElement.UpOrDown upOrDown, bool isFromSave)
    {
        int step = isFromSave ? 0 : upOrDown switch
        {
            GraphicsSettingsElement.UpOrDown.UP => 1,
            GraphicsSettingsElement.UpOrDown.DOWN => -1,
            _ => 0,
        };
        string? label = button.graphicsType switch
        {
            GraphicsSettingsType.Dust => StepDust(isFromSave),
            GraphicsSettingsType.Terrain => ApplyTerrain(terrainIndex = Step(terrainIndex, step, terrainIndexMax)),
            GraphicsSettingsType.Shadows => ApplyShadows(shadowsIndex = Step(shadowsIndex, step, shadowsIndexMax)),
            GraphicsSettingsType.TextureSize => ApplyTextureSize(textureSizeIndex = Step(textureSizeIndex, step, textureSizeIndexMax)),
            GraphicsSettingsType.Resolution => ApplyResolution(resolutionIndex = Step(resolutionIndex, step, resolutionIndexMax)),
            GraphicsSettingsType.Fog => ApplyFog(fogIndex = Step(fogIndex, step, fogIndexMax)),
            GraphicsSettingsType.FPS => ApplyFrameRate(fps = isFromSave ? fps : ToggleFps(fps)),
            _ => null,
        };
        if (label is not null && button.label is not null) button.label.Text = label;
    }

    /// <summary>One step with wrap-around; no step leaves the index as it is, even out of range.</summary>
    public static int Step(int index, int step, int max)
    {
        if (step == 0) return index;
        index += step;
        return index > max ? 0 : index < 0 ? max : index;
    }

    static int ToggleFps(int fps) => fps == 60 ? 30 : fps == 30 ? 60 : fps;

    string StepDust(bool isFromSave)
    {
        if (!isFromSave) dustIndex = dustIndex + 1 > dustIndexMax ? 0 : dustIndex + 1;
        return "";
    }

    static string DetailLabel(int index) => index >= 0 && index < DetailLabels.Length ? DetailLabels[index] : "";

    public string ApplyTerrain(int index)
    {
        Log.Debug("terrain");
        if (index is >= 0 and <= terrainIndexMax)
        {
            if (LevelManager.Instance is { } levels) levels.typeOfLevelDisplay = (LevelManager.TypeOfLevelDisplay)index;
            else Log.Warning("Terrain detail: no level registry to take the display type");
        }
        // A stunt level or the time before a load has no grid: there is nothing to switch.
        if (GridBaker.Instance is { } grid)
        {
            grid.ReinitializeCells();
            if (grid.currentCell.IsAlive()) grid.currentCell!.TurnOffObjectives();
        }
        return DetailLabel(index);
    }

    public static string ApplyTextureSize(int index)
    {
        if (index is < 0 or > textureSizeIndexMax) return "";
        QualitySettings.TextureMipDrop = textureSizeIndexMax - index;
        return DetailLabel(index);
    }

    public string ApplyShadows(int index)
    {
        if (index is < 0 or > shadowsIndexMax) return "";
        var light = MyLight ?? Light.Sun;
        if (light is null) Log.Warning("Shadow setting: no light to switch");
        else light.Shadows = index == 0 ? ShadowMode.None : ShadowMode.Soft;
        return index == 0 ? "Off" : "On";
    }

    public static string ApplyFog(int index)
    {
        if (index is < 0 or > fogIndexMax) return "";
        RenderSettings.Fog = index == 1;
        Log.Debug((index == 1 ? "fog on" : "fog off") + index);
        return index == 1 ? "On" : "Off";
    }

    public static string ApplyFrameRate(int fps)
    {
        QualitySettings.TargetFrameRate = fps;
        QualitySettings.VSync = false;
        return fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string ApplyResolution(int index)
    {
        if (index is < 0 or > resolutionIndexMax) return "";
        var (width, height) = GetResolution(nativeRes.width, nativeRes.height, ShortSides[index]);
        Screen.SetResolution(width, height, true);
        Log.Debug(FormattableString.Invariant($"{DetailLabel(index)}: {width},{height}"));
        return DetailLabel(index);
    }

    /// <summary>The landscape size whose short side is <paramref name="shortSide"/>, with the native screen's ratio; the native size when it is no larger.</summary>
    public static (int width, int height) GetResolution(int nativeWidth, int nativeHeight, int shortSide)
    {
        bool landscape = nativeWidth > nativeHeight;
        int longSide = landscape ? nativeWidth : nativeHeight, smallSide = landscape ? nativeHeight : nativeWidth;
        Log.Debug((landscape ? "ScreenRatio width bigger " : "ScreenRatio height bigger ") + FormattableString.Invariant($"{longSide}x{smallSide}"));
        float ratio = longSide / (float)smallSide;
        return shortSide < smallSide ? ((int)(ratio * shortSide), shortSide) : (longSide, smallSide);
    }

    /// <summary>Stores the indices; called when a drive starts.</summary>
    public void Save()
    {
        SaveManager.SaveTextureDetail(textureSizeIndex);
        SaveManager.SaveResolutionDetail(resolutionIndex);
        SaveManager.SaveShadowDetail(shadowsIndex);
        SaveManager.SaveTerrainDetail(terrainIndex);
        SaveManager.SaveFPS(fps);
        SaveManager.SaveFog(fogIndex);
        QualitySettings.VSync = false;
    }

    /// <summary>The quality buttons: marks tier <paramref name="num"/>, sets it, and stores the number.</summary>
    public void Quality_Settings(int num)
    {
        foreach (var marker in OnBtnPic) marker?.Owner.SetActive(false);
        if (num is >= 0 and <= 2)
        {
            if (num < OnBtnPic.Length) OnBtnPic[num]?.Owner.SetActive(true);
            QualitySettings.Level = num;
        }
        Preferences.SetInt(QualityIndexKey, num);
    }

    public void Terrain_ADD() => Write(Terrain_TxT, ApplyTerrain(terrainIndex = Step(terrainIndex, 1, terrainIndexMax)));
    public void Terrain_Sub() => Write(Terrain_TxT, ApplyTerrain(terrainIndex = Step(terrainIndex, -1, terrainIndexMax)));
    public void Texture_ADD() => Write(Texture_TXT, ApplyTextureSize(textureSizeIndex = Step(textureSizeIndex, 1, textureSizeIndexMax)));
    public void Texture_SUB() => Write(Texture_TXT, ApplyTextureSize(textureSizeIndex = Step(textureSizeIndex, -1, textureSizeIndexMax)));
    public void Shadow_ADD() => Write(Shadow_TXT, ApplyShadows(shadowsIndex = Step(shadowsIndex, 1, shadowsIndexMax)));
    public void Shadow_SUB() => Write(Shadow_TXT, ApplyShadows(shadowsIndex = Step(shadowsIndex, -1, shadowsIndexMax)));
    public void Resolution_ADD() => Write(Resolution_TXT, ApplyResolution(resolutionIndex = Step(resolutionIndex, 1, resolutionIndexMax)));
    public void Resolution_SUB() => Write(Resolution_TXT, ApplyResolution(resolutionIndex = Step(resolutionIndex, -1, resolutionIndexMax)));
    public void FPS_ADD_SUB() => Write(FPS_TXT, ApplyFrameRate(fps = ToggleFps(fps)));
    public void FOG_ADD() => Write(Fog_TXT, ApplyFog(fogIndex = Step(fogIndex, 1, fogIndexMax)));
    public void FOG_SUB() => Write(Fog_TXT, ApplyFog(fogIndex = Step(fogIndex, -1, fogIndexMax)));

    static void Write(UiLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
