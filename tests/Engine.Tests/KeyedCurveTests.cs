/*
 * Checks KeyedCurve.Evaluate between its keys, beyond them and with no keys at all.
 */
using Xunit;
using Zandrix.Engine;

namespace Zandrix.Engine.Tests;

public class KeyedCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.1f, 0.01f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void An_ease_in_curve_follows_t_squared_and_holds_past_its_ends(float t, float expected)
    {
        // Slopes of 0 and 2 make the cubic between the keys exactly t², so 0.5 gives 0.25.
        var curve = new KeyedCurve(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 2, 2));
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Flat_tangents_ease_between_several_keys()
    {
        var curve = new KeyedCurve(new CurveKey(0, 0), new CurveKey(1, 10), new CurveKey(3, 4));
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(10f, curve.Evaluate(1f), 5);
        // Halfway from 10 to 4 with flat slopes is their mean, 7.
        Assert.Equal(7f, curve.Evaluate(2f), 5);
        Assert.Equal(0f, new KeyedCurve().Evaluate(0.3f));
    }
}
