using System.Text.Json;
using System.Text.RegularExpressions;

namespace Zandrix.Engine;

/// <summary>How often the local ad stand-in has an advert to show.</summary>
public enum AdFill { Always, Never }

/// <summary>
/// The platform services' settings from the "Services" text resource: the ad mediation app key, the video-ad network's
/// app ids and the stand-in's fill. A key or id of the wrong form, or a missing file, leaves its client off with one
/// error line; the values themselves are never written to the log. The achievements stand-in's sign-in succeeds unless
/// "achievementsSignIn" is "fail".
/// </summary>
public sealed record ServiceSettings(string? AdAppKey, string? VideoAndroidAppId, string? VideoIosAppId, AdFill Fill)
{
    public bool AchievementsSignInFails { get; init; }

    public const string ResourcePath = "Services";

    static readonly Regex AppKey = new("^[0-9a-f]{9}$"), AppId = new("^[0-9a-f]{24}$");

    public static ServiceSettings Load() => Parse(Resources.Exists(ResourcePath, ".json") ? Resources.LoadText(ResourcePath) : null);

    /// <summary>Null or unreadable text gives settings with every client off.</summary>
    public static ServiceSettings Parse(string? json)
    {
        if (json is null)
        {
            Log.Error($"Service settings \"{ResourcePath}\" not found; the ad and video-ad clients stay off");
            return new ServiceSettings(null, null, null, AdFill.Never);
        }
        JsonElement root;
        try
        {
            root = JsonDocument.Parse(json).RootElement;
        }
        catch (JsonException)
        {
            Log.Error($"Service settings \"{ResourcePath}\" are not readable JSON; the ad and video-ad clients stay off");
            return new ServiceSettings(null, null, null, AdFill.Never);
        }
        string? key = Checked(root, "adAppKey", AppKey, "the ad client stays off");
        string? android = Checked(root, "videoAndroidAppId", AppId, "the video-ad client stays off");
        string? ios = Checked(root, "videoIosAppId", AppId, "the video-ad client stays off");
        var fill = AdFill.Always;
        if (root.TryGetProperty("fill", out var f) && f.ValueKind == JsonValueKind.String)
        {
            if (f.GetString() == "never") fill = AdFill.Never;
            else if (f.GetString() != "always") Log.Warning($"Service settings: fill \"{f.GetString()}\" is neither \"always\" nor \"never\"; ads always fill");
        }
        // One client needs both of its ids.
        if (android is null || ios is null) android = ios = null;
        return new ServiceSettings(key, android, ios, fill) { AchievementsSignInFails = SignInFails(root) };
    }

    static bool SignInFails(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("achievementsSignIn", out var v) || v.ValueKind != JsonValueKind.String)
            return false;
        if (v.GetString() == "fail") return true;
        if (v.GetString() != "succeed") Log.Warning($"Service settings: achievementsSignIn \"{v.GetString()}\" is neither \"succeed\" nor \"fail\"; sign-in succeeds");
        return false;
    }

    static string? Checked(JsonElement root, string name, Regex form, string consequence)
    {
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            && form.IsMatch(v.GetString()!))
            return v.GetString();
        Log.Error($"Service settings: \"{name}\" is missing or not of its form; {consequence}");
        return null;
    }
}
