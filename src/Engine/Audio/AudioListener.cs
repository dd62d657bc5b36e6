namespace Zandrix.Engine;

/// <summary>The ears of the game: one volume over every sound, and a pause.</summary>
public static class AudioListener
{
    static float volume = 1f;
    static bool paused;

    /// <summary>0..1 over every source.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            volume = Maths.Clamp01(value);
            AudioSystem.Current?.ApplyMasterVolume();
        }
    }

    /// <summary>Silences everything while set, without stopping the sources.</summary>
    public static bool Pause
    {
        get => paused;
        set
        {
            paused = value;
            AudioSystem.Current?.ApplyMasterVolume();
        }
    }

    internal static float Effective => paused ? 0f : volume;

    internal static void Reset()
    {
        volume = 1f;
        paused = false;
    }
}
