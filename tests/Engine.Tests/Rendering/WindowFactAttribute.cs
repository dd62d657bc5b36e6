using Xunit;

namespace Zandrix.Engine.Tests.Rendering;

/// <summary>A test that needs a real window: skipped, saying why, when there is no display (run the tests under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: window tests need one (run the tests under xvfb-run).";
    }
}
