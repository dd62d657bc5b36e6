using System.Text.RegularExpressions;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.UpgradeClasses;
using Zandrix.Game.Truck;
using Group = Zandrix.Game.Progress.UpgradeClasses.Group;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage page for body parts and the winch: one part category at a time, whose groups the player steps through;
/// the chosen group's parts show on the truck and go into the cart at the truck's prices. It also carries the truck's
/// winch choice, stored per truck.
/// </summary>
public sealed partial class PartsCategoryGUI : Component
{
    static PartsCategoryGUI? instance;

    /// <summary>Shows the chosen category's name and icon.</summary>
    public UiLabel? nameLabel;
    public UiSprite? Icon;
    /// <summary>Shown while the winch is off / on.</summary>
    public SceneObject? winchX, winchButton;
    public UiButton? categoryLeftButton, categoryRightButton, partLeftButton, partRightButton, winchToggleButton;
    /// <summary>The truck carries its winch.</summary>
    public bool isWinchActive = true;
    public int categoryIndex;
    public readonly List<PartsCategoryGuiElement> elements = new();
    public readonly List<PartsCategoryGuiElement> allElements = new();
    /// <summary>The page's view button; its view follows the chosen category.</summary>
    public MenuCameraElement? menuCameraElement;

    public static PartsCategoryGUI? Instance => World.Single(ref instance);

    [GeneratedRegex(@"\d+")]
    private static partial Regex PartNumber();

    protected override void OnCreate()
    {
        instance = this;
        foreach (var element in GetComponentsInChildren<PartsCategoryGuiElement>())
        {
            allElements.Add(element);
            element.Owner.SetActive(true);
        }
        categoryLeftButton?.Clicked += CatLeft_New;
        categoryRightButton?.Clicked += CatRight_New;
        partLeftButton?.Clicked += PartLeft;
        partRightButton?.Clicked += PartRight;
        winchToggleButton?.Clicked += Winch_Drusk;
    }

    /// <summary>
    /// Binds the category elements to the truck in play, by name. A group choice is kept within the new truck's
    /// groups; a category the new truck lacks keeps nothing of the old truck.
    /// </summary>
    public void Init()
    {
        foreach (var element in allElements) element.Owner.SetActive(true);
        elements.Clear();
        elements.AddRange(GetComponentsInChildren<PartsCategoryGuiElement>(includeInactive: true));
        var categories = TruckMainMaster.Instance?.categories;
        foreach (var element in elements)
        {
            if (categories is not null && categories.TryGetValue(element.Name, out var category))
            {
                element.category = category;
                element.inUse = true;
                if (category.groups.Count > 0) element.index = Math.Clamp(element.index, 0, category.groups.Count - 1);
            }
            else
            {
                element.category = null;
                element.inUse = false;
            }
            element.Owner.SetActive(true);
        }
        CategoryChanged(0);
    }

    public void CatLeft_New() => CategoryChanged(-1);
    public void CatRight_New() => CategoryChanged(1);

    /// <summary>Moves the category choice by <paramref name="direction"/>, stopping at the first and last, and shows it.</summary>
    public void CategoryChanged(int direction)
    {
        if (elements.Count == 0) return;
        categoryIndex = Math.Clamp(categoryIndex + direction, 0, elements.Count - 1);
        var element = elements[categoryIndex];
        element.Owner.SetActive(true);
        if (nameLabel is not null) nameLabel.Text = element.displayName;
        if (Icon is not null && element.GetComponent<UiSprite>() is { } image)
        {
            Icon.Texture = image.Texture;
            Icon.Colour = image.Colour;
        }
        if (MenuCameras.Instance is { } rig) rig.ChangeCamera(element.menuCameraName);
        else Log.Warning($"Parts page: no garage camera rig for the view \"{element.menuCameraName}\"");
        if (menuCameraElement is not null) menuCameraElement.cameraName = element.menuCameraName;
    }

    public void PartLeft() => PartStep(-1);
    public void PartRight() => PartStep(1);

    /// <summary>The group before or after the chosen one, wrapping round; it shows on the truck and goes into the cart.</summary>
    void PartStep(int direction)
    {
        if (Selected() is not { } element) return;
        if (element.category is not { } category)
        {
            Log.Info($"Parts page: the truck in play has no \"{element.Name}\" parts");
            return;
        }
        int count = category.groups.Count;
        if (count == 0)
        {
            Log.Info($"Parts page: the \"{element.Name}\" category of the truck in play has no choices");
            return;
        }
        element.index = ((element.index + direction) % count + count) % count;
        TurnPartsOn(element.index);
        PurchaseManager.SelectUpgrades(Upgrades(element.purchaseType, category.groups[element.index], TruckMainMaster.Instance?.upgradePrices));
    }

    /// <summary>
    /// The cart entries of a group: each part by the number in its name at the price list's price. A group without part
    /// objects stands for no part of the kind.
    /// </summary>
    public static List<PurchaseManager.Upgrade> Upgrades(CartPurchaseType type, Group group, UpgradePricesJson? prices)
    {
        var list = new List<PurchaseManager.Upgrade>();
        bool anyPart = false;
        foreach (var part in group.parts)
        {
            if (!part.IsAlive()) continue;
            anyPart = true;
            var digits = PartNumber().Match(part!.Name);
            if (!digits.Success || !int.TryParse(digits.Value, out int number))
            {
                Log.Warning($"Body part \"{part.Name}\" has no part number in its name; it is left out of the cart");
                continue;
            }
            list.Add(new PurchaseManager.Upgrade(type, number, prices?.GetBodyPartPrice(digits.Value) ?? 0));
        }
        if (!anyPart) list.Add(new PurchaseManager.Upgrade(type, -1, 0));
        return list;
    }

    /// <summary>Shows group <paramref name="index"/> of the chosen category on the truck and hides its other groups.</summary>
    public void TurnPartsOn(int index)
    {
        if (Selected()?.category is not { } category) return;
        var cab = CameraBobble.Instance;
        for (int g = 0; g < category.groups.Count; g++)
        {
            if (g == index) continue;
            foreach (var part in category.groups[g].parts)
            {
                if (!part.IsAlive()) continue;
                if (cab is not null && HoldsCabMount(part!)) cab.TurnOff();
                part!.SetActive(false);
            }
        }
        if (index < 0 || index >= category.groups.Count) return;
        foreach (var part in category.groups[index].parts)
        {
            if (!part.IsAlive()) continue;
            part!.SetActive(true);
            if (cab is not null && HoldsCabMount(part)) cab.TurnOn();
        }
    }

    static bool HoldsCabMount(SceneObject part) => part.GetComponentInChildren<CameraBobbleElement>(includeInactive: true) is not null;

    PartsCategoryGuiElement? Selected() => categoryIndex >= 0 && categoryIndex < elements.Count ? elements[categoryIndex] : null;

    public void Winch_Drusk() => WinchToggle();

    /// <summary>Switches the winch on or off and stores the choice for the truck in play.</summary>
    public void WinchToggle()
    {
        isWinchActive = !isWinchActive;
        ShowWinch();
        SaveManager.SaveWinch(isWinchActive ? 1 : 0);
    }

    /// <summary>Takes the stored winch choice of the truck in play (on when none is stored).</summary>
    public void SetWinch()
    {
        isWinchActive = SaveManager.LoadWinch();
        ShowWinch();
    }

    void ShowWinch()
    {
        winchX?.SetActive(!isWinchActive);
        winchButton?.SetActive(isWinchActive);
        if (Winch.Instance is { } winch)
        {
            winch.Owner.SetActive(isWinchActive);
            winch.winchModelWithProlink?.SetActive(isWinchActive);
        }
    }
}
