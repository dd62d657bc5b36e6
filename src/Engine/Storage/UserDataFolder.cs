namespace Zandrix.Engine;

/// <summary>Where the player's preferences and the log live when no folder is given on the command line.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "Zandrix";

    /// <summary>
    /// On Linux the XDG data folder ($XDG_DATA_HOME, else ~/.local/share) with a "Zandrix" subfolder;
    /// elsewhere the per-user local application data folder.
    /// </summary>
    public static string Default
    {
        get
        {
            if (OperatingSystem.IsLinux())
            {
                string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                // The XDG rules say a relative value is to be ignored.
                string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
                return Path.Combine(dataHome, AppFolderName);
            }
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }
    }
}
