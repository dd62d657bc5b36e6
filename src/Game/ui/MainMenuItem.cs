using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>
/// One entry of the main menu's row: opening plays its tweeners forward, closing plays them backwards. Its object's name
/// is the entry's name, and the button pressed to open it is that object.
/// </summary>
public sealed class MainMenuItem : Component, IClickHandler
{
    public float openDuration = 0.4f;
    public float closeDuration = 0.1f;
    public bool isOpen;
    /// <summary>The owning group, set when the group starts.</summary>
    public MainMenuItems? items;
    /// <summary>Entries that refuse to open while the upgrade cart holds unpaid items (the cart comes with its own page).</summary>
    public bool canBeBlockedByFullCart;
    public readonly List<UiTween> tweens = new();
    /// <summary>Read only by the check that the menu has a highlight.</summary>
    public Transform? defaultSelectedItem;

    protected override void OnStart()
    {
        tweens.Clear();
        tweens.AddRange(GetComponentsInChildren<UiTween>());
    }

    public void OnClick(PointerEvent e) => Open();

    /// <summary>The entry's button: opens it, closes the others and moves the highlight onto it.</summary>
    public void Open()
    {
        if (isOpen) return;
        if (BlockedByCart()) return;
        PlayOpen();
        Group()?.Close();
        CheckHighlight();
        SelectedMenuItem.Instance?.SetPosition(Transform);
        ShowPanels();
    }

    /// <summary>Opening by name, for the default entry: no highlight move.</summary>
    public void Open(string name)
    {
        if (isOpen) return;
        PlayOpen();
        Group()?.Close(name);
        CheckHighlight();
        ShowPanels();
    }

    /// <summary>True when the cart holds unpaid items and this entry may not open meanwhile: the cart opens instead.</summary>
    public bool BlockedByCart()
    {
        if (!canBeBlockedByFullCart || PurchaseManager.shoppingCart.totalCost <= 0) return false;
        ShoppingCartGUI.Instance?.OpenCart();
        return true;
    }

    public void Close()
    {
        isOpen = false;
        foreach (var tween in tweens)
        {
            tween.Duration = closeDuration;
            tween.PlayReverse();
        }
    }

    void PlayOpen()
    {
        isOpen = true;
        foreach (var tween in tweens)
        {
            tween.Duration = openDuration;
            tween.PlayForward();
        }
    }

    MainMenuItems? Group() => items ?? MainMenuItems.Instance;

    void CheckHighlight()
    {
        if (defaultSelectedItem is not null && SelectedMenuItem.Instance is null) Log.Debug("instance is null");
    }

    void ShowPanels()
    {
        GetComponent<UIGroupOnScreenControls>()?.Show(0);
        GetComponent<UIOnScreenControls>()?.Show();
    }
}
