/*
 * Reads the gates, coins and goats that ObjectiveManager holds for the loaded level and adds a
 * message to the caller's list for what breaks a rule. Run goes from course numbering to registry
 * counts, goat spacing and footing on the ground, then hands the gates and goats to CheckCells. A
 * broken rule does not stop the run, so one pass can report several problems, and a list left
 * unchanged means these checks passed. The level must be loaded and its objectives collected
 * first, since Run only reads that state.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;

namespace Zandrix.LevelGen;

/// <summary>
/// Checks on the loaded level's objectives as the level-start pass collected them: every course numbered from 1 without
/// gaps, with two gates or more numbered 1 to n, one start (gate 1) and one finish (gate n), challenge planes built; the
/// registry's counts equal the highest course and goat numbers; goats 100 m apart on their layer; everything over "Ground";
/// the start gates' marker renderers and the goats in the high detail of the cell that holds them, and no other gate in any.
/// </summary>
public static class ObjectiveChecks
{
    public static void Run(List<string> problems)
    {
        // Both kinds of gate are cast to their shared GateObjective, so one method can check
        // numbering, start and finish for either.
        CheckCourses("challenge course", ObjectiveManager.ChallengeGates.Select(c => c.Cast<GateObjective>().ToList()).ToList(), problems);
        CheckCourses("timed race", ObjectiveManager.TimedGates.Select(c => c.Cast<GateObjective>().ToList()).ToList(), problems);
        // A missing plane, a missing collider and a triangle count other than 2 all end in the
        // same message, because null never matches the pattern.
        foreach (var gate in ObjectiveManager.ChallengeGates.SelectMany(c => c))
            foreach (var plane in new[] { gate.gateTriggerFront, gate.gateTriggerBack })
                if (plane?.GetComponent<MeshCollider>() is not { TriangleCount: 2 }) problems.Add($"challenge gate \"{gate.Name}\" of course {gate.groupID} has an unbuilt plane");

        var registry = LevelManager.Instance!;
        var level = registry.levels[registry.currentLevelIndex];
        var secrets = ObjectiveManager.Secrets;
        if (level.challengesCount != ObjectiveManager.ChallengeGates.Count) problems.Add($"the registry counts {level.challengesCount} challenge courses, the level has {ObjectiveManager.ChallengeGates.Count}");
        if (level.timedRacesCount != ObjectiveManager.TimedGates.Count) problems.Add($"the registry counts {level.timedRacesCount} timed races, the level has {ObjectiveManager.TimedGates.Count}");
        // Compared in list order, so goats numbered 1, 3 fail against 1, 2, and so do goats listed
        // as 2, 1.
        if (!secrets.Select(s => s.singularID).SequenceEqual(Enumerable.Range(1, secrets.Count))) problems.Add("the goats are not numbered 1 to n");
        if (level.secretsCount != secrets.Count) problems.Add($"the registry counts {level.secretsCount} goats, the level has {secrets.Count}");

        foreach (var goat in secrets)
        {
            if (goat.Owner.Layer != 20) problems.Add($"goat {goat.singularID} is not on layer 20");
            // The test is strict, so goats exactly at the spacing pass; a pair that stands too
            // close is reported twice, once from each goat.
            if (secrets.Any(o => o != goat && Vector3.Distance(o.Transform.Position, goat.Transform.Position) < ObjectiveLayout.GoatSpacing))
                problems.Add($"goat {goat.singularID} is less than {ObjectiveLayout.GoatSpacing} m from another");
        }

        var standing = ObjectiveManager.ChallengeGates.SelectMany(c => c).Cast<Component>()
            .Concat(ObjectiveManager.TimedGates.SelectMany(c => c)).Concat(ObjectiveManager.Collectables).Concat(secrets);
        foreach (var thing in standing)
        {
            var at = thing.Transform.Position;
            // The ray starts 3 m above the object and is 10 m long, so ground is found from 3 m
            // above its position down to 7 m below it.
            if (!Physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 10f, Layers.Mask("Ground")) || Layers.NameOf(hit.Object!.Layer) != "Ground")
                problems.Add($"\"{thing.Name}\" at {at} does not stand over \"Ground\"");
        }
        CheckCells(standing.OfType<GateObjective>().ToList(), secrets, problems);
    }

    static void CheckCells(List<GateObjective> gates, List<SecretCollectable> goats, List<string> problems)
    {
        if (GridBaker.Instance is not { } grid)
        {
            problems.Add("the level has no cell grid");
            return;
        }
        // Maps each high-detail renderer to its cell, so the checks below need one lookup each; a
        // renderer listed by two cells keeps the later one.
        var listed = new Dictionary<MeshRenderer, CellBaker>();
        foreach (var cell in grid.cellBakers.OfType<CellBaker>())
            foreach (var r in cell.highLODs.OfType<MeshRenderer>()) listed[r] = cell;
        // Tests the gate's or goat's own position, not the renderer's, with its height set to 0
        // before asking the cell.
        void Expect(MeshRenderer r, Component of)
        {
            if (!listed.TryGetValue(r, out var cell)) problems.Add($"\"{r.Name}\" of \"{of.Name}\" is in no cell");
            else if (!cell.Holds(of.Transform.Position with { Y = 0f })) problems.Add($"\"{r.Name}\" of \"{of.Name}\" is in {cell.Name}, which does not hold it");
        }
        foreach (var gate in gates)
        {
            var markers = gate.Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Owner.Layer == CellBaker.GateMarkerLayer).ToList();
            // Only start gates belong in a cell; for the others a single listed marker is a
            // problem, and the marker count is not checked.
            if (!gate.isStart)
            {
                if (markers.Any(listed.ContainsKey)) problems.Add($"gate \"{gate.Name}\" of course {gate.groupID} is in a cell, which would hide it for good");
                continue;
            }
            if (markers.Count != 4) problems.Add($"start gate of course {gate.groupID} has {markers.Count} marker renderers, not its own, two posts and the highlight");
            foreach (var r in markers) Expect(r, gate);
        }
        foreach (var goat in goats)
            if (goat.GetComponent<MeshRenderer>() is { } r) Expect(r, goat);
    }

    static void CheckCourses(string kind, List<List<GateObjective>> courses, List<string> problems)
    {
        if (courses.Count == 0) problems.Add($"the level has no {kind}");
        for (int k = 0; k < courses.Count; k++)
        {
            var gates = courses[k];
            string name = $"{kind} {k + 1}";
            if (gates.Count < 2) problems.Add($"{name} has {gates.Count} gate(s); it needs two or more");
            // A gap, a repeat or a wrong order fails: gates 1, 2, 4 do not equal 1, 2, 3.
            if (!gates.Select(g => g.gateID).SequenceEqual(Enumerable.Range(1, gates.Count))) problems.Add($"{name}'s gates are not numbered 1 to n");
            // An empty course already fails the count test, so gates[0] is read only when there is
            // a gate; the finish test below works the same way.
            if (gates.Count(g => g.isStart) != 1 || gates.Count > 0 && !gates[0].isStart) problems.Add($"{name} needs one start, its gate 1");
            if (gates.Count(g => g.isFinish) != 1 || gates.Count > 0 && !gates[^1].isFinish) problems.Add($"{name} needs one finish, its last gate");
        }
    }
}
