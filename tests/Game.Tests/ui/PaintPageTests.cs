/*
 * Checks the paint page from a picked colour to the truck's material, the static body colour, the
 * cart log and the stored preferences. The constructor spawns a truck and builds a page with two
 * pickers and one body slot chosen as its current button. Pick then acts as the player: it sets
 * both picker colours and reports the change to the page. The price and grey tests call static
 * methods of the page class, while the others work through the slots, a picker or the spawned
 * truck. The last test also drops the whole world and spawns again to see what was stored.
 */
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Progress.Managers;
using Zandrix.Game.Tests.Progress;
using Zandrix.Game.Tests.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

public class PaintPageTests : ProgressTest
{
    static readonly Colour Red = new(1f, 0f, 0f);

    /// <summary>
    /// Not readonly, because the relaunch test replaces it; BodyPaint reads through this field and
    /// so follows the new truck.
    /// </summary>
    TruckOnGround spawn;
    readonly ColorSelectionGUI page;
    readonly ColorPaintButtons body;

    public PaintPageTests()
    {
        World.AddSystem(new PhysicsSystem());
        spawn = Spawn();
        var root = new SceneObject("PaintPage");
        page = root.AddComponent<ColorSelectionGUI>();
        page.colorPicker = Picker("Hue", rainbow: true);
        page.grayscalePicker = Picker("Shade", rainbow: false);
        body = Slot("Body", ColorType.Color_1, ColorCategory.PrimaryColor, Colour.White);
        // Pick names no slot, so the chosen colour goes to whichever button is current here. This
        // one carries PrimaryColor, hence the price of 1000 in the cart test.
        page.currentButton = body;
    }

    static TruckOnGround Spawn()
    {
        var spawn = new TruckOnGround();
        spawn.SetUpAndRelease();
        return spawn;
    }

    /// <summary>A picker wired as a scene file wires it: its references are set before it wakes.</summary>
    static ColorPicker Picker(string name, bool rainbow)
    {
        ColorPicker picker = null!;
        World.Build(() =>
        {
            picker = new SceneObject(name).AddComponent<ColorPicker>();
            picker.isRainbow = rainbow;
            picker.currentColor = new SceneObject(name + "Sample").AddComponent<UiSprite>();
            picker.uiTexture = new SceneObject(name + "Strip").AddComponent<UiSprite>();
            picker.slider = new SceneObject(name + "Slider").AddComponent<UiSlider>();
        });
        return picker;
    }

    /// <summary>
    /// The button gets its designed colour before the slot component is added, so that colour is in
    /// place whenever the slot first reads it.
    /// </summary>
    static ColorPaintButtons Slot(string name, ColorType type, ColorCategory category, Colour designed)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiButton>().NormalColour = designed;
        var slot = obj.AddComponent<ColorPaintButtons>();
        slot.colorType = type;
        slot.category = category;
        return slot;
    }

    Material BodyPaint => spawn.Truck.paintMaterials[0]!;

    /// <summary>The player picks a hue and a shade of full saturation and brightness.</summary>
    void Pick(Colour hue)
    {
        // Both colours are set before GrayscaleChanged runs, so the page sees a complete choice.
        // With a shade of full saturation and brightness the result equals the hue itself, which
        // lets the tests compare with Red exactly.
        page.colorPicker!.color = hue;
        page.grayscalePicker!.color = new Colour(1f, 1f, 1f, 1f);
        page.GrayscaleChanged(hue);
    }

    /// <summary>
    /// The cast value 7 checks the price of a category outside the three named here, which is
    /// 10000.
    /// </summary>
    [Theory]
    [InlineData(ColorCategory.PrimaryColor, 1000)]
    [InlineData(ColorCategory.SecondaryColor, 500)]
    [InlineData(ColorCategory.TertiaryColor, 500)]
    [InlineData((ColorCategory)7, 10000)]
    public void Paint_is_priced_by_the_slot_s_class(ColorCategory category, int price)
    {
        Assert.Equal(price, ColorSelectionGUI.GetCost(category));
    }

    [Fact]
    public void A_grey_slot_puts_the_hue_slider_at_its_top_with_the_grey_sample()
    {
        // The slider starts away from the top, so the first call has to move it. Greys 0.3 and 0.6
        // both belong at 1, which makes the second call a move to where the slider already stands.
        page.colorPicker!.slider!.Value = 0.2f;
        page.colorPicker.SetColorPos(new Colour(0.3f, 0.3f, 0.3f));

        Assert.Equal(1f, page.colorPicker.slider.Value);
        Assert.Equal(new Colour(0.498f, 0.498f, 0.498f, 1f), page.colorPicker.currentColor!.Colour);
        // Placing it again where it stands sets no mark that would swallow the player's next move.
        page.colorPicker.SetColorPos(new Colour(0.6f, 0.6f, 0.6f));
        Assert.False(page.colorPicker.fromLoad);
    }

    /// <summary>
    /// With saturation 0.4 and value 0.8, hues 359 and -1 lose their saturation and get the value
    /// (1 - 0.4 + 0.8) * 0.5 = 0.7, while hue 358 keeps 0.4 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(359f, 0.4f, 0.8f, true)]
    [InlineData(-1f, 0.4f, 0.8f, true)]
    [InlineData(358f, 0.4f, 0.8f, false)]
    public void A_hue_of_359_or_none_gives_grey(float hue, float saturation, float value, bool grey)
    {
        var result = ColorHSV.From(ColorSelectionGUI.Shade(hue, saturation, value));
        if (grey) Assert.Equal((0f, (1f - saturation + value) * 0.5f), (result.s, result.v), new ToleranceComparer());
        else Assert.Equal((saturation, value), (result.s, result.v), new ToleranceComparer());
    }

    /// <summary>
    /// Shade's result is turned back into HSV before the check, which costs a little precision, so
    /// each number may differ by less than 0.001. The hash is constant because two pairs equal
    /// within a tolerance must not get different hashes.
    /// </summary>
    sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void A_swatch_is_never_brighter_than_designed_and_a_slot_without_truck_paint_keeps_its_colour()
    {
        var dim = Slot("Dim", ColorType.Metals, ColorCategory.SecondaryColor, new Colour(0.5f, 0.5f, 0.5f));
        dim.ColorChanged(Colour.White);
        // White has value 1, yet the swatch stays at its designed 0.5; only the button is capped,
        // as the slot's own colour is still white. If uiSprite were no UiButton, the default
        // colour with value 0 would fail the check.
        Assert.Equal(0.5f, ColorHSV.From(dim.uiSprite is UiButton b ? b.NormalColour : default).v, 3);
        Assert.Equal(Colour.White, dim.color);

        var glass = Slot("Glass", ColorType.Color_Glass, ColorCategory.TertiaryColor, Colour.Green);
        glass.InitColors();
        Assert.Equal(Colour.Green, ((UiButton)glass.uiSprite!).NormalColour);
    }

    [Fact]
    public void A_chosen_colour_shows_on_the_truck_at_once_and_goes_into_the_cart()
    {
        // No money is added and nothing is checked out, so the colour reaches the truck before it
        // is paid for.
        Pick(Red);

        Assert.Equal(Red, SubstanceManager.colorBody);
        Assert.Equal(Red, BodyPaint.Colour);
        Assert.Equal(Red, body.color);
        Assert.Contains(LogLines, l => l.StartsWith("Upgrade cart: Paint 0 priced 1000;"));
    }

    [Fact]
    public void Paid_paint_stays_through_a_relaunch_and_cancelled_paint_goes_back_to_the_stored()
    {
        // Nothing has been paid for yet, so going back to the stored paint must give the colour
        // the truck spawned with.
        var designed = BodyPaint.Colour;
        Pick(Red);
        PurchaseManager.shoppingCart.ClearCart();
        Assert.Equal(designed, BodyPaint.Colour);
        Assert.Equal(designed, SubstanceManager.colorBody);

        // 5000 covers the 1000 for a primary colour; the checkout is what makes Red the stored
        // paint.
        MoneyManager.AddMoney(5000);
        Pick(Red);
        PurchaseManager.shoppingCart.Checkout();
        Assert.Equal(Red, BodyPaint.Colour);

        // Relaunch: a fresh run over the same preferences, the shared material repainted meanwhile.
        BodyPaint.Colour = Colour.Blue;
        // The physics system is added again before the new truck is spawned. The page and slot
        // fields still refer to objects from before the reset and are not used after it.
        World.Reset();
        World.AddSystem(new PhysicsSystem());
        spawn = Spawn();
        Assert.Equal(Red, SubstanceManager.colorBody);
        Assert.Equal(Red, BodyPaint.Colour);
        // The material is shared and outlasts this test, so its first colour is put back for
        // whatever uses it next.
        BodyPaint.Colour = designed;
    }
}
