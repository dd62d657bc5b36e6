using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;

namespace Zandrix.Game.Levels;

/// <summary>
/// The arrow near the truck that points at the next gate while a course runs, with the distance in metres and a colour
/// that says whether the truck heads the arrow's way: red straight at it, yellow across, blue away.
/// </summary>
public sealed class ObjectiveArrow : Component
{
    static ObjectiveArrow? instance;

    public Transform? truck;
    public UiLabel? distanceToNextObjective;
    public Colour32 blue = new(40, 120, 255), yellow = new(255, 220, 40), red = new(255, 40, 30);

    Transform? thisTransform;
    MeshRenderer? thisMeshRenderer;
    Material? mat;
    UiTween? playTween;

    public static ObjectiveArrow? Instance => World.Single(ref instance);

    protected override void OnStart()
    {
        instance = this;
        thisTransform = Transform;
        thisMeshRenderer = GetComponent<MeshRenderer>();
        mat = thisMeshRenderer?.SharedMaterial;
        playTween = GetComponent<UiTween>();
        if (thisMeshRenderer is null) Log.Warning($"ObjectiveArrow on \"{Name}\" has no renderer; it shows nothing");
    }

    /// <summary>A gate was passed in order: the arrow plays its motion.</summary>
    public void FireAnimation()
    {
        if (playTween is null) return;
        playTween.Play(true);
        playTween.ResetToBeginning();
    }

    protected override void OnUpdate()
    {
        if (truck is null || !truck.Object.IsAlive())
        {
            truck = TruckMainSlave.Instance?.Transform;
            return;
        }
        // A running course's next gate, else the map's navigation marker.
        var target = ObjectiveManager.isGateObjectiveActive ? ObjectiveManager.nextGate
            : NavMarker.Instance is { isMarkerPlaced: true, markerPhysical: { } placed } ? placed.Transform : null;
        if (target is not null && thisTransform is not null)
        {
            Show(true);
            var to = target.Position;
            thisTransform.Rotation = Maths.LookRotation(to - thisTransform.Position, Vector3.UnitY);
            if (distanceToNextObjective is not null) distanceToNextObjective.Text = DistanceText(Vector3.Distance(truck.Position, to));
            if (mat is not null) mat.Colour = HeadingColour(-Vector3.Dot(truck.Forward, thisTransform.Forward), blue, yellow, red);
        }
        else Show(false);
    }

    void Show(bool shown)
    {
        if (thisMeshRenderer is null || thisMeshRenderer.Enabled == shown) return;
        thisMeshRenderer.Enabled = shown;
        distanceToNextObjective?.Owner.SetActive(shown);
    }

    /// <summary>Whole metres, cut: 12.7 m reads "12m".</summary>
    public static string DistanceText(float metres) => ((int)metres).ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>
    /// The colour for <paramref name="h"/> = −(truck forward · arrow forward): −1 when the arrow points where the truck heads,
    /// +1 behind it; red below −0.9, yellow from −0.5 to 0.25, blue from 0.9, blended between.
    /// </summary>
    public static Colour32 HeadingColour(float h, Colour32 blue, Colour32 yellow, Colour32 red)
    {
        if (h < -0.9f) return red;
        if (h < -0.5f) return Blend(yellow, red, (h + 0.5f) / -0.4f);
        if (h < 0.25f) return yellow;
        if (h < 0.9f) return Blend(yellow, blue, (h - 0.25f) / 0.65f);
        return blue;
    }

    static Colour32 Blend(Colour32 a, Colour32 b, float t)
    {
        t = Maths.Clamp01(t);
        static byte Channel(byte x, byte y, float t) => (byte)(x + (y - x) * t);
        return new Colour32(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
    }
}
