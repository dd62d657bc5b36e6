using System.Collections;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>The world-loading indicator: two texts and a bar, shown while a level's collision is built and while travelling.</summary>
public class LoadingWorld : Component
{
    /// <summary>The indicator's two text components (any component type: only their enabled flag is switched).</summary>
    public Component? bw, pw;
    public SceneObject? bar;

    public void Show()
    {
        if (bw is not null) bw.Enabled = true;
        if (pw is not null) pw.Enabled = true;
        bar?.SetActive(true);
    }

    public void Reset()
    {
        bar?.SetActive(false);
        if (bw is not null) bw.Enabled = false;
        if (pw is not null) pw.Enabled = false;
    }

    /// <summary>The collider build reports its progress here; the indicator shows no progress.</summary>
    public void Increment(float value) { }

    /// <summary>Shows the indicator after half a second of game time.</summary>
    public IEnumerator ShowIE()
    {
        yield return Wait.Seconds(0.5f);
        Show();
    }
}
