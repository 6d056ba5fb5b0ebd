namespace KerbFlick.AssetGen.Audio;

/// <summary>Operations on whole sample buffers: mixing, fades, loudness.</summary>
internal static class Signal
{
    public static int Samples(double seconds) => (int)Math.Round(seconds * Wav.SampleRate);

    public static double Db(double decibels) => Math.Pow(10, decibels / 20);

    /// <summary>Mixes <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="at"/>, cutting what overhangs.</summary>
    public static void Mix(double[] target, double[] source, int at, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var j = at + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += source[i] * gain;
            }
        }
    }

    /// <summary>Mixes in with wrap-around, so a note that rings past the end of a loop sounds at its start.</summary>
    public static void MixWrapped(double[] loop, double[] source, int at, double gain = 1)
    {
        var n = loop.Length;
        for (var i = 0; i < source.Length; i++)
        {
            loop[(((at + i) % n) + n) % n] += source[i] * gain;
        }
    }

    public static double Peak(double[] samples)
    {
        double peak = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    public static void NormalizeTo(double[] samples, double peakDb)
    {
        var peak = Peak(samples);
        if (peak <= 0)
        {
            return;
        }
        var gain = Db(peakDb) / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Short raised-cosine ramps at both ends so the sound neither starts nor stops with a click.</summary>
    public static void FadeEnds(double[] samples, double inMs, double outMs)
    {
        var fadeIn = Math.Min(samples.Length, Samples(inMs / 1000));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn);
        }
        var fadeOut = Math.Min(samples.Length, Samples(outMs / 1000));
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut);
        }
    }

    /// <summary>Removes any constant offset, which would otherwise thump when the sound starts and ends.</summary>
    public static void RemoveDc(double[] samples)
    {
        var mean = samples.Average();
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    /// <summary>
    /// A feedback echo on a loop: run round the loop several times so the echoes of the end land at
    /// the start and the result has no seam.
    /// </summary>
    public static double[] LoopEcho(double[] dry, int delay, double feedback, double wet, double toneCutoff)
    {
        var n = dry.Length;
        var echo = new double[n];
        var tone = Biquad.LowPass(toneCutoff);
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var back = echo[((i - delay) % n + n) % n];
                echo[i] = tone.Process(dry[i] + back * feedback);
            }
        }
        var result = new double[n];
        for (var i = 0; i < n; i++)
        {
            result[i] = dry[i] + wet * echo[((i - delay) % n + n) % n];
        }
        return result;
    }
}
