using System.Numerics;
using System.Text.Json;

namespace Zandrix.Engine;

/// <summary>
/// The local stand-in of the achievements service. Sign-in answers on the next frame through the main-thread queue and
/// succeeds unless the settings say it fails. The player's records are "achievements.json" in the data folder (the ids
/// unlocked), made on the first load and always written whole through a temporary file; a damaged file is logged, read
/// as no progress and left as it is. The screen is drawn by the engine over the game's interface, lists every
/// achievement as locked or unlocked and takes the game's input until it is closed (Close, or Escape).
/// </summary>
public sealed class LocalAchievements : EngineSystem, IAchievementsService
{
    public const string FileName = "achievements.json";
    const float ReferenceHeight = 720f, RowHeight = 30f, PanelWidth = 640f;

    readonly MainThreadQueue queue;
    readonly IReadOnlyList<AchievementDefinition> definitions;
    readonly string path;
    readonly bool signInFails;
    readonly Painter painter;
    readonly OverlayButton closeButton = new();

    public LocalAchievements(MainThreadQueue queue, IReadOnlyList<AchievementDefinition> definitions, string folder, bool signInFails)
    {
        this.queue = queue;
        this.definitions = definitions;
        path = Path.Combine(folder, FileName);
        this.signInFails = signInFails;
        painter = new Painter(this);
    }

    public override int Order => -50;

    public bool IsAuthenticated { get; private set; }
    public bool IsScreenOpen { get; private set; }
    /// <summary>What the open screen lists.</summary>
    public IReadOnlyList<AchievementState> Shown { get; private set; } = [];
    public string RecordsPath => path;

    protected internal override void Attached() => World.AddSystem(painter);
    protected internal override void Detached() => World.RemoveSystem(painter);

    public void Authenticate(Action<bool> onResult)
    {
        bool success = !signInFails;
        queue.Post(() =>
        {
            IsAuthenticated = success;
            onResult(success);
        });
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> onLoaded)
    {
        var list = IsAuthenticated ? States() : [];
        queue.Post(() => onLoaded(list));
    }

    public void ShowAchievementsScreen()
    {
        if (!IsAuthenticated)
        {
            Log.Warning("Achievements screen not opened: the player is not signed in");
            return;
        }
        Shown = States();
        IsScreenOpen = true;
        closeButton.Reset();
    }

    public void CloseScreen() => IsScreenOpen = false;

    IReadOnlyList<AchievementState> States()
    {
        var unlocked = ReadUnlocked();
        return definitions.Select(d => new AchievementState(d.Id, d.Title, unlocked.Contains(d.Id))).ToList();
    }

    /// <summary>The ids the player has unlocked; a missing file is made (nothing unlocked), a damaged one is read as none.</summary>
    HashSet<string> ReadUnlocked()
    {
        if (!File.Exists(path))
        {
            Write([]);
            return [];
        }
        try
        {
            var records = JsonSerializer.Deserialize<Records>(File.ReadAllText(path));
            if (records?.unlocked is null) throw new JsonException("no \"unlocked\" list");
            return records.unlocked.Where(id => id is not null).ToHashSet();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Achievements: \"{FileName}\" is damaged or unreadable ({e.GetType().Name}); read as no progress");
            return [];
        }
    }

    void Write(IEnumerable<string> unlocked)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, JsonSerializer.Serialize(new Records { unlocked = unlocked.ToList() }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Achievements: \"{FileName}\" could not be written ({e.GetType().Name})");
        }
    }

    sealed class Records
    {
        public List<string>? unlocked { get; set; }
    }

    protected internal override void FrameBegin()
    {
        if (!IsScreenOpen) return;
        if (closeButton.Released(CloseRect())) CloseScreen();
        if (Input.GetKeyDown(Key.Escape)) CloseScreen();
        if (IsScreenOpen) Input.Capture();
    }

    static float Scale => Screen.Height / ReferenceHeight;

    /// <summary>The panel, centred (interface rectangles count y upwards).</summary>
    Rect PanelRect()
    {
        float s = Scale, height = (definitions.Count * RowHeight + 150f) * s, width = PanelWidth * s;
        return new Rect((Screen.Width - width) / 2f, (Screen.Height - height) / 2f, width, height);
    }

    Rect CloseRect()
    {
        var panel = PanelRect();
        float s = Scale;
        return new Rect(panel.Centre.X - 90f * s, panel.Y + 20f * s, 180f * s, 50f * s);
    }

    sealed class Painter(LocalAchievements service) : EngineSystem
    {
        public override int Order => 999;

        protected internal override void Render()
        {
            if (!service.IsScreenOpen || Graphics.Device is null || Font.Default is not { } font) return;
            var paint = Graphics.Device.UiPainter;
            float s = Scale;
            paint.FillRect(new Rect(0, 0, Screen.Width, Screen.Height), new Colour(0f, 0f, 0f, 0.6f), 0f, Vector2.Zero);
            var panel = service.PanelRect();
            paint.FillRect(panel, new Colour(0.09f, 0.11f, 0.14f, 0.97f), 0f, Vector2.Zero);
            paint.DrawText(font, "ACHIEVEMENTS", new Rect(panel.X, panel.YMax - 60f * s, panel.Width, 44f * s), 34f * s, new Colour(1f, 0.85f, 0.29f), TextAlign.Centre);
            float top = panel.YMax - 80f * s;
            for (int i = 0; i < service.Shown.Count; i++)
            {
                var a = service.Shown[i];
                var row = new Rect(panel.X + 30f * s, top - (i + 1) * RowHeight * s, panel.Width - 60f * s, RowHeight * s);
                var colour = a.Unlocked ? new Colour(0.25f, 0.72f, 0.31f) : new Colour(0.62f, 0.65f, 0.7f);
                paint.DrawText(font, a.Title, row, 20f * s, colour, TextAlign.Left);
                paint.DrawText(font, a.Unlocked ? "UNLOCKED" : "LOCKED", row, 18f * s, colour, TextAlign.Right);
            }
            var button = service.CloseRect();
            paint.FillRect(button, new Colour(0.91f, 0.76f, 0.35f), 0f, Vector2.Zero);
            paint.DrawText(font, "CLOSE", button, 24f * s, new Colour(0.1f, 0.1f, 0.12f), TextAlign.Centre);
        }
    }
}
