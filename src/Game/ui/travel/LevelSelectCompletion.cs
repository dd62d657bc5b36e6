using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;

namespace Zandrix.Game.UI;

/// <summary>
/// Three labels on the travel page: the goat secrets, timed races and challenge courses done out of the level's total,
/// for the level shown. The level's stored states are read through the shared objective-state holder, which then gets
/// the level in play's states back.
/// </summary>
public sealed class LevelSelectCompletion : Component
{
    /// <summary>Seconds after the group starts until it shows, whether or not a level was asked for.</summary>
    public const float ShowDelay = 10f;

    static LevelSelectCompletion? instance;

    public UiLabel? secretsLabel, remainingTimedLabel, remainingChallengeLabel;

    public static LevelSelectCompletion? Instance => World.Single(ref instance);

    protected override void OnStart()
    {
        instance = this;
        StartSequence(ShowLater());
    }

    IEnumerator ShowLater()
    {
        yield return Wait.Seconds(ShowDelay);
        Show();
    }

    public void Show() => Owner.SetActive(true);
    public void Hide() => Owner.SetActive(false);

    /// <summary>Fills the labels for <paramref name="levelName"/> once a level is loaded.</summary>
    public void Init(string levelName)
    {
        // A hidden group cannot run a sequence; it is filled when the page asks again after showing it.
        if (!Owner.ActiveInHierarchy)
        {
            Log.Debug($"Level completion: the labels are hidden; \"{levelName}\" is not counted now");
            return;
        }
        StartSequence(InitIE(levelName));
    }

    IEnumerator InitIE(string levelName)
    {
        do yield return null;
        while (SetupLevel.Instance is not { isLevelLoaded: true });

        SetShown(true);
        var holder = ObjectiveManager.objectiveStates;
        if (holder is null)
        {
            Log.Warning("Level completion: the level start made no objective states; they are read apart");
            holder = new ObjectiveState();
        }
        var registry = LevelManager.Instance;
        if (registry is null) Log.Warning("Level completion: no level registry; every total reads 0");
        holder.LoadObjectiveStates(levelName);
        SetText(secretsLabel, holder.secretsCompleted, registry?.GetSecretsCount(levelName) ?? 0);
        SetText(remainingTimedLabel, holder.timedRacesCompleted, registry?.GetTimedRacesCount(levelName) ?? 0);
        SetText(remainingChallengeLabel, holder.challengesCompleted, registry?.GetChallengesCount(levelName) ?? 0);
        if (registry is not null) holder.LoadObjectiveStates(registry.currentLevel);
    }

    void SetShown(bool shown)
    {
        secretsLabel?.Owner.SetActive(shown);
        remainingTimedLabel?.Owner.SetActive(shown);
        remainingChallengeLabel?.Owner.SetActive(shown);
    }

    static void SetText(UiLabel? label, int done, int total)
    {
        if (label is not null) label.Text = done + "/" + total;
    }
}
