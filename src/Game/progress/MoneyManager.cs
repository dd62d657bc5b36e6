using System.Globalization;
using System.Text;
using Zandrix.Engine;

namespace Zandrix.Game.Progress;

/// <summary>
/// The player's in-game money, one balance under "Money", and the powertrain step price table. The balance never
/// goes below 0 or past <see cref="int.MaxValue"/>: a spend that it cannot cover is refused.
/// </summary>
public static class MoneyManager
{
    public const string MoneyKey = "Money";
    public const int FirstPlayGrant = 15000;
    public const int PriceTableSize = 30;

    /// <summary>The base price of each powertrain step: entry k-1 is step k. Filled by <see cref="CalculatePowertrainUpgradeCosts"/>.</summary>
    public static int[] values => Run.prices;

    /// <summary>Raised after every change of the balance with the displays to refresh; the HUD and the cart panel listen.</summary>
    public static event Action<MoneyDisplays>? MoneyChanged { add => Run.changed += value; remove => Run.changed -= value; }

    /// <summary>The run's price table and listeners; a world reset drops both.</summary>
    sealed class RunSection
    {
        public readonly int[] prices = new int[PriceTableSize];
        public Action<MoneyDisplays>? changed;
    }

    static RunSection Run => World.Run.Get<RunSection>();

    /// <summary>
    /// The balance. While the first play lasts and the balance reads 0, the starting money is granted first:
    /// 15000 is stored and 15000 more credited, so the balance reads 30000.
    /// </summary>
    public static int CurrentMoney
    {
        get
        {
            int balance = StoredBalance();
            if (balance != 0 || !SaveManager.IsFirstPlay()) return balance;
            Preferences.SetInt(MoneyKey, FirstPlayGrant);
            AddMoney(FirstPlayGrant);
            return StoredBalance();
        }
    }

    /// <summary>Credits a reward given outside play (adverts, links, stunt levels, garage rewards).</summary>
    public static void AddMoney(int amount)
    {
        if (Credit(amount, "AddMoney")) Run.changed?.Invoke(MoneyDisplays.HudNow);
    }

    /// <summary>Credits money earned in play (gate courses, coins, goats).</summary>
    public static void EarnMoney(int amount)
    {
        if (Credit(amount, "EarnMoney")) Run.changed?.Invoke(MoneyDisplays.HudDelayed | MoneyDisplays.CartPanel);
    }

    /// <summary>Debits the amount; false, with nothing changed, when the balance cannot cover it or it is negative.</summary>
    public static bool SpendMoney(int amount)
    {
        int balance = StoredBalance();
        if (amount < 0 || amount > balance)
        {
            Log.Warning($"Money: a spend of {amount} was refused; the balance cannot cover it");
            return false;
        }
        Log.Debug($"Money: spent {amount}");
        Preferences.SetInt(MoneyKey, balance - amount);
        Run.changed?.Invoke(MoneyDisplays.HudNow | MoneyDisplays.CartPanel);
        return true;
    }

    public static int[] GetPowertrainUpgradeCosts() => values;

    /// <summary>
    /// Fills the step price table from the tuning values: for step k of n,
    /// startingMoney × curve(k ÷ n) × multiplier + addition, truncated toward zero.
    /// </summary>
    public static void CalculatePowertrainUpgradeCosts()
    {
        var tuning = UpdateManager.Instance;
        if (tuning is null)
        {
            Log.Error("Money: no UpdateManager in the scene; the powertrain step prices stay as they were");
            return;
        }
        var pricing = tuning.powertrainPricing;
        int steps = pricing.steps;
        if (steps > PriceTableSize || steps < 1)
        {
            Log.Error($"Money: the powertrain pricing has {steps} steps; it needs 1 to {PriceTableSize}");
            steps = Math.Clamp(steps, 1, PriceTableSize);
        }
        if (steps < PriceTableSize) Log.Warning($"Money: powertrain steps past {steps} are priced 0");

        Array.Clear(values);
        var report = new StringBuilder("Upgrade values: \n");
        for (int k = 1; k <= steps; k++)
        {
            float price = pricing.startingMoney * tuning.powertrainPricingCurve.Evaluate((float)k / steps) * pricing.multiplier + pricing.addition;
            values[k - 1] = ToPrice(price, k);
            report.Append(values[k - 1].ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        Log.Debug(report.ToString());
    }

    static int ToPrice(float price, int step)
    {
        if (!float.IsFinite(price) || price < 0f)
        {
            Log.Error($"Money: powertrain step {step} prices at {price.ToString(CultureInfo.InvariantCulture)}; using 0");
            return 0;
        }
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    /// <summary>The stored balance; a negative one, which only an old or edited store can hold, reads as 0.</summary>
    static int StoredBalance()
    {
        if (!Preferences.TryGetInt(MoneyKey, out int balance))
        {
            if (Preferences.HasKey(MoneyKey)) SaveManager.ReportUnreadable(MoneyKey);
            return 0;
        }
        if (balance >= 0) return balance;
        Log.Warning("Money: the stored balance is below 0; it reads as 0");
        return 0;
    }

    static bool Credit(int amount, string operation)
    {
        if (amount < 0)
        {
            Log.Warning($"Money: {operation} of {amount} refused; a credit cannot be negative");
            return false;
        }
        long balance = (long)StoredBalance() + amount;
        if (balance > int.MaxValue) Log.Warning($"Money: the balance is full; {operation} of {amount} credited up to {int.MaxValue}");
        Preferences.SetInt(MoneyKey, (int)Math.Min(balance, int.MaxValue));
        return true;
    }
}
