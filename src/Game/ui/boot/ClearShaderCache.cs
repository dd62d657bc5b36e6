using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// The boot scene: clears a shader cache left under the cache folder, shows the save notice while the game is in its
/// first-play state (5 s), then loads "Splash1".
/// </summary>
public sealed class ClearShaderCache : Component
{
    public const string NextScene = "Splash1";
    public const float NoticeSeconds = 5f;
    public const string FirstPlayNotice =
        "Cloud Saves are being worked on at this moment. \nUntil then, please don't delete the game or you will lose in-game money and game progress.";

    /// <summary>Shows the clean-up's result and, on the first play, the notice; shown only on the first play.</summary>
    public UiLabel? label;

    protected override void OnCreate()
    {
        CheckForShaderCache();
        StartSequence(LoadLevel());
    }

    public void CheckForShaderCache()
    {
        string result = Clean(EngineInfo.TemporaryCachePath, EngineInfo.ShaderCacheFolderName);
        if (label is not null) label.Text = result;
    }

    /// <summary>
    /// Deletes <paramref name="folderName"/> under <paramref name="cacheFolder"/> with all it holds and says what happened.
    /// Only a folder that lies inside the cache folder is touched; one that cannot go stays, and the road goes on.
    /// <paramref name="delete"/> stands in for the recursive delete (tests make it fail).
    /// </summary>
    public static string Clean(string cacheFolder, string folderName, Action<string>? delete = null)
    {
        string folder = cacheFolder + "/" + folderName;
        if (!IsInside(cacheFolder, folder))
        {
            Log.Warning($"Boot: \"{folder}\" is not inside the cache folder; it is left alone");
            return folder + " not deleted";
        }
        if (!Directory.Exists(folder)) return folder + " not found";
        try
        {
            (delete ?? (path => Directory.Delete(path, recursive: true)))(folder);
            return folder + " Deleted";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Boot: the shader cache \"{folder}\" could not be deleted: {e.Message}");
            return folder + " not deleted";
        }
    }

    static bool IsInside(string cacheFolder, string folder)
    {
        // Strictly inside: an empty name would otherwise name the cache folder itself.
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(cacheFolder)) + Path.DirectorySeparatorChar;
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).StartsWith(root, StringComparison.Ordinal);
    }

    IEnumerator LoadLevel()
    {
        yield return null;
        if (SaveManager.IsFirstPlay())
        {
            if (label is not null)
            {
                label.Enabled = true;
                // On iOS the label keeps the clean-up's result.
                if (DeviceInfo.Platform != DevicePlatform.IOS) label.Text = FirstPlayNotice;
            }
            yield return Wait.Seconds(NoticeSeconds);
        }
        LaunchRoad.LoadScene(NextScene);
    }
}
