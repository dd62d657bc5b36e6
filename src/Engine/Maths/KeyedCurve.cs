namespace Zandrix.Engine;

/// <summary>One key of a <see cref="KeyedCurve"/>: a value at a time, with the slopes going in and out of it.</summary>
public sealed class CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey() { }

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>
/// A curve through keys in ascending time, cubic Hermite between neighbours, held flat before the first key and
/// after the last. Designers write price and response curves as these keys in content files.
/// </summary>
public sealed class KeyedCurve
{
    public List<CurveKey> keys = new();

    public KeyedCurve() { }

    public KeyedCurve(params CurveKey[] keys) => this.keys = keys.ToList();

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        var first = keys[0];
        if (keys.Count == 1 || !(time > first.time)) return first.value;
        var last = keys[^1];
        if (time >= last.time) return last.value;

        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            if (!(span > 0f)) return b.value;
            float s = (time - a.time) / span;
            float s2 = s * s, s3 = s2 * s;
            return (2 * s3 - 3 * s2 + 1) * a.value
                 + (s3 - 2 * s2 + s) * span * a.outTangent
                 + (-2 * s3 + 3 * s2) * b.value
                 + (s3 - s2) * span * b.inTangent;
        }
        return last.value;
    }
}
