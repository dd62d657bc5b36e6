/*
 * Loads the garage scene, waits until its home menu has settled, and compares the screen
 * rectangles of the visible buttons pair by pair.
 */
using Zandrix.Engine;
using Zandrix.Game.Levels;
using Zandrix.Game.Tests.Levels;
using Zandrix.Game.UI;

namespace Zandrix.Game.Tests.UI;

/// <summary>The packaged garage at the 1280x720 reference: every button the player sees stands clear of the others.</summary>
public sealed class GarageLayoutTests : LevelTest
{
    public GarageLayoutTests() => World.AddSystem(new UiSystem());

    static readonly Rect ScreenArea = new(0f, 0f, 1280f, 720f);

    // The closed option pages wait off screen, stacked on one another; a scroll view's row is clipped to its view.
    static bool Shown(UiButton button) =>
        button.Owner.GetComponentInParent<UiScrollView>() is null && button.Owner.ActiveInHierarchy && button.Enabled && button.EffectiveAlpha > 0.01f && button.ScreenRect.Width > 1f &&
        Overlap(button.ScreenRect, ScreenArea);

    /// <summary>
    /// A button inside another one covers it by design, so such pairs are left out.
    /// </summary>
    static bool Nested(UiButton a, UiButton b) => a.Owner.Transform.IsChildOf(b.Owner.Transform) || b.Owner.Transform.IsChildOf(a.Owner.Transform);

    /// <summary>
    /// Half a unit of tolerance lets neighbours touch: a button ending at 100 and one starting at
    /// 99.6 do not count as overlapping.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void No_two_buttons_of_the_garage_home_overlap()
    {
        SceneManager.Load("MainScene");
        Assert.True(GameLoop.RunUntil(() => SetupLevel.Instance is { isLevelLoaded: true }, 400));
        var drive = World.FindFirst<MainMenuButtons>()!.drive!;
        Assert.True(GameLoop.RunUntil(() => drive.Owner.ActiveInHierarchy, 600));
        // Five seconds of frames for opening movements to finish before positions are read.
        for (int i = 0; i < 250; i++) GameLoop.RunFrame(0.02f);

        var buttons = World.FindAll<UiButton>().Where(Shown).ToList();
        // These two prove that the home menu is really in the list; an empty list would pass the
        // overlap check unnoticed.
        Assert.Contains(buttons, b => b.Text == "SETTINGS");
        Assert.Contains(buttons, b => b.Text == "ACHIEVEMENTS");
        // Comparing hash codes keeps a button from being paired with itself and a pair from being
        // listed twice.
        var clashes = from a in buttons
                      from b in buttons
                      where a.GetHashCode() < b.GetHashCode() && !Nested(a, b) && Overlap(a.ScreenRect, b.ScreenRect)
                      select $"{a.Owner.Name} ({a.ScreenRect}) and {b.Owner.Name} ({b.ScreenRect})";
        Assert.Empty(clashes);
    }
}
