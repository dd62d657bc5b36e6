namespace Zandrix.Tools.SoundGen;

/// <summary>
/// The game's sounds, each made from scratch. Loops repeat exactly: the periodic ones are rendered until their filters
/// settle and one period is kept; the noisy ones are cross-faded at the seam.
/// </summary>
public static partial class Sounds
{
    public const int Rate = 22050;

    public static IEnumerable<(string name, float[] samples)> All()
    {
        yield return ("EngineThrottle", Engine(throttle: true));
        yield return ("EngineNoThrottle", Engine(throttle: false));
        yield return ("Starter", Starter());
        yield return ("Transmission", Transmission());
        yield return ("TireSkid", Skid());
        yield return ("GravelRoll", Gravel());
        yield return ("BrakeNoise", Brake());
        yield return ("GearShift", Shift());
        yield return ("CrashHigh", Crash(hard: true));
        yield return ("CrashLow", Crash(hard: false));
        yield return ("Scrape", Scrape());
        yield return ("Click", Click());
        yield return ("Splash", Splash());
        yield return ("Wind", Wind());
        yield return ("AbsTrigger", Abs());
        yield return ("Bleat", Bleat());
    }

    /// <summary>
    /// An eight-cylinder engine at pitch 1: 45 firings a second, each a pressure pulse ringing the exhaust's resonances,
    /// with an uneven beat between the two banks and a roar of combustion noise that follows the pulses. Played faster or
    /// slower it rises and falls with the engine's speed. One second holds exactly 45 firings, so it loops.
    /// </summary>
    static float[] Engine(bool throttle)
    {
        var d = new Dsp(Rate, throttle ? 11 : 12);
        const int period = Rate / 45;
        int loop = period * 45;
        var pulseAmp = new float[45];
        for (int k = 0; k < 45; k++) pulseAmp[k] = (k % 2 == 0 ? 1f : 0.78f) * d.Uniform(0.9f, 1.1f);
        var noise = new float[loop];
        for (int i = 0; i < loop; i++) noise[i] = d.Noise();
        var low = new Dsp.BandPass(90f, 1.6f, Rate);
        var mid = new Dsp.BandPass(throttle ? 260f : 210f, 3f, Rate);
        var high = new Dsp.BandPass(throttle ? 900f : 650f, 2f, Rate);
        var roar = new Dsp.LowPass(throttle ? 2200f : 900f, Rate);
        var output = new float[loop];
        for (int pass = 0; pass < 4; pass++)
            for (int i = 0; i < loop; i++)
            {
                int k = i / period;
                float t = (i % period) / (float)Rate;
                float pulse = pulseAmp[k] * MathF.Exp(-t / 0.0045f) * (t < 0.0006f ? t / 0.0006f : 1f);
                float env = MathF.Exp(-t / 0.012f);
                float body = low.Step(pulse) * 2.2f + mid.Step(pulse) * (throttle ? 1.4f : 0.9f) + high.Step(pulse) * (throttle ? 0.6f : 0.25f);
                float combustion = roar.Step(noise[i]) * env * pulseAmp[k] * (throttle ? 0.55f : 0.25f);
                float thump = MathF.Sin(2f * MathF.PI * 45f * i / Rate) * 0.18f + MathF.Sin(2f * MathF.PI * 22.5f * i / Rate) * 0.08f;
                output[i] = body + combustion + thump;
            }
        return Dsp.Normalise(output, throttle ? 0.9f : 0.75f);
    }

    /// <summary>The starter motor's whine, dragged down at each of the eight compression strokes a second.</summary>
    static float[] Starter()
    {
        var d = new Dsp(Rate, 21);
        var grit = new Dsp.BandPass(1400f, 2f, Rate);
        var output = new float[Rate + Rate / 20];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float cycle = (i * 8f / Rate) % 1f;
            float load = 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * cycle);
            float f = 150f + 60f * (1f - load);
            phase += f / Rate;
            float saw = (float)(phase % 1.0) * 2f - 1f;
            output[i] = saw * (0.35f + 0.25f * (1f - load)) + grit.Step(d.Noise()) * 0.5f + MathF.Sin(2f * MathF.PI * 8f * i / Rate) * 0.2f * load;
        }
        // Eight strokes a second over one second: the cross-faded seam keeps the rhythm.
        return Dsp.Normalise(Dsp.Loop(output, Rate / 20), 0.8f);
    }

    /// <summary>Gear whine: 380 cycles a second and its octave, looping on whole cycles.</summary>
    static float[] Transmission()
    {
        var s = new float[Rate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Sin(2f * MathF.PI * 380f * t) * 0.6f + MathF.Sin(2f * MathF.PI * 760f * t) * 0.25f + MathF.Sin(2f * MathF.PI * 1140f * t) * 0.1f;
        }
        return Dsp.Normalise(s, 0.6f);
    }

    /// <summary>Rubber squealing on a hard surface: two narrow bands of noise that waver.</summary>
    static float[] Skid()
    {
        var d = new Dsp(Rate, 31);
        var a = new Dsp.BandPass(1150f, 9f, Rate);
        var b = new Dsp.BandPass(2350f, 7f, Rate);
        var s = new float[d.Samples(1.1f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float wobble = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 5f * t);
            float n = d.Noise();
            s[i] = (a.Step(n) * 1f + b.Step(n) * 0.5f) * wobble;
        }
        return Dsp.Normalise(Dsp.Loop(s, Rate / 10), 0.8f);
    }

    /// <summary>Tyres rolling over gravel and dirt: a low rumble under scattered crunching stones.</summary>
    static float[] Gravel()
    {
        var d = new Dsp(Rate, 41);
        var rumble = new Dsp.LowPass(180f, Rate);
        var crunch = new Dsp.BandPass(2600f, 1.5f, Rate);
        var s = new float[d.Samples(1.1f)];
        float grain = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (d.Uniform(0f, 1f) < 0.012f) grain = d.Uniform(0.4f, 1f);
            grain *= 0.985f;
            s[i] = rumble.Step(d.Noise()) * 1.6f + crunch.Step(d.Noise() * grain) * 1.2f;
        }
        return Dsp.Normalise(Dsp.Loop(s, Rate / 10), 0.8f);
    }

    /// <summary>Brake pads: a hiss with a faint high squeal.</summary>
    static float[] Brake()
    {
        var d = new Dsp(Rate, 51);
        var hiss = new Dsp.BandPass(3400f, 4f, Rate);
        var s = new float[d.Samples(1.1f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = hiss.Step(d.Noise()) + MathF.Sin(2f * MathF.PI * (2900f + 25f * MathF.Sin(2f * MathF.PI * 6f * t)) * t) * 0.12f;
        }
        return Dsp.Normalise(Dsp.Loop(s, Rate / 10), 0.6f);
    }

    /// <summary>The gearbox's clunk: a dull knock, then the click of the gear going home.</summary>
    static float[] Shift()
    {
        var d = new Dsp(Rate, 61);
        var click = new Dsp.BandPass(4200f, 3f, Rate);
        var s = new float[d.Samples(0.3f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float knock = MathF.Sin(2f * MathF.PI * 75f * t) * MathF.Exp(-t / 0.05f);
            float c1 = click.Step(d.Noise()) * (MathF.Exp(-t / 0.006f) + (t > 0.085f ? MathF.Exp(-(t - 0.085f) / 0.008f) * 0.6f : 0f));
            s[i] = knock + c1 * 1.5f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 30), 0.9f);
    }

    /// <summary>Metal and glass hitting the ground: a noise burst with ringing panels (the hard one) or a thud.</summary>
    static float[] Crash(bool hard)
    {
        var d = new Dsp(Rate, hard ? 71 : 72);
        var body = new Dsp.LowPass(hard ? 3500f : 700f, Rate);
        var s = new float[d.Samples(hard ? 1.1f : 0.5f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float burst = body.Step(d.Noise()) * MathF.Exp(-t / (hard ? 0.2f : 0.08f));
            float thump = MathF.Sin(2f * MathF.PI * 55f * t) * MathF.Exp(-t / 0.09f);
            float ring = hard
                ? (MathF.Sin(2f * MathF.PI * 523f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 1187f * t) * 0.35f + MathF.Sin(2f * MathF.PI * 1811f * t) * 0.25f) * MathF.Exp(-t / 0.35f)
                : 0f;
            s[i] = burst * 1.2f + thump + ring * 0.5f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 20), 0.95f);
    }

    /// <summary>Metal dragged over rock: a rough band of noise whose loudness jitters.</summary>
    static float[] Scrape()
    {
        var d = new Dsp(Rate, 81);
        var band = new Dsp.BandPass(1900f, 2.5f, Rate);
        var s = new float[d.Samples(1.1f)];
        float rough = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i % (Rate / 60) == 0) rough = d.Uniform(0.3f, 1f);
            s[i] = band.Step(d.Noise()) * rough;
        }
        return Dsp.Normalise(Dsp.Loop(s, Rate / 10), 0.8f);
    }

    static float[] Click()
    {
        var s = new float[Rate * 40 / 1000];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Sin(2f * MathF.PI * 2100f * t) * MathF.Exp(-t / 0.006f);
        }
        return Dsp.Normalise(Dsp.Edges(s, 8), 0.7f);
    }

    /// <summary>Driving into water: a wash of noise with rising bubbles.</summary>
    static float[] Splash()
    {
        var d = new Dsp(Rate, 91);
        var wash = new Dsp.LowPass(1600f, Rate);
        var s = new float[d.Samples(0.9f)];
        var bubbles = Enumerable.Range(0, 14).Select(_ => (start: d.Uniform(0.05f, 0.6f), f: d.Uniform(350f, 700f))).ToArray();
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / 0.012f) * MathF.Exp(-t / 0.3f);
            float b = 0f;
            foreach (var (start, f) in bubbles)
            {
                float u = t - start;
                if (u is < 0f or > 0.05f) continue;
                b += MathF.Sin(2f * MathF.PI * (f + 8000f * u) * u) * MathF.Exp(-u / 0.015f);
            }
            s[i] = wash.Step(d.Noise()) * env * 1.5f + b * 0.3f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 20), 0.85f);
    }

    /// <summary>Air rushing past: low noise that swells slowly, over two seconds.</summary>
    static float[] Wind()
    {
        var d = new Dsp(Rate, 101);
        var lp = new Dsp.LowPass(380f, Rate);
        var s = new float[d.Samples(2.2f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = lp.Step(d.Noise()) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 0.5f * t));
        }
        return Dsp.Normalise(Dsp.Loop(s, Rate / 5), 0.6f);
    }

    /// <summary>The anti-lock brakes releasing: a short buzz of pulses.</summary>
    static float[] Abs()
    {
        var s = new float[Rate / 10];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = (MathF.Sin(2f * MathF.PI * 40f * t) > 0f ? 1f : -1f) * MathF.Exp(-t / 0.05f) * 0.5f + MathF.Sin(2f * MathF.PI * 180f * t) * 0.3f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 20), 0.5f);
    }
}
