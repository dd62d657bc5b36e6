using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandrix.Engine;
using static Zandrix.Tools.TruckGen.Json;

namespace Zandrix.Tools.TruckGen;

/// <summary>
/// What the truck sounds like and where its smoke leaves: the sound component with the clips made by the sound
/// generator, the engine's place under the hood, and one tailpipe outlet under the cab, which every body fitting keeps.
/// </summary>
static class TruckSounds
{
    public static JsonElement Component(string root) => Json.Component("SoundController", new JsonObject
    {
        ["engineThrottle"] = "Sounds/EngineThrottle",
        ["engineNoThrottle"] = "Sounds/EngineNoThrottle",
        ["startEngine"] = "Sounds/Starter",
        ["transmission"] = "Sounds/Transmission",
        ["brakeNoise"] = "Sounds/BrakeNoise",
        ["skid"] = "Sounds/TireSkid",
        ["crashHiSpeed"] = "Sounds/CrashHigh",
        ["crashLowSpeed"] = "Sounds/CrashLow",
        ["scrapeNoise"] = "Sounds/Scrape",
        ["ABSTrigger"] = "Sounds/AbsTrigger",
        ["shiftTrigger"] = "Sounds/GearShift",
        ["wind"] = "Sounds/Wind",
        ["rollingNoiseOffroad"] = "Sounds/GravelRoll",
        ["enginePosition"] = $"{root}/Engine",
    });

    public static ObjectDefinition EnginePosition(TruckDesign d) =>
        Object("Engine", new Vector3(0f, (d.FrameTop + d.HoodTop) * 0.5f, (d.CabFront + d.HoodFront) * 0.5f));

    /// <summary>The tailpipe: left of the frame behind the bed, pointing back and a little up.</summary>
    public static ObjectDefinition Tailpipe(TruckDesign d) =>
        Object("Tailpipe", new Vector3(-(d.FrameHalfWidth + 0.12f), d.FrameTop - 0.12f, d.BedBack - 0.05f), new Vector3(-12f, 180f, 0f))
            .With(Json.Component("ExhaustElement", new JsonObject { ["startSize"] = 1.5f }));
}
