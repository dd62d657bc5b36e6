using System.Collections;
using System.Globalization;
using Zandrix.Engine;
using Zandrix.Game.Progress;
using Zandrix.Game.Truck;

namespace Zandrix.Game.UI;

/// <summary>
/// The statistics table: one row per truck, named as the truck, and an "Overall" row, each with "Miles", "MoneySpent"
/// and "TimePlayed" labels. A second after each show it stores the truck in play's figures and fills every row.
/// </summary>
public sealed class StatisticsPanel : Component
{
    public const string HeadersRow = "Headers", OverallRow = "Overall";
    /// <summary>Lets the menu that shows the page finish its own work first.</summary>
    public const float RefreshDelay = 1f;

    public List<StatsEntry> trucks = new();
    public StatsEntry? overall;

    protected override void OnEnable() => StartSequence(DelayOnEnable());

    IEnumerator DelayOnEnable()
    {
        yield return Wait.Seconds(RefreshDelay);
        Init();
    }

    public void Init()
    {
        string? inPlay = TruckInPlay();
        if (inPlay is not null) SaveManager.SaveStatistics(inPlay);
        trucks.Clear();
        foreach (var row in Transform.Children.ToList())
        {
            if (row.Object.Name == HeadersRow) continue;
            if (row.Object.Name == OverallRow) overall = new StatsEntry(row, allTrucks: true);
            else trucks.Add(new StatsEntry(row, allTrucks: false));
        }
        // Each truck row installed its own record; the truck in play counts into its own again.
        if (inPlay is not null) SaveManager.LoadTruckStatistics(inPlay);
    }

    static string? TruckInPlay()
    {
        if (TruckMainMaster.Instance?.selectedTruck is { } truck && truck.IsAlive()) return truck.Name;
        Log.Warning("Statistics page: no truck in play; its figures are neither stored first nor put back");
        return null;
    }

    /// <summary>One row of the table and its three labels.</summary>
    public sealed class StatsEntry
    {
        public Transform trans;
        public UiLabel? milesLabel, moneySpentLabel, timePlayedLabel;

        public StatsEntry(Transform row, bool allTrucks)
        {
            trans = row;
            milesLabel = Label(row, "Miles");
            moneySpentLabel = Label(row, "MoneySpent");
            timePlayedLabel = Label(row, "TimePlayed");
            SetLabels(allTrucks);
        }

        static UiLabel? Label(Transform row, string name)
        {
            var label = row.Find(name)?.Object.GetComponent<UiLabel>();
            if (label is null) Log.Warning($"Statistics row \"{row.Object.Name}\" has no \"{name}\" label");
            return label;
        }

        void SetLabels(bool allTrucks)
        {
            if (allTrucks)
            {
                SaveManager.LoadOverallStatistics();
                Fill(StatisticsManager.GetOverallDistanceTraveled(), StatisticsManager.GetOverallMoneySpent(), StatisticsManager.GetOverallTimePlayed());
                return;
            }
            Log.Debug("Line1");
            SaveManager.LoadTruckStatistics(trans.Object.Name);
            Log.Debug("Line2");
            SetText(milesLabel, Miles(StatisticsManager.GetTruckDistanceTraveled()));
            Log.Debug("Line3");
            SetText(moneySpentLabel, Money(StatisticsManager.GetTruckMoneySpent()));
            Log.Debug("Line4");
            SetText(timePlayedLabel, Hours(StatisticsManager.GetTruckTimePlayed()));
            Log.Debug("Line5");
        }

        void Fill(float distance, float money, float seconds)
        {
            SetText(milesLabel, Miles(distance));
            SetText(moneySpentLabel, Money(money));
            SetText(timePlayedLabel, Hours(seconds));
        }

        static void SetText(UiLabel? label, string text)
        {
            if (label is not null) label.Text = text;
        }

        /// <summary>The distance in the settings' units, one decimal.</summary>
        public static string Miles(float distance) => distance.ToString("f1", CultureInfo.CurrentCulture);

        /// <summary>Grouped digits, no decimals.</summary>
        public static string Money(float money) => string.Format(CultureInfo.CurrentCulture, "{0:N00}", money);

        /// <summary>Hours with one decimal, "hrs" straight after.</summary>
        public static string Hours(float seconds) =>
            UnitsOfMeasure.GetTime(seconds, UnitsOfMeasure.TimeIncrement.Hours).ToString("f1", CultureInfo.CurrentCulture) + "hrs";
    }
}
