using System.Runtime.InteropServices;

namespace Zandrix.Engine;

/// <summary>
/// The C library's heap, as the drawing driver uses it: left grown instead of trimmed back after every frame. The driver
/// allocates and frees large blocks each frame; with the default thresholds glibc gives them back to the system and
/// faults them in again the next frame, which costs more than the frame's drawing on a software device.
/// </summary>
public static partial class NativeHeap
{
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;
    /// <summary>Free memory at the top of the heap kept before any is given back.</summary>
    const int KeptTop = 512 << 20;
    /// <summary>Blocks below this come from the heap, not from mappings of their own (glibc's largest allowed value).</summary>
    const int LargestHeapBlock = 32 << 20;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    /// <summary>Raises the trim and mapping thresholds once at start-up; elsewhere than glibc it changes nothing and logs why.</summary>
    public static void KeepGrown()
    {
        if (!OperatingSystem.IsLinux())
        {
            Log.Info("Native heap: thresholds left as they are (not Linux)");
            return;
        }
        try
        {
            if (Mallopt(TrimThreshold, KeptTop) == 0 || Mallopt(MmapThreshold, LargestHeapBlock) == 0)
                Log.Warning("Native heap: the C library refused the heap thresholds; they stay at their defaults");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Native heap: thresholds left as they are ({e.GetType().Name}: no glibc)");
        }
    }
}
