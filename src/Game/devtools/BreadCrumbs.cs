using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>
/// Drops level markers at its object's pose: ";" a coin, "L" a goat secret, "K" or the right bumper a timed-race gate,
/// "J" or the left bumper a challenge gate. The markers are stored in the preferences and shown again at the next start.
/// </summary>
public sealed class BreadCrumbs : Component, IDevTool
{
    public string collectableString = "Collectable";
    public string secretString = "Secret";
    public string timedGateString = "TimedGate";
    public string challengeGateString = "ChallengeGate";
    /// <summary>Template paths of the markers' copies.</summary>
    public string collectableTemplate = "DevTools/CollectableMarker", secretTemplate = "DevTools/SecretMarker",
        timedGateTemplate = "DevTools/TimedGateMarker", challengeGateTemplate = "DevTools/ChallengeGateMarker";

    public Dictionary<int, PosRot> collectables = new(), secrets = new(), timedGates = new(), challengeGates = new();

    protected override void OnStart()
    {
        collectables = ShowStored(collectableString, collectableTemplate);
        secrets = ShowStored(secretString, secretTemplate);
        timedGates = ShowStored(timedGateString, timedGateTemplate);
        challengeGates = ShowStored(challengeGateString, challengeGateTemplate);
    }

    Dictionary<int, PosRot> ShowStored(string name, string template)
    {
        if (!Preferences.HasKey(name)) return new();
        var map = GetDict(name);
        foreach (var pose in map.Values) Place(template, pose.pos, pose.rot);
        return map;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Semicolon)) Drop(collectables, collectableString, collectableTemplate, turned: false);
        if (Input.GetKeyDown(Key.L)) Drop(secrets, secretString, secretTemplate, turned: false);
        if (Input.GetKeyDown(Key.K) || Input.GetButtonDown("RightBumper")) Drop(timedGates, timedGateString, timedGateTemplate, turned: true);
        if (Input.GetKeyDown(Key.J) || Input.GetButtonDown("LeftBumper")) Drop(challengeGates, challengeGateString, challengeGateTemplate, turned: true);
    }

    void Drop(Dictionary<int, PosRot> map, string name, string template, bool turned)
    {
        var rotation = Transform.Rotation;
        int id = BreadCrumbText.NextId(map);
        map[id] = new PosRot(Transform.Position, rotation);
        Log.Info($"BreadCrumbs: {name} marker {id} at {Transform.Position}");
        SaveDict(name, map);
        // A gate faces back along the drive, the way it is driven through; the stored pose keeps the truck's own.
        var shown = turned ? Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), rotation) : Quaternion.Identity;
        Place(template, Transform.Position, shown);
    }

    static void Place(string template, Vector3 position, Quaternion rotation)
    {
        if (Templates.Instantiate(template, position, rotation) is null) Log.Warning($"BreadCrumbs: no marker template \"{template}\"");
    }

    public static Dictionary<int, PosRot> GetDict(string name) => BreadCrumbText.Read(Preferences.GetString(name), name);

    public static void SaveDict(string name, Dictionary<int, PosRot> map) => Preferences.SetString(name, BreadCrumbText.Write(map));

    public void DeleteBreadCrumbs()
    {
        foreach (string name in new[] { collectableString, secretString, timedGateString, challengeGateString })
            if (Preferences.HasKey(name)) Preferences.DeleteKey(name);
    }
}
