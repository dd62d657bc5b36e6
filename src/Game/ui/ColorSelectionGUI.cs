using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The paint page: the truck's paint slots on two pages of swatch buttons, a hue slider and a shade slider. A chosen
/// colour shows on the slot's swatch and on the truck at once, and goes into the cart priced by the slot's class.
/// </summary>
public sealed class ColorSelectionGUI : Component
{
    static ColorSelectionGUI? instance;

    public ColorPicker? colorPicker;
    public ColorPicker? grayscalePicker;
    public SelectedMenuItem? selectedItem;
    public SceneObject? colors1, colors2;
    public UiButton? switchRight, switchLeft;
    public ColorPaintButtons? currentButton;
    public readonly List<ColorPaintButtons> colorbuttons = new();
    public readonly List<UiButton> listItems = new();

    public static ColorSelectionGUI? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        if (colorPicker is not null) colorPicker.OnColorChanged += ColorChanged;
        if (grayscalePicker is not null) grayscalePicker.OnColorChanged += GrayscaleChanged;
        if (switchRight is not null) switchRight.Clicked += SwitchRight;
        if (switchLeft is not null) switchLeft.Clicked += SwitchLeft;
    }

    protected override void OnStart()
    {
        AddItems();
        colors2?.SetActive(false);
        SetupMenuColors();
    }

    /// <summary>Collects the slots of both slot pages; pressing a slot makes it the one painted.</summary>
    public void AddItems()
    {
        foreach (var page in new[] { colors1, colors2 })
        {
            if (page is null) continue;
            foreach (var button in page.GetComponentsInChildren<UiButton>(includeInactive: true))
            {
                if (button.GetComponent<ColorPaintButtons>() is not { } slot) continue;
                colorbuttons.Add(slot);
                if (button.Owner == Owner) continue;
                button.Clicked += () => ColorItemChanged(slot);
                listItems.Add(button);
            }
        }
    }

    public void SwitchRight()
    {
        colors1?.SetActive(false);
        colors2?.SetActive(true);
        switchRight?.Owner.SetActive(false);
        switchLeft?.Owner.SetActive(true);
    }

    public void SwitchLeft()
    {
        colors1?.SetActive(true);
        colors2?.SetActive(false);
        switchRight?.Owner.SetActive(true);
        switchLeft?.Owner.SetActive(false);
    }

    public void SetupMenuColors() => StartSequence(SetupMenuColorsIE());

    /// <summary>A frame later: every slot takes the truck's paint, and the body slot is the one painted.</summary>
    public IEnumerator SetupMenuColorsIE()
    {
        yield return null;
        foreach (var slot in colorbuttons) slot.InitColors();
        currentButton = ColorPaintButtons.colorBodyButton;
        PlaceOnCurrent();
    }

    public void ColorItemChanged(ColorPaintButtons slot)
    {
        currentButton = slot;
        PlaceOnCurrent();
    }

    /// <summary>The highlight and both sliders go to the slot being painted.</summary>
    void PlaceOnCurrent()
    {
        if (currentButton is null) return;
        var hsv = ColorHSV.From(currentButton.color);
        if (colorPicker is not null) colorPicker.color = new ColorHSV(hsv.h, 1f, 1f, 1f).ToColor();
        selectedItem?.SetPosition(currentButton.Transform);
        colorPicker?.SetColorPos(currentButton.color);
        grayscalePicker?.SetColorPos(currentButton.color);
    }

    /// <summary>A hue was picked: the shade strip takes it, and the slot is painted again.</summary>
    public void ColorChanged(Colour color)
    {
        if (grayscalePicker?.uiTexture is { } strip) strip.Colour = color;
        GrayscaleChanged(color);
    }

    /// <summary>The hue with the shade slider's saturation and brightness paints the slot, the truck and the cart.</summary>
    public void GrayscaleChanged(Colour _)
    {
        if (colorPicker is null || grayscalePicker is null || currentButton is null) return;
        var a = ColorHSV.From(colorPicker.color);
        var b = ColorHSV.From(grayscalePicker.color) with { a = grayscalePicker.color.A };
        Log.Debug($"{a.h},{b.a},{b.v}");
        var result = Shade(a.h, b.a, b.v);
        if (grayscalePicker.currentColor is not null) grayscalePicker.currentColor.Colour = result;
        currentButton.ColorChanged(result);
        Paint(currentButton.colorType, result);
        PurchaseManager.SelectUpgrade(CartPurchaseType.Paint, (int)currentButton.colorType, GetCost(currentButton.category));
    }

    /// <summary>The picked colour: a hue of −1 or exactly 359 is grey, its brightness half-way between the shade's value and its lack of saturation.</summary>
    public static Colour Shade(float hue, float saturation, float value)
    {
        if (hue == -1f || hue == 359f) return new ColorHSV(hue, 0f, (1f - saturation + value) * 0.5f, 1f).ToColor();
        return new ColorHSV(hue, saturation, value, 1f).ToColor();
    }

    /// <summary>The slot's area of the run's paint takes the colour, and the truck shows it.</summary>
    static void Paint(ColorType type, Colour colour)
    {
        switch (type)
        {
            case ColorType.Color_1: SubstanceManager.colorBody = colour; break;
            case ColorType.Metals: SubstanceManager.colorMetal = colour; break;
            case ColorType.Tubes: SubstanceManager.colorTube = colour; break;
            case ColorType.Links_and_axles: SubstanceManager.colorAxle = colour; break;
            case ColorType.Ring: SubstanceManager.colorRing = colour; break;
            case ColorType.Spokes: SubstanceManager.colorSpoke = colour; break;
            case ColorType.Bolts: SubstanceManager.colorBolt = colour; break;
            default:
                Log.Info($"Paint: the truck has no {type} paint; only the swatch shows it");
                return;
        }
        TruckMainSlave.Instance?.ApplyPaint(SubstanceManager.GetColors());
    }

    public static int GetCost(ColorCategory cat) => cat switch
    {
        ColorCategory.PrimaryColor => 1000,
        ColorCategory.SecondaryColor => 500,
        ColorCategory.TertiaryColor => 500,
        _ => 10000,
    };
}
