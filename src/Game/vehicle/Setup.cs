using System.Text;
using Zandrix.Engine;

namespace Zandrix.Game.Vehicle;

/// <summary>
/// The vehicle's setup file: read when the vehicle is created (with a path set) and pushed into its components, and
/// written back from them on request. <see cref="loadingSetup"/> is set while the file is read, and the drivetrain's
/// start-up waits for it to clear. It sits after the vehicle's other components on the body object, so they are made
/// before it loads.
/// </summary>
public sealed partial class Setup : Component
{
    /// <summary>A full path, or a name below the game's data folder with <see cref="usePersistentDataPath"/>.</summary>
    public string filePath = "";
    public bool usePersistentDataPath;

    /// <summary>The whole file in memory; every value is read from and written into it.</summary>
    public string setupFileText = "";
    public bool loadingSetup;
    public bool savingSetup;
    /// <summary>Why the last load or save failed; "" when it did not.</summary>
    public string message = "";

    Drivetrain? drivetrain;
    CarDynamics? cardynamics;
    Arcader? arcader;
    ForceFeedback? forceFeedback;
    AerodynamicResistance? aerodynamicResistance;
    Axles? axles;
    Rigidbody? body;
    IControllerSetupValues? carController;
    List<FuelTank> fuelTanks = new();
    List<Wing> wings = new();

    /// <summary>The files behind the setup; tests stand in one that fails.</summary>
    internal IStorageFileSystem fileSystem = DiskFileSystem.Instance;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    protected override void OnCreate()
    {
        SetComponent();
        if (filePath != "") LoadSetup();
    }

    protected override void OnApplicationQuit() => loadingSetup = false;

    /// <summary>Finds the vehicle components the file reads and writes afresh.</summary>
    public void SetComponent()
    {
        drivetrain = GetComponent<Drivetrain>();
        cardynamics = GetComponent<CarDynamics>();
        arcader = GetComponent<Arcader>();
        forceFeedback = GetComponent<ForceFeedback>();
        aerodynamicResistance = GetComponent<AerodynamicResistance>();
        axles = GetComponent<Axles>();
        body = GetComponent<Rigidbody>();
        carController = GetComponent<IControllerSetupValues>();
        fuelTanks = GetComponentsInChildren<FuelTank>(includeInactive: true);
        wings = GetComponentsInChildren<Wing>(includeInactive: true);
    }

    /// <summary>The file: <see cref="filePath"/> below the game's data folder (the --data folder, else the user data folder), or as it stands.</summary>
    public string FullPath
    {
        get
        {
            if (!usePersistentDataPath) return filePath;
            string folder = Preferences.OpenStore?.Folder ?? UserDataFolder.Default;
            return Path.Combine(folder, filePath);
        }
    }

    /// <summary>Reads the file and applies every section it holds; <see cref="loadingSetup"/> is cleared whatever happens.</summary>
    public void LoadSetup()
    {
        loadingSetup = true;
        try
        {
            message = "";
            SetComponent();
            string fullPath = FullPath;
            if (filePath == "") message = "(file path empty)";
            else if (LoadFromFile(fullPath, checkIfNotExist: true)) ApplySections();
            if (message != "") Log.Error("Morvane: error during setup loading " + message);
        }
        finally
        {
            loadingSetup = false;
        }
    }

    /// <summary>Writes the components' values into the file, keeping what else it holds; true when the file was written.</summary>
    public bool SaveSetup()
    {
        message = "";
        SetComponent();
        string fullPath = FullPath;
        bool result = false;
        if (filePath == "")
        {
            message = "(file path empty)";
        }
        else if (LoadFromFile(fullPath, checkIfNotExist: false))
        {
            savingSetup = true;
            try
            {
                WriteSections();
            }
            finally
            {
                savingSetup = false;
            }
            if (SaveToFile(fullPath))
            {
                Log.Info("Morvane: setup saved succesfully in the file '" + fullPath + "'");
                result = true;
            }
        }
        if (message != "") Log.Error("Morvane: error during setup saving " + message);
        return result;
    }

    /// <summary>Reads the whole file into <see cref="setupFileText"/>; a missing file is an error only when <paramref name="checkIfNotExist"/>.</summary>
    public bool LoadFromFile(string path, bool checkIfNotExist)
    {
        if (path != "" && fileSystem.FileExists(path))
        {
            try
            {
                var bytes = fileSystem.ReadAllBytes(path);
                var preamble = Utf8.Preamble;
                int skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
                setupFileText = Utf8.GetString(bytes, skip, bytes.Length - skip);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
            {
                message = "(file '" + path + "' couldn't be read: " + e.Message + ")";
                return false;
            }
        }
        if (checkIfNotExist || path == "")
        {
            message = "(file '" + path + "' couldn't be found)";
            return false;
        }
        return true;
    }

    /// <summary>Writes <see cref="setupFileText"/> beside the file and renames it over the old one, so a failed write leaves the old file whole.</summary>
    public bool SaveToFile(string path)
    {
        if (!fileSystem.FileExists(path)) Log.Info("Morvane: file '" + path + "' not found, creating it");
        string temporary = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) fileSystem.CreateDirectory(folder);
            fileSystem.WriteDurably(temporary, Utf8.GetBytes(setupFileText));
            fileSystem.MoveOver(temporary, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "(file '" + path + "' couldn't be written: " + e.Message + ")";
            if (fileSystem.FileExists(temporary)) TryDelete(temporary);
            return false;
        }
    }

    void TryDelete(string path)
    {
        try
        {
            fileSystem.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Morvane: the temporary setup file '{path}' stays behind: {e.Message}");
        }
    }

    /// <summary>The value text of a key in its section, "" when it is absent; a key line without "=" is logged and reads as absent.</summary>
    public string LoadValue(string parameter, string section)
    {
        var found = SetupFormat.Find(setupFileText, parameter, section, out var value);
        if (found == SetupFormat.Lookup.NoEquals) Damaged(section, parameter, "a key line without \"=\"");
        return value;
    }

    /// <summary>Stores one value's text in its section of the in-memory text; <see cref="SaveToFile"/> writes it out.</summary>
    public void SaveValue(string parameter, string value, string section) =>
        setupFileText = SetupFormat.Store(setupFileText, parameter, value, section);

    void Damaged(string section, string key, string what) =>
        Log.Warning($"Morvane: setup file \"{filePath}\", section [{section}], key \"{key}\": {what}; the field keeps its value");
}
