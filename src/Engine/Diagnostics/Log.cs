using System.Globalization;

namespace Zandrix.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The developer log: console plus a file in the data folder. Never shown to the player. An exception's stack trace
/// goes to the file only; the console gets one line per entry.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Lines below this level are dropped everywhere (tests raise it to keep output quiet).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Lines below this level go to the file only: the console shows information and above.</summary>
    public static LogLevel ConsoleMinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, nothing goes to the console (the file still gets every line).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Every line also goes here; tests use it to check what was logged.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public const string FileName = "zandrix.log";
    /// <summary>The previous run's log, kept so that a crash can still be reported after a restart.</summary>
    public const string PreviousFileName = FileName + ".1";

    public static string? FilePath { get; private set; }

    /// <summary>Starts a new log file in the folder; the one already there becomes <see cref="PreviousFileName"/>.</summary>
    public static void OpenFile(string folder)
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, FileName);
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    /// <summary>The message and the exception's own message on the console; the whole exception, stack trace and all, in the file.</summary>
    public static void Error(string message, Exception exception) =>
        Write(LogLevel.Error, $"{message}: {OneLine(exception)}", $"{message}: {exception}");

    public static void Write(LogLevel level, string message) => Write(level, message, message);

    static void Write(LogLevel level, string message, string fileMessage)
    {
        LineWritten?.Invoke(level, fileMessage);
        if (level < MinimumLevel) return;
        string stamp = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} ");
        lock (gate)
        {
            if (WriteToConsole && level >= ConsoleMinimumLevel)
            {
                if (level >= LogLevel.Warning) Console.Error.WriteLine(stamp + message);
                else Console.WriteLine(stamp + message);
            }
            file?.WriteLine(stamp + fileMessage);
        }
    }

    static string OneLine(Exception exception) =>
        $"{exception.GetType().Name}: {exception.Message}".ReplaceLineEndings(" ");

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
