using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// Shows an object after a delay. It sits on an object of its own that stays active, so a delay started by the main menu
/// keeps running when the menu's object goes inactive at a drive start.
/// </summary>
public sealed class DriveAndMenuButton : Component
{
    /// <summary>Activates <paramref name="go"/> after <paramref name="time"/> seconds of game time.</summary>
    public void DelayOn(SceneObject? go, float time)
    {
        if (go is null)
        {
            Log.Warning($"DriveAndMenuButton on \"{Name}\": no object to show after {time} s");
            return;
        }
        StartSequence(ShowLater(go, time));
    }

    static IEnumerator ShowLater(SceneObject go, float time)
    {
        yield return Wait.Seconds(time);
        if (go.IsAlive()) go.SetActive(true);
    }
}
