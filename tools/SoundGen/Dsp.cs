namespace Zandrix.Tools.SoundGen;

/// <summary>Small signal pieces: seeded noise, filters, envelopes and the seam of a loop.</summary>
public sealed class Dsp(int sampleRate, int seed)
{
    readonly Random random = new(seed);

    public int Rate { get; } = sampleRate;

    public int Samples(float seconds) => (int)(seconds * Rate);

    public float Noise() => (float)(random.NextDouble() * 2.0 - 1.0);

    public float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A one-pole low-pass: each call moves toward the input by a share set by the cut-off frequency.</summary>
    public sealed class LowPass(float cutoff, int rate)
    {
        readonly float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
        float y;
        public float Step(float x) => y += a * (x - y);
    }

    /// <summary>A resonant band-pass (biquad, constant peak gain).</summary>
    public sealed class BandPass
    {
        readonly float b0, b2, a1, a2;
        float x1, x2, y1, y2;

        public BandPass(float centre, float q, int rate)
        {
            float w = 2f * MathF.PI * centre / rate;
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            b0 = alpha / a0;
            b2 = -alpha / a0;
            a1 = -2f * MathF.Cos(w) / a0;
            a2 = (1f - alpha) / a0;
        }

        public float Step(float x)
        {
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] s, float peak)
    {
        float max = s.Max(MathF.Abs);
        if (max > 0f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>
    /// Makes a sound loop without a click: the last <paramref name="fade"/> samples are blended into the first ones and
    /// dropped, so the end leads straight into the start.
    /// </summary>
    public static float[] Loop(float[] s, int fade)
    {
        var result = s[..(s.Length - fade)];
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            result[i] = result[i] * t + s[s.Length - fade + i] * (1f - t);
        }
        return result;
    }

    /// <summary>Short fades at both ends of a single sound.</summary>
    public static float[] Edges(float[] s, int fade)
    {
        for (int i = 0; i < fade && i < s.Length; i++)
        {
            float t = i / (float)fade;
            s[i] *= t;
            s[^(i + 1)] *= t;
        }
        return s;
    }
}
