using System.Numerics;
using Zandrix.Engine;

namespace Zandrix.Game.UI;

/// <summary>
/// A sliding panel of on-screen controls, moved by the position tweens on its object: group 0 shows it, 1 hides it, 2 is
/// an extra move. A panel set up visible can be slid out once; nothing here slides it back in.
/// </summary>
public sealed class UIOnScreenControlTransitions : Component
{
    public const string HolderName = "Holder";

    public TweenPosition? show, hide, extra;
    /// <summary>The panel counts as hidden; only a panel set up visible (false) can be hidden.</summary>
    public bool isHidden = true;
    public float startingPosition, endingPosition;
    /// <summary>The panel's direct child named "Holder", when there is one.</summary>
    public SceneObject? holder;

    protected override void OnStart()
    {
        holder = Transform.Children.FirstOrDefault(c => c.Object.Name == HolderName)?.Object;
        foreach (var tween in GetComponents<TweenPosition>())
        {
            switch (tween.Group)
            {
                case 0: show = tween; break;
                case 1: hide = tween; break;
                case 2: extra = tween; break;
                default: continue;
            }
            tween.Enabled = false;
        }
        if (show is not null)
        {
            startingPosition = show.From.Y;
            endingPosition = show.To.Y;
            show.ResetToBeginning();
        }
        if (hide is not null) hide.Finished += _ => Deactivate();
    }

    public void Hide()
    {
        if (isHidden) return;
        if (hide is not null)
        {
            hide.ResetToBeginning();
            hide.PlayForward();
        }
        isHidden = true;
    }

    public void Extra()
    {
        if (isHidden || extra is null) return;
        extra.ResetToBeginning();
        extra.PlayForward();
    }

    /// <summary>Showing a panel again is not part of the menus yet; the chosen panel is told and stays as it is.</summary>
    public void Show() { }

    /// <summary>Runs when the hide slide ends; the slid-out panel stays where the slide left it.</summary>
    public void Deactivate() { }

    public void SetNewStartingPosition(float y)
    {
        if (show is not null) show.From = new Vector3(0f, y, 0f);
        if (hide is not null) hide.To = new Vector3(0f, y, 0f);
    }

    public void SetNewEndPosition(float y)
    {
        if (show is not null) show.To = new Vector3(0f, y, 0f);
        if (hide is not null) hide.From = new Vector3(0f, y, 0f);
    }
}
