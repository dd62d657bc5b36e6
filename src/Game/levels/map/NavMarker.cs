using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.Levels;

/// <summary>
/// The navigation marker: placing mode arms a touch on the map, which puts the marker's icon on the map and its post in
/// the world (on the ground below); the objective arrow points at it, and the truck reaching it removes it.
/// </summary>
public sealed class NavMarker : Component
{
    /// <summary>The last touch computation, kept for inspection.</summary>
    public sealed class DebugView
    {
        public Vector2 screenPos, pos1, pos2, posTexture, finalPos;
    }

    static NavMarker? instance;

    public UiButton? placeOnOffButton, highlightButton;
    public UiSprite? uiTexture;
    public SceneObject? markerIcon, markerPhysical, markerOn, markerOff;
    public UiSprite? flasher;
    public float flashSpeed = 1f;
    public int layerMask;
    public bool isPlaceOn, isMarkerPlaced;
    public DebugView dv = new();

    public static NavMarker? Instance => World.Single(ref instance);

    protected override void OnCreate()
    {
        instance = this;
        if (highlightButton is not null) highlightButton.Clicked += Place;
        if (placeOnOffButton is not null) placeOnOffButton.Clicked += Toggle;
    }

    public void Toggle()
    {
        if (isPlaceOn) TurnPlaceOff();
        else TurnPlaceOn();
    }

    public void TurnPlaceOn()
    {
        isPlaceOn = true;
        markerOn?.SetActive(true);
        markerOff?.SetActive(false);
        highlightButton?.Owner.SetActive(true);
    }

    public void TurnPlaceOff()
    {
        isPlaceOn = false;
        RemoveMarker();
        markerOn?.SetActive(false);
        markerOff?.SetActive(true);
        highlightButton?.Owner.SetActive(false);
    }

    public void Place() => PutMarker(GetTouchPosition());

    /// <summary>The world x and z of the last touch on the map, from its offset to the map picture's centre.</summary>
    public Vector2 GetTouchPosition()
    {
        var map = Minimap.Instance;
        float zoom = map?.currentScale ?? 1f, content = map?.contentScale ?? 0.25f;
        dv.screenPos = uiTexture?.ScreenPosition ?? Vector2.Zero;
        dv.pos1 = UiEvents.LastTouchPosition;
        dv.pos2 = dv.pos1 - dv.screenPos;
        // Screen pixels to interface units: the canvas's pixel-size adjustment.
        float pixelsPerUnit = uiTexture?.GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1f;
        dv.posTexture = dv.pos2 / MathF.Max(pixelsPerUnit, 1e-6f);
        dv.finalPos = dv.posTexture / (content * zoom);
        return dv.finalPos;
    }

    /// <summary>The icon on the map and the post on the ground under (x, z), or at height 0 where no ground is found.</summary>
    public void PutMarker(Vector2 pos)
    {
        isMarkerPlaced = true;
        highlightButton?.Owner.SetActive(false);
        if (markerIcon is not null)
        {
            var map = Minimap.Instance;
            markerIcon.Transform.LocalPosition = map?.MapPoint(new Vector3(pos.X, 0f, pos.Y)) ?? new Vector3(pos.X, pos.Y, 0f);
            markerIcon.SetActive(true);
        }
        if (markerPhysical is null) return;
        markerPhysical.SetActive(true);
        markerPhysical.Transform.Position = Physics.Raycast(new Vector3(pos.X, 2000f, pos.Y), -Vector3.UnitY, out var hit, 4000f, layerMask)
            ? hit.Point
            : new Vector3(pos.X, 0f, pos.Y);
    }

    public void RemoveMarker()
    {
        isMarkerPlaced = false;
        markerIcon?.SetActive(false);
        markerPhysical?.SetActive(false);
    }

    /// <summary>A triangle wave between 0 and 0.25.</summary>
    public void Flash()
    {
        if (flasher is null) return;
        float t = GameTime.Time * flashSpeed % 0.5f;
        flasher.Alpha = 0.25f - MathF.Abs(t - 0.25f);
    }

    protected override void OnUpdate()
    {
        if (isPlaceOn) Flash();
    }

    protected override void OnTriggerEnter(Collider other) => TurnPlaceOff();
}
