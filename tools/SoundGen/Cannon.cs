namespace Zandrix.Tools.SoundGen;

public static partial class Sounds
{
    /// <summary>The level props' sounds.</summary>
    public static IEnumerable<(string name, float[] samples)> Props()
    {
        yield return ("CannonShot", CannonShot());
    }

    /// <summary>A deep boom: a falling low thump under a burst of dark noise, with a long rumbling tail.</summary>
    static float[] CannonShot()
    {
        var d = new Dsp(Rate, 51);
        var dark = new Dsp.LowPass(700f, Rate);
        var rumble = new Dsp.LowPass(160f, Rate);
        var s = new float[d.Samples(1.6f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float pitch = 38f + 70f * MathF.Exp(-t / 0.06f);
            phase += 2f * MathF.PI * pitch / Rate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t / 0.22f);
            float blast = dark.Step(d.Noise()) * MathF.Exp(-t / 0.09f) * 1.6f;
            float tail = rumble.Step(d.Noise()) * MathF.Exp(-t / 0.5f) * 2.5f;
            s[i] = (thump + blast + tail) * MathF.Min(1f, t / 0.002f);
        }
        return Dsp.Normalise(Dsp.Edges(s, 60), 0.9f);
    }
}
