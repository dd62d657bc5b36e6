/*
 * Drives the achievements service frame by frame and checks its answers, its file and its screen.
 * Requests are answered through the main-thread queue, so a test must run a frame before it looks
 * for a result. SignInAndLoad covers the usual path of signing in and then loading the list, and
 * each test has its own folder for the records.
 */
using System.Numerics;
using Xunit;
using Zandrix.Engine.Tests.UI;

namespace Zandrix.Engine.Tests.Services;

/// <summary>The local achievements stand-in: sign-in through the main-thread queue, the player's records file and the screen.</summary>
public class LocalAchievementsTests : UiTestBase
{
    static readonly AchievementDefinition[] Definitions = [new("a.1", "First", 1), new("a.2", "Second", 2)];

    readonly string folder = Path.Combine(Path.GetTempPath(), "zandrix-achievements-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    public LocalAchievementsTests() => Log.LineWritten += Record;

    public override void Dispose()
    {
        Log.LineWritten -= Record;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    LocalAchievements Service(bool fails = false) => World.AddSystem(new LocalAchievements(World.MainThread, Definitions, folder, fails));

    /// <summary>
    /// The load is asked for only in the sign-in callback, so two frames are run: one to deliver
    /// the sign-in answer and one for the list. Returns null if the list never came.
    /// </summary>
    IReadOnlyList<AchievementState>? SignInAndLoad(LocalAchievements service)
    {
        IReadOnlyList<AchievementState>? loaded = null;
        service.Authenticate(_ => service.LoadAchievements(list => loaded = list));
        Frame();
        Frame();
        return loaded;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sign_in_answers_on_the_next_frame_and_fails_only_when_the_settings_say_so(bool fails)
    {
        var service = Service(fails);
        var answers = new List<bool>();
        service.Authenticate(answers.Add);
        // An answer given inside the call would already be in the list here.
        Assert.Empty(answers);
        Frame();
        Assert.Equal([!fails], answers);
        Assert.Equal(!fails, service.IsAuthenticated);
        // With two dollar signs, single braces are literal JSON and only double ones insert a
        // value.
        Assert.Equal(fails, ServiceSettings.Parse($$"""{ "achievementsSignIn": "{{(fails ? "fail" : "succeed")}}" }""").AchievementsSignInFails);
    }

    [Fact]
    public void The_first_load_makes_the_records_file_whole_and_lists_every_achievement_locked()
    {
        var loaded = SignInAndLoad(Service());
        Assert.Equal([new("a.1", "First", false), new("a.2", "Second", false)], loaded);
        // The listing must hold this one name, so a temporary file left over from writing would
        // fail the test.
        Assert.Equal(["achievements.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The second text is cut off in the middle and the third is valid JSON of the wrong shape, an
    /// array; both must count as damaged.
    /// </summary>
    [Theory]
    [InlineData("""{ "unlocked": [ "a.2" ] }""", new[] { false, true })]
    [InlineData("""{ "unlocked": [ "a.2" """, new[] { false, false })]
    [InlineData("""[ 1, 2 ]""", new[] { false, false })]
    public void Stored_records_are_read_and_a_damaged_file_is_logged_read_as_no_progress_and_left_alone(string text, bool[] unlocked)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, LocalAchievements.FileName);
        File.WriteAllText(path, text);
        var loaded = SignInAndLoad(Service());
        Assert.Equal(unlocked, loaded!.Select(a => a.Unlocked));
        Assert.Equal(text, File.ReadAllText(path));
        // Only the intact file unlocks the second entry, so that flag also tells whether a
        // "damaged" line is due.
        Assert.Equal(unlocked[1] ? 0 : 1, lines.Count(l => l.Contains("damaged")));
    }

    [Fact]
    public void The_screen_opens_only_signed_in_takes_the_game_s_input_and_closes_with_its_button()
    {
        var service = Service();
        service.ShowAchievementsScreen();
        // Asking before sign-in must do nothing, and must not open the screen later on.
        Assert.False(service.IsScreenOpen);
        SignInAndLoad(service);
        service.ShowAchievementsScreen();
        Assert.True(service.IsScreenOpen);
        Assert.Equal(2, service.Shown.Count);

        // The close button sits at the bottom of the centred panel (y up): 2 rows of 30 plus 150 make a 210 high panel.
        Touch(new Vector2(640, 720 / 2f - 105 + 45));
        // The touch was at y = 360 - 105 + 45 = 300, which is 45 above the panel's bottom edge at
        // 255. The open screen keeps it from the game, so the game's input counts none.
        Assert.Equal(0, Engine.Input.TouchCount);
        Lift();
        Assert.False(service.IsScreenOpen);
    }
}
