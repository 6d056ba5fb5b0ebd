/*
 * Synthesises the theme from tables of chords and notes and hands it to the sink as a WAV.
 * Generate walks the bars, picks a chord and a tune for each, and has the Play methods add their
 * sounds to three loop-length buffers: lead, band and drums. The lead gets an echo before the
 * three are summed, levelled and encoded. Start positions are counted in samples on a grid of
 * eighths, while note lengths are in seconds. A malformed bar or unknown chord throws before
 * anything is written.
 */
using KerbFlick.AssetGen.Audio;
using KerbFlick.AssetGen.Core;

namespace KerbFlick.AssetGen;

/// <summary>
/// The background theme: 32 bars of a bouncy C-major tune at 120 beats a minute, mixed into a buffer
/// that is exactly the loop's length. Every note that rings past the end is wrapped round to the start,
/// so the file loops without a seam.
/// </summary>
internal static class Music
{
    private const int Bpm = 120;
    private const int Bars = 32;
    /// <summary>
    /// A quarter of a second of samples at 120 beats a minute. This is the grid all the parts
    /// share, so a tempo that does not divide evenly would round it down while EighthSeconds stays
    /// fractional.
    /// </summary>
    private const int EighthSamples = Wav.SampleRate * 60 / Bpm / 2;
    private const int BarSamples = EighthSamples * 8;
    private const double EighthSeconds = 60.0 / Bpm / 2;
    private const double PeakDb = -3;

    // Four bars a line; section A, then B, then both again.
    private static readonly string[] ChordsA = ["C", "G", "Am", "F", "C", "G", "F", "G"];
    /// <summary>
    /// Read with the same bar % 8 index as MelodyB, so entry n here must harmonise with bar n
    /// there; the A tables pair up likewise.
    /// </summary>
    private static readonly string[] ChordsB = ["Am", "F", "C", "G", "Am", "F", "G", "G"];

    // One bar a string: note name and octave, then its length in eighths; "R" rests.
    private static readonly string[] MelodyA =
    [
        "E5:2 G5:1 E5:1 C5:2 D5:1 E5:1",
        "D5:2 B4:1 D5:1 G5:4",
        "C5:2 E5:1 A5:1 G5:2 E5:2",
        "F5:1 E5:1 D5:1 C5:1 A4:4",
        "E5:2 G5:1 E5:1 C6:2 B5:1 A5:1",
        "G5:2 D5:1 E5:1 F5:2 D5:2",
        "A5:1 G5:1 F5:1 E5:1 D5:2 C5:1 D5:1",
        "B4:2 D5:2 G5:2 R:2",
    ];

    private static readonly string[] MelodyB =
    [
        "A5:3 G5:1 E5:2 C5:2",
        "F5:3 E5:1 C5:2 A4:2",
        "G5:2 E5:1 G5:1 C6:2 G5:2",
        "B5:3 A5:1 G5:4",
        "A5:1 B5:1 C6:2 B5:1 A5:1 E5:2",
        "F5:1 G5:1 A5:2 G5:1 F5:1 C5:2",
        "D5:1 E5:1 F5:1 G5:1 A5:2 B5:2",
        "D6:4 B5:2 G5:2",
    ];

    public static void Generate(AssetSink sink)
    {
        var length = BarSamples * Bars;
        var lead = new double[length];
        var band = new double[length];
        var drums = new double[length];
        // One seeded generator serves the drums of all the bars, so adding, removing or reordering
        // a drum call can change the noise of the hits after it.
        var rng = new Rng(2024);

        for (var bar = 0; bar < Bars; bar++)
        {
            // Bars 8-15 and 24-31 are section B. Bar 26, for example, gives 26 / 8 = 3, which is
            // odd, and takes entry 26 % 8 = 2.
            var sectionB = bar / 8 % 2 == 1;
            var secondHalf = bar >= 16;
            var chord = (sectionB ? ChordsB : ChordsA)[bar % 8];
            var tune = (sectionB ? MelodyB : MelodyA)[bar % 8];
            var barStart = bar * BarSamples;

            PlayMelody(lead, barStart, tune, secondHalf);
            PlayChord(band, barStart, chord);
            PlayBass(band, barStart, chord);
            PlayDrums(drums, barStart, bar, rng);
        }

        // Only the lead is echoed, three eighths (0.75 s) late, which leaves the bass and drums
        // dry. It runs once the lead is complete, so the echo can carry across bar lines.
        var echoed = Signal.LoopEcho(lead, EighthSamples * 3, 0.32, 0.28, 3500);
        var mix = new double[length];
        for (var i = 0; i < length; i++)
        {
            mix[i] = echoed[i] + band[i] + drums[i];
        }
        // The offset goes first, because removing it after normalising would shift the peak away
        // from PeakDb.
        Signal.RemoveDc(mix);
        Signal.NormalizeTo(mix, PeakDb);
        sink.Write("music/theme.wav", Wav.Encode(mix));
    }

    /// <summary>
    /// Adds one bar of the tune to the lead, walking the eighths with a running position. A rest
    /// plays nothing but still moves the position on. With bells, each note is doubled an octave
    /// higher by a short mallet sound.
    /// </summary>
    private static void PlayMelody(double[] lead, int barStart, string tune, bool withBells)
    {
        var at = 0;
        foreach (var (midi, eighths) in ParseBar(tune))
        {
            if (midi > 0)
            {
                // Held for 92% of its written length to part it from the next note: two eighths
                // give 0.46 s. The tone runs 0.4 s longer to leave room for the release.
                var seconds = eighths * EighthSeconds * 0.92;
                var hz = Synth.NoteHz(midi);
                var note = Synth.Tone(seconds + 0.4,
                    t => hz * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Clamp((t - 0.12) / 0.2, 0, 1)),
                    t => Synth.Adsr(t, seconds, 0.012, 0.14, 0.55, 0.07), Synth.SoftSquare);
                Signal.MixWrapped(lead, note, barStart + at * EighthSamples, 0.30);
                if (withBells)
                {
                    var bell = Synth.Tone(0.9, hz * 2, t => Synth.Perc(t, 0.002, 0.22), Synth.Mallet);
                    Signal.MixWrapped(lead, bell, barStart + at * EighthSamples, 0.10);
                }
            }
            at += eighths;
        }
    }

    /// <summary>Off-beat stabs over a soft pad: the bounce of the tune.</summary>
    private static void PlayChord(double[] band, int barStart, string chord)
    {
        var tones = ChordTones(chord);
        foreach (var midi in tones)
        {
            var hz = Synth.NoteHz(midi);
            foreach (var offbeat in new[] { 1, 3, 5, 7 })
            {
                var stab = Synth.Tone(0.35, hz, t => Synth.Perc(t, 0.003, 0.07), [(1, 1), (2, 0.35), (3, 0.1)]);
                Signal.MixWrapped(band, stab, barStart + offbeat * EighthSamples, 0.075);
            }
            var barSeconds = 8 * EighthSeconds;
            // Two copies 0.6% apart beat slowly against each other, which gives the pad its
            // movement. Each outlasts the two-second bar by up to 1.2 s and so overlaps the next
            // chord.
            foreach (var detune in new[] { 0.997, 1.003 })
            {
                var pad = Synth.Tone(barSeconds + 1.2, hz * detune, t => Synth.Adsr(t, barSeconds, 0.25, 0.6, 0.7, 0.25), [(1, 1), (2, 0.15)]);
                Signal.MixWrapped(band, pad, barStart, 0.028);
            }
        }
    }

    /// <summary>Root, octave and fifth in a skipping pattern.</summary>
    private static void PlayBass(double[] band, int barStart, string chord)
    {
        var root = BassRoot(chord);
        // Start and length in eighths, then the note; the lengths fill all 8. For Am the root is
        // 45, so the line runs 45, 57, 52, 45, 52, 57.
        var pattern = new[] { (0, 2, root), (2, 1, root + 12), (3, 1, root + 7), (4, 2, root), (6, 1, root + 7), (7, 1, root + 12) };
        foreach (var (start, eighths, midi) in pattern)
        {
            var seconds = eighths * EighthSeconds * 0.85;
            var note = Synth.Tone(seconds + 0.3, Synth.NoteHz(midi), t => Synth.Adsr(t, seconds, 0.006, 0.12, 0.55, 0.05),
                [(1, 1), (2, 0.45), (3, 0.2), (4, 0.08)]);
            Signal.MixWrapped(band, note, barStart + start * EighthSamples, 0.36);
        }
    }

    /// <summary>
    /// Lays kicks on beats 1 and 3, snares on 2 and 4, and hats on all the eighths. Odd bars add a
    /// softer kick on the last eighth to push into the next bar.
    /// </summary>
    private static void PlayDrums(double[] drums, int barStart, int bar, Rng rng)
    {
        var kick = Drums.Kick();
        Signal.MixWrapped(drums, kick, barStart, 0.6);
        Signal.MixWrapped(drums, kick, barStart + 4 * EighthSamples, 0.6);
        if (bar % 2 == 1)
        {
            Signal.MixWrapped(drums, kick, barStart + 7 * EighthSamples, 0.45);
        }
        // True in bars 15 and 31, the ends of the two A-B rounds.
        var fill = bar % 8 == 7 && bar % 16 == 15;
        Signal.MixWrapped(drums, Drums.Snare(rng), barStart + 2 * EighthSamples, 0.34);
        if (fill)
        {
            // The last beat before the tune comes round again rolls on sixteenths.
            for (var s = 0; s < 4; s++)
            {
                // Steps of half an eighth, growing louder from 0.18 to 0.33.
                Signal.MixWrapped(drums, Drums.Snare(rng), barStart + 6 * EighthSamples + s * EighthSamples / 2, 0.18 + 0.05 * s);
            }
        }
        else
        {
            Signal.MixWrapped(drums, Drums.Snare(rng), barStart + 6 * EighthSamples, 0.34);
        }
        for (var e = 0; e < 8; e++)
        {
            // The open hat closes every fourth bar, except where the snare roll already does that
            // job.
            var open = e == 7 && bar % 4 == 3 && !fill;
            Signal.MixWrapped(drums, Drums.HiHat(rng, open), barStart + e * EighthSamples, e % 2 == 1 ? 0.11 : 0.07);
        }
        if (bar % 16 == 0)
        {
            Signal.MixWrapped(drums, Drums.Crash(rng), barStart, 0.16);
        }
    }

    /// <summary>
    /// Inversions chosen to stay within MIDI 57 to 67, so the harmony moves by small steps: from C
    /// to F, 60 stays put while 64 and 67 become 57 and 65.
    /// </summary>
    private static int[] ChordTones(string chord) => chord switch
    {
        "C" => [60, 64, 67],
        "G" => [59, 62, 67],
        "Am" => [57, 60, 64],
        "F" => [57, 60, 65],
        _ => throw new ArgumentException($"unknown chord {chord}"),
    };

    private static int BassRoot(string chord) => chord switch
    {
        "C" => 36,
        "G" => 43,
        "Am" => 45,
        "F" => 41,
        _ => throw new ArgumentException($"unknown chord {chord}"),
    };

    /// <summary>
    /// Yields notes lazily, so the length check runs only after the caller has taken the last one.
    /// MIDI 0 stands for a rest.
    /// </summary>
    private static IEnumerable<(int Midi, int Eighths)> ParseBar(string bar)
    {
        var total = 0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var eighths = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            total += eighths;
            yield return (parts[0] == "R" ? 0 : Midi(parts[0]), eighths);
        }
        if (total != 8)
        {
            throw new InvalidOperationException($"bar \"{bar}\" lasts {total} eighths, not 8");
        }
    }

    /// <summary>
    /// Reads the letter from the first character and a one-digit octave from the last, so the
    /// tables hold natural notes only. A4 gives 12 * 5 + 9 = 69.
    /// </summary>
    private static int Midi(string name)
    {
        var semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException($"bad note {name}"),
        };
        var octave = name[^1] - '0';
        return 12 * (octave + 1) + semitone;
    }
}
