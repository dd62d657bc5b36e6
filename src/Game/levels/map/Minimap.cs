using System.Collections;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;
using static Zandrix.Game.Objectives.ObjectiveState;

namespace Zandrix.Game.Levels;

/// <summary>
/// The in-drive map: the level's picture with the truck's arrow, a numbered marker at every course's start gate coloured
/// by its state, the shown coins, the completed counts, three zoom steps, panning within limits and a lock that keeps
/// the arrow centred. A world point (x, z) lies at map point (−x, −z), and the map is shown turned half round, so north
/// (+z) is up and east (+x) right on screen; the engine's interface carries no parent's turn to its children, so the
/// content is laid out turned: a world point sits at (x, z) × <see cref="contentScale"/> in <see cref="mapAndMarkers"/>.
/// </summary>
public sealed class Minimap : Component, IMinimapPanel
{
    public const float ParkedHeight = -5000f;
    public static readonly Colour Greyed = new(79f / 255f, 79f / 255f, 79f / 255f, 1f);

    static Minimap? instance;

    public Transform? timedGateParent, challengeGateParent, collectableParent;
    public readonly List<MinimapMarker> timedGateMarkers = new(), challengeGateMarkers = new();
    public readonly List<Transform> collectableMarkers = new();
    public UiLabel? remainingTimedLabel, remainingChallengeLabel, secretsLabel;
    public SceneObject? markerButton, homeButton;
    public Transform? arrow, navMarker;
    /// <summary>Shift of the arrow along its own right axis, in panel units at zoom 1.</summary>
    public float arrowOffset;
    public Colour newChallengeColor = new(0.25f, 0.8f, 0.35f), newTimedColor = new(0.25f, 0.56f, 0.88f);
    public Colour completedChallengeColor = new(0.15f, 0.45f, 0.2f), completedTimedColor = new(0.15f, 0.3f, 0.5f);
    public Colour cashedOutColor = new(0.5f, 0.5f, 0.5f);
    public UiSprite? mapSprite;
    public UiSlider? slider;
    /// <summary>The map object, shown and hidden with the map, and the clipped area of the content.</summary>
    public SceneObject? panel;
    public UiScrollView? mapAndMarkersPanel;
    public UIDragScrollView? uiDrag;
    public float currentScale = 1f;
    public UiButton? zoomIn, zoomOut, lockToArrow;
    public UiSprite? buttonColorSprite;
    public Colour buttonColor = Colour.White;
    public SceneObject? locked, unlocked, bgWithLock, bgWithNoLock;
    public Transform? mapAndMarkers;
    public Texture? minimapTexture;
    public bool lockedToArrow;
    /// <summary>Panel units per world unit at zoom 1.</summary>
    public float contentScale = 0.25f;
    /// <summary>Half the panel's width at zoom 1: panning stays within this times the zoom.</summary>
    public float panLimit = 250f;
    /// <summary>How far the content is panned: the negative of its position.</summary>
    public Vector2 clipOffset;

    Sequence? setUp;
    bool started;

    public static Minimap? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        buttonColor = buttonColorSprite is UiButton face ? face.NormalColour : buttonColorSprite?.Colour ?? buttonColor;
        if (zoomIn is not null) zoomIn.Clicked += ZoomIn;
        if (zoomOut is not null) zoomOut.Clicked += ZoomOut;
        if (lockToArrow is not null) lockToArrow.Clicked += LockToArrow;
        if (slider is not null) slider.ValueChanged += _ => SliderChanged();
        if (uiDrag is not null) uiDrag.OnWasDragged += ConstrainPanning;
        unlocked?.SetActive(!lockedToArrow);
        locked?.SetActive(lockedToArrow);
        ZoomOut();
        GatherMarkers();
        if (slider is not null && mapSprite is not null) slider.Value = mapSprite.Colour.A;
        started = true;
    }

    /// <summary>The markers are the children of their parents, in child order.</summary>
    public void GatherMarkers()
    {
        Gather(timedGateParent, timedGateMarkers);
        Gather(challengeGateParent, challengeGateMarkers);
        collectableMarkers.Clear();
        if (collectableParent is not null) collectableMarkers.AddRange(collectableParent.Children);
    }

    static void Gather(Transform? parent, List<MinimapMarker> markers)
    {
        markers.Clear();
        if (parent is null) return;
        foreach (var child in parent.Children)
            if (child.Object.GetComponent<MinimapMarker>() is { } marker) markers.Add(marker);
    }

    public void Show() => SetShown(true);
    public void Hide() => SetShown(false);

    void SetShown(bool shown)
    {
        if (!shown) StopSequence(setUp);
        panel?.SetActive(shown);
        markerButton?.SetActive(shown);
        homeButton?.SetActive(shown);
        if (uiDrag is not null) uiDrag.Enabled = shown;
    }

    public bool IsShown => panel is { ActiveSelf: true };

    public void Init()
    {
        StopSequence(setUp);
        setUp = StartSequence(InitIE());
    }

    /// <summary>Once the level is loaded: its picture, fresh states, every marker set and the numbers by the zoom.</summary>
    public IEnumerator InitIE()
    {
        while (SetupLevel.Instance is not { isLevelLoaded: true }) yield return null;
        yield return null;
        LoadMinimap();
        string level = LevelManager.Instance?.currentLevel ?? "";
        ObjectiveManager.objectiveStates ??= new ObjectiveState();
        ObjectiveManager.objectiveStates.LoadObjectiveStates(level);
        SetChallengeMarkersAndCount();
        SetCollectableMarkersAndCount();
        SetSecretMarkersAndCount();
        SetTimedMarkersAndCount();
        if (currentScale > 1f) TurnOnNumbers();
        else TurnOffNumbers();
    }

    /// <summary>The current level's picture "Minimaps/NAME"; a level without one leaves the picture empty.</summary>
    public void LoadMinimap()
    {
        string level = LevelManager.Instance?.currentLevel ?? "";
        if (minimapTexture is not null && minimapTexture.Name != "Minimaps/" + level)
        {
            if (mapSprite is not null) mapSprite.Texture = null;
            minimapTexture = null;
            UnusedAssets.Release();
        }
        if (level is "Level1" or "Level2" or "Level3" or "Level4" or "Level5")
        {
            minimapTexture = Resources.Load<Texture>("Minimaps/" + level);
            if (minimapTexture is null) Log.Warning($"Map: no picture \"Minimaps/{level}\"; the map stays empty");
        }
        if (mapSprite is not null) mapSprite.Texture = minimapTexture;
    }

    /// <summary>Where a world point lies in the map content.</summary>
    public Vector3 MapPoint(Vector3 world) => new(world.X * contentScale, world.Z * contentScale, 0f);

    public void SetChallengeMarkersAndCount() =>
        SetCourseMarkers(challengeGateMarkers, ObjectiveManager.startChallengeGates, ObjectiveType.ChallengeGate, remainingChallengeLabel);

    public void SetTimedMarkersAndCount() =>
        SetCourseMarkers(timedGateMarkers, ObjectiveManager.startTimedGates, ObjectiveType.TimedGate, remainingTimedLabel);

    void SetCourseMarkers(List<MinimapMarker> markers, List<GateObjective> starts, ObjectiveType type, UiLabel? label)
    {
        var states = ObjectiveManager.objectiveStates ??= new ObjectiveState();
        string level = LevelManager.Instance?.currentLevel ?? "";
        bool challenge = type == ObjectiveType.ChallengeGate;
        int completed = challenge ? states.challengesCompleted : states.timedRacesCompleted;
        int count = LevelManager.Instance is { } registry ? (challenge ? registry.GetChallengesCount(level) : registry.GetTimedRacesCount(level)) : 0;
        if (label is not null) label.Text = string.Create(CultureInfo.InvariantCulture, $"{completed}/{count}");
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (i >= starts.Count || !starts[i].IsAlive())
            {
                marker.Transform.LocalPosition = new Vector3(0f, ParkedHeight, 0f);
                continue;
            }
            marker.Transform.LocalPosition = MapPoint(starts[i].Transform.LocalPosition);
            if (marker.number is not null) marker.number.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            var state = challenge ? StateAt(states.challenges, i, () => new ChallengeObjectiveState(), s => s.objectiveState)
                                  : StateAt(states.timedRaces, i, () => new TimedObjectiveState(), s => s.objectiveState);
            if (marker.icon is not null) marker.icon.Colour = GetMarkerColor(state, type);
        }
    }

    /// <summary>The state of course i, a New entry appended when the list has none.</summary>
    static ObjectiveStates StateAt<T>(List<T> list, int i, Func<T> make, Func<T, ObjectiveStates> read)
    {
        while (list.Count <= i) list.Add(make());
        return read(list[i]);
    }

    public void SetCollectableMarkersAndCount()
    {
        var coins = ObjectiveManager.Collectables;
        for (int i = 0; i < collectableMarkers.Count; i++)
        {
            bool shown = i < coins.Count && coins[i].IsAlive() && coins[i].isActive;
            collectableMarkers[i].LocalPosition = shown ? MapPoint(coins[i].Transform.LocalPosition) : new Vector3(0f, ParkedHeight, 0f);
        }
    }

    public void SetSecretMarkersAndCount()
    {
        var states = ObjectiveManager.objectiveStates ??= new ObjectiveState();
        string level = LevelManager.Instance?.currentLevel ?? "";
        int count = LevelManager.Instance?.GetSecretsCount(level) ?? 0;
        if (secretsLabel is not null) secretsLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{states.secretsCompleted}/{count}");
    }

    public Colour GetMarkerColor(ObjectiveStates state, ObjectiveType type) => (state, type) switch
    {
        (ObjectiveStates.CashedOut, ObjectiveType.TimedGate or ObjectiveType.ChallengeGate) => cashedOutColor,
        (ObjectiveStates.Completed, ObjectiveType.TimedGate) => completedTimedColor,
        (ObjectiveStates.Completed, ObjectiveType.ChallengeGate) => completedChallengeColor,
        (ObjectiveStates.New, ObjectiveType.TimedGate) => newTimedColor,
        (ObjectiveStates.New, ObjectiveType.ChallengeGate) => newChallengeColor,
        _ => new Colour(0f, 0f, 0f, 0f),
    };

    protected override void OnUpdate()
    {
        if (!started || !IsShown || arrow is null || TruckMainSlave.Instance is not { } truck) return;
        // The heading from the truck's forward axis: Euler angles of a tilted truck can turn the yaw past 90 the other way.
        var forward = truck.Transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        yaw = (yaw % 360f + 360f) % 360f;
        // The map shows north up and east right; the interface turns counter-clockwise, the yaw clockwise.
        arrow.LocalEulerAngles = new Vector3(0f, 0f, -yaw);
        var right = new Vector3(MathF.Cos(yaw * MathF.PI / 180f), -MathF.Sin(yaw * MathF.PI / 180f), 0f);
        arrow.LocalPosition = MapPoint(truck.Transform.Position) + right * (arrowOffset / currentScale);
        if (lockedToArrow && currentScale > 1f)
        {
            var a = arrow.LocalPosition;
            clipOffset = new Vector2(a.X * currentScale, a.Y * currentScale);
            SetContentPosition(-clipOffset);
        }
    }

    /// <summary>Keeps the panning within the limits of the zoom; at zoom 1 the map is centred.</summary>
    public void ConstrainPanning()
    {
        if (mapAndMarkers is not null) clipOffset = -new Vector2(mapAndMarkers.LocalPosition.X, mapAndMarkers.LocalPosition.Y);
        if (currentScale <= 1f) clipOffset = Vector2.Zero;
        else
        {
            float limit = panLimit * currentScale;
            clipOffset = new Vector2(Math.Clamp(clipOffset.X, -limit, limit), Math.Clamp(clipOffset.Y, -limit, limit));
        }
        SetContentPosition(-clipOffset);
    }

    void SetContentPosition(Vector2 at)
    {
        if (mapAndMarkers is not null) mapAndMarkers.LocalPosition = new Vector3(at.X, at.Y, 0f);
    }

    public void ZoomIn()
    {
        if (currentScale < 4f) currentScale *= 2f;
        if (zoomOut is not null) zoomOut.NormalColour = buttonColor;
        ApplyScales();
        ShowLock(true);
        if (currentScale > 1f) TurnOnNumbers();
        if (currentScale >= 4f && zoomIn is not null) zoomIn.NormalColour = Greyed;
    }

    public void ZoomOut()
    {
        if (currentScale == 2f) TurnOffNumbers();
        if (zoomIn is not null) zoomIn.NormalColour = buttonColor;
        if (currentScale > 1f)
        {
            currentScale /= 2f;
            ShowLock(true);
            ConstrainPanning();
        }
        else
        {
            ShowLock(false);
            clipOffset = Vector2.Zero;
            SetContentPosition(Vector2.Zero);
        }
        if (currentScale <= 1f)
        {
            ShowLock(false);
            if (zoomOut is not null) zoomOut.NormalColour = Greyed;
        }
        ApplyScales();
    }

    /// <summary>The content grows with the zoom; the arrow and the marker icon keep their size on screen.</summary>
    void ApplyScales()
    {
        if (mapAndMarkers is not null) mapAndMarkers.LocalScale = new Vector3(currentScale, currentScale, 1f);
        if (arrow is not null) arrow.LocalScale = new Vector3(1f / currentScale, 1f / currentScale, 1f);
        if (navMarker is not null) navMarker.LocalScale = new Vector3(1f / currentScale, 1f / currentScale, 1f);
    }

    void ShowLock(bool shown)
    {
        lockToArrow?.Owner.SetActive(shown);
        bgWithLock?.SetActive(shown);
        bgWithNoLock?.SetActive(!shown);
    }

    public void TurnOnNumbers() => SetNumbers(true);
    public void TurnOffNumbers() => SetNumbers(false);

    void SetNumbers(bool shown)
    {
        SetNumbers(challengeGateMarkers, ObjectiveManager.startChallengeGates.Count, shown);
        SetNumbers(timedGateMarkers, ObjectiveManager.startTimedGates.Count, shown);
    }

    static void SetNumbers(List<MinimapMarker> markers, int courses, bool shown)
    {
        for (int i = 0; i < markers.Count && i < courses; i++)
            if (markers[i].number is { } number) number.Enabled = shown;
    }

    public void LockToArrow()
    {
        lockedToArrow = !lockedToArrow;
        unlocked?.SetActive(!lockedToArrow);
        locked?.SetActive(lockedToArrow);
    }

    /// <summary>The picture's opacity from the slider, never fully clear.</summary>
    public void SliderChanged()
    {
        if (mapSprite is null || slider is null) return;
        mapSprite.Colour = new Colour(1f, 1f, 1f, Math.Clamp(slider.Value, 0.01f, 1f));
    }
}
