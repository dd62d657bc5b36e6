using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>The HUD's side of objective rewards: every gate, coin and goat payment is credited and shown here.</summary>
public partial class OnScreenMessageManager
{
    /// <summary>A gate paid <paramref name="moneyEarned"/>.</summary>
    public void GatePassed(int moneyEarned) => UpdateAndPlayMoneyCollectedAnimation(moneyEarned);

    /// <summary>A timed race's middle gate, which pays nothing.</summary>
    public void GatePassed() { }

    /// <summary>A coin or a goat paid <paramref name="moneyEarned"/>.</summary>
    public void Collectable(int moneyEarned) => UpdateAndPlayMoneyCollectedAnimation(moneyEarned);

    /// <summary>Credits the reward (the money label follows later) and shows its amount in the message, which plays its motion.</summary>
    public void UpdateAndPlayMoneyCollectedAnimation(int moneyEarned)
    {
        MoneyManager.EarnMoney(moneyEarned);
        if (moneyCollectedMessage is null) return;
        moneyCollectedMessage.Text = Amount(moneyEarned);
        PlayFromStart(moneyCollectedMessage.Owner);
    }

    /// <summary>Plays the object's tweens forward from their start.</summary>
    static void PlayFromStart(SceneObject target)
    {
        foreach (var tween in target.GetComponents<UiTween>())
        {
            tween.Play(true);
            tween.ResetToBeginning();
        }
    }
}
