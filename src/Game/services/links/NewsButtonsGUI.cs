using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Services;

/// <summary>The menu's news strip, filled from the tuning values' override record when it starts.</summary>
public sealed class NewsButtonsGUI : Component
{
    /// <summary>In display order.</summary>
    public List<NewsButton> newsButtons = new();
    public UiGrid? grid;

    protected override void OnStart() => LoadNewsStories();

    /// <summary>
    /// Shows a button per news text with its link and hides those whose text is empty. Only as many entries are shown as
    /// there are texts, links and buttons alike; the rest is logged, and buttons past the texts stay as the scene has them.
    /// </summary>
    public void LoadNewsStories()
    {
        var patch = UpdateManager.Instance?.rlPatch;
        if (patch is null)
        {
            Log.Warning("News strip: no tuning values in the scene; the buttons stay as they are");
            return;
        }
        string[] texts = patch.newsContent ?? [], urls = patch.newsUrls ?? [];
        int count = Math.Min(texts.Length, Math.Min(urls.Length, newsButtons.Count));
        if (count < texts.Length)
            Log.Warning($"News strip: {texts.Length} news texts but {urls.Length} links and {newsButtons.Count} buttons; {texts.Length - count} not shown");
        for (int i = 0; i < count; i++)
        {
            var button = newsButtons[i];
            if (button is null) continue;
            bool shown = !string.IsNullOrEmpty(texts[i]);
            button.Owner.SetActive(shown);
            if (shown) button.SetupButton(texts[i], urls[i]);
        }
        grid?.Reposition();
    }
}
