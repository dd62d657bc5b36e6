using System.Runtime.InteropServices;

namespace Zandrix.Engine;

/// <summary>Waits for the device to finish its queued work; only the pass profile uses it, to time each pass alone.</summary>
internal static partial class GlSync
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Finish() => GlFinish();
}
