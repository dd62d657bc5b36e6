using System.Globalization;
using Zandrix.Engine;

namespace Zandrix.Game.DevTools;

/// <summary>Prints the money values of a stepped price curve when <see cref="calc"/> is switched on: the powertrain step prices' formula.</summary>
public sealed class UpgradeMoneyTest : Component, IDevTool
{
    public int steps = 30;
    public float startingMoney = 1500f;
    public float multiplier = 1f;
    public float addition;
    public KeyedCurve curve = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
    [DevSwitch] public bool calc;
    public float total;

    protected override void OnUpdate()
    {
        if (!calc) return;
        calc = false;
        Log.Debug(string.Join("\n", Values().Select(v => v.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The value of each step 1..<see cref="steps"/>; <see cref="total"/> becomes their sum.</summary>
    public List<float> Values()
    {
        total = 0f;
        var values = new List<float>();
        for (int k = 1; k <= steps; k++)
        {
            float value = startingMoney * curve.Evaluate((float)k / steps) * multiplier + addition;
            values.Add(value);
            total += value;
        }
        return values;
    }
}
