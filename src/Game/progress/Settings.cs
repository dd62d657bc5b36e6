using System.Globalization;

namespace Zandrix.Game.Progress;

/// <summary>General preferences: effect and music volume, graphics quality index and the unit system of shown distances.</summary>
public sealed class Settings
{
    public float sfxVolume = 1f;
    public float musicVolume = 1f;
    public int gfxQualityIndex;
    public UnitsOfMeasure.SystemOfUnits systemOfUnits = UnitsOfMeasure.SystemOfUnits.Imperial;

    /// <summary>The default record: volumes 1, quality 0, imperial units.</summary>
    public Settings() { }

    public Settings(float sfxVolume, float musicVolume, int gfxQualityIndex, UnitsOfMeasure.SystemOfUnits systemOfUnits)
    {
        this.sfxVolume = sfxVolume;
        this.musicVolume = musicVolume;
        this.gfxQualityIndex = gfxQualityIndex;
        this.systemOfUnits = systemOfUnits;
    }

    // Each setter stores the whole record at once.
    public void SetSfx(float volume)
    {
        sfxVolume = volume;
        SaveManager.SaveSettings(this);
    }

    public void SetMusic(float volume)
    {
        musicVolume = volume;
        SaveManager.SaveSettings(this);
    }

    public void SetGfx(int qualityIndex)
    {
        gfxQualityIndex = qualityIndex;
        SaveManager.SaveSettings(this);
    }

    public void SetUnits(UnitsOfMeasure.SystemOfUnits units)
    {
        systemOfUnits = units;
        SaveManager.SaveSettings(this);
    }

    public float GetSfx() => sfxVolume;
    public float GetMusic() => musicVolume;
    public int GetGfx() => gfxQualityIndex;
    public UnitsOfMeasure.SystemOfUnits GetUnits() => systemOfUnits;

    /// <summary>"sfx,music,quality,units", numbers in the invariant culture and the unit system as its number.</summary>
    public string GetString() => string.Create(CultureInfo.InvariantCulture, $"{sfxVolume},{musicVolume},{gfxQualityIndex},{(int)systemOfUnits}");

    /// <summary>The record of a stored text, or the default record when the text is not one.</summary>
    public static Settings MakeSettings(string text) => TryMakeSettings(text, out var settings) ? settings : new Settings();

    /// <summary>False unless the text holds two finite volumes, a quality index and a known unit system.</summary>
    public static bool TryMakeSettings(string text, out Settings settings)
    {
        settings = new Settings();
        var f = text.Split(',');
        if (f.Length != 4) return false;
        var inv = CultureInfo.InvariantCulture;
        if (!float.TryParse(f[0], NumberStyles.Float, inv, out float sfx) || !float.IsFinite(sfx)) return false;
        if (!float.TryParse(f[1], NumberStyles.Float, inv, out float music) || !float.IsFinite(music)) return false;
        if (!int.TryParse(f[2], NumberStyles.AllowLeadingSign, inv, out int quality)) return false;
        if (!int.TryParse(f[3], NumberStyles.AllowLeadingSign, inv, out int units) || !Enum.IsDefined((UnitsOfMeasure.SystemOfUnits)units)) return false;
        settings = new Settings(sfx, music, quality, (UnitsOfMeasure.SystemOfUnits)units);
        return true;
    }
}
