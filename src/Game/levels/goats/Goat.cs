using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.LevelWorld;
using Zandrix.Game.Objectives;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Levels;

/// <summary>
/// A goat secret's plain placeholder. Within <see cref="NearDistance"/> of the truck it bleats now and then and lends its
/// place to the shared <see cref="GoatMaster"/>, hiding its own model; the truck's front collects it. The level's cells
/// show and hide it, and switch it off with its model.
/// </summary>
public sealed class Goat : Component, ICellGoat
{
    public const float NearDistance = 50f;

    public AudioSource? audioSource;
    public MeshRenderer? rend;
    public bool hasMaster;
    public bool isCollected;
    public float timeSinceLastPlay, randomInterval;

    bool ICellGoat.IsCollected => isCollected;
    bool ICellGoat.HasMaster => hasMaster;

    protected override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is not null) audioSource.Loop = false;
        rend = GetComponent<MeshRenderer>();
    }

    protected override void OnUpdate()
    {
        if (TruckMainSlave.Instance is not { } truck) return;
        float distance = Vector3.Distance(truck.Transform.Position, Transform.Position);
        if (distance >= NearDistance)
        {
            if (audioSource is { IsPlaying: true }) audioSource.Stop();
            RemoveMaster();
            return;
        }
        if (MainMenuButtons.Instance is { isInMainMenu: true })
        {
            if (rend is not null) rend.Enabled = false;
            return;
        }
        if (!hasMaster && GoatMaster.Instance is { } master && master.SetToSlave(this)) hasMaster = true;
        if (hasMaster && rend is not null) rend.Enabled = false;

        timeSinceLastPlay += GameTime.DeltaTime;
        if (timeSinceLastPlay < randomInterval || audioSource is null || audioSource.IsPlaying) return;
        timeSinceLastPlay = 0f;
        randomInterval = GameRandom.Range(3f, 6f);
        audioSource.Volume = SoundSettingsGUI.Instance?.environmentVolume ?? 1f;
        audioSource.Clip = GoatMaster.Instance?.GetAudioClip();
        if (audioSource.Clip is not null) audioSource.Play();
    }

    public void RemoveMaster()
    {
        hasMaster = false;
        if (rend is not null) rend.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Layer != Layers.FromName(SecretCollectable.FrontLayerName)) return;
        // Only the shared goat standing here falls; one standing elsewhere (dying, or jailed by this very find) is left alone.
        if (hasMaster) GoatMaster.Instance?.TriggerHit();
        isCollected = true;
        Owner.SetActive(false);
    }
}
