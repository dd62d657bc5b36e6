using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt mode's progress and settings: eight plain integer keys, apart from the game's encrypted ones. Made with the
/// run and loaded once; every setter writes all eight and asks the store to write itself out. A key a player edited
/// into something else than an integer reads its default.
/// </summary>
public sealed class Preferences
{
    public const string LevelKey = "level", LevelUnlockKey = "levelUnlock", RateUsKey = "rateUs", ControlKey = "control",
        SoundKey = "sound", QualityKey = "quality", CarKey = "car", CoinsKey = "coins";

    /// <summary>The keys in the order they are written, with their defaults.</summary>
    public static readonly (string Key, int Default)[] Keys =
    [
        (LevelKey, 1), (LevelUnlockKey, 1), (RateUsKey, 1), (ControlKey, 1),
        (SoundKey, 1), (QualityKey, 0), (CarKey, 0), (CoinsKey, 1000),
    ];

    readonly int[] values = Keys.Select(k => k.Default).ToArray();

    /// <summary>Use <see cref="Instance"/>; public only so the run state can make it.</summary>
    public Preferences() => Load();

    public static Preferences Instance => World.Run.Get<Preferences>();

    /// <summary>The course to play, from 1.</summary>
    public int Level { get => values[0]; set => Set(0, value); }
    /// <summary>The highest unlocked course.</summary>
    public int LevelUnlock { get => values[1]; set => Set(1, value); }
    /// <summary>How many times the mode's own main menu opened.</summary>
    public int RateUs { get => values[2]; set => Set(2, value); }
    public int Control { get => values[3]; set => Set(3, value); }
    /// <summary>1 sound on, 0 off.</summary>
    public int SoundStatus { get => values[4]; set => Set(4, value); }
    /// <summary>1 high, 0 low graphics quality.</summary>
    public int QualityStatus { get => values[5]; set => Set(5, value); }
    /// <summary>The car chosen on the car screen.</summary>
    public int CarId { get => values[6]; set => Set(6, value); }
    /// <summary>The mode's own coins for buying cars, not the game's money.</summary>
    public int Coins { get => values[7]; set => Set(7, value); }

    void Set(int index, int value)
    {
        values[index] = value;
        Save();
    }

    public void Load()
    {
        for (int i = 0; i < Keys.Length; i++) values[i] = StoredInt.Read(Keys[i].Key, Keys[i].Default);
    }

    public void Save()
    {
        for (int i = 0; i < Keys.Length; i++) Engine.Preferences.SetInt(Keys[i].Key, values[i]);
        Engine.Preferences.Save();
    }

    /// <summary>Back to the defaults: only the mode's own keys go, the game's progress stays.</summary>
    public void Reset()
    {
        foreach (var (key, _) in Keys) Engine.Preferences.DeleteKey(key);
        Engine.Preferences.Save();
        Load();
    }
}
