using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen.Audio;

/// <summary>The oscillators, noises and envelopes every sound and the music are built from.</summary>
internal static class Synth
{
    public static readonly (double Ratio, double Gain)[] Sine = [(1, 1)];

    /// <summary>Odd harmonics falling off fast: a mellow square, the chiptune-ish lead of the style.</summary>
    public static readonly (double Ratio, double Gain)[] SoftSquare = [(1, 1), (3, 0.3), (5, 0.12), (7, 0.06), (9, 0.03)];

    /// <summary>All harmonics at 1/k: a bright, brassy saw, band-limited by construction.</summary>
    public static readonly (double Ratio, double Gain)[] Saw =
        [.. Enumerable.Range(1, 14).Select(k => ((double)k, 1.0 / k))];

    /// <summary>A struck wooden bar: the fundamental with the marimba's strong fourth partial.</summary>
    public static readonly (double Ratio, double Gain)[] Mallet = [(1, 1), (3.93, 0.25), (9.2, 0.05)];

    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A fast rise then an exponential fall.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to the sustain level, hold until <paramref name="length"/>, then release.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double Held(double u) => u < attack ? u / attack : sustain + (1 - sustain) * Math.Exp(-(u - attack) / decay);
        if (t < length)
        {
            return Held(t);
        }
        var r = t - length;
        return r > release * 6 ? 0 : Held(length) * Math.Exp(-r / release);
    }

    /// <summary>An exponential glide from one value to another.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>
    /// A tone of summed partials following a frequency curve; partials too high to play cleanly are left
    /// out, so nothing aliases.
    /// </summary>
    public static double[] Tone(double seconds, Func<double, double> frequency, Func<double, double> envelope,
        IReadOnlyList<(double Ratio, double Gain)> partials)
    {
        var n = Signal.Samples(seconds);
        var output = new double[n];
        var phases = new double[partials.Count];
        var dt = 1.0 / Wav.SampleRate;
        for (var i = 0; i < n; i++)
        {
            var t = i * dt;
            var f = frequency(t);
            double sum = 0;
            for (var p = 0; p < partials.Count; p++)
            {
                var pf = f * partials[p].Ratio;
                if (pf < 16000)
                {
                    sum += partials[p].Gain * Math.Sin(phases[p]);
                }
                phases[p] += 2 * Math.PI * pf * dt;
            }
            output[i] = sum * envelope(t);
        }
        return EndCleanly(output);
    }

    public static double[] Tone(double seconds, double frequency, Func<double, double> envelope,
        IReadOnlyList<(double Ratio, double Gain)> partials) =>
        Tone(seconds, _ => frequency, envelope, partials);

    /// <summary>Struck resonances, each with its own frequency, loudness and decay: stone, metal, bells.</summary>
    public static double[] Modes(double seconds, IReadOnlyList<(double Frequency, double Gain, double Decay)> modes, double attack = 0.0008)
    {
        var n = Signal.Samples(seconds);
        var output = new double[n];
        foreach (var (frequency, gain, decay) in modes)
        {
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / Wav.SampleRate;
                output[i] += gain * Math.Sin(2 * Math.PI * frequency * t) * Perc(t, attack, decay);
            }
        }
        return EndCleanly(output);
    }

    /// <summary>White noise shaped by an envelope.</summary>
    public static double[] Noise(double seconds, Rng rng, Func<double, double> envelope)
    {
        var n = Signal.Samples(seconds);
        var output = new double[n];
        for (var i = 0; i < n; i++)
        {
            output[i] = rng.Signed() * envelope((double)i / Wav.SampleRate);
        }
        return EndCleanly(output);
    }

    /// <summary>Noise filtered by a band-pass whose centre moves over time (squelches, whooshes).</summary>
    public static double[] SweptNoise(double seconds, Rng rng, Func<double, double> centre, double q, Func<double, double> envelope)
    {
        var n = Signal.Samples(seconds);
        var output = new double[n];
        Biquad? filter = null;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Wav.SampleRate;
            if (i % 64 == 0)
            {
                // Rebuilding the filter every few samples follows the sweep closely enough and keeps its state.
                filter = filter is null ? Biquad.BandPass(centre(t), q) : filter.Retuned(Biquad.BandPass(centre(t), q));
            }
            output[i] = filter!.Process(rng.Signed()) * envelope(t);
        }
        return EndCleanly(output);
    }

    /// <summary>
    /// Ramps the last few milliseconds of a voice to silence, so a voice cut off while it still rings
    /// does not click when it stops.
    /// </summary>
    private static double[] EndCleanly(double[] voice)
    {
        Signal.FadeEnds(voice, 0, 3);
        return voice;
    }

    /// <summary>Brownish noise: white noise through a leaky integrator, the body of rumbles.</summary>
    public static double[] Rumble(double seconds, Rng rng, double leak = 0.995)
    {
        var n = Signal.Samples(seconds);
        var output = new double[n];
        double y = 0;
        for (var i = 0; i < n; i++)
        {
            y = y * leak + rng.Signed() * 0.1;
            output[i] = y;
        }
        return output;
    }
}
