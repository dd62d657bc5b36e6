/*
 * Checks how the Setup component reads a text file into the chassis and writes the chassis's
 * values back to it. The constructor builds a chassis with a Setup bound to an in-memory file
 * system, and xUnit makes a new instance for each test, so files and log start empty. Loading
 * tests pass text to Load and then inspect the drivetrain, axles or body, while saving tests call
 * SaveSetup and inspect the text from Read. Log lines are gathered through Collect, because a
 * rejected value shows only as a warning and an unchanged field. Dispose must detach that handler
 * again.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zandrix.Engine;
using Zandrix.Game.Vehicle;

namespace Zandrix.Game.Tests.Vehicle;

/// <summary>Loading a setup file into a vehicle and saving it back, on the test chassis with files kept in memory.</summary>
public class SetupFileTests : PhysicsWorldTest
{
    const string FilePath = "/setups/chassis.txt";
    readonly MemoryFileSystem files = new();
    readonly List<(LogLevel Level, string Line)> log = new();
    readonly TestChassis chassis;
    readonly Setup setup;

    public SetupFileTests()
    {
        // Attached before anything is built, so lines logged while the chassis and the component
        // are created are caught too.
        Log.LineWritten += Collect;
        chassis = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        setup = chassis.Root.AddComponent<Setup>();
        // File system and path are assigned after the component exists, so its creation runs
        // without a path and tests start the load themselves.
        setup.fileSystem = files;
        setup.filePath = FilePath;
    }

    public override void Dispose()
    {
        // The event is static: a handler left behind would keep this instance alive and go on
        // collecting lines from later tests.
        Log.LineWritten -= Collect;
        base.Dispose();
    }

    void Collect(LogLevel level, string line) => log.Add((level, line));

    void Write(string text) => files.WriteDurably(FilePath, Encoding.UTF8.GetBytes(text));
    string Read() => Encoding.UTF8.GetString(files.ReadAllBytes(FilePath));

    /// <summary>
    /// Goes through the stored file, as a real load does. The closing check matters because a
    /// loadingSetup left true would hold back the drivetrain's start-up, even after damaged text.
    /// </summary>
    void Load(string text)
    {
        Write(text);
        setup.LoadSetup();
        Assert.False(setup.loadingSetup);
    }

    [Fact]
    public void Without_a_path_nothing_is_read_at_creation_and_the_drivetrain_waits_only_for_a_running_load()
    {
        // Removes the constructor's chassis, so the car built next is alone in the world.
        ResetWorld();
        var car = TestChassis.Build(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        var quiet = car.Root.AddComponent<Setup>();
        car.Drivetrain.setup = quiet;
        Assert.DoesNotContain(log, l => l.Line.Contains("setup loading"));
        Assert.Equal("", quiet.setupFileText);

        // A load that has not finished holds the drivetrain's start-up.
        quiet.loadingSetup = true;
        // The engine must stay at zero for all five frames while the flag is up. Since three
        // frames are enough once it is cleared, the zero is due to the flag and not to too little
        // time.
        GameLoop.RunFrames(5);
        Assert.Equal(0f, car.Drivetrain.engineAngularVelo);
        quiet.loadingSetup = false;
        GameLoop.RunFrames(3);
        Assert.True(car.Drivetrain.engineAngularVelo > 0f);
    }

    [Fact]
    public void A_missing_file_or_path_is_logged_and_reads_nothing()
    {
        // Nothing has been written yet, so the path is valid but the file is missing. For a load
        // that is an error, while a save would create the file.
        setup.LoadSetup();
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Line == $"Morvane: error during setup loading (file '{FilePath}' couldn't be found)");
        setup.filePath = "";
        setup.LoadSetup();
        Assert.Contains(log, l => l.Line == "Morvane: error during setup loading (file path empty)");
        Assert.False(setup.SaveSetup());
        Assert.Contains(log, l => l.Line == "Morvane: error during setup saving (file path empty)");
    }

    [Fact]
    public void Torque_rows_give_the_table_and_the_top_speed_and_leave_the_formula_peaks_unread()
    {
        var d = chassis.Drivetrain;
        d.maxRPM = 0f;
        // Below the table's top, which becomes the engine's top speed.
        d.minRPM = 800f;
        // Kept for comparison: once a torque row is present, the file's maxPower=999 and
        // maxTorqueRPM=1 must not reach the engine.
        float power = d.maxPower;
        Load("[engine]\nmaxPower=999\nmaxTorqueRPM=1\ntorque-curve=1000,150\n# torque-curve=6000,0\n");
        Assert.Equal(2, d.torqueRPMValuesLen);
        // The top speed comes from the live row, 1000, and not from the 6000 in the commented one.
        Assert.Equal(1000f, d.maxRPM);
        Assert.True(d.engineTorqueFromFile);
        Assert.Equal(power, d.maxPower);
        Assert.Equal(2500f, d.maxTorqueRPM);
    }

    [Fact]
    public void Gear_count_and_ratios()
    {
        var d = chassis.Drivetrain;
        Load("[transmission]\ngears=4\ngear-ratio-r=-3\ngear-ratio-1=3\ngear-ratio-2=2\ngear-ratio-3=1.5\nshiftUpRPM=0\n");
        // gears=4 gives six entries: reverse, neutral and four forward gears. The file has no
        // gear-ratio-4, so the last entry stays 0.
        Assert.Equal(new[] { -3f, 0f, 3f, 2f, 1.5f, 0f }, d.gearRatios);
        Assert.Equal(0f, d.shiftUpRPM);

        d.gearRatios = new[] { -2.66f, 0f, 2.66f, 1.91f, 1.39f, 1.0f, 0.71f };
        // Both the file and the text held in memory are cleared, as a save works on existing text
        // and would otherwise keep the old lines.
        files.Delete(FilePath);
        setup.setupFileText = "";
        Assert.True(setup.SaveSetup());
        var text = Read();
        // Seven ratios less reverse and neutral make 5 gears, so gear-ratio-5 is the last key and
        // holds the last ratio.
        Assert.Equal("5", setup.LoadValue("gears", "transmission"));
        Assert.Equal("0.71", setup.LoadValue("gear-ratio-5", "transmission"));
        Assert.DoesNotContain("gear-ratio-6", text);
    }

    [Fact]
    public void Tire_types_match_in_any_case_and_an_unknown_one_keeps_the_axle_with_a_warning()
    {
        var axles = chassis.Axles;
        Load("[tires-frontAxle]\ntireType=Truck_Rear\n\n[tires-rearAxle]\ntireType=Monster\n");
        Assert.Equal(CarDynamics.Tires.truck_rear, axles.frontAxle.tires);
        // The unknown name leaves the rear axle on the type it already had. The warning quotes the
        // name in lower case, the form in which it is matched.
        Assert.Equal(CarDynamics.Tires.truck_rear, axles.rearAxle.tires);
        Assert.Contains(log, l => l.Level == LogLevel.Warning
            && l.Line == $"Morvane: tire type \"monster\" in setup file \"{FilePath}\" doesn't exist");
    }

    [Theory]
    [InlineData("[body]\nweight=2000", CarDynamics.Controller.external)]
    [InlineData("[controllerType]\ncontroller=Joystick", CarDynamics.Controller.external)]
    public void The_controller_changes_only_through_a_known_name(string text, CarDynamics.Controller expected)
    {
        // The first text has no controller section and the second names a type that isn't
        // accepted; in both cases the chassis keeps its current controller.
        Load(text);
        Assert.Equal(expected, chassis.Dynamics.controller);
    }

    [Fact]
    public void A_new_file_starts_with_the_body_saves_twice_the_same_and_keeps_a_hand_made_comment()
    {
        Assert.True(setup.SaveSetup());
        Assert.Contains(log, l => l.Line == $"Morvane: file '{FilePath}' not found, creating it");
        Assert.Contains(log, l => l.Line == $"Morvane: setup saved succesfully in the file '{FilePath}'");
        var first = Read();
        Assert.StartsWith("[body]\nweight=1500\n", first);
        // A byte order mark would stand ahead of the first section header, so the file must start
        // directly with the text.
        Assert.False(files.ReadAllBytes(FilePath).AsSpan().StartsWith(Encoding.UTF8.Preamble));
        // The first save adds lines to an empty text and the second replaces values in an existing
        // one. Equal results show that replacing adds no lines or spaces.
        Assert.True(setup.SaveSetup());
        Assert.Equal(first, Read());

        Write(first.Replace("[engine]\n", "[engine]\n# tuned for the hill climb\n"));
        Assert.True(setup.SaveSetup());
        Assert.Contains("[engine]\n# tuned for the hill climb\nmaxPower=210\n", Read());
        string[] order = ["[body]", "[engine]", "[transmission]", "[suspensions-frontAxle]", "[suspensions-rearAxle]",
            "[brakes-frontAxle]", "[brakes-rearAxle]", "[brakes]", "[tires-frontAxle]", "[tires-rearAxle]",
            "[wheels-frontAxle-left]", "[wheels-frontAxle-right]", "[wheels-rearAxle-left]", "[wheels-rearAxle-right]", "[controllerType]"];
        // The closing bracket keeps "[brakes]" from matching "[brakes-frontAxle]". A missing
        // header gives -1, which could still pass the order check if it came first, hence the
        // separate test for it.
        var at = order.Select(h => Read().IndexOf(h, StringComparison.Ordinal)).ToArray();
        Assert.All(at, i => Assert.True(i >= 0));
        Assert.Equal(at.Order(), at);
    }

    [Fact]
    public void Every_written_value_reads_back_in_a_comma_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes 187.25 as "187,25", so code that followed the current culture would
            // write a comma, which the format reads as a thousands separator.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var d = chassis.Drivetrain;
            d.maxPower = 187.25f;
            d.engineOrientation = new Vector3(1f, 0f, -0.5f);
            chassis.Axles.rearAxle.camber = -1.5f;
            chassis.FrontLeft.radius = 0.4375f;
            Assert.True(setup.SaveSetup());
            Assert.Contains("maxPower=187.25\n", Read());
            // The fields are overwritten so that only the load can bring the saved values back.
            // Those values are exact in binary, which allows comparison without a tolerance.
            d.maxPower = 1f;
            d.engineOrientation = Vector3.Zero;
            chassis.Axles.rearAxle.camber = 0f;
            chassis.FrontLeft.radius = 1f;
            setup.LoadSetup();
            Assert.Equal(187.25f, d.maxPower);
            Assert.Equal(new Vector3(1f, 0f, -0.5f), d.engineOrientation);
            Assert.Equal(-1.5f, chassis.Axles.rearAxle.camber);
            Assert.Equal(0.4375f, chassis.FrontLeft.radius);
        }
        finally
        {
            // Restored even when an assertion fails, because the culture belongs to the thread and
            // would carry over into other code run there.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The rows cover unreadable and non-finite numbers, a missing equals sign, and values that
    /// parse but are out of range or don't fit another field. For maxRPM=900 the warning is
    /// expected under minRPM, and maxRPM itself must keep its old value.
    /// </summary>
    [Theory]
    [InlineData("[engine]\nmaxPower=2l0", "engine", "maxPower")]
    [InlineData("[engine]\nmaxPower=NaN", "engine", "maxPower")]
    [InlineData("[engine]\nmaxPower=-Infinity", "engine", "maxPower")]
    [InlineData("[engine]\nmaxPower 300", "engine", "maxPower")]
    [InlineData("[engine]\nminRPM=7000", "engine", "minRPM")]
    [InlineData("[engine]\nmaxRPM=900", "engine", "minRPM")]
    [InlineData("[engine]\nmaxTorqueRPM=6000", "engine", "maxTorqueRPM")]
    [InlineData("[engine]\nengineInertia=0", "engine", "engineInertia")]
    [InlineData("[engine]\nrevLimiter=maybe", "engine", "revLimiter")]
    [InlineData("[engine]\nengineOrientation=(0, 1)", "engine", "engineOrientation")]
    [InlineData("[engine]\ntorque-curve=1000", "engine", "torque-curve")]
    [InlineData("[transmission]\ngears=21", "transmission", "gears")]
    [InlineData("[transmission]\ngears=-1", "transmission", "gears")]
    [InlineData("[transmission]\ngears=4.5", "transmission", "gears")]
    [InlineData("[body]\nweight=0", "body", "weight")]
    public void A_damaged_line_keeps_its_field_and_is_logged_with_file_section_and_key(string text, string section, string key)
    {
        var d = chassis.Drivetrain;
        // The fields are compared as one group, so a bad line that alters a neighbouring field
        // also fails the test.
        var before = (d.maxPower, d.minRPM, d.maxRPM, d.maxTorqueRPM, d.engineInertia, d.revLimiter, d.engineOrientation,
            d.torqueRPMValuesLen, d.gearRatios.Length, chassis.Body.Mass);
        Load(text);
        Assert.Equal(before, (d.maxPower, d.minRPM, d.maxRPM, d.maxTorqueRPM, d.engineInertia, d.revLimiter, d.engineOrientation,
            d.torqueRPMValuesLen, d.gearRatios.Length, chassis.Body.Mass));
        Assert.Contains(log, l => l.Level == LogLevel.Warning
            && l.Line.StartsWith($"Morvane: setup file \"{FilePath}\", section [{section}], key \"{key}\":", StringComparison.Ordinal));
    }

    [Fact]
    public void The_driving_controller_writes_its_own_section_after_the_controller_type()
    {
        // The component is disabled, yet its section must still be written.
        chassis.Root.AddComponent<Zandrix.Game.Truck.CarController>().Enabled = false;
        Assert.True(setup.SaveSetup());
        var text = Read();
        int section = text.IndexOf("\n\n[axisController]\nsmoothInput=True\nthrottleTime=0.1\n", StringComparison.Ordinal);
        Assert.True(section > text.IndexOf("[controllerType]", StringComparison.Ordinal));
        // The slice starts with two line breaks, so splitting gives two empty strings and then the
        // header. Skipping three leaves the keys, which run to the next blank line or the end.
        var keys = text[section..].Split('\n').Skip(3).TakeWhile(l => l != "").Select(l => l[..l.IndexOf('=')]).ToArray();
        Assert.Equal(22, keys.Length);
        Assert.Equal("ESPMinVelocity", keys[^1]);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_reports_false()
    {
        // The wrapper works on the same memory files, so Read and files show exactly what the
        // failed save left behind.
        var failing = new FailingWrites(files);
        setup.fileSystem = failing;
        Write("[body]\nweight=900\n");
        // The mass differs from the file's 900, so a save that got through would change the text.
        chassis.Body.Mass = 1200f;
        Assert.False(setup.SaveSetup());
        Assert.Equal("[body]\nweight=900\n", Read());
        // The half-written data must not remain under the temporary name either.
        Assert.False(files.FileExists(FilePath + ".tmp"));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Line.StartsWith("Morvane: error during setup saving (file '", StringComparison.Ordinal));
    }

    [Fact]
    public void A_persistent_path_lies_below_the_data_folder()
    {
        Preferences.Open("/data", files);
        setup.usePersistentDataPath = true;
        setup.filePath = "chassis.txt";
        // Path.Combine builds the expected path with the platform's own separator.
        Assert.Equal(Path.Combine("/data", "chassis.txt"), setup.FullPath);
    }

    /// <summary>Writes fail halfway, as on a full disk, after leaving a part-written file.</summary>
    sealed class FailingWrites(MemoryFileSystem inner) : IStorageFileSystem
    {
        public bool FileExists(string path) => inner.FileExists(path);
        public byte[] ReadAllBytes(string path) => inner.ReadAllBytes(path);
        public void WriteDurably(string path, byte[] contents)
        {
            // Half of the bytes are stored before the exception, so 20 bytes leave a file of 10.
            // The caller therefore has to clean up as well as report the failure.
            inner.WriteDurably(path, contents[..(contents.Length / 2)]);
            throw new IOException("No space left on device");
        }
        public void MoveOver(string source, string destination) => inner.MoveOver(source, destination);
        public void Delete(string path) => inner.Delete(path);
        public void CreateDirectory(string path) { }
    }
}
