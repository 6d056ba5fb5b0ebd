/*
 * Filters a stream of samples with one second-order recursion. The factory methods turn a
 * frequency and q into coefficients, and Process applies them to one sample at a time, using the
 * last two inputs and outputs it remembers. That memory belongs to one signal, so samples must go
 * in order and separate sounds need separate instances.
 */
namespace KerbFlick.AssetGen.Audio;

/// <summary>A second-order filter (the usual audio-cookbook low-pass, high-pass and band-pass).</summary>
internal sealed class Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }

    public static Biquad LowPass(double cutoff, double q = 0.707)
    {
        var (cos, alpha) = Terms(cutoff, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double cutoff, double q = 0.707)
    {
        var (cos, alpha) = Terms(cutoff, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public static Biquad BandPass(double centre, double q)
    {
        var (cos, alpha) = Terms(centre, q);
        return new Biquad(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Takes the coefficients of another filter but keeps this one's memory, for smooth sweeps.</summary>
    public Biquad Retuned(Biquad coefficients)
    {
        // These coefficients are already divided by a0, so 1 is passed to leave them as they are.
        var next = new Biquad(coefficients._b0, coefficients._b1, coefficients._b2, 1, coefficients._a1, coefficients._a2)
        {
            _x1 = _x1,
            _x2 = _x2,
            _y1 = _y1,
            _y2 = _y2,
        };
        return next;
    }

    public void Run(double[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private static (double Cos, double Alpha) Terms(double frequency, double q)
    {
        // The clamp keeps the sine above zero: at the top limit the angle is 0.9 pi and the sine
        // about 0.31. With a positive q, alpha is then positive too, and the divisor 1 + alpha
        // cannot reach zero.
        var w = 2 * Math.PI * Math.Clamp(frequency, 10, Wav.SampleRate * 0.45) / Wav.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
