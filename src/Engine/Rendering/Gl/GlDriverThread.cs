using System.Runtime.InteropServices;

namespace Zandrix.Engine;

/// <summary>
/// Asks Mesa's OpenGL to take the drawing calls on a thread of its own. On a software device the driver shades, clips and
/// bins every triangle on the calling thread; with its own thread that work runs beside the game's updates and the
/// engine's sending, instead of after them. Other drivers do not read the setting. A value the player set is kept.
/// </summary>
public static partial class GlDriverThread
{
    const string Setting = "mesa_glthread";

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    /// <summary>Must run before the window's context is made; the driver reads the setting then.</summary>
    public static void Request()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The runtime keeps an environment of its own; the driver reads the C library's.
            var own = Marshal.PtrToStringUTF8(GetEnv(Setting));
            if (own is not null)
            {
                Log.Info($"Driver thread: {Setting}={own} as set outside the game");
                return;
            }
            if (SetEnv(Setting, "true", 0) != 0) Log.Warning($"Driver thread: the C library refused {Setting}; drawing calls stay on the game's thread");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Driver thread: not requested ({e.GetType().Name}: no glibc)");
        }
    }
}
