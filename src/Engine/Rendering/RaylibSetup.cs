using Raylib_cs;

namespace Zandrix.Engine;

/// <summary>Settings every use of Raylib starts from: its own log only for warnings and errors.</summary>
internal static class RaylibSetup
{
    static bool done;

    public static void Quiet()
    {
        if (done) return;
        done = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
