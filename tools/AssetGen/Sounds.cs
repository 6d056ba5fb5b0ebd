/*
 * Synthesises each sound effect as an array of samples and writes it to the sink as a WAV file.
 * Generate pairs every path with the method that builds its sound, and Save gives all of them the
 * same finishing. A builder usually makes its layers separately, shapes them with envelopes and
 * filters, and mixes them into one array, which it returns. Builders share no state, and their
 * noise comes from generators with fixed seeds, so one can be changed without disturbing the
 * others.
 */
using KerbFlick.AssetGen.Audio;
using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen;

/// <summary>The game's sound effects, each made from scratch by synthesis.</summary>
internal static class Sounds
{
    /// <summary>
    /// Every effect is brought to this same peak, so gains inside a builder set only the balance
    /// between its layers, not how loud the file ends up.
    /// </summary>
    private const double EffectPeakDb = -1;

    public static void Generate(AssetSink sink)
    {
        Save(sink, "sounds/rubberBounce.wav", RubberBounce());
        Save(sink, "sounds/stoneBounce.wav", StoneBounce());
        Save(sink, "sounds/sludgeBounce.wav", SludgeBounce());
        Save(sink, "sounds/moneyBounce.wav", MoneyBounce());
        Save(sink, "sounds/fail.wav", Fail());
        Save(sink, "sounds/coin.wav", Coin());
        Save(sink, "sounds/jackpot.wav", Jackpot(), 120);
        Save(sink, "sounds/celebrate.wav", Celebrate(), 350);
        Save(sink, "sounds/rankup.wav", RankUp(), 150);
        Save(sink, "sounds/purchase.wav", Purchase(), 100);
        Save(sink, "sounds/click.wav", Click());
        Save(sink, "sounds/lightning1.wav", Thunder(seed: 101, crack: true, seconds: 2.8), 400);
        Save(sink, "sounds/lightning2.wav", Thunder(seed: 202, crack: false, seconds: 2.3), 400);
    }

    /// <param name="fadeOutMs">longer for sounds whose tail is still ringing when the file ends</param>
    private static void Save(AssetSink sink, string path, double[] samples, double fadeOutMs = 8)
    {
        // These steps work on the array in place, and their order matters. Removing the offset
        // after fading would lift the ends off zero again, and both steps can change the peak, so
        // normalising comes last.
        Signal.RemoveDc(samples);
        Signal.FadeEnds(samples, 2, fadeOutMs);
        Signal.NormalizeTo(samples, EffectPeakDb);
        sink.Write(path, Wav.Encode(samples));
    }

    /// <summary>A round "boing-thump": a low tone whose pitch drops as the ball squashes, with a soft slap.</summary>
    private static double[] RubberBounce()
    {
        const double length = 0.17;
        var body = Synth.Tone(length, t => Synth.Glide(t, 330, 105, 0.022),
            t => Synth.Perc(t, 0.002, 0.05), [(1, 1), (2, 0.18), (3, 0.05)]);
        var slap = Synth.Noise(length, new Rng(11), t => Synth.Perc(t, 0.0005, 0.006));
        Biquad.LowPass(2600).Run(slap);
        // Mix adds the second array into the first, so the body doubles as the output. The third
        // argument is a start position in samples and the fourth a gain.
        Signal.Mix(body, slap, 0, 0.5);
        return body;
    }

    /// <summary>A hard clack: a short noise burst and the quick ringing of a stone's resonances.</summary>
    private static double[] StoneBounce()
    {
        const double length = 0.13;
        var ring = Synth.Modes(length, [(640, 0.9, 0.028), (1175, 0.7, 0.02), (1790, 0.5, 0.014), (2710, 0.35, 0.009), (160, 0.8, 0.03)]);
        var crack = Synth.Noise(length, new Rng(12), t => Synth.Perc(t, 0.0003, 0.008));
        Biquad.BandPass(2200, 0.9).Run(crack);
        // A gain above 1 is fine here: the samples are doubles, and Save scales the result before
        // encoding.
        Signal.Mix(ring, crack, 0, 1.6);
        return ring;
    }

    /// <summary>A wet splat with a gloopy rising blob and two small bubbles popping after it.</summary>
    private static double[] SludgeBounce()
    {
        const double length = 0.24;
        var rng = new Rng(13);
        var splat = Synth.SweptNoise(length, rng, t => Synth.Glide(t, 2400, 260, 0.03), 1.3, t => Synth.Perc(t, 0.002, 0.045));
        // The pitch climbs from 150 to 470 Hz in 0.11 seconds, and Min then holds it there.
        // Halfway, at 0.055 seconds, it is 310 Hz. The envelope's 38 Hz flutter adds the gurgle.
        var blob = Synth.Tone(length, t => 150 + 320 * Math.Min(1, t / 0.11),
            t => Synth.Perc(t, 0.01, 0.05) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 38 * t)), [(1, 1), (2, 0.25)]);
        Signal.Mix(splat, blob, 0, 0.45);
        foreach (var (at, from) in new[] { (0.11, 520.0), (0.165, 700.0) })
        {
            // Each bubble rises by 450 Hz over its 0.05 seconds, the first from 520 to 970. The
            // later one ends at 0.215 seconds, inside the 0.24 of the splat.
            var bubble = Synth.Tone(0.05, t => from + 9000 * t, t => Synth.Perc(t, 0.003, 0.01), Synth.Sine);
            Signal.Mix(splat, bubble, Signal.Samples(at), 0.28);
        }
        return splat;
    }

    /// <summary>A thud with the bright clink of a gold coin on top.</summary>
    private static double[] MoneyBounce()
    {
        const double length = 0.22;
        var thud = Synth.Tone(length, t => Synth.Glide(t, 260, 120, 0.02), t => Synth.Perc(t, 0.002, 0.03), Synth.Sine);
        var clink = Synth.Modes(length, [(2350, 0.6, 0.07), (3560, 0.45, 0.05), (5270, 0.3, 0.035), (6810, 0.15, 0.02)]);
        Signal.Mix(thud, clink, 0, 0.8);
        return thud;
    }

    /// <summary>A soft, sad "bwomp-bwomp": two falling notes through a closing filter.</summary>
    private static double[] Fail()
    {
        const double length = 1.0;
        var output = new double[Signal.Samples(length)];
        var notes = new[] { (At: 0.0, From: 311.0, To: 277.0, Len: 0.26), (At: 0.3, From: 262.0, To: 131.0, Len: 0.5) };
        foreach (var note in notes)
        {
            // The extra 0.3 seconds leaves room for the release after the note's held length. The
            // pitch also wavers by 1.2% six times a second, about 3 Hz either way at 262 Hz.
            var tone = Synth.Tone(note.Len + 0.3,
                t => Synth.Glide(t, note.From, note.To, note.Len * 0.55) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)),
                t => Synth.Adsr(t, note.Len, 0.015, 0.18, 0.5, 0.04), Synth.SoftSquare);
            // A new filter for each note, so no filter state carries over from the one before.
            Biquad.LowPass(1400).Run(tone);
            Signal.Mix(output, tone, Signal.Samples(note.At));
        }
        return output;
    }

    /// <summary>The bright two-note chime of coins going into the wallet.</summary>
    private static double[] Coin()
    {
        const double length = 0.5;
        var output = new double[Signal.Samples(length)];
        var bell = new (double, double)[] { (1, 1), (2, 0.35), (3, 0.12), (4.2, 0.08) };
        var first = Synth.Tone(0.35, Synth.NoteHz(83), t => Synth.Perc(t, 0.002, 0.05), bell);
        // Five semitones above the first note. Shortening it by its own 0.07 second delay makes it
        // end exactly with the output.
        var second = Synth.Tone(length - 0.07, Synth.NoteHz(88), t => Synth.Perc(t, 0.002, 0.16), bell);
        Signal.Mix(output, first, 0, 0.8);
        Signal.Mix(output, second, Signal.Samples(0.07));
        return output;
    }

    /// <summary>A cascade of coins tumbling out, rising in pitch, ending on a sparkling chord.</summary>
    private static double[] Jackpot()
    {
        const double length = 1.25;
        var output = new double[Signal.Samples(length)];
        var rng = new Rng(14);
        for (var i = 0; i < 26; i++)
        {
            // Multiplying by 0.9 first keeps this in floating point. The last coin starts by 0.895
            // seconds at the latest and lasts 0.2, so the cascade fits within the 1.25 seconds.
            var at = 0.9 * i / 26 + rng.Range(0, 0.03f);
            // The 26.0 is needed: dividing by an integer 26 would give zero for every coin and
            // lose the rise from about 1900 to 3250 Hz.
            var baseHz = 1900 + 1400 * (i / 26.0) + rng.Range(-150, 150);
            var clink = Synth.Modes(0.2, [(baseHz, 0.5, 0.05), (baseHz * 1.52, 0.35, 0.035), (baseHz * 2.27, 0.2, 0.025)]);
            Signal.Mix(output, clink, Signal.Samples(at), 0.5 + 0.5 * rng.Next());
        }
        var bell = new (double, double)[] { (1, 1), (2, 0.3), (3, 0.1) };
        foreach (var (midi, delay) in new[] { (72, 0.0), (76, 0.06), (79, 0.12), (84, 0.18), (88, 0.24) })
        {
            // Each note is shortened by its start time, so the staggered chord stops together at
            // the end of the array. The last note enters at 0.79 seconds and gets 0.46.
            var tone = Synth.Tone(length - 0.55 - delay, Synth.NoteHz(midi), t => Synth.Perc(t, 0.004, 0.18), bell);
            Signal.Mix(output, tone, Signal.Samples(0.55 + delay), 0.45);
        }
        return output;
    }

    /// <summary>A short brass fanfare with a drum hit and a cymbal on the final chord.</summary>
    private static double[] Celebrate()
    {
        const double length = 2.1;
        var output = new double[Signal.Samples(length)];
        // Each entry is a note number, a start and a held length in seconds. The last one ends at
        // 1.88, and Brass adds 0.12, which still fits in the 2.1 seconds.
        var melody = new[] { (67, 0.0, 0.12), (67, 0.14, 0.12), (67, 0.28, 0.12), (72, 0.42, 0.38), (71, 0.84, 0.12), (72, 0.98, 0.9) };
        foreach (var (midi, at, len) in melody)
        {
            Signal.Mix(output, Brass(midi, len), Signal.Samples(at), 0.5);
            // Doubles the melody five semitones lower, at less than half its level.
            Signal.Mix(output, Brass(midi - 5, len), Signal.Samples(at), 0.22);
        }
        // These three notes sit under the final melody note and must start with it at 0.98, as
        // must the second kick and the crash. The first kick likewise lands on the long note at
        // 0.42.
        foreach (var midi in new[] { 60, 64, 67 })
        {
            Signal.Mix(output, Brass(midi, 0.9), Signal.Samples(0.98), 0.22);
        }
        Signal.Mix(output, Drums.Kick(), Signal.Samples(0.42), 0.7);
        Signal.Mix(output, Drums.Kick(), Signal.Samples(0.98), 0.8);
        Signal.Mix(output, Drums.Crash(new Rng(15)), Signal.Samples(0.98), 0.3);
        return output;
    }

    /// <summary>
    /// Builds one brass note from a sawtooth dulled by a low-pass filter. The result is 0.12
    /// seconds longer than the length asked for, which leaves space for the release, so callers
    /// must allow for that tail.
    /// </summary>
    private static double[] Brass(int midi, double length)
    {
        var hz = Synth.NoteHz(midi);
        // The vibrato grows over the first 0.2 seconds, so a 0.12 second note reaches just 60% of
        // its 0.4% depth while held notes get all of it.
        var tone = Synth.Tone(length + 0.12, t => hz * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2)),
            t => Synth.Adsr(t, length, 0.02, 0.15, 0.8, 0.05), Synth.Saw);
        Biquad.LowPass(2600, 0.8).Run(tone);
        return tone;
    }

    /// <summary>A rising major arpeggio of bells with a shimmer on top.</summary>
    private static double[] RankUp()
    {
        const double length = 1.2;
        var output = new double[Signal.Samples(length)];
        var bell = new (double, double)[] { (1, 1), (2, 0.4), (3, 0.15), (5.1, 0.05) };
        var notes = new[] { 72, 76, 79, 84, 88, 91 };
        for (var i = 0; i < notes.Length; i++)
        {
            var at = i * 0.085;
            // The top note gets a longer decay, 0.3 against 0.14, so that it rings on after the
            // run. It starts at 0.425 seconds.
            var tone = Synth.Tone(length - at, Synth.NoteHz(notes[i]), t => Synth.Perc(t, 0.003, i == notes.Length - 1 ? 0.3 : 0.14), bell);
            Signal.Mix(output, tone, Signal.Samples(at), 0.55);
        }
        // The noise band sweeps from 6000 to 9200 Hz. Starting at 0.4 and lasting 0.8 seconds, it
        // finishes exactly with the output.
        var shimmer = Synth.SweptNoise(0.8, new Rng(16), t => 6000 + 4000 * t, 4, t => Synth.Perc(t, 0.08, 0.2));
        Signal.Mix(output, shimmer, Signal.Samples(0.4), 0.6);
        return output;
    }

    /// <summary>The "ka-ching" of a till: two mechanical clicks, then the bell.</summary>
    private static double[] Purchase()
    {
        const double length = 0.9;
        var output = new double[Signal.Samples(length)];
        var rng = new Rng(17);
        foreach (var at in new[] { 0.0, 0.055 })
        {
            // Both clicks draw from one generator, so the second burst is different noise and not
            // a copy of the first.
            var click = Synth.Noise(0.05, rng, t => Synth.Perc(t, 0.0005, 0.008));
            Biquad.BandPass(3200, 1.2).Run(click);
            Signal.Mix(output, click, Signal.Samples(at), 1.4);
        }
        // The multiples 2.76 and 5.4 are not whole numbers, which makes the ring metallic; 1046.5
        // adds a tone an octave below the main one.
        var ding = Synth.Modes(length - 0.1, [(2093, 0.8, 0.35), (2093 * 2.0, 0.3, 0.2), (2093 * 2.76, 0.25, 0.12), (2093 * 5.4, 0.08, 0.05), (1046.5, 0.25, 0.25)], 0.002);
        Signal.Mix(output, ding, Signal.Samples(0.1));
        return output;
    }

    /// <summary>A tiny, dry tick for buttons.</summary>
    private static double[] Click()
    {
        const double length = 0.045;
        var tick = Synth.Modes(length, [(1900, 0.6, 0.006), (900, 0.5, 0.008)], 0.0004);
        var snap = Synth.Noise(length, new Rng(18), t => Synth.Perc(t, 0.0002, 0.002));
        Biquad.HighPass(2000).Run(snap);
        Signal.Mix(tick, snap, 0, 0.6);
        return tick;
    }

    /// <summary>
    /// Thunder: an optional close crack, then a low rumble that swells in a few rolls and dies away.
    /// </summary>
    private static double[] Thunder(ulong seed, bool crack, double seconds)
    {
        // One generator feeds the rumble first, then the snap and the body, so a change in how
        // much the rumble consumes alters the crack as well.
        var rng = new Rng(seed);
        var rumble = Synth.Rumble(seconds, rng);
        // The filter remembers earlier samples, so the loop must run it over the rumble once and
        // in order.
        var low = Biquad.LowPass(180, 0.9);
        // With a crack, the rolls start 0.05 to 0.25 seconds later, leaving it room to be heard
        // first.
        var rolls = new[] { (At: crack ? 0.05 : 0.0, Len: 0.9), (At: crack ? 0.6 : 0.45, Len: 1.2), (At: crack ? 1.3 : 1.05, Len: 1.3) };
        var wobble = new TileNoise(seed, (float)seconds, 1, (int)(seconds * 9), 1);
        for (var i = 0; i < rumble.Length; i++)
        {
            var t = (double)i / Wav.SampleRate;
            double swell = 0;
            for (var r = 0; r < rolls.Length; r++)
            {
                // Time is measured from the start of each roll and is negative before it, so this
                // relies on Perc being silent there. Later rolls swell more slowly and are weaker,
                // with weights of 1, 0.78 and 0.56.
                swell += Synth.Perc(t - rolls[r].At, 0.12 + 0.05 * r, rolls[r].Len * 0.45) * (1 - 0.22 * r);
            }
            rumble[i] = low.Process(rumble[i]) * swell * (0.55 + 0.45 * wobble.At((float)t, 0));
        }
        if (crack)
        {
            var snap = Synth.Noise(0.6, rng, t => Synth.Perc(t, 0.001, 0.06) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 31 * t)));
            // The two passes in a row leave a band from about 900 to 6500 Hz for the sharp part of
            // the crack.
            Biquad.HighPass(900).Run(snap);
            Biquad.LowPass(6500).Run(snap);
            var body = Synth.Noise(0.6, rng, t => Synth.Perc(t, 0.002, 0.12));
            Biquad.LowPass(1200).Run(body);
            // Measured before anything is mixed in, so both gains relate to the rumble alone.
            // Measuring again after the snap would make the body far louder.
            var peakRumble = Signal.Peak(rumble);
            Signal.Mix(rumble, snap, 0, peakRumble * 3.0);
            Signal.Mix(rumble, body, 0, peakRumble * 2.0);
        }
        return rumble;
    }
}
