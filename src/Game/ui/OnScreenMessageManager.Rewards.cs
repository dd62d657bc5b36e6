using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;

namespace Zandrix.Game.UI;

/// <summary>The HUD's side of objective rewards: every gate, coin and goat payment is credited here.</summary>
public partial class OnScreenMessageManager
{
    static OnScreenMessageManager? instance;

    public static OnScreenMessageManager? Instance => World.Single(ref instance);

    protected override void OnCreate() => instance = this;

    /// <summary>A gate paid <paramref name="moneyEarned"/>.</summary>
    public void GatePassed(int moneyEarned) => Credit(moneyEarned);

    /// <summary>A timed race's middle gate, which pays nothing.</summary>
    public void GatePassed() { }

    /// <summary>A coin or a goat paid <paramref name="moneyEarned"/>.</summary>
    public void Collectable(int moneyEarned) => Credit(moneyEarned);

    static void Credit(int moneyEarned)
    {
        MoneyManager.EarnMoney(moneyEarned);
        Log.Info("Earned " + moneyEarned.ToString("N0", CultureInfo.CurrentCulture));
    }
}
