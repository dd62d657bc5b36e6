using Zandrix.Engine;

namespace Zandrix.Game.Truck;

/// <summary>
/// A visible wheel's two style material slots: 0 the tire, 1 the rim. The tire and the rim are separate meshes on
/// their own bones, so each bone's renderer holds its slot.
/// </summary>
public static class WheelStyleSlots
{
    public const int Tire = 0, Rim = 1;

    /// <summary>The material in a slot; null when the bone or its renderer is missing.</summary>
    public static Material? GetStyleMaterial(this WheelModel wheel, int slot) => Renderer(wheel, slot)?.SharedMaterial;

    /// <summary>Sets both slots; a bone without a renderer is left out.</summary>
    public static void SetStyleMaterials(this WheelModel wheel, Material? tire, Material? rim)
    {
        if (Renderer(wheel, Tire) is { } tireRenderer) tireRenderer.SharedMaterial = tire;
        if (Renderer(wheel, Rim) is { } rimRenderer) rimRenderer.SharedMaterial = rim;
    }

    static MeshRenderer? Renderer(WheelModel wheel, int slot) =>
        (slot == Tire ? wheel.tireBone : wheel.wheelBone)?.GetComponent<MeshRenderer>();
}
