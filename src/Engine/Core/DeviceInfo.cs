namespace Zandrix.Engine;

public enum DevicePlatform { Linux, Windows, MacOS, IOS, Android, Other }

/// <summary>
/// What the game may ask of the device it runs on. Desktop values come from the runtime; the graphics memory is not known
/// there and reads 0. Tests set the values; <see cref="World.Reset"/> puts the device's own back.
/// </summary>
public static class DeviceInfo
{
    public static int SystemMemoryMB { get; set; }
    /// <summary>0 when unknown.</summary>
    public static int GraphicsMemoryMB { get; set; }
    public static int ProcessorCount { get; set; }
    public static DevicePlatform Platform { get; set; }

    static DeviceInfo() => Reset();

    internal static void Reset()
    {
        SystemMemoryMB = DetectSystemMemoryMB();
        GraphicsMemoryMB = 0;
        ProcessorCount = Environment.ProcessorCount;
        Platform = DetectPlatform();
    }

    static int DetectSystemMemoryMB() => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    static DevicePlatform DetectPlatform() =>
        OperatingSystem.IsLinux() ? DevicePlatform.Linux
        : OperatingSystem.IsWindows() ? DevicePlatform.Windows
        : OperatingSystem.IsMacOS() ? DevicePlatform.MacOS
        : OperatingSystem.IsIOS() ? DevicePlatform.IOS
        : OperatingSystem.IsAndroid() ? DevicePlatform.Android
        : DevicePlatform.Other;
}

/// <summary>The engine's own name and the folders it names after itself.</summary>
public static class EngineInfo
{
    public const string Name = "Zandrix";

    /// <summary>The folder name a shader cache of this engine would have under the cache folder; the engine writes none.</summary>
    public const string ShaderCacheFolderName = Name + "ShaderCache";

    /// <summary>Throw-away files of the run: a "Cache" folder inside the data folder.</summary>
    public static string TemporaryCachePath => Path.Combine(Preferences.Folder, "Cache");
}
