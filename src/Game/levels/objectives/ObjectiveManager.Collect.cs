using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.UI;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Objectives;

public static partial class ObjectiveManager
{
    static int LevelIndex => LevelManager.Instance?.currentLevelIndex ?? 0;

    /// <summary>A shown coin was collected: it hides, a hidden one shows elsewhere, and it pays the level's coin value.</summary>
    public static void OnCollectable(Collectable collectable)
    {
        // A coin hidden in the same step (or a second contact of one) has been paid already.
        if (!collectable.isActive) return;
        GetRandomCollectableIndex(collectable);
        int amount = UpdateManager.Instance?.GetCollectableMoneyValue(LevelIndex) ?? 0;
        Log.Debug("MOney" + amount.ToString(CultureInfo.InvariantCulture));
        if (OnScreenMessageManager.Instance is { } hud) hud.Collectable(amount);
        else Log.Error($"No HUD to credit a coin's {amount}; the money is lost");
        Sounds?.PlayCollectable(1f);
        AnalyticsManager.Instance?.ReportCollectableCollected(collectable.singularID);
        Minimap.Instance?.SetCollectableMarkersAndCount();
    }

    /// <summary>Shows a hidden coin picked at random in place of the one collected, which hides.</summary>
    public static void GetRandomCollectableIndex(Collectable collectable)
    {
        if (disabledCollectables.Count > 0)
        {
            int k = GameRandom.Range(0, disabledCollectables.Count);
            var shown = disabledCollectables[k];
            disabledCollectables.RemoveAt(k);
            shown.Owner.SetActive(true);
            shown.isActive = true;
        }
        disabledCollectables.Add(collectable);
        collectable.Owner.SetActive(false);
        collectable.isActive = false;
    }

    /// <summary>A goat was found: it pays the level's secret value and is stored found; the last one shows the herd in its jail.</summary>
    public static void OnSecret(SecretCollectable secret)
    {
        var states = objectiveStates;
        if (states is null)
        {
            Log.Error($"Goat {secret.singularID} was found before the level's objectives were set up; it is not counted");
            return;
        }
        if (states.GetObjectiveState(ObjectiveType.Secret, secret.singularID) != ObjectiveStates.New) return;
        int amount = UpdateManager.Instance?.GetSecretMoneyValue(LevelIndex) ?? 0;
        if (OnScreenMessageManager.Instance is { } hud) hud.Collectable(amount);
        else Log.Error($"No HUD to credit a goat's {amount}; the money is lost");
        Log.Debug("Money " + MoneyManager.CurrentMoney.ToString(CultureInfo.InvariantCulture));
        Sounds?.PlaySecret(1f);
        states.SetObjectiveState(ObjectiveType.Secret, secret.singularID, ObjectiveStates.Completed);
        Minimap.Instance?.SetSecretMarkersAndCount();
        AnalyticsManager.Instance?.ReportSecretCollected(secret.singularID);
        if (states.secretsRemaining == 0)
        {
            JailTheHerd();
            Log.Info("Got last goat");
        }
    }
}
