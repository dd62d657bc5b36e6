using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.UI;

/// <summary>
/// The sound settings page: holds the truck volume (0 to 1) that scales every sound of the truck, the engine's included, and the
/// environment volume of the level's own sounds.
/// </summary>
public sealed class SoundSettingsGUI : Component, ITruckVolume
{
    static SoundSettingsGUI? instance;

    /// <summary>0 to 1; the vehicle sounds take it when they start and when a drive starts.</summary>
    public float truckVolume = 1f;
    /// <summary>0 to 1; the sounds of the level around the truck (the goats' bleats).</summary>
    public float environmentVolume = 1f;

    /// <summary>The page created last; when none is stored (or it was destroyed), found once by a scene search.</summary>
    public static SoundSettingsGUI? Instance => World.Single(ref instance);

    float ITruckVolume.TruckVolume => truckVolume;

    protected override void OnCreate() => instance = this;
}
