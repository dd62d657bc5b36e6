using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Cameras;

namespace Zandrix.Game.Tests.Cameras;

/// <summary>A main camera to be the holder, and a truck's camera set of named onboard rigs, each dressed by a callback.</summary>
static class RigSetFixture
{
    public static SceneObject Holder()
    {
        var holder = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        holder.AddComponent<Camera>();
        return holder;
    }

    /// <summary>The set on a truck object, its rigs in camera-number order; <paramref name="dress"/> runs inside the build.</summary>
    public static TruckCameras Build(string[] rigs, Action<SceneObject, SceneObject>? dress = null, SceneObject? truck = null)
    {
        TruckCameras set = null!;
        World.Build(() =>
        {
            truck ??= new SceneObject("Zivavor4");
            // Built apart and hung on the truck last: a component added under an object already in play starts at once.
            var cameras = new SceneObject("Cameras");
            var group = Child(cameras, "Onboard");
            foreach (var name in rigs)
            {
                var rig = new SceneObject(name);
                rig.Transform.SetParent(group.Transform);
                rig.Transform.LocalPosition = new Vector3(0f, 1f, -3f);
                dress?.Invoke(truck, rig);
            }
            set = cameras.AddComponent<TruckCameras>();
            set.onboardCameras = group.Transform;
            foreach (var rig in group.Transform.Children) set.allCameras.Add(rig);
            cameras.Transform.SetParent(truck.Transform, keepWorldPose: false);
        });
        return set;
    }

    /// <summary>A child of <paramref name="parent"/> named <paramref name="name"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
