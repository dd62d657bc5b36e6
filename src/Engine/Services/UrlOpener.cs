using System.Diagnostics;

namespace Zandrix.Engine;

/// <summary>Starts a program with one argument and no shell; false when it could not be started.</summary>
public interface IProgramStarter
{
    bool TryStart(string program, string argument);
}

/// <summary>
/// Opens web pages in the system's browser. Only absolute http and https URLs are opened; anything else is refused
/// with a log line. With no opener (headless, tests, or none installed) the URL is only logged.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    public const string DesktopOpener = "xdg-open";

    readonly IProgramStarter? starter;
    readonly string program;

    /// <summary>An opener that starts <paramref name="program"/> through <paramref name="starter"/>, or only logs when that is null.</summary>
    public UrlOpener(IProgramStarter? starter, string program = DesktopOpener)
    {
        this.starter = starter;
        this.program = program;
    }

    /// <summary>The opener this run uses: the desktop one with a window and an opener on the path, else one that logs.</summary>
    public static UrlOpener ForThisRun() =>
        !Graphics.IsHeadless && FindOnPath(DesktopOpener) is { } path ? new UrlOpener(new ProcessStarter(), path) : new UrlOpener(null);

    /// <summary>Opens the URL with the world's opener, putting one up on first use.</summary>
    public static bool OpenUrl(string? url) => (World.GetSystem<UrlOpener>() ?? World.AddSystem(ForThisRun())).Open(url);

    /// <summary>True when the URL was handed to an opener.</summary>
    public bool Open(string? url)
    {
        if (!IsWebAddress(url, out var address))
        {
            Log.Warning($"URL refused: \"{Clip(url)}\" is not an absolute http or https address");
            return false;
        }
        if (starter is null)
        {
            Log.Info("No URL opener here; would open " + address);
            return false;
        }
        if (starter.TryStart(program, address)) return true;
        Log.Warning($"URL opener \"{program}\" could not be started for " + address);
        return false;
    }

    /// <summary>Parsed, not matched: the scheme must be http or https and a host must be named.</summary>
    public static bool IsWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    static string Clip(string? s) => s is null ? "" : s.Length > 80 ? s[..80] + "…" : s;

    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    sealed class ProcessStarter : IProgramStarter
    {
        public bool TryStart(string program, string argument)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(argument);
            try
            {
                using var process = Process.Start(start);
                return process is not null;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                return false;
            }
        }
    }
}
