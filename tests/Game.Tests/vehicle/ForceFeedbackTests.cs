/*
 * Checks the link that sends the steering moment from CarDynamics to a force-feedback device. A
 * recording device stands in for the hardware and writes each call down as text, so the tests can
 * compare the order of calls as well as their values. The link must ask for a window, open the
 * device and start its effect before it sends forces, and stop the effect before it frees the
 * device. Warnings are gathered from the log for the whole life of a test. The last test sends the
 * settings through the setup file and back.
 */
using System.Numerics;
using System.Text;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>The force-feedback link: its force law, the order it drives a device in, and its setup-file section.</summary>
public class ForceFeedbackTests : PhysicsWorldTest
{
    /// <summary>
    /// The flag is what Open answers, so one class plays both a connected and a missing device.
    /// </summary>
    sealed class RecordingDevice(bool present) : IForceFeedbackDevice
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// An arbitrary handle; finding it again in "open 42" shows that the link passes on the
        /// window it was given.
        /// </summary>
        public nint WindowHandle() { Calls.Add("window"); return 42; }
        public bool Open(nint window) { Calls.Add($"open {window}"); return present; }
        public void Acquire() => Calls.Add("acquire");
        public void SetAutoCentre(bool autoCentre) => Calls.Add($"auto-centre {autoCentre}");
        public void StartEffect() => Calls.Add("start");
        public void SetForces(int x, int y) => Calls.Add($"forces {x} {y}");
        public void StopEffect() => Calls.Add("stop");
        public void Free() => Calls.Add("free");
    }

    readonly List<string> warnings = new();

    public ForceFeedbackTests() => Log.LineWritten += Collect;

    /// <summary>
    /// Takes the handler off the log before the world is torn down, so warnings from the teardown
    /// or from later tests do not land in this list.
    /// </summary>
    public override void Dispose()
    {
        Log.LineWritten -= Collect;
        base.Dispose();
    }

    void Collect(LogLevel level, string line)
    {
        if (level == LogLevel.Warning) warnings.Add(line);
    }

    /// <summary>
    /// The cut to whole units comes before the multiplication, so the force moves in steps of 1000:
    /// 7.9 gives 3000, where multiplying first would give 3950. Clamping comes before scaling, so
    /// 55 becomes 20 and then 10 units.
    /// </summary>
    [Theory]
    [InlineData(7.9f, false, 3000f)]     // 7.9 × 0.5 = 3.95, cut to 3
    [InlineData(-7.9f, false, -3000f)]   // cut towards zero
    [InlineData(55f, false, 10000f)]     // clamped to 20 first
    [InlineData(-55f, true, 10000f)]     // inverted
    [InlineData(1.9f, false, 0f)]        // under one whole unit
    public void The_force_is_the_clamped_moment_scaled_cut_to_whole_units_and_multiplied(float moment, bool invert, float expected)
    {
        var feedback = new SceneObject("Wheel").AddComponent<ForceFeedback>();
        feedback.invertForceFeedback = invert;
        Assert.Equal(expected, feedback.Force(moment));
    }

    [Fact]
    public void A_device_is_opened_driven_each_frame_and_freed_in_order()
    {
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var device = new RecordingDevice(present: true);
        ForceFeedback feedback = null!;
        // The device is assigned inside Build so that it is there when the component starts and
        // opens it.
        World.Build(() =>
        {
            feedback = chassis.Root.AddComponent<ForceFeedback>();
            feedback.device = device;
        });
        // With time stopped no physics step recomputes the moment, so the frame sends this one.
        GameTime.TimeScale = 0f;
        // 9 × 0.5 = 4.5, cut to 4, is sent as "forces 4000 0".
        chassis.Dynamics.forceFeedback = 9f;
        GameLoop.RunFrame(0.02f);
        // The link is already running, so this second call has to produce the warning checked at
        // the end.
        feedback.Initialise();
        feedback.Shutdown();
        // Only the first five and the last two calls are pinned down; how many force calls lie
        // between them is left open.
        Assert.Equal(new[] { "window", "open 42", "acquire", "auto-centre False", "start" }, device.Calls.Take(5));
        Assert.Contains("forces 4000 0", device.Calls);
        Assert.Equal(new[] { "stop", "free" }, device.Calls.TakeLast(2));
        Assert.Contains(warnings, w => w == "Morvane: Force feedback attempted to initialise but was aleady running!");
    }

    [Fact]
    public void Without_a_device_nothing_is_sent_and_quitting_says_it_never_ran()
    {
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var device = new RecordingDevice(present: false);
        ForceFeedback feedback = null!;
        World.Build(() =>
        {
            feedback = chassis.Root.AddComponent<ForceFeedback>();
            feedback.device = device;
        });
        chassis.Dynamics.forceFeedback = 9f;
        GameLoop.RunFrames(3);
        feedback.Shutdown();
        // The complete list: once Open answers false nothing is acquired, started or sent,
        // although a moment is set, and Shutdown neither stops nor frees a device that never ran.
        Assert.Equal(new[] { "window", "open 42" }, device.Calls);
        Assert.False(feedback.forceFeedbackEnabled);
        Assert.Contains(warnings, w => w == "Morvane:  Force feedback attempted to shutdown but wasn't running!");
    }

    [Fact]
    public void The_forcefeedback_section_is_written_last_and_read_back()
    {
        var files = new MemoryFileSystem();
        var chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var feedback = chassis.Root.AddComponent<ForceFeedback>();
        var setup = chassis.Root.AddComponent<Setup>();
        setup.fileSystem = files;
        setup.filePath = "/ff.txt";
        chassis.Dynamics.enableForceFeedback = true;
        feedback.factor = 800;
        feedback.clampValue = 12;
        feedback.invertForceFeedback = true;
        Assert.True(setup.SaveSetup());
        string text = Encoding.UTF8.GetString(files.ReadAllBytes("/ff.txt"));
        // EndsWith proves that the section comes last, with no line break after it. The enabled
        // line comes from CarDynamics, the others from ForceFeedback.
        Assert.EndsWith("[forcefeedback]\nenabled=True\nfactor=800\nmultiplier=0.5\nsmoothingFactor=0.5\nclampValue=12\ninvertForceFeedback=True", text);

        // The values are changed before loading, as otherwise the checks would pass even if
        // nothing were read.
        chassis.Dynamics.enableForceFeedback = false;
        feedback.factor = 1;
        feedback.invertForceFeedback = false;
        setup.LoadSetup();
        Assert.True(chassis.Dynamics.enableForceFeedback);
        Assert.Equal(800, feedback.factor);
        Assert.True(feedback.invertForceFeedback);
    }
}
