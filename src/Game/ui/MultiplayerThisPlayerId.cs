using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// The player's own id, two capitalised words from the "dict" word list and three digits (MuddyRidge407): made once,
/// stored, shown, and used as the name of the room the player hosts.
/// </summary>
public sealed class MultiplayerThisPlayerId : Component
{
    public const string WordListResource = "dict";
    const string _zandrixOffroadMessage = "Join me in Zandrix Off-Road by adding my Multiplayer Player ID in game: ";
    const string _zandrixOffroadUrl = "https://zandrix.example/offroad";
    /// <summary>Stands in for a missing or empty word list, so an id can still be made.</summary>
    const string FallbackWord = "driver";

    public UiButton? shareButton;
    public UiLabel? thisPlayerIdLabel;
    public string thisPlayerIdString = "";

    protected override void OnCreate()
    {
        if (shareButton is not null) shareButton.Clicked += Share;
        Setup();
    }

    public void Setup()
    {
        thisPlayerIdString = SaveManager.LoadMultiplayerPlayerId();
        if (thisPlayerIdString.Length == 0)
        {
            thisPlayerIdString = GeneratePlayerId();
            SaveManager.SaveMultiplayerPlayerId(thisPlayerIdString);
        }
        if (thisPlayerIdLabel is not null) thisPlayerIdLabel.Text = thisPlayerIdString;
        MultiplayerMatchmaker.Instance?.Client.AuthUserId = thisPlayerIdString;
    }

    /// <summary>
    /// A new id from the packaged word list. It draws from the process's own random source, not the game's seeded one:
    /// every game starts that one alike, which would give every player the same id.
    /// </summary>
    public static string GeneratePlayerId() => GeneratePlayerId(Words(Resources.LoadText(WordListResource)), Random.Shared);

    /// <summary>Two words drawn from the whole list (each may repeat) and three digits, joined with nothing between.</summary>
    public static string GeneratePlayerId(IReadOnlyList<string> words, Random random) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}{4}", Draw(words, random), Draw(words, random),
            random.Next(0, 10), random.Next(0, 10), random.Next(0, 10));

    /// <summary>The comma-separated words of the list, trimmed; empty entries are skipped.</summary>
    public static List<string> Words(string? text)
    {
        var words = (text ?? "").Split(',').Select(w => w.Trim()).Where(w => w.Length > 0).ToList();
        if (words.Count == 0)
        {
            Log.Warning($"Word list \"{WordListResource}\" is missing or empty; player ids use \"{FallbackWord}\"");
            words.Add(FallbackWord);
        }
        return words;
    }

    static string Draw(IReadOnlyList<string> words, Random random)
    {
        string word = words[random.Next(0, words.Count)];
        return char.ToUpper(word[0], CultureInfo.CurrentCulture) + word[1..];
    }

    public void Share() =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}{1}  {2}", _zandrixOffroadMessage, thisPlayerIdString, _zandrixOffroadUrl));
}
