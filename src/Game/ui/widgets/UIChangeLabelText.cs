using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>A label that shows one of a list of texts: the scene's texts, then the label's own first text.</summary>
public sealed class UIChangeLabelText : Component
{
    public List<string> strings = new();
    public bool shouldCycle;
    public UiLabel? label;
    public int index;

    protected override void OnStart()
    {
        label = GetComponent<UiLabel>();
        if (label is null) Log.Warning($"UIChangeLabelText on \"{Name}\" has no label to change");
        else strings.Add(label.Text);
    }

    /// <summary>The first text, or, cycling, the next one round the list.</summary>
    public void ChangeText()
    {
        if (!shouldCycle)
        {
            Show(0);
            return;
        }
        if (index < 0 || index >= strings.Count) index = 0;
        Show(index);
        index = strings.Count == 0 ? 0 : (index + 1) % strings.Count;
    }

    public void ChangeText(int changeToIndex) => Show(changeToIndex);

    void Show(int i)
    {
        if (i < 0 || i >= strings.Count)
        {
            Log.Warning($"UIChangeLabelText on \"{Name}\": no text {i} among its {strings.Count}");
            return;
        }
        if (label is not null) label.Text = strings[i];
    }
}
