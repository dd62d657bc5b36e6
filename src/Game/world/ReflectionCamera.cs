using System.Collections;
using Zandrix.Engine;
using Zandrix.Game.Truck;

namespace Zandrix.Game.LevelWorld;

/// <summary>
/// Draws the surroundings into <see cref="cubemap"/> ten times a second from where the truck was at the last render, for
/// the glossy paint to reflect (<see cref="RenderSettings.ReflectionCubemap"/>). Its camera stays disabled between renders,
/// so it never draws with the others.
/// </summary>
public sealed class ReflectionCamera : Component
{
    public Cubemap? cubemap;
    public Camera? cam;
    public Transform? thisTrans;
    public readonly WaitInstruction wait = Wait.Seconds(0.1f);
    public float storedShadowDistance;

    protected override void OnStart()
    {
        cam = GetComponent<Camera>();
        thisTrans = Transform;
        if (cam is null || cubemap is null)
        {
            Log.Warning($"ReflectionCamera on \"{Owner.Name}\" has no {(cam is null ? "camera" : "cubemap")}; no reflection is drawn");
            return;
        }
        cubemap.Filter = TextureFilter.Bilinear;
        cam.BeforeRender += RememberShadowDistance;
        cam.AfterRender += RestoreShadowDistance;
        StartSequence(UpdateCubemap());
    }

    IEnumerator UpdateCubemap()
    {
        while (true)
        {
            yield return wait;
            cam!.Enabled = true;
            cam.RenderToCubemap(cubemap!);
            RenderSettings.ReflectionCubemap = cubemap;
            // With no truck (between a garage swap and the next set-up) the picture stays where it was.
            if (TruckMainSlave.Instance is { } truck) thisTrans!.Position = PositionOf(truck);
            cam.Enabled = false;
        }
    }

    /// <summary>
    /// The truck's centre of mass: its root lies where the wheels meet the ground, and from there the ground would be
    /// seen from below (culled), leaving only sky in the picture.
    /// </summary>
    static System.Numerics.Vector3 PositionOf(TruckMainSlave truck) =>
        truck.GetComponent<Rigidbody>() is { } body ? body.WorldCenterOfMass : truck.Transform.Position;

    void RememberShadowDistance(Camera _) => storedShadowDistance = QualitySettings.ShadowDistance;

    void RestoreShadowDistance(Camera _) => QualitySettings.ShadowDistance = storedShadowDistance;

    protected override void OnDestroy()
    {
        if (cam is not null)
        {
            cam.BeforeRender -= RememberShadowDistance;
            cam.AfterRender -= RestoreShadowDistance;
        }
        if (ReferenceEquals(RenderSettings.ReflectionCubemap, cubemap)) RenderSettings.ReflectionCubemap = null;
    }
}
