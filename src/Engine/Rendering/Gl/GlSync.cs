using System.Runtime.InteropServices;

namespace Zandrix.Engine;

/// <summary>
/// The device's queue: finishing it (only the pass profile does, to time each pass alone) and handing it what has been
/// sent so far without waiting.
/// </summary>
internal static partial class GlSync
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Finish() => GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();

    public static void Flush() => GlFlush();
}
