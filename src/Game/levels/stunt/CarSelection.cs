/*
 * Runs the car choice screen, where browsing, buying and starting all work on CarId. OnStart wires
 * the buttons, restores the stored car and hides the rest; after that each change goes through
 * ShowCar, which swaps the models and refreshes the arrows, card and price. The unqualified
 * Preferences holds the chosen car and the coins, while Engine.Preferences holds the unlock keys.
 * The choice is stored only when the player goes on to play.
 */
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels.Stunt;

/// <summary>
/// The stunt mode's car choice: one car on show at a time with its bars and price; cars are bought with
/// the mode's own coins (<see cref="Preferences.Coins"/>) and each bought car has its key "Car" + index + "unlock".
/// Car 0 is free.
/// </summary>
public sealed class CarSelection : Component
{
    public const string LoadingSceneName = "LoadingScene", CourseListScene = "LevelSelection";
    public const float PromptSeconds = 2f, BarTweenSeconds = 0.3f, HiddenHeight = 90f;

    /// <summary>A car's card: its name, year and four bars from 0 to 1.</summary>
    public sealed class CarCard
    {
        public string model = "", year = "";
        public float speed, acceleration, brakes, handling;
    }

    /// <summary>
    /// Car, cards and Price run in parallel, one entry per car index. Car sets how far browsing
    /// goes; a price missing from a shorter list reads as 0.
    /// </summary>
    public SceneObject[] Car = Array.Empty<SceneObject>();
    public CarCard[] cards = Array.Empty<CarCard>();
    public int[] Price = Array.Empty<int>();
    public UiSprite? SpeedBar, AccelerationBar, BrakesBar, HandlingBar;
    public UiLabel? ModelText, YearText, PriceText, CoinsText;
    public SceneObject? NextBtn, PrevBtn, BuyBtn, PlayBtn, CoinPrompt;
    public UiButton? backButton;
    public ParticleSystem? Confetti;
    public AudioClip? BtnClickClip;
    /// <summary>
    /// prevId is the car last shown, which ShowCar needs to know which model to hide.
    /// </summary>
    public int CarId, prevId;

    StuntMenuClick? click;

    /// <summary>
    /// Car 3 gives "Car3unlock". Purchases are found by this text and the list index, so changing
    /// the format or reordering the cars detaches them from their cars.
    /// </summary>
    public static string UnlockKey(int car) => "Car" + car.ToString(CultureInfo.InvariantCulture) + "unlock";

    protected override void OnStart()
    {
        click = new StuntMenuClick(this, BtnClickClip);
        StuntMenuClick.Wire(this, NextBtn?.GetComponent<UiButton>(), "next car", NextHeli);
        StuntMenuClick.Wire(this, PrevBtn?.GetComponent<UiButton>(), "previous car", PrevHeli);
        StuntMenuClick.Wire(this, BuyBtn?.GetComponent<UiButton>(), "buy", Buy);
        StuntMenuClick.Wire(this, PlayBtn?.GetComponent<UiButton>(), "play", Next);
        StuntMenuClick.Wire(this, backButton, "back", Back);

        CarId = Preferences.Instance.CarId;
        // A stored car that is not on the list (edited, or the list grew shorter) shows the free car.
        if (CarId < 0 || CarId >= Car.Length)
        {
            if (Car.Length > 0) Log.Warning($"CarSelection: stored car {CarId} is not one of the {Car.Length} cars; car 0 is shown");
            CarId = 0;
        }
        // ShowCar hides only the car shown before, so the others have to be switched off once
        // here.
        for (int i = 0; i < Car.Length; i++) if (i != CarId) Car[i]?.SetActive(false);
        prevId = CarId;
        PrevBtn?.SetActive(false);
        ShowCar();
        ShowCoins();
        // Only missing keys are written, so earlier purchases survive.
        for (int i = 0; i < Car.Length; i++)
            if (!Engine.Preferences.HasKey(UnlockKey(i))) Engine.Preferences.SetInt(UnlockKey(i), 0);
        Engine.Preferences.SetInt("Bike0unlock", 1);
    }

    public void NextHeli()
    {
        click?.Play();
        // Browsing stops at the last car instead of wrapping round: with 4 cars, index 3 stays 3.
        CarId = Math.Min(CarId + 1, Car.Length - 1);
        ShowCar();
    }

    public void PrevHeli()
    {
        click?.Play();
        CarId = Math.Max(CarId - 1, 0);
        ShowCar();
    }

    public void ShowCar()
    {
        if (Car.Length == 0) return;
        // When the same car is shown again, as after a purchase, it must not be hidden first.
        if (prevId != CarId && Entry(Car, prevId) is { } previous)
        {
            previous.SetActive(false);
            previous.Transform.LocalPosition = previous.Transform.LocalPosition with { Y = HiddenHeight };
        }
        Entry(Car, CarId)?.SetActive(true);
        prevId = CarId;
        checkBtnStatus();
        ShowCard();
        ShowPrice();
    }

    public void checkBtnStatus()
    {
        // With three cars, car 0 offers only next, car 1 both and car 2 only previous; a single
        // car offers neither.
        if (CarId == 0)
        {
            NextBtn?.SetActive(Car.Length > 1);
            PrevBtn?.SetActive(false);
            return;
        }
        PrevBtn?.SetActive(true);
        NextBtn?.SetActive(CarId < Car.Length - 1);
    }

    public void ShowCard()
    {
        // A car without a card leaves the bars and texts as they were.
        if (Entry(cards, CarId) is not { } card) return;
        Fill(SpeedBar, card.speed);
        Fill(AccelerationBar, card.acceleration);
        Fill(BrakesBar, card.brakes);
        Fill(HandlingBar, card.handling);
        if (ModelText is not null) ModelText.Text = card.model;
        if (YearText is not null) YearText.Text = card.year;
    }

    /// <summary>A bar glides to <paramref name="value"/>, a share of its width.</summary>
    void Fill(UiSprite? bar, float value)
    {
        if (bar is null) return;
        StartSequence(TweenFill(bar, bar.FillAmount, Math.Clamp(value, 0f, 1f)));
    }

    /// <summary>
    /// Moves linearly by elapsed time: from 0.2 to 0.8, the bar stands at 0.5 after 0.15 of the 0.3
    /// seconds.
    /// </summary>
    static System.Collections.IEnumerator TweenFill(UiSprite bar, float from, float to)
    {
        for (float t = 0f; t < BarTweenSeconds; t += GameTime.DeltaTime)
        {
            bar.FillAmount = from + (to - from) * (t / BarTweenSeconds);
            yield return null;
        }
        // The loop's last step falls short of the target, so the exact value is set here.
        bar.FillAmount = to;
    }

    public void ShowPrice()
    {
        // Car 0 is playable whatever its unlock key says.
        if (CarId == 0)
        {
            SetPrice("Free", playable: true);
            return;
        }
        switch (StoredInt.Read(UnlockKey(CarId), 0))
        {
            case 0: SetPrice(Entry(Price, CarId).ToString(CultureInfo.InvariantCulture), playable: false); break;
            case 1: SetPrice("Purchased", playable: true); break;
        }
    }

    /// <summary>
    /// Play and buy exclude each other. Hiding the buy button for an owned car is what keeps it
    /// from being paid for again, as Buy itself looks only at the coins.
    /// </summary>
    void SetPrice(string text, bool playable)
    {
        if (PriceText is not null) PriceText.Text = text;
        PlayBtn?.SetActive(playable);
        BuyBtn?.SetActive(!playable);
    }

    public void ShowCoins()
    {
        if (CoinsText is not null) CoinsText.Text = Preferences.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void Buy()
    {
        click?.Play();
        var prefs = Preferences.Instance;
        int price = Entry(Price, CarId);
        // Coins equal to the price are enough: 500 coins buy a car for 500 and leave 0.
        if (prefs.Coins < price)
        {
            CoinPrompt?.SetActive(true);
            Invoke(nameof(HideCoinPrompt), PromptSeconds);
            return;
        }
        Engine.Preferences.SetInt(UnlockKey(CarId), 1);
        prefs.Coins -= price;
        ShowCoins();
        Confetti?.Play();
        // Reads the unlock key written above, which swaps the buy button for the play button.
        ShowCar();
        ShowPrice();
    }

    public void HideCoinPrompt()
    {
        // Drops hides still pending from repeated taps, so one of them can't close a later prompt
        // early.
        CancelInvoke(nameof(HideCoinPrompt));
        CoinPrompt?.SetActive(false);
    }

    public void Next()
    {
        click?.Play();
        // Must be stored before the scene changes, since ChosenCar reads it to pick the model to
        // show.
        Preferences.Instance.CarId = CarId;
        SceneManager.Load(LoadingSceneName);
    }

    /// <summary>
    /// Leaves the stored car untouched, so cars merely looked at are forgotten.
    /// </summary>
    public void Back()
    {
        click?.Play();
        SceneManager.Load(CourseListScene);
    }

    /// <summary>
    /// Outside the array this gives null for objects and 0 for prices, so lists of unequal length
    /// don't throw.
    /// </summary>
    static T? Entry<T>(T[] items, int index) => index >= 0 && index < items.Length ? items[index] : default;
}
