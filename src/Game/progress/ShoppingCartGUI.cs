using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Progress;

/// <summary>
/// The garage's cart panel: one row per purchase category holding items, the sums, the total and the balance, and
/// the buy, cancel, close and per-row remove buttons. The cart model drives the rows and labels; the buttons drive
/// the cart. The body <see cref="BG"/> slides between its states by its tween groups.
/// </summary>
public sealed class ShoppingCartGUI : Component
{
    /// <summary>Tween groups on <see cref="BG"/> standing for its states "Up", "Down" and "FullUp".</summary>
    public const int UpState = 1, DownState = 2, FullUpState = 3;

    /// <summary>Where the cost strip sits under the rows.</summary>
    public static readonly Vector3 CartCostPosition = new(0f, -65f, 0f);

    static ShoppingCartGUI? instance;

    public SceneObject? BG;
    /// <summary>The strip with the total, the buy and the cancel buttons.</summary>
    public SceneObject? cartCost;
    public UiGrid? grid;
    public SceneObject? powertrain, suspension, parts, paint, tires;
    public UiLabel? currentMoney, NewCoinMonet, totalCost;
    public UiLabel? powertrainCost, suspensionCost, partsCost, paintCost, tiresCost;
    public UiButton? buyButton, cancelButton, closeButton, upButton, downButton;
    public UiButton? removePowertrain, removeSuspension, removeParts, removePaint, removeTires;

    /// <summary>Opened by <see cref="OpenCart"/> and not closed since.</summary>
    public bool cartIsOpen;
    /// <summary>The cost strip is shown; set when shown, cleared when hidden, so an emptied cart hides it again.</summary>
    public bool isCartCostShown;

    public static ShoppingCartGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        buyButton?.Clicked += Buy_Drusk;
        cancelButton?.Clicked += Cancle_Drusk;
        closeButton?.Clicked += CloseCart;
        upButton?.Clicked += UpBtn_My;
        downButton?.Clicked += DownBtn_My;
        removePowertrain?.Clicked += RemovePowertrainPurchases;
        removeSuspension?.Clicked += RemoveSuspensionPurchases;
        removeParts?.Clicked += RemovePartsPurchases;
        removePaint?.Clicked += RemovePaintPurchases;
        removeTires?.Clicked += RemoveTiresPurchases;
        foreach (var category in Enum.GetValues<PurchaseCategory>()) Row(category)?.SetActive(false);
        ResetGrid();
        if (cartCost is not null) cartCost.Transform.LocalPosition = CartCostPosition;
        HideCheckoutButtons();
    }

    protected override void OnEnable()
    {
        MoneyManager.MoneyChanged += OnMoneyChanged;
        UpdateMoney();
    }

    protected override void OnDisable() => MoneyManager.MoneyChanged -= OnMoneyChanged;

    void OnMoneyChanged(MoneyDisplays displays)
    {
        if (displays.HasFlag(MoneyDisplays.CartPanel)) UpdateMoney();
    }

    /// <summary>The balance in both money labels.</summary>
    public void UpdateMoney()
    {
        string money = PurchaseManager.ShoppingCart.Format(MoneyManager.CurrentMoney);
        if (currentMoney is not null) currentMoney.Text = money;
        if (NewCoinMonet is not null) NewCoinMonet.Text = money;
    }

    /// <summary>Shows the cart in place of driving, travelling or a menu entry that a cart with unpaid items blocks.</summary>
    public void OpenCart()
    {
        cartIsOpen = true;
        BG?.SetActive(true);
        Log.Debug("OpenCart");
    }

    public void CloseCart()
    {
        cartIsOpen = false;
        BG?.SetActive(false);
    }

    public void Buy_Drusk() => PurchaseManager.shoppingCart.Checkout();

    public void Cancle_Drusk()
    {
        PurchaseManager.shoppingCart.ClearCart();
        PlayState(FullUpState);
    }

    public void UpBtn_My() => PlayState(UpState);

    public void DownBtn_My() => PlayState(DownState);

    void PlayState(int state)
    {
        if (BG is not null) PlayTweens.Play(BG, state, true);
    }

    /// <summary>Lays the rows out again; with none left the cost strip goes.</summary>
    public void ResetGrid()
    {
        if (grid is null) return;
        grid.Reposition();
        if (grid.ActiveItems == 0) HideCheckoutButtons();
    }

    public void ShowCheckoutButtons()
    {
        if (isCartCostShown) return;
        BG?.SetActive(true);
        cartCost?.SetActive(true);
        isCartCostShown = true;
    }

    /// <summary>Hides the cost strip and the body, unless the player opened the cart; either way both flags clear.</summary>
    public void HideCheckoutButtons()
    {
        if (cartIsOpen) Log.Debug("cartisopen");
        else if (isCartCostShown)
        {
            cartCost?.SetActive(false);
            BG?.SetActive(false);
        }
        cartIsOpen = false;
        isCartCostShown = false;
    }

    /// <summary>An item with a cost entered the category: its row shows.</summary>
    public void TurnOnCategoryIcon(PurchaseCategory category)
    {
        if (Row(category) is not { } row || row.ActiveInHierarchy) return;
        row.SetActive(true);
        ShowCheckoutButtons();
        ResetGrid();
    }

    /// <summary>The category's row goes when its sum reads "0", even with owned items left in it.</summary>
    public void TurnOffCategoryIcon(PurchaseCategory category)
    {
        if (CostLabel(category) is { Text: "0" }) Row(category)?.SetActive(false);
    }

    public void TurnOffCategoryIcons()
    {
        TurnOffCategoryIcon(PurchaseCategory.Paint);
        TurnOffCategoryIcon(PurchaseCategory.Parts);
        TurnOffCategoryIcon(PurchaseCategory.Powertrain);
        TurnOffCategoryIcon(PurchaseCategory.Suspension);
        TurnOffCategoryIcon(PurchaseCategory.Tires);
        ResetGrid();
    }

    public void AnimateRemoveMoney(PurchaseCategory category, int cost) => TurnOffCategoryIcons();

    /// <summary>One frame from now, hides the cost strip when the total is nothing.</summary>
    public void WaitBeforeHiding(int total) => StartSequence(WaitBeforeHidingIE(total));

    IEnumerator WaitBeforeHidingIE(int total)
    {
        yield return null;
        if (total <= 0) HideCheckoutButtons();
    }

    /// <summary>The cart model's sums in the labels; the total red when the balance does not cover it.</summary>
    public void ShowCosts(int powertrainSum, int suspensionSum, int partsSum, int paintSum, int tiresSum, int total, int money)
    {
        SetText(powertrainCost, powertrainSum);
        SetText(suspensionCost, suspensionSum);
        SetText(partsCost, partsSum);
        SetText(paintCost, paintSum);
        SetText(tiresCost, tiresSum);
        if (totalCost is not null)
        {
            totalCost.Text = "- " + PurchaseManager.ShoppingCart.Format(total);
            totalCost.Colour = money >= total ? Colour.White : new Colour(1f, 0f, 0f, 1f);
        }
        SetText(currentMoney, money);
    }

    static void SetText(UiLabel? label, int amount)
    {
        if (label is not null) label.Text = PurchaseManager.ShoppingCart.Format(amount);
    }

    /// <summary>A category left the cart: its row goes.</summary>
    public void TurnOffRow(PurchaseCategory category) => Row(category)?.SetActive(false);

    // The rows' remove buttons take just that category out and put its stored set-up back on the truck.
    public void RemovePowertrainPurchases() => RemoveByButton(PurchaseCategory.Powertrain);
    public void RemoveSuspensionPurchases() => RemoveByButton(PurchaseCategory.Suspension);
    public void RemovePartsPurchases() => RemoveByButton(PurchaseCategory.Parts);
    public void RemovePaintPurchases() => RemoveByButton(PurchaseCategory.Paint);
    public void RemoveTiresPurchases() => RemoveByButton(PurchaseCategory.Tires);

    void RemoveByButton(PurchaseCategory category)
    {
        PurchaseManager.RemovePurchases(category, false);
        ResetGrid();
    }

    public void RemovePowertrainPurchases(bool isCancelOrPurchase) => PurchaseManager.RemovePurchases(PurchaseCategory.Powertrain, isCancelOrPurchase);
    public void RemoveSuspensionPurchases(bool isCancelOrPurchase, FrontOrRear frontOrRear) =>
        PurchaseManager.RemovePurchases(PurchaseCategory.Suspension, isCancelOrPurchase, frontOrRear);
    public void RemovePartsPurchases(bool isCancelOrPurchase) => PurchaseManager.RemovePurchases(PurchaseCategory.Parts, isCancelOrPurchase);
    public void RemovePaintPurchases(bool isCancelOrPurchase) => PurchaseManager.RemovePurchases(PurchaseCategory.Paint, isCancelOrPurchase);
    public void RemoveTiresPurchases(bool isCancelOrPurchase) => PurchaseManager.RemovePurchases(PurchaseCategory.Tires, isCancelOrPurchase);

    SceneObject? Row(PurchaseCategory category) => category switch
    {
        PurchaseCategory.Powertrain => powertrain,
        PurchaseCategory.Suspension => suspension,
        PurchaseCategory.Parts => parts,
        PurchaseCategory.Paint => paint,
        PurchaseCategory.Tires => tires,
        _ => null,
    };

    UiLabel? CostLabel(PurchaseCategory category) => category switch
    {
        PurchaseCategory.Powertrain => powertrainCost,
        PurchaseCategory.Suspension => suspensionCost,
        PurchaseCategory.Parts => partsCost,
        PurchaseCategory.Paint => paintCost,
        PurchaseCategory.Tires => tiresCost,
        _ => null,
    };
}
