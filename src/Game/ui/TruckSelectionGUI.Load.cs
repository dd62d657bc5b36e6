using System.Collections;
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Cameras;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>The truck load, frame by frame: the old truck goes, the new one is built hidden and held, then released.</summary>
public sealed partial class TruckSelectionGUI
{
    /// <summary>Horizontal position and yaw held while the new truck settles (constraint mask 42).</summary>
    public const FreezeAxes LoadFreeze = FreezeAxes.PositionX | FreezeAxes.PositionZ | FreezeAxes.RotationY;
    public const float PlacementLift = 0.1f;
    /// <summary>Seconds after the fade-in before the load counts as done.</summary>
    public const float SettleDelay = 0.2f;
    public const float HolderNearClip = 0.3f, GarageShadowDistance = 15f, GarageShadowBias = 0.1f;

    /// <summary>A rebuild asked for while a load ran; it starts when that load ends, so a truck is never destroyed twice.</summary>
    bool loadAfterThis;

    void StartLoad() => StartSequence(LoadTruckIE(false, 0));

    public IEnumerator LoadTruckIE(bool isMultiplayer, int viewID)
    {
        ScreenFade.Instance?.FadeOut();
        activeRenderers.Clear();
        substanceIsProcessing = true;
        yield return null;

        IsTruckUnlocked(truckIndex);
        CameraManager.CameraHolder?.Transform.SetParent(null);
        if (TruckMainSlave.Instance is { } old)
        {
            old.truckCameras?.offboardCameras?.Object.Destroy();
            old.Owner.Destroy();
        }
        yield return null;

        var truck = BuildTruck();
        yield return null;

        if (truck is null)
        {
            substanceIsProcessing = false;
            yield break;
        }
        StartSequence(HoldTruck(truck));
    }

    /// <summary>The selected truck, built, configured and parked at the level's start with its renderers off.</summary>
    SceneObject? BuildTruck()
    {
        string name = Trucks.Count > 0 ? Trucks[truckIndex] : Progress.SaveManager.DefaultTruck;
        var truck = TruckChoice.Build(name);
        if (truck is null) return null;
        var body = truck.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = true;
            body.Freeze = LoadFreeze;
        }
        else Log.Warning($"Truck page: truck \"{name}\" has no rigid body to hold");
        truck.Transform.SetParent(null);
        truck.Name = truck.Name.Replace("(Clone)", "");
        if (truck.GetComponent<TruckMainSlave>() is { } slave)
        {
            slave.Init();
            if (TruckMainMaster.InScene("the truck page's load") is { } master) master.SetupTruckConnections();
        }
        else Log.Error($"Truck page: truck \"{name}\" has no TruckMainSlave; its set-up is skipped");

        if (LevelManager.Instance is { } levels)
        {
            var start = levels.GetLevelStartingPoint();
            truck.Transform.Position = start.pos + new Vector3(0f, PlacementLift, 0f);
            truck.Transform.EulerAngles = start.rot;
        }
        else Log.Warning("Truck page: no level manager; the new truck stands where its template puts it");

        var renderers = truck.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (!renderer.Enabled) continue;
            activeRenderers.Add(renderer);
            renderer.Enabled = false;
        }
        Log.Debug($"Truck page: {renderers.Count} renderers, {activeRenderers.Count} enabled");
        MenuCameras.Instance?.ChangeCamera("TruckSelection");
        // The new truck shows or hides its winch by its own stored choice.
        PartsCategoryGUI.Instance?.SetWinch();
        return truck;
    }

    public IEnumerator HoldTruck(SceneObject truck)
    {
        if (FlexyRamps.Instance is { } ramps)
        {
            ramps.rampsAreOn = false;
            ramps.CheckIfRampsButtonOn();
        }
        yield return null;

        if (truck.IsAlive())
        {
            if (truck.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
            truck.SetActive(true);
            Winch.InitOn(truck);
        }
        foreach (var gate in ObjectiveManager.startObjectiveGates)
        {
            if (!gate.IsAlive()) continue;
            if (gate.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
            gate.startIcon?.SetActive(false);
        }
        foreach (var renderer in activeRenderers)
            if (renderer.IsAlive()) renderer.Enabled = true;
        UnusedAssets.Release();
        ScreenFade.Instance?.FadeIn();
        yield return Wait.Seconds(SettleDelay);

        if (CameraManager.CameraHolder?.GetComponent<Camera>() is { } camera) camera.NearClip = HolderNearClip;
        QualitySettings.ShadowDistance = GarageShadowDistance;
        if (World.FindFirst<Light>() is { } light) light.ShadowBias = GarageShadowBias;
        substanceIsProcessing = false;
        // The combiner collected the parts while the load held their renderers off; it collects the shown ones now,
        // which the look record sent to friends lists.
        if (truck.IsAlive() && truck.GetComponentInChildren<CombineMeshes>() is { } parts) parts.InitBodyParts();
        MultiplayerMatchmaker.Instance?.PublishOwnLook();
        if (loadAfterThis)
        {
            loadAfterThis = false;
            StartLoad();
        }
    }
}
