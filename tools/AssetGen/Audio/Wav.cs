/*
 * Builds a whole WAV file in memory: a 44-byte header, then the samples as 16-bit integers.
 */
namespace KerbFlick.AssetGen.Audio;

/// <summary>16-bit PCM, mono, 44100 Hz WAV files: the format the game loads without conversion.</summary>
internal static class Wav
{
    public const int SampleRate = 44100;

    public static byte[] Encode(double[] samples)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size omits the 8 bytes of its own tag and length, hence 36 rather than 44.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples)
        {
            // Clamping first keeps the cast within a short: 1.5 gives 32767 and -1.5 gives -32767.
            var value = Math.Round(Math.Clamp(s, -1.0, 1.0) * 32767.0);
            writer.Write((short)value);
        }
        writer.Flush();
        return stream.ToArray();
    }
}
