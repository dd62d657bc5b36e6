/*
 * Holds one level's objective progress in three lists and converts it to and from the text that
 * SaveManager stores. Loading fills the lists from that text or, when nothing is stored, with new
 * entries counted by the level registry. An objective's id is its list position plus one, so
 * entries are never removed or reordered. Setting a state replaces one entry, recounts and saves
 * the whole text under the level that is current at that moment, so the lists must have been
 * loaded for that level.
 */
using System.Globalization;
using System.Text;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Progress;

namespace Zandrix.Game.Objectives;

/// <summary>
/// One level's completion states of its timed races, challenge courses and secrets, with counters, kept in step with the
/// level's stored text "timed|challenges|secrets" (each group the states' numbers joined by ",").
/// </summary>
public sealed class ObjectiveState
{
    /// <summary>
    /// The numbers go into the stored text as they are, and Entries accepts just 0 to 2, so a
    /// further state needs a new number and a wider range there.
    /// </summary>
    public enum ObjectiveStates
    {
        New = 0,
        Completed = 1,
        /// <summary>Never set by the game; only read.</summary>
        CashedOut = 2,
    }

    public sealed class TimedObjectiveState(ObjectiveStates state = ObjectiveStates.New)
    {
        public ObjectiveStates objectiveState = state;
    }

    public sealed class ChallengeObjectiveState(ObjectiveStates state = ObjectiveStates.New)
    {
        public ObjectiveStates objectiveState = state;
    }

    public sealed class SecretObjectiveState(ObjectiveStates state = ObjectiveStates.New)
    {
        public ObjectiveStates objectiveState = state;
    }

    /// <summary>
    /// Entry i belongs to objective i + 1. Code that changes a list from outside leaves the
    /// counters behind until the next Recount.
    /// </summary>
    public List<TimedObjectiveState> timedRaces = new();
    public List<ChallengeObjectiveState> challenges = new();
    public List<SecretObjectiveState> secrets = new();
    /// <summary>
    /// Derived from the lists by Recount; setting one by hand lasts until the next recount.
    /// </summary>
    public int timedRacesCompleted, challengesCompleted, secretsCompleted;
    public int timedRacesRemaining, challengesRemaining, secretsRemaining;

    /// <summary>Loads the states of the registry's current level.</summary>
    public ObjectiveState() => LoadObjectiveStates(CurrentLevel());

    /// <summary>Replaces lists and counters by the stored states of the level; a level never stored starts all new and is stored.</summary>
    public void LoadObjectiveStates(string levelName)
    {
        // Starting from fresh lists keeps a second load from appending to the previous level's
        // entries.
        timedRaces = new();
        challenges = new();
        secrets = new();
        string text = SaveManager.LoadObjectiveStates(levelName);
        // Empty text means the level was never stored. A level without objectives is saved as
        // "||", which is not empty, so it takes the other path on its next load.
        if (text.Length == 0)
        {
            var registry = LevelManager.Instance;
            if (registry is null) Log.Warning($"No level registry to count the objectives of \"{levelName}\"; it starts with none");
            for (int i = registry?.GetTimedRacesCount(levelName) ?? 0; i > 0; i--) timedRaces.Add(new());
            for (int i = registry?.GetChallengesCount(levelName) ?? 0; i > 0; i--) challenges.Add(new());
            for (int i = registry?.GetSecretsCount(levelName) ?? 0; i > 0; i--) secrets.Add(new());
            Recount();
            SaveManager.SaveObjectiveStates(levelName, GetSaveString());
            return;
        }

        // For example "1,0||2" gives two timed races (Completed, New), no challenges and one
        // CashedOut secret.
        var groups = text.Split('|');
        if (groups.Length != 3) Log.Warning($"Objective states of \"{levelName}\" hold {groups.Length} groups, not 3; missing groups read as empty");
        foreach (var s in Entries(groups, 0)) timedRaces.Add(new(s));
        foreach (var s in Entries(groups, 1)) challenges.Add(new(s));
        foreach (var s in Entries(groups, 2)) secrets.Add(new(s));
        Recount();
    }

    /// <summary>The entries of one group; an entry that is no state number reads <see cref="ObjectiveStates.New"/>, with a log line.</summary>
    static IEnumerable<ObjectiveStates> Entries(string[] groups, int group)
    {
        // Splitting an empty string yields one empty entry, which would turn into a New objective
        // that doesn't exist; an empty group has to end here.
        if (group >= groups.Length || groups[group].Length == 0) yield break;
        foreach (var entry in groups[group].Split(','))
        {
            // NumberStyles.None admits digits alone, so "-1", "+1" and " 1" are refused just as 3
            // is.
            if (int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value is >= 0 and <= 2)
                yield return (ObjectiveStates)value;
            else
            {
                // A bad entry still yields a state, because skipping it would shift the ids after
                // it: "1,x,1" reads Completed, New, Completed.
                Log.Warning("Couldn't get objective state: " + entry + "    " + groups[group]);
                yield return ObjectiveStates.New;
            }
        }
    }

    /// <summary>The state of objective <paramref name="id"/> (from 1); a list too short for it grows by new entries.</summary>
    public ObjectiveStates GetObjectiveState(ObjectiveType type, int id)
    {
        // Collectables have no list; without this return they would fall into the default arm and
        // read a challenge.
        if (type == ObjectiveType.Collectable) return ObjectiveStates.New;
        if (id < 1)
        {
            Log.Warning($"Objective state asked for {type} {id}; objective numbers start at 1, so it reads New");
            return ObjectiveStates.New;
        }
        var (count, name) = type switch
        {
            ObjectiveType.Secret => (secrets.Count, "secrets"),
            ObjectiveType.TimedGate => (timedRaces.Count, "timedRaces"),
            _ => (challenges.Count, "challenges"),
        };
        // With 2 entries and id 5, three are appended so that index 4 exists. The growth is not
        // saved here; it reaches the stored text with the next SetObjectiveState.
        if (count < id)
        {
            Log.Error($"Number of {name} in LevelManager is less than number of {name} in level: {count}");
            for (int i = count; i < id; i++) Append(type);
            Recount();
        }
        return type switch
        {
            ObjectiveType.Secret => secrets[id - 1].objectiveState,
            ObjectiveType.TimedGate => timedRaces[id - 1].objectiveState,
            _ => challenges[id - 1].objectiveState,
        };
    }

    /// <summary>Sets the state of objective <paramref name="id"/> and stores the text under the current level at once.</summary>
    public void SetObjectiveState(ObjectiveType type, int id, ObjectiveStates state)
    {
        if (type != ObjectiveType.Collectable && id < 1)
            Log.Warning($"Objective state {state} for {type} {id} ignored; objective numbers start at 1");
        else if (type != ObjectiveType.Collectable)
        {
            // Called for its side effect: it grows the list up to id, so the indexed writes below
            // stay in range.
            GetObjectiveState(type, id);
            switch (type)
            {
                case ObjectiveType.Secret: secrets[id - 1] = new(state); break;
                case ObjectiveType.TimedGate: timedRaces[id - 1] = new(state); break;
                default: challenges[id - 1] = new(state); break;
            }
            Recount();
        }
        SaveManager.SaveObjectiveStates(CurrentLevel(), GetSaveString());
    }

    /// <summary>The stored text of the current lists.</summary>
    public string GetSaveString()
    {
        // The group order must match the indexes 0, 1 and 2 that LoadObjectiveStates passes to
        // Entries.
        var text = new StringBuilder();
        text.AppendJoin(',', timedRaces.Select(e => (int)e.objectiveState)).Append('|');
        text.AppendJoin(',', challenges.Select(e => (int)e.objectiveState)).Append('|');
        text.AppendJoin(',', secrets.Select(e => (int)e.objectiveState));
        return text.ToString();
    }

    /// <summary>
    /// Leaves the counters alone; the caller recounts once after its last append.
    /// </summary>
    void Append(ObjectiveType type)
    {
        if (type == ObjectiveType.Secret) secrets.Add(new());
        else if (type == ObjectiveType.TimedGate) timedRaces.Add(new());
        else challenges.Add(new());
    }

    /// <summary>
    /// Anything but New counts as completed, CashedOut included: five entries with one Completed
    /// and one CashedOut give 2 completed and 3 remaining.
    /// </summary>
    void Recount()
    {
        timedRacesCompleted = timedRaces.Count(e => e.objectiveState != ObjectiveStates.New);
        challengesCompleted = challenges.Count(e => e.objectiveState != ObjectiveStates.New);
        secretsCompleted = secrets.Count(e => e.objectiveState != ObjectiveStates.New);
        timedRacesRemaining = timedRaces.Count - timedRacesCompleted;
        challengesRemaining = challenges.Count - challengesCompleted;
        secretsRemaining = secrets.Count - secretsCompleted;
    }

    static string CurrentLevel()
    {
        if (LevelManager.Instance is { } registry) return registry.currentLevel;
        Log.Warning($"No level registry; objective states are kept under {SaveManager.DefaultLevel}");
        return SaveManager.DefaultLevel;
    }
}
