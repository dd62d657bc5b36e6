namespace Zandrix.Tools.SoundGen;

public static partial class Sounds
{
    /// <summary>
    /// A goat's bleat: a buzzing voice near 420 Hz that trembles about ten times a second, shaped by three nasal formants,
    /// rising a little at the start and falling away over most of a second, with some breath in it.
    /// </summary>
    static float[] Bleat()
    {
        var d = new Dsp(Rate, 131);
        var formants = new[] { new Dsp.BandPass(720f, 4f, Rate), new Dsp.BandPass(1750f, 6f, Rate), new Dsp.BandPass(2650f, 7f, Rate) };
        var breath = new Dsp.BandPass(1900f, 1.5f, Rate);
        var s = new float[d.Samples(0.85f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float tremble = MathF.Sin(2f * MathF.PI * 10.5f * t);
            float pitch = 420f * (1f + 0.08f * MathF.Min(1f, t / 0.12f) - 0.1f * MathF.Max(0f, t - 0.4f)) * (1f + 0.035f * tremble);
            phase += pitch / Rate;
            phase -= MathF.Floor(phase);
            // A narrow pulse train: many harmonics for the formants to shape.
            float source = phase < 0.18f ? 1f - phase / 0.09f : 0f;
            float env = MathF.Min(1f, t / 0.04f) * MathF.Exp(-MathF.Max(0f, t - 0.3f) / 0.22f) * (0.75f + 0.25f * tremble);
            float voice = formants[0].Step(source) * 1.2f + formants[1].Step(source) * 0.8f + formants[2].Step(source) * 0.45f;
            s[i] = (voice + breath.Step(d.Noise()) * 0.08f) * env;
        }
        return Dsp.Normalise(Dsp.Edges(s, 40), 0.8f);
    }
}
