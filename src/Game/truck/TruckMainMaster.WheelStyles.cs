using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Ownership = System.Collections.Generic.OrderedDictionary<int, bool>;

namespace Zandrix.Game.Truck;

/// <summary>
/// The rim and tire styles: numbered packaged objects whose renderer's material the wheels take. A style loads over
/// a few frames, showing a blank material meanwhile; a style that cannot be loaded is logged and the wheels keep the
/// material they had, so the next step loads normally.
/// </summary>
public partial class TruckMainMaster
{
    public const string RimStylePath = "WheelsAndTires/Wheels/";
    public const string TireStylePath = "WheelsAndTires/Tires/";
    /// <summary>The placeholder shown in a slot while its style loads, when the scene sets none.</summary>
    public const string BlankMaterialPath = "WheelsAndTires/Blank";

    public Material? tireBlankBlackTexture;
    public Material? wheelBlankBlackTexture;
    /// <summary>A tire-style load is running; the tire page ignores its style arrows meanwhile.</summary>
    public bool tireIsProcessing;
    /// <summary>A rim-style load is running; the tire page ignores its rim-style arrows meanwhile.</summary>
    public bool wheelIsProcessing;
    /// <summary>The loaded tire-style object; it stays until the next tire-style load.</summary>
    public SceneObject? tempTireObject;
    /// <summary>The loaded rim-style object; it stays until the next rim-style load.</summary>
    public SceneObject? tempWheelSubstanceObject;

    /// <summary>Selects a rim style; a step waits for the rim style being loaded to have its material.</summary>
    public int WheelSelect(int increment, bool isFromSave)
    {
        var truck = WheelTruck("rim style", truck => truck.wheelOptions.wheelTypes.Count);
        if (truck is null) return wheelIndex + 1;
        int count = truck.wheelOptions.wheelTypes.Count;
        bool ready = wheelMat is not null;
        if (isFromSave) wheelIndex = NewIndex(wheelIndex, increment, true, count, "rim style");
        else if (ready) wheelIndex = SuspensionGeometry.WrapType(wheelIndex, increment, count);
        if (ready || isFromSave)
        {
            StartSequence(LoadWheel(!isFromSave));
            PadOwnership(PurchaseManager.upgradeUnlocks?.rimType, count);
        }
        if (!isFromSave && ready) SelectUpgrade(CartPurchaseType.RimType, wheelIndex, 500);
        return wheelIndex + 1;
    }

    /// <summary>Selects a tire style.</summary>
    public int TireSelect(int increment, bool isFromSave)
    {
        var truck = WheelTruck("tire style", truck => truck.wheelOptions.tireType.Count);
        if (truck is null) return tireIndex + 1;
        int count = truck.wheelOptions.tireType.Count;
        tireIndex = isFromSave ? NewIndex(tireIndex, increment, true, count, "tire style") : SuspensionGeometry.WrapType(tireIndex, increment, count);
        StartSequence(LoadTire(!isFromSave));
        PadOwnership(PurchaseManager.upgradeUnlocks?.tireType, count);
        if (!isFromSave) SelectUpgrade(CartPurchaseType.TireType, tireIndex, 500);
        return tireIndex + 1;
    }

    /// <summary>Styles added to a template after its ownership record was made start as not owned.</summary>
    static void PadOwnership(Ownership? owned, int count)
    {
        if (owned is null) return;
        for (int key = owned.Count; key < count; key++) owned.TryAdd(key, false);
    }

    /// <summary>Loads the rim style <see cref="wheelIndex"/> into every visible wheel's rim slot.</summary>
    public IEnumerator LoadWheel(bool shouldFreeResources)
    {
        wheelIsProcessing = true;
        var before = FirstWheelMaterial(WheelStyleSlots.Rim);
        SetWheelMaterials(tire: FirstWheelMaterial(WheelStyleSlots.Tire), rim: Blank(ref wheelBlankBlackTexture));
        if (tempWheelSubstanceObject.IsAlive()) tempWheelSubstanceObject!.Destroy();
        tempWheelSubstanceObject = null;
        wheelMat = null;
        yield return null;

        string path = RimStylePath + wheelIndex;
        tempWheelSubstanceObject = LoadStyle(path, out var material);
        // A style that cannot be loaded keeps the rim it replaced, and counts as loaded so the arrows go on working.
        wheelMat = material ?? before;
        yield return null;

        SetWheelMaterials(tire: FirstWheelMaterial(WheelStyleSlots.Tire), rim: wheelMat);
        yield return null;

        if (shouldFreeResources) Resources.UnloadUnused();
        wheelIsProcessing = false;
    }

    /// <summary>Loads the tire style <see cref="tireIndex"/> into every visible wheel's tire slot.</summary>
    public IEnumerator LoadTire(bool shouldFreeResources)
    {
        tireIsProcessing = true;
        var before = FirstWheelMaterial(WheelStyleSlots.Tire);
        SetWheelMaterials(tire: Blank(ref tireBlankBlackTexture), rim: FirstWheelMaterial(WheelStyleSlots.Rim));
        if (tempTireObject.IsAlive()) tempTireObject!.Destroy();
        tempTireObject = null;
        yield return null;

        tempTireObject = LoadStyle(TireStylePath + tireIndex, out var material);
        yield return null;

        // Taken now rather than when loaded: a second load begun meanwhile has replaced the object.
        var loaded = tempTireObject.IsAlive() ? material : null;
        SetWheelMaterials(tire: loaded ?? before, rim: FirstWheelMaterial(WheelStyleSlots.Rim));
        yield return null;

        if (shouldFreeResources) Resources.UnloadUnused();
        tireIsProcessing = false;
    }

    /// <summary>A new instance of a style object and its renderer's material; null for both, with a log line, when either is missing.</summary>
    static SceneObject? LoadStyle(string path, out Material? material)
    {
        material = null;
        if (!Templates.Exists(path))
        {
            Log.Warning($"Wheel style \"{path}\" is not in the packaged content; the wheels keep their material");
            return null;
        }
        var style = Templates.Instantiate(path);
        material = style?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.SharedMaterial;
        if (style is not null && material is null)
            Log.Warning($"Wheel style \"{path}\" has no renderer with a material; the wheels keep their material");
        return style;
    }

    /// <summary>The scene's placeholder, or the packaged blank material when the scene sets none.</summary>
    static Material? Blank(ref Material? sceneValue)
    {
        if (sceneValue is not null) return sceneValue;
        sceneValue = Resources.Load<Material>(BlankMaterialPath);
        if (sceneValue is null) Log.Warning($"No blank wheel material \"{BlankMaterialPath}\"; the slot shows nothing while its style loads");
        return sceneValue;
    }

    static Material? FirstWheelMaterial(int slot) =>
        TruckMainSlave.Instance is { wheels.Count: > 0 } truck ? truck.wheels[0].GetStyleMaterial(slot) : null;

    static void SetWheelMaterials(Material? tire, Material? rim)
    {
        if (TruckMainSlave.Instance is not { } truck) return;
        foreach (var visible in truck.wheels) visible.SetStyleMaterials(tire, rim);
    }
}
