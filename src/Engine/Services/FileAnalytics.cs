using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zandrix.Engine;

/// <summary>
/// The local analytics client: one JSON line per event (UTC time, the run's id, the name and its parameter) appended to
/// "analytics.log" in the data folder, moved aside to "analytics.log.1" at 1 MiB. Its dependency check, a real test that
/// the log opens for appending, runs on a worker thread and reports through the main-thread queue. Events sent before
/// the client is ready wait, up to <see cref="MaxWaiting"/>. A failed check or write stops the client with one log line;
/// a sender is never thrown at.
/// </summary>
public sealed class FileAnalytics
{
    public const string FileName = "analytics.log";
    public const long RotateBytes = 1024 * 1024;
    public const int MaxWaiting = 100, MaxNameLength = 40, MaxValueLength = 100;
    public const int StatusAvailable = 0, StatusUnavailable = 1;

    static readonly Regex Name = new("^[A-Za-z0-9_]{1,40}$");

    readonly string path;
    readonly MainThreadQueue queue;
    readonly List<string> waiting = new();
    readonly string runId = Guid.NewGuid().ToString("N");
    bool waitingFullLogged;

    public bool IsReady { get; private set; }
    public bool IsStopped { get; private set; }
    public string LogPath => path;

    public FileAnalytics(string folder, MainThreadQueue queue)
    {
        path = Path.Combine(folder, FileName);
        this.queue = queue;
    }

    /// <summary>Tests on a worker thread that the log opens for appending; the status arrives on the main thread.</summary>
    public void CheckDependencies(Action<int> onStatus)
    {
        Task.Run(() =>
        {
            int status;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using (File.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
                status = StatusAvailable;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                status = StatusUnavailable;
            }
            queue.Post(() => onStatus(status));
        });
    }

    /// <summary>The check passed: the sink opens and the waiting events are written.</summary>
    public void Ready()
    {
        if (IsStopped) return;
        IsReady = true;
        foreach (var line in waiting)
            if (!Write(line)) break;
        waiting.Clear();
    }

    /// <summary>The check failed: events are no longer kept.</summary>
    public void Stop(string reason)
    {
        if (IsStopped) return;
        IsStopped = true;
        IsReady = false;
        waiting.Clear();
        Log.Error("Analytics stopped: " + reason);
    }

    public void LogEvent(string name) => Send(name, null, null);

    public void LogEvent(string name, string parameter, string value) => Send(name, parameter, value);

    void Send(string name, string? parameter, string? value)
    {
        if (IsStopped) return;
        if (!Name.IsMatch(name) || (parameter is not null && !Name.IsMatch(parameter)))
        {
            Log.Warning($"Analytics: event \"{Clip(name)}\" dropped: names are 1 to {MaxNameLength} letters, digits or \"_\"");
            return;
        }
        if (value is not null && value.Length > MaxValueLength)
        {
            Log.Warning($"Analytics: event \"{name}\" dropped: its value is longer than {MaxValueLength} characters");
            return;
        }
        string line = Line(name, parameter, value);
        if (IsReady)
        {
            Write(line);
            return;
        }
        if (waiting.Count < MaxWaiting) waiting.Add(line);
        else if (!waitingFullLogged)
        {
            waitingFullLogged = true;
            Log.Warning($"Analytics: {MaxWaiting} events already wait for the client; later ones are dropped until it is ready");
        }
    }

    static string Clip(string s) => s.Length > 60 ? s[..60] + "…" : s;

    string Line(string name, string? parameter, string? value)
    {
        using var text = new MemoryStream();
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            json.WriteString("t", DateTime.UtcNow.ToString("O"));
            json.WriteString("session", runId);
            json.WriteString("event", name);
            json.WriteStartObject("params");
            if (parameter is not null) json.WriteString(parameter, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    bool Write(string line)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= RotateBytes) File.Move(path, path + ".1", overwrite: true);
            File.AppendAllText(path, line + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop($"\"{FileName}\" could not be written ({e.GetType().Name})");
            return false;
        }
    }
}
