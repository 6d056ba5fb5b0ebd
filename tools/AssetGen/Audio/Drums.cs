/*
 * Builds each drum hit as a new sample buffer from Synth's enveloped tones and noise, with a fresh
 * filter to shape the noise; the noise drums draw from the caller's generator, so the order of
 * calls affects the sound.
 */
using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen.Audio;

/// <summary>The drum kit shared by the music and the fanfare.</summary>
internal static class Drums
{
    public static double[] Kick() =>
        Synth.Tone(0.32, t => Synth.Glide(t, 160, 47, 0.028), t => Synth.Perc(t, 0.0015, 0.1), Synth.Sine);

    public static double[] Snare(Rng rng)
    {
        var noise = Synth.Noise(0.22, rng, t => Synth.Perc(t, 0.001, 0.055));
        // Filtering comes before mixing, so the band-pass shapes the noise alone and leaves the
        // tone untouched.
        Biquad.BandPass(3800, 0.6).Run(noise);
        var body = Synth.Tone(0.22, t => Synth.Glide(t, 260, 185, 0.02), t => Synth.Perc(t, 0.001, 0.04), Synth.Sine);
        Signal.Mix(body, noise, 0, 1.8);
        return body;
    }

    public static double[] HiHat(Rng rng, bool open)
    {
        var hat = Synth.Noise(open ? 0.35 : 0.08, rng, t => Synth.Perc(t, 0.0008, open ? 0.11 : 0.018));
        Biquad.HighPass(7500).Run(hat);
        return hat;
    }

    public static double[] Crash(Rng rng)
    {
        var crash = Synth.Noise(1.8, rng, t => Synth.Perc(t, 0.002, 0.5));
        Biquad.HighPass(4500).Run(crash);
        return crash;
    }
}
