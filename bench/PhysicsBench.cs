/*
 * Measures how fast the physics engine steps a jointed vehicle on a large mesh. Run builds the
 * terrain, places the vehicle on it, lets it settle for 100 steps and then times 3000 more. In
 * each fixed step a CastWheel looks for the ground below its axle and pushes that axle, and the
 * joints pass the motion on to the chassis. Height shapes the mesh and also gives the ground level
 * for the start and end positions.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Bench;

/// <summary>
/// A 1500 kg body on four jointed axle bodies, each axle holding itself up with three sphere casts a step (twelve in all),
/// driving over a generated terrain mesh of about 250,000 triangles.
/// </summary>
public static class PhysicsBench
{
    const int Cells = 354; // 2 × 354² = 250,632 triangles
    const float CellSize = 2f;
    const int VehicleLayer = 9;
    const int TerrainLayer = 10;

    /// <summary>A stiff tire spring found with sphere casts, plus a steady drive and sideways grip.</summary>
    sealed class CastWheel : Component
    {
        /// <summary>
        /// Degrees about the steered right axis. Zero stands first because the first hit is kept,
        /// so the ground straight below wins over the tilted directions.
        /// </summary>
        static readonly float[] CastAngles = { 0f, -25f, 25f };
        public Rigidbody Axle = null!;
        public Rigidbody Chassis = null!;
        public float Radius = 0.4f;
        public float SteerDegrees;
        public int Casts;

        protected override void OnFixedStep()
        {
            var up = Chassis.Transform.Up;
            // Forward and right turn together about the chassis's up axis, so the sideways grip of
            // a steered wheel follows its new heading.
            var steer = Quaternion.CreateFromAxisAngle(up, SteerDegrees * MathF.PI / 180f);
            var right = Vector3.Transform(Chassis.Transform.Right, steer);
            var forward = Vector3.Transform(Chassis.Transform.Forward, steer);
            var centre = Axle.Transform.Position;
            bool grounded = false;
            RaycastHit hit = default;
            foreach (float angle in CastAngles)
            {
                // Three casts every step, as a wheel that looks ahead and behind for the ground does.
                var d = Vector3.Transform(up, Quaternion.CreateFromAxisAngle(right, angle * MathF.PI / 180f));
                Casts++;
                // The sphere starts one radius from the centre and travels back through it, up to
                // 0.5 m. A distance of 0.4 is a wheel just touching, less is a pressed tire, and
                // the last 0.1 m finds ground slightly out of reach. The mask holds the terrain
                // layer alone, so the vehicle's own colliders are not hit.
                if (!grounded && Physics.SphereCast(centre + d * Radius, Radius, -d, out var h, Radius * 1.25f, 1 << TerrainLayer))
                {
                    grounded = true;
                    hit = h;
                }
            }
            // A wheel in the air gets no spring, grip or drive.
            if (!grounded) return;
            float deflection = Math.Clamp(Radius - hit.Distance, 0f, Radius);
            var velocity = Axle.GetPointVelocity(centre);
            // Spring minus damper: 0.02 m of deflection gives 3000 N, and closing on the ground at
            // 0.5 m/s adds 1500 N. The floor at zero keeps a rebounding wheel from being pulled
            // down.
            float load = MathF.Max(0f, 150000f * deflection - 3000f * Vector3.Dot(velocity, hit.Normal));
            // Grip grows with sideways speed, 400 N for each m/s, whatever the load.
            var lateral = -Vector3.Dot(velocity, right) * 400f * right;
            // Drive up to about 15 m/s.
            var drive = Vector3.Dot(Chassis.Velocity, forward) < 15f ? forward * 1500f : Vector3.Zero;
            Axle.AddForceAtPosition(hit.Normal * load + lateral + drive, centre);
        }
    }

    public static void Run()
    {
        World.Reset();
        World.AddSystem(new PhysicsSystem());

        var clock = Stopwatch.StartNew();
        BuildTerrain();
        // The ray's result is not used. Without this call the cost of taking in the mesh would
        // fall outside terrain_build_s.
        Physics.Raycast(new Vector3(0f, 100f, 0f), -Vector3.UnitY, 200f); // the world takes the mesh in here
        double buildSeconds = clock.Elapsed.TotalSeconds;

        var wheels = BuildVehicle(new Vector3(-200f, Height(-200f, 0f) + 1.2f, 0f));
        const float dt = 0.02f;
        // The axle centres start about 0.7 m above the ground with a radius of 0.4, so the vehicle
        // first drops and settles outside the timed part.
        GameLoop.RunFrames(100, dt);

        const int steps = 3000;
        clock.Restart();
        GameLoop.RunFrames(steps, dt);
        double seconds = clock.Elapsed.TotalSeconds;
        float speed = wheels[0].Chassis.Velocity.Length();
        int casts = wheels.Sum(w => w.Casts);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"triangles={2 * Cells * Cells}"));
        // The counters also ran during the 100 settling steps, so those belong in the divisor.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"casts_per_step={casts / (double)(steps + 100):F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steps_per_s={steps / seconds:F0}"));
        // The run simulates 60 s, so 2 s of real time would print 30.0.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"realtime_factor={steps * dt / seconds:F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"terrain_build_s={buildSeconds:F3}"));
        var end = wheels[0].Chassis.Transform.Position;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end_speed_m_s={speed:F1}"));
        // Height above the hill directly below the chassis; a negative value means it ended under
        // the surface.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"end_height_m={end.Y - Height(end.X, end.Z):F2}"));
        // The reset comes last because the lines above still read the chassis.
        World.Reset();
    }

    static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.3f * MathF.Sin(x * 0.31f + z * 0.17f);

    static void BuildTerrain()
    {
        int row = Cells + 1;
        // Half the side is 354 m, so the grid is centred on the origin and the start at x = -200
        // lies well inside.
        float half = Cells * CellSize * 0.5f;
        var vertices = new Vector3[row * row];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
            {
                float px = x * CellSize - half, pz = z * CellSize - half;
                vertices[z * row + x] = new Vector3(px, Height(px, pz), pz);
            }
        var indices = new int[Cells * Cells * 6];
        int k = 0;
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                // Corners of one cell: b is one step along x, c one row along z, d both. For x =
                // 0, z = 1 they are 355, 356, 710 and 711. The order a, c, b turns the face up
                // (+y).
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        var terrain = new SceneObject("Terrain") { Layer = TerrainLayer };
        terrain.AddComponent<MeshCollider>().SetTriangles(vertices, indices);
    }

    static List<CastWheel> BuildVehicle(Vector3 at)
    {
        var root = new SceneObject("Vehicle") { Layer = VehicleLayer };
        root.Transform.Position = at;
        // A quarter turn points local +z, the steered end, along world +x, so the vehicle starts
        // out towards the middle of the terrain.
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.6f, 4.5f);
        var chassis = root.AddComponent<Rigidbody>();
        chassis.Mass = 1500f;
        // A sleeping body would drop out of the simulation and make the steps look cheaper.
        chassis.CanSleep = false;
        chassis.CollisionGroup = 1;

        var wheels = new List<CastWheel>();
        foreach (var (x, z) in new[] { (-0.8f, 1.4f), (0.8f, 1.4f), (-0.8f, -1.4f), (0.8f, -1.4f) })
        {
            var axleObject = new SceneObject("Axle") { Layer = VehicleLayer };
            // Without keeping the world pose, the local position below is a plain offset from the
            // chassis.
            axleObject.Transform.SetParent(root.Transform, keepWorldPose: false);
            axleObject.Transform.LocalPosition = new Vector3(x, -0.5f, z);
            var axle = axleObject.AddComponent<Rigidbody>();
            axle.Mass = 40f;
            axle.CanSleep = false;
            axle.CollisionGroup = 1;
            var joint = axleObject.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = chassis;
            joint.LinearX = JointAxis.Locked;
            // The suspension: with no free travel, any vertical offset works against the spring,
            // 3000 N at 0.05 m. The other axes are locked, so an axle can only move up and down
            // relative to the chassis.
            joint.LinearY = JointAxis.Limited(0f, 0f, spring: 60000f, damper: 5000f);
            joint.LinearZ = JointAxis.Locked;
            joint.AngularX = joint.AngularY = joint.AngularZ = JointAxis.Locked;
            var wheel = axleObject.AddComponent<CastWheel>();
            wheel.Axle = axle;
            wheel.Chassis = chassis;
            // A slight steer on the front wheels keeps the drive on a circle of about 80 m inside the terrain.
            if (z > 0f) wheel.SteerDegrees = 2f;
            wheels.Add(wheel);
        }
        return wheels;
    }
}
