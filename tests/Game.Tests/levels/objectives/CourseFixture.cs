using System.Numerics;
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Objectives;
using Zandrix.Game.Progress;
using Zandrix.Game.Services;
using Zandrix.Game.Truck;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.Levels.Objectives;

/// <summary>
/// A small level built in code: a registry holding one level "Fixture" (not loaded), its tuning values, a holder with gate
/// materials, the analytics hub and the HUD, and courses laid along +z. A scripted truck, a kinematic body carrying the
/// three trigger boxes of the real one, is moved along z frame by frame.
/// </summary>
public abstract class CourseTest : LevelTest
{
    public const string Level = "Fixture";
    public const float Dt = 0.02f;
    /// <summary>The scripted truck's speed: 0.5 m a frame, half the gate collider's depth.</summary>
    public const float Speed = 25f;

    protected readonly LevelObjectiveValues Values = new()
    {
        name = Level, challengeMoneyValues = [100, 100, 100], timedMoneyValues = [300, 300], parTimes = [90, 90],
        collectableMoneyValue = 25, secretMoneyValue = 1000,
    };
    protected LevelManager Registry = null!;
    protected SetupLevel Holder = null!;
    protected AnalyticsManager Analytics = null!;
    protected SceneObject Truck = null!;

    protected CourseTest()
    {
        // The level's scene does not exist; the fixture builds the level instead.
        SaveManager.SaveCurrentLevel(Level);
        World.Build(() =>
        {
            Registry = new SceneObject("LevelManager").AddComponent<LevelManager>();
            Registry.levels = [new LevelManager.Level { name = Level, challengesCount = 3, timedRacesCount = 2, secretsCount = 2 }];
            // Not enabled, so it spawns no truck; the level is made here, not loaded.
            Registry.Enabled = false;
            new SceneObject("UpdateManager").AddComponent<UpdateManager>().levelValue = [Values];
            Holder = new SceneObject("SetupLevel").AddComponent<SetupLevel>();
            Holder.redGate = new Material(shader: null, "red");
            Holder.greenGate = new Material(shader: null, "green");
            Holder.whiteGate = new Material(shader: null, "white");
            Holder.orangeGate = new Material(shader: null, "orange");
            Holder.blueGate = new Material(shader: null, "blue");
            Analytics = new SceneObject("AnalyticsManager").AddComponent<AnalyticsManager>();
            new SceneObject("OnScreenMessageManager").AddComponent<OnScreenMessageManager>();
        });
        // The fixture level has no scene, so the registry does not choose it; it is the level in play all the same.
        Registry.currentLevel = Level;
        Registry.currentLevelIndex = 0;
    }

    protected static int Balance() => Preferences.GetInt(MoneyManager.MoneyKey);

    /// <summary>A course of <paramref name="gates"/> posts gates 20 m apart from z = <paramref name="z0"/>, 10 m wide.</summary>
    protected static SceneObject Course<T>(string name, int group, int gates, float z0 = 0f, float x = 0f, int laps = 1) where T : GateObjective, new()
    {
        SceneObject course = null!;
        World.Build(() =>
        {
            course = new SceneObject(name);
            for (int i = 1; i <= gates; i++)
            {
                var gateObject = new SceneObject($"Gate{i}");
                gateObject.Transform.SetParent(course.Transform);
                gateObject.Transform.Position = new Vector3(x, 0f, z0 + 20f * (i - 1));
                gateObject.AddComponent<MeshRenderer>();
                var highlight = Child(gateObject, "Highlight", Vector3.Zero);
                var left = Child(gateObject, "LeftPost", new Vector3(-5f, 0f, 0f));
                var right = Child(gateObject, "RightPost", new Vector3(5f, 0f, 0f));
                var front = Plane(gateObject, "Front", -1f, GateSide.Front, typeof(T) == typeof(ChallengeGate));
                var back = Plane(gateObject, "Back", 1f, GateSide.Back, typeof(T) == typeof(ChallengeGate));
                var gate = gateObject.AddComponent<T>();
                gate.groupID = group;
                gate.gateID = i;
                gate.isStart = i == 1;
                gate.isFinish = i == gates;
                gate.leftPost = left;
                gate.rightPost = right;
                gate.gateTriggerFront = front;
                gate.gateTriggerBack = back;
                if (gate is TimedGate timed) timed.laps = laps;
                if (typeof(T) == typeof(ChallengeGate)) gateObject.AddComponent<GateBuilder>();
                if (i == 1)
                {
                    var icon = Child(gateObject, "Icon", new Vector3(0, 4, 0));
                    icon.AddComponent<WorldSprite>();
                    icon.AddComponent<GateIcons>();
                    foreach (var label in new[] { "ObjectiveNumber", "MoneyValue", "BestTime", "ParTime" })
                        Child(gateObject, label, new Vector3(0, 5, 0)).AddComponent<WorldLabel>();
                }
                highlight.SetActive(true);
            }
        });
        return course;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>Challenge planes are built by the gate builder; timed ones are thin boxes.</summary>
    static SceneObject Plane(SceneObject gate, string name, float z, GateSide side, bool built)
    {
        var plane = Child(gate, name, new Vector3(0, 0, z));
        plane.Layer = 2;
        if (built) plane.AddComponent<MeshCollider>().IsTrigger = true;
        else
        {
            var box = plane.AddComponent<BoxCollider>();
            box.Size = new Vector3(10f, 6f, 0.1f);
            box.IsTrigger = true;
        }
        plane.AddComponent<GateTrigger>().side = side;
        return plane;
    }

    /// <summary>The scripted truck at <paramref name="at"/>: gate collider ahead of the rear one, the front box ahead of both.</summary>
    protected void MakeTruck(Vector3 at, float gateOffset = 1f, float rearOffset = -1f, int frontColliders = 1)
    {
        World.Build(() =>
        {
            Truck = new SceneObject("Truck");
            Truck.Transform.Position = at;
            var body = Truck.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            Truck.AddComponent<TruckMainSlave>();
            Box(Truck, "GateCollider", GateObjective.TruckGateLayer, new Vector3(0, 0, gateOffset));
            Box(Truck, "RearGateCollider", GateObjective.TruckRearGateLayer, new Vector3(0, 0, rearOffset));
            for (int i = 0; i < frontColliders; i++) Box(Truck, $"Front{i}", Layers.FromName("FrontGateCollider"), new Vector3(0, 0, 2.5f));
        });
    }

    static void Box(SceneObject truck, string name, int layer, Vector3 local)
    {
        var box = Child(truck, name, local);
        box.Layer = layer;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.6f, 1f, 1f);
        collider.IsTrigger = true;
    }

    /// <summary>Moves the truck along z at <see cref="Speed"/> (backwards for a negative distance), a frame at a time.</summary>
    protected void Drive(float metres)
    {
        float step = Speed * Dt * MathF.Sign(metres);
        for (float done = 0f; MathF.Abs(done) < MathF.Abs(metres); done += step)
        {
            Truck.Transform.Position += new Vector3(0, 0, step);
            GameLoop.RunFrame(Dt);
        }
    }

    /// <summary>Lets the level-start pass run as the collider build would.</summary>
    protected void StartLevel()
    {
        GameLoop.RunFrame(Dt);
        ObjectiveManager.SetObjectivesAtLevelStart();
        Holder.isLevelLoaded = true;
        GameLoop.RunFrames(3, Dt);
    }
}
