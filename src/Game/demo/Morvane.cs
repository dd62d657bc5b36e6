/*
 * Assembles a drivable car as a tree of scene objects, without a prefab. CreateNewCar makes the
 * root with its physics and vehicle components, then hangs the centre of mass, the visible body,
 * two collision boxes and four wheels under it. AddBox and AddWheel each make one child in the
 * car's local space, and the wheels AddWheel returns are stored in the axles, which ties them to
 * the left and right sides. The size constants drive the layout: wheel and upper box positions are
 * worked out from the boxes.
 */
using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Truck;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Demo;

/// <summary>Builds a default car from code: a box body with its vehicle components and four wheels.</summary>
public static class Morvane
{
    /// <summary>
    /// Shared by the root, the centre of mass, the body and the boxes. AddWheel leaves this layer
    /// out of the wheels' ground mask, so a new solid part of the car belongs on it too.
    /// </summary>
    const int CarLayer = 1;
    static readonly Vector3 BodyScale = new(1.5f, 0.5f, 4f);
    static readonly Vector3 LowerBox = new(1.5f, 0.5f, 4f), UpperBox = new(1.3f, 0.45f, 2f);

    /// <summary>The car, named "Morvane"; its wheels cast spheres, without which a car built from code never finds the ground.</summary>
    public static SceneObject CreateNewCar()
    {
        // Filled inside the delegate; the return at the end relies on World.Build having run it by
        // then.
        SceneObject car = null!;
        World.Build(() =>
        {
            car = new SceneObject("Morvane") { Layer = CarLayer };
            var body = car.AddComponent<Rigidbody>();
            body.Mass = 1000f;
            body.AngularDrag = 0f;
            var dynamics = car.AddComponent<CarDynamics>();
            var cog = new SceneObject("COG") { Layer = CarLayer };
            cog.Transform.SetParent(car.Transform, keepWorldPose: false);
            dynamics.centerOfMass = cog.Transform;
            car.AddComponent<Drivetrain>();
            car.AddComponent<CarController>();
            var axles = car.AddComponent<Axles>();

            if (car.Transform.Find("Body") is null)
            {
                var look = new SceneObject("Body") { Layer = CarLayer };
                look.Transform.SetParent(car.Transform, keepWorldPose: false);
                look.Transform.LocalScale = BodyScale;
                var renderer = look.AddComponent<MeshRenderer>();
                renderer.Mesh = Primitives.Cube();
                renderer.SharedMaterial = Resources.Load<Material>("Materials/ShowcaseBox");
            }
            var colliders = new SceneObject("Collider") { Layer = CarLayer };
            colliders.Transform.SetParent(car.Transform, keepWorldPose: false);
            AddBox(colliders, "ColliderDown", Vector3.Zero, LowerBox);
            // Half of both heights, (0.5 + 0.45) / 2 = 0.475, rests the upper box on the lower
            // one: its underside is at 0.475 - 0.225 = 0.25, the lower box's top. The -0.3 moves
            // it towards the rear.
            AddBox(colliders, "ColliderUp", new Vector3(0f, (LowerBox.Y + UpperBox.Y) * 0.5f, -0.3f), UpperBox);

            // Gives 0.75, -0.25 and 1.5: wheel centres at the box's sides, level with its
            // underside and 0.5 in from its front and rear ends.
            float x = LowerBox.X * 0.5f, y = -LowerBox.Y * 0.5f, z = LowerBox.Z * 0.5f - 0.5f;
            axles.frontAxle.leftWheel = AddWheel(car, "wheelFL", new Vector3(-x, y, z));
            axles.frontAxle.rightWheel = AddWheel(car, "wheelFR", new Vector3(x, y, z));
            axles.rearAxle.leftWheel = AddWheel(car, "wheelRL", new Vector3(-x, y, -z));
            axles.rearAxle.rightWheel = AddWheel(car, "wheelRR", new Vector3(x, y, -z));
            axles.frontAxle.maxSteeringAngle = 33f;
            axles.rearAxle.maxSteeringAngle = 0f;
        });
        return car;
    }

    static void AddBox(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name) { Layer = CarLayer };
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);
        box.Transform.LocalPosition = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }

    static Wheel AddWheel(SceneObject car, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name) { Layer = Layers.FromName("Wheel") };
        obj.Transform.SetParent(car.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = localPosition;
        var wheel = obj.AddComponent<Wheel>();
        wheel.isSphereCasting = true;
        // The ground, never the car's own boxes or wheels.
        wheel.layerMask = ~(Layers.MaskOf(CarLayer) | Layers.MaskOf(obj.Layer));
        wheel.axleTransform = car.Transform;
        var model = new SceneObject(name + "Model") { Layer = obj.Layer };
        model.Transform.SetParent(obj.Transform, keepWorldPose: false);
        var tire = new SceneObject(name + "Tire") { Layer = obj.Layer };
        tire.Transform.SetParent(model.Transform, keepWorldPose: false);
        // Lays the cylinder on its side, turning its long Y axis onto the car's X axis, along the
        // axle.
        tire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Scale acts in the tire's own axes, before the turn, so Y carries the width and X and Z
        // the diameter.
        tire.Transform.LocalScale = new Vector3(wheel.radius * 2f, wheel.width, wheel.radius * 2f);
        var renderer = tire.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(16);
        renderer.SharedMaterial = Resources.Load<Material>("Materials/Rock");
        // The wheel gets the unturned parent rather than the tire, so the tire's quarter turn
        // stays a fixed offset below it.
        wheel.model = model;
        return wheel;
    }
}
