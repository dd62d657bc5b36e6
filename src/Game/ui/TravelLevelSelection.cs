using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The garage's travel page: steps through the registry's levels with wrap-around, buys a level's unlock with in-game
/// money and travels there: fade, the new level's scene, stored as the current level at once, and driving once it is
/// loaded, the truck parked at the new level's garage spot first.
/// </summary>
public sealed class TravelLevelSelection : Component
{
    /// <summary>The index of the second level, which has its own direct travel button.</summary>
    public const int SecondLevel = 1;

    static TravelLevelSelection? instance;

    public int levelIndex;
    /// <summary>Each level's title on the page, by level index; the level's name where none is given.</summary>
    public List<string> titles = new();
    public UiLabel? title, price;
    public UiButton? leftButton, rightButton, unlockButton, travelButton, secondLevelButton;

    public static TravelLevelSelection? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        leftButton?.Clicked += Left;
        rightButton?.Clicked += Right;
        unlockButton?.Clicked += UnlockLevel;
        travelButton?.Clicked += Go;
        secondLevelButton?.Clicked += Level_Drusk;
    }

    protected override void OnStart()
    {
        instance = this;
        levelIndex = GetLevelIndex(LevelManager.Instance?.currentLevel ?? "");
        Redraw();
        ShowCompletion();
    }

    /// <summary>The index of the first level of this name (ordinal), 0 when none has it.</summary>
    public static int GetLevelIndex(string levelName) =>
        Math.Max(0, Levels().FindIndex(l => string.Equals(l.name, levelName, StringComparison.Ordinal)));

    public void Left()
    {
        LevelSelectionChanged(-1);
        Redraw();
        ShowCompletion();
    }

    public void Right()
    {
        LevelSelectionChanged(1);
        Redraw();
        ShowCompletion();
    }

    /// <summary>The done/total counts follow the level on show.</summary>
    void ShowCompletion()
    {
        var levels = Levels();
        if (levels.Count == 0 || LevelSelectCompletion.Instance is not { } completion) return;
        completion.Init(levels[Math.Clamp(levelIndex, 0, levels.Count - 1)].name);
    }

    public void LevelSelectionChanged(int direction)
    {
        int count = Levels().Count;
        int next = levelIndex + direction;
        if (next > count - 1) next = 0;
        else if (next < 0) next = count - 1;
        levelIndex = next;
        Log.Debug("Level Index: " + levelIndex);
    }

    /// <summary>
    /// Buys the selected level when the balance covers its price. A level already unlocked is not charged again: the
    /// button is offered for locked levels only, and a second charge would take money for nothing.
    /// </summary>
    public void UnlockLevel()
    {
        var levels = Levels();
        if (levelIndex < 0 || levelIndex >= levels.Count || levels[levelIndex].isUnlocked) return;
        if (UpdateManager.Instance is not { } tuning)
        {
            Log.Warning("Travel page: no tuning values in the scene to price the level; nothing is bought");
            return;
        }
        int cost = tuning.GetLevelCost(levelIndex);
        if (MoneyManager.CurrentMoney < cost || !MoneyManager.SpendMoney(cost)) return;
        levels[levelIndex].isUnlocked = true;
        if (LevelManager.Instance is { } registry) SaveManager.SaveLevelUnlocks(registry.GetLevelUnlocksSaveString());
        Redraw();
    }

    /// <summary>Travels to the selected level, unless the cart holds unpaid items: the cart opens instead.</summary>
    public void Go()
    {
        if (PurchaseManager.shoppingCart.totalCost > 0)
        {
            ShoppingCartGUI.Instance?.OpenCart();
            return;
        }
        StartSequence(GoIE(levelIndex));
        Log.Debug("Travel was pressed");
    }

    /// <summary>The second level's own button: travels there straight away.</summary>
    public void Level_Drusk()
    {
        levelIndex = SecondLevel;
        StartSequence(GoIE(SecondLevel));
    }

    /// <summary>Nothing to switch off: the page has no camera of its own.</summary>
    public void TurnOffCamera() { }

    public IEnumerator GoIE(int index)
    {
        if (LevelManager.Instance is not { } registry || index < 0 || index >= registry.levels.Count)
        {
            Log.Warning($"Travel: no level registry or no level {index} to travel to");
            yield break;
        }
        ScreenFade.Instance?.FadeOut();
        yield return Wait.Seconds(0.5f);

        ObjectiveManager.startObjectiveGates = new List<GateObjective>();
        registry.loadingWorld?.GetComponent<LoadingWorld>()?.Show();
        // The old ground goes with the old level: the truck waits in the air until the new one is built.
        HoldTruck();
        registry.LoadLevel(index);
        SaveManager.SaveCurrentLevel(registry.currentLevel);
        UIPanCamera.Instance?.CancelPanCamera();
        yield return null;

        TurnOffCamera();
        UnusedAssets.Release();
        yield return null;

        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        // The truck would otherwise keep the old level's coordinates; it starts from the new garage spot.
        TruckMainSlave.Instance?.GetComponent<SaveTruckLocation>()?.LoadLocation();
        if (MainMenuButtons.Instance is { } menu) menu.Drive();
        else Log.Warning("Travel: no main menu to start driving from");
        FlexyRamps.Instance?.RepositionRamps();
        TruckCameras.Instance?.SetCamera("Follow");
    }

    static void HoldTruck()
    {
        if (TruckMainSlave.Instance?.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    /// <summary>Locked levels show their price and Unlock, unlocked ones Travel; the second level's button once it is unlocked.</summary>
    public void Redraw()
    {
        var levels = Levels();
        if (levels.Count == 0) return;
        levelIndex = Math.Clamp(levelIndex, 0, levels.Count - 1);
        var level = levels[levelIndex];
        if (title is not null) title.Text = levelIndex < titles.Count ? titles[levelIndex] : level.name;
        bool locked = !level.isUnlocked;
        if (price is not null)
        {
            price.Owner.SetActive(locked);
            price.Text = (UpdateManager.Instance?.GetLevelCost(levelIndex) ?? level.cost).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
        unlockButton?.Owner.SetActive(locked);
        travelButton?.Owner.SetActive(!locked);
        secondLevelButton?.Owner.SetActive(levels.Count > SecondLevel && levels[SecondLevel].isUnlocked);
    }

    static List<LevelManager.Level> Levels() => LevelManager.Instance?.levels ?? new List<LevelManager.Level>();
}
