/*
 * Renders the sounds for gates, objectives, the countdown, buttons and the menu as mono buffers at
 * Rate, each paired with the name that Program turns into a .wav file name. GameplayAndMenu is an
 * iterator, so a sound is computed only when the caller's loop reaches it. The helpers fill a
 * buffer from sines or seeded noise, shape it with envelopes and filters, and end in
 * Dsp.Normalise, which sets the final peak; gains inside a helper only balance its layers.
 * Generators and filters are local to one call, so no sound affects another.
 */
namespace Zandrix.Tools.SoundGen;

public static partial class Sounds
{
    public static IEnumerable<(string name, float[] samples)> GameplayAndMenu()
    {
        yield return ("GateIntermediate", Chime([880f, 1320f], 0.08f, 0.5f, 21));
        yield return ("GateFinish", Chime([523f, 659f, 784f, 1047f], 0.11f, 1.1f, 22));
        yield return ("RollIntoObjective", Chime([392f, 587f], 0.14f, 0.7f, 23));
        yield return ("Secret", Sparkle());
        yield return ("Coin", Chime([1568f, 2093f], 0.07f, 0.45f, 24));
        yield return ("Countdown", Beep(880f, 0.22f));
        yield return ("CountdownGo", Beep(1320f, 0.6f));
        yield return ("Map", Rustle(0.35f, 31));
        yield return ("Reset", Woosh(0.45f, 32, rising: true));
        yield return ("Winch", Ratchet());
        yield return ("Drivetrain", Clunk());
        yield return ("CameraButton", Shutter());
        yield return ("GoButton", Chime([660f, 990f], 0.05f, 0.35f, 25));
        yield return ("MenuClick1", Tick(2400f, 41));
        yield return ("MenuClick2", Tick(2000f, 42));
        yield return ("MenuClick3", Tick(2800f, 43));
        yield return ("Woosh1", Woosh(0.4f, 44, rising: false));
        yield return ("Woosh2", Woosh(0.55f, 45, rising: true));
        yield return ("MenuMusic", Music());
    }

    /// <summary>Bell-like notes one after another, each a sine with two soft overtones ringing out.</summary>
    static float[] Chime(float[] notes, float step, float ring, int seed)
    {
        var d = new Dsp(Rate, seed);
        // The buffer holds one step per note plus the ring: GateFinish lasts 4 × 0.11 + 1.1 = 1.54
        // s, and its last note gets 1.21 s of that.
        var s = new float[d.Samples(step * notes.Length + ring)];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = d.Samples(step * n);
            // Each note runs to the end of the buffer and is added to what is there, so earlier
            // notes keep ringing under later ones.
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)Rate;
                float w = 2f * MathF.PI * notes[n] * t;
                // The 4 ms ramp starts each note from zero, which avoids a click in the middle of
                // the buffer, where Edges doesn't reach.
                float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / (ring * 0.35f));
                s[i] += (MathF.Sin(w) + 0.3f * MathF.Sin(2.01f * w) + 0.12f * MathF.Sin(3.02f * w)) * env;
            }
        }
        return Dsp.Normalise(Dsp.Edges(s, 30), 0.75f);
    }

    /// <summary>A plain square-ish beep with a short attack, for the countdown.</summary>
    static float[] Beep(float frequency, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        var soft = new Dsp.LowPass(3500f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float square = MathF.Sin(2f * MathF.PI * frequency * t) > 0f ? 1f : -1f;
            // The sound fades in over 5 ms and out over its last 40 ms, so both ends are already
            // near zero without Edges.
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (seconds - t) / 0.04f);
            s[i] = soft.Step(square) * env;
        }
        return Dsp.Normalise(s, 0.6f);
    }

    /// <summary>Rising glittering notes at random pitches of a bright scale.</summary>
    static float[] Sparkle()
    {
        var d = new Dsp(Rate, 26);
        float[] scale = [1047f, 1175f, 1319f, 1568f, 1760f, 2093f, 2349f, 2637f];
        var notes = new float[10];
        // In integers k * 8 / 10 walks the scale as 0, 0, 1, 2, 3, 4, 4, 5, 6, 7, and the random
        // part adds a step or nothing. The line climbs overall, though neighbours may repeat or
        // dip by one, and Math.Min keeps the last note inside the table when 7 + 1 gives 8.
        for (int k = 0; k < notes.Length; k++) notes[k] = scale[Math.Min(scale.Length - 1, k * scale.Length / notes.Length + (int)d.Uniform(0f, 2f))];
        return Chime(notes, 0.06f, 0.6f, 27);
    }

    /// <summary>Band-limited noise in short bursts, like paper handled.</summary>
    static float[] Rustle(float seconds, int seed)
    {
        var d = new Dsp(Rate, seed);
        var band = new Dsp.BandPass(3000f, 0.8f, Rate);
        var s = new float[d.Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The inner 7 Hz sine swings the burst rate between 23 − 21 and 23 + 21 Hz, so the
            // bursts come unevenly.
            float bursts = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 23f * t + 3f * MathF.Sin(2f * MathF.PI * 7f * t));
            s[i] = band.Step(d.Noise()) * bursts * MathF.Sin(MathF.PI * t / seconds);
        }
        return Dsp.Normalise(Dsp.Edges(s, 40), 0.6f);
    }

    /// <summary>Air rushing past: noise through a band that sweeps up (or down) and swells in the middle.</summary>
    static float[] Woosh(float seconds, int seed, bool rising)
    {
        var d = new Dsp(Rate, seed);
        var s = new float[d.Samples(seconds)];
        float y1 = 0f, y2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // Here t is the fraction of the sound done, not seconds, so the sweep covers its full
            // range whatever the length.
            float cutoff = rising ? 300f + 2200f * t : 2500f - 2200f * t;
            // Two one-pole low-passes whose cut-off follows the sweep.
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            // Dsp.LowPass fixes its share when it is built, so a moving cut-off needs this inline
            // form. The second filter reads the y1 just updated.
            y1 += a * (d.Noise() - y1);
            y2 += a * (y1 - y2);
            // Since t stays below 1 the sine is never negative, and Pow with a fractional exponent
            // can't give NaN.
            s[i] = y2 * MathF.Pow(MathF.Sin(MathF.PI * t), 1.5f);
        }
        return Dsp.Normalise(Dsp.Edges(s, 40), 0.6f);
    }

    /// <summary>A quick run of metal clicks, as a winch drum ratchets.</summary>
    static float[] Ratchet()
    {
        var d = new Dsp(Rate, 33);
        var s = new float[d.Samples(0.5f)];
        var ring = new Dsp.BandPass(2600f, 8f, Rate);
        // 22050 / 18 is exactly 1225 samples, so half a second holds nine whole clicks.
        int period = Rate / 18;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (i % period) / (float)Rate;
            float hit = t < 0.002f ? d.Noise() : 0f;
            s[i] = ring.Step(hit) * MathF.Exp(-t / 0.01f) * 4f + hit * 0.3f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 30), 0.6f);
    }

    /// <summary>A low mechanical clunk: a thud with a short metallic ring on top.</summary>
    static float[] Clunk()
    {
        var d = new Dsp(Rate, 34);
        var s = new float[d.Samples(0.3f)];
        var low = new Dsp.BandPass(140f, 2f, Rate);
        var metal = new Dsp.BandPass(1900f, 10f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float hit = t < 0.004f ? d.Noise() : 0f;
            s[i] = low.Step(hit) * 3f * MathF.Exp(-t / 0.06f) + metal.Step(hit) * 1.5f * MathF.Exp(-t / 0.03f);
        }
        return Dsp.Normalise(Dsp.Edges(s, 20), 0.7f);
    }

    /// <summary>Two sharp clicks close together, like a camera shutter.</summary>
    static float[] Shutter()
    {
        var d = new Dsp(Rate, 35);
        var s = new float[d.Samples(0.18f)];
        var band = new Dsp.BandPass(3200f, 3f, Rate);
        int second = d.Samples(0.07f);
        for (int i = 0; i < s.Length; i++)
        {
            float t1 = i / (float)Rate, t2 = (i - second) / (float)Rate;
            float hit = (t1 < 0.003f ? d.Noise() : 0f) + (t2 >= 0f && t2 < 0.003f ? 0.7f * d.Noise() : 0f);
            s[i] = band.Step(hit) * 3f + hit * 0.2f;
        }
        return Dsp.Normalise(Dsp.Edges(s, 10), 0.6f);
    }

    /// <summary>A short wooden tick for a menu press.</summary>
    static float[] Tick(float centre, int seed)
    {
        var d = new Dsp(Rate, seed);
        var s = new float[d.Samples(0.06f)];
        var band = new Dsp.BandPass(centre, 5f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The filter is still stepped with zeros after the first 1.5 ms; its ringing at the
            // centre frequency gives the tick its pitch.
            s[i] = band.Step(t < 0.0015f ? d.Noise() : 0f) * MathF.Exp(-t / 0.012f);
        }
        return Dsp.Normalise(Dsp.Edges(s, 10), 0.5f);
    }

    /// <summary>
    /// The menu music: four bars of a calm chord round (C, A minor, F, G) at 96 beats a minute, soft pads under a plucked
    /// arpeggio. Every note ends inside its bar, so the end leads straight back into the start.
    /// </summary>
    static float[] Music()
    {
        const float beat = 60f / 96f;
        float[][] chords = [[261.6f, 329.6f, 392f], [220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f]];
        int bar = (int)(4 * beat * Rate);
        // A bar is 4 × 0.625 s = 55,125 samples, and the four chords are played twice, which makes
        // eight bars or 20 s.
        var s = new float[bar * chords.Length * 2];
        for (int b = 0; b < chords.Length * 2; b++)
        {
            var chord = chords[b % chords.Length];
            int start = b * bar;
            for (int i = 0; i < bar; i++)
            {
                float t = i / (float)Rate;
                float pad = 0f;
                foreach (float f in chord) pad += MathF.Sin(2f * MathF.PI * f * 0.5f * t) + 0.25f * MathF.Sin(2f * MathF.PI * f * t);
                // The swell is zero at each bar line, so the pad is silent when its chord changes
                // and when the music wraps round.
                float swell = MathF.Sin(MathF.PI * i / bar);
                int step = (int)(t / (beat / 2f));
                float tn = t - step * beat / 2f;
                // Steps are half beats, eight to a bar. They cycle through the three chord notes,
                // with steps 3 and 7 an octave up: on the first chord 261.6, 329.6, 392, 523.2,
                // 329.6, 392, 261.6 and 659.2 Hz.
                float pluckFreq = chord[step % chord.Length] * (step % 4 == 3 ? 2f : 1f);
                float pluck = MathF.Sin(2f * MathF.PI * pluckFreq * tn) * MathF.Exp(-tn / 0.12f) * MathF.Min(1f, tn / 0.003f);
                s[start + i] = pad * 0.12f * swell + pluck * 0.35f;
            }
        }
        return Dsp.Normalise(s, 0.5f);
    }
}
