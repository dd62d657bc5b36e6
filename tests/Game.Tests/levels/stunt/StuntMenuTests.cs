/*
 * Drives the stunt mode's menus without their scenes: the course list, the car shop and the look
 * switch. CourseList and CarScreen build a screen with just the objects its component reads, and
 * the tests then call the button methods and compare what is shown with what is stored. State
 * passes through the stored preferences, so values must be written before the screen that reads
 * them is enabled or started.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Levels.Stunt;
using StuntPreferences = Zandrix.Game.Levels.Stunt.Preferences;

namespace Zandrix.Game.Tests.Levels.Stunt;

public sealed class StuntMenuTests : LevelTest
{
    static LevelSelection CourseList(int courses)
    {
        LevelSelection list = null!;
        World.Build(() =>
        {
            var obj = new SceneObject("Mission");
            // Switched off before the component is added, so that the list is first enabled by the
            // test, when its buttons are already in place.
            obj.SetActive(false);
            list = obj.AddComponent<LevelSelection>();
            list.levels = Enumerable.Range(1, courses).Select(k =>
            {
                var button = new SceneObject($"Course{k}").AddComponent<UiButton>();
                // The list looks the padlock up as a child named "lock", so the name matters.
                var padlock = new SceneObject("lock");
                padlock.AddComponent<UiSprite>();
                padlock.Transform.SetParent(button.Transform, keepWorldPose: false);
                return button;
            }).ToArray();
        });
        return list;
    }

    static bool[] Open(LevelSelection list) => list.levels.Select(b => b.Interactable).ToArray();

    [Fact]
    public void The_course_list_opens_courses_up_to_the_unlocked_one_and_unlock_all_opens_every_one_at_the_next_enable()
    {
        var list = CourseList(10);
        list.Owner.SetActive(true);
        // A fresh store has course 1 unlocked, so only the first button can be pressed and only
        // its padlock is hidden.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], Open(list));
        Assert.False(list.levels[0].Transform.Find("lock")!.Object.ActiveSelf);
        Assert.True(list.levels[1].Transform.Find("lock")!.Object.ActiveSelf);

        // This only stores the number 10. The buttons are worked out when the list is enabled,
        // hence the switch off and on before they are read again.
        list.btnUnlockAllLevel();
        Assert.Equal(10, StuntPreferences.Instance.LevelUnlock);
        list.Owner.SetActive(false);
        list.Owner.SetActive(true);

        Assert.All(Open(list), Assert.True);
    }

    CarSelection CarScreen(int storedCar = 0)
    {
        // Stored before the screen exists, because the screen picks its first car from this value
        // as it starts.
        StuntPreferences.Instance.CarId = storedCar;
        CarSelection screen = null!;
        World.Build(() =>
        {
            screen = new SceneObject("CarSelection").AddComponent<CarSelection>();
            screen.Car = Enumerable.Range(0, 4).Select(i => new SceneObject($"Car{i}")).ToArray();
            // Against the 1000 coins of a fresh store, the cars at 500 and 800 can be paid for and
            // the one at 1200 cannot.
            screen.Price = [0, 500, 800, 1200];
            screen.cards = Enumerable.Range(0, 4).Select(_ => new CarSelection.CarCard()).ToArray();
            screen.PriceText = new SceneObject("Price").AddComponent<UiLabel>();
            screen.CoinsText = new SceneObject("Coins").AddComponent<UiLabel>();
            screen.BuyBtn = new SceneObject("Buy");
            screen.PlayBtn = new SceneObject("Play");
            screen.CoinPrompt = new SceneObject("Prompt");
            screen.CoinPrompt.SetActive(false);
        });
        GameLoop.RunFrames(1);
        return screen;
    }

    /// <summary>
    /// Does the work of paging to a car: ShowCar redraws the price and buttons for whatever CarId
    /// holds.
    /// </summary>
    void Show(CarSelection screen, int car)
    {
        screen.CarId = car;
        screen.ShowCar();
    }

    [Fact]
    public void A_fresh_car_screen_shows_the_free_car_and_the_prices_of_the_others()
    {
        var screen = CarScreen();

        Assert.Equal(("Free", true, false, "1000"), (screen.PriceText!.Text, screen.PlayBtn!.ActiveSelf, screen.BuyBtn!.ActiveSelf, screen.CoinsText!.Text));
        Show(screen, 3);
        Assert.Equal(("1200", false, true), (screen.PriceText.Text, screen.PlayBtn.ActiveSelf, screen.BuyBtn.ActiveSelf));
        // The fallback of -1 tells a stored 0 from a missing key, so this shows that the screen
        // has written the locked state.
        Assert.Equal(0, Engine.Preferences.GetInt("Car3unlock", -1));
    }

    [Fact]
    public void Buying_a_car_the_coins_cover_stores_it_and_one_they_do_not_only_prompts()
    {
        var screen = CarScreen();
        Show(screen, 2);
        screen.Buy();
        // 1000 coins less the price of 800 leaves 200, and the Play button takes over once the car
        // is owned.
        Assert.Equal((200, 1, "Purchased", true), (StuntPreferences.Instance.Coins, Engine.Preferences.GetInt("Car2unlock"), screen.PriceText!.Text, screen.PlayBtn!.ActiveSelf));

        // Refills the purse to 1000, which is still 200 short of car 3.
        StuntPreferences.Instance.Coins = 1000;
        Show(screen, 3);
        screen.Buy();
        Assert.True(screen.CoinPrompt!.ActiveSelf);
        Assert.Equal((1000, 0), (StuntPreferences.Instance.Coins, Engine.Preferences.GetInt("Car3unlock")));
        // The prompt closes by itself within these frames, with no further call.
        GameLoop.RunFrames(110);
        Assert.False(screen.CoinPrompt.ActiveSelf);
    }

    [Fact]
    public void A_stored_car_outside_the_list_shows_car_zero()
    {
        // Index 9 is past the four cars. The screen goes to car 0 and not to the nearest one,
        // which would be 3.
        var screen = CarScreen(storedCar: 9);

        Assert.Equal(0, screen.CarId);
        Assert.True(screen.Car[0].ActiveSelf);
        Assert.Equal("Free", screen.PriceText!.Text);
    }

    [Fact]
    public void The_dusk_look_is_stored_and_applied_and_leaving_the_mode_puts_the_levels_look_back()
    {
        SetupLevel holder = null!;
        MyQualityLevel look = null!;
        // Set before the level is built, since this is the sky that must come back when the mode
        // is left.
        RenderSettings.SkyColour = Colour.White;
        World.Build(() =>
        {
            holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            holder.fogDensity = 0.003f;
            holder.Ref = [new SceneObject("Ref1"), new SceneObject("Ref2"), new SceneObject("Ref3")];
            holder.Lig = [new SceneObject("Lig1"), new SceneObject("Lig2"), new SceneObject("Lig3")];
            foreach (var set in holder.Ref.Concat(holder.Lig)) set.SetActive(false);
            holder.StuntLevel = new SceneObject("StuntLevel");
            holder.StuntLevel.SetActive(false);
            look = new SceneObject("Look").AddComponent<MyQualityLevel>();
            // Placed under the switched-off park, so the look takes effect only once StuntLevel is
            // turned on.
            look.Owner.Transform.SetParent(holder.StuntLevel.Transform, keepWorldPose: false);
        });
        holder.StuntLevel!.SetActive(true);
        GameLoop.RunFrames(60);
        // With nothing stored for the look, the third set of each array is the one shown.
        Assert.True(holder.Ref[2].ActiveSelf && holder.Lig[2].ActiveSelf);

        look.Mode2();

        // Mode2 stores index 1, and the same index picks the ambient colour and the one set left
        // active.
        Assert.Equal(1, Engine.Preferences.GetInt("Mode"));
        Assert.Equal((look.Sky2, true, look.cubemap[1]), (RenderSettings.SkyColour, RenderSettings.Fog, RenderSettings.AmbientColour));
        Assert.Equal([false, true, false], holder.Ref.Select(o => o.ActiveSelf));

        holder.Home_Drusk();

        // The sky returns to the white set at the top, the fog density comes from the holder's own
        // field, and every set of the look is off again.
        Assert.Equal((Colour.White, true, 0.003f), (RenderSettings.SkyColour, RenderSettings.Fog, RenderSettings.FogDensity));
        Assert.All(holder.Ref.Concat(holder.Lig), o => Assert.False(o.ActiveSelf));
    }
}
