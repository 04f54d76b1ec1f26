using System.Buffers.Binary;

namespace Orbix.Engine.Audio;

/// <summary>
/// Levels of mono sample data: the sample peak and a K-weighted loudness in LUFS (the broadcast weighting:
/// a high shelf for the ear's presence boost and a high pass for the lows it hardly hears), so clips made
/// in different ways can be brought to the same perceived level.
/// </summary>
public static class Loudness
{
    /// <summary>Loudness windows are this long; a clip shorter than one is measured whole.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>The largest absolute sample (1 is full scale).</summary>
    public static double Peak(ReadOnlySpan<double> samples)
    {
        double max = 0;
        foreach (var v in samples) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>Decibels relative to full scale of a linear level (−∞ for silence).</summary>
    public static double Db(double linear) => linear > 0 ? 20 * Math.Log10(linear) : double.NegativeInfinity;

    /// <summary>
    /// The K-weighted loudness of the loudest <see cref="WindowSeconds"/> stretch (windows 10 ms apart), or
    /// of the whole clip when <paramref name="whole"/> is set or the clip is shorter than a window.
    /// −∞ for silence.
    /// </summary>
    public static double Lufs(ReadOnlySpan<double> samples, int sampleRate, bool whole = false)
    {
        if (samples.Length == 0 || sampleRate <= 0) return double.NegativeInfinity;
        var sq = new double[samples.Length];
        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var pass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        for (int i = 0; i < samples.Length; i++)
        {
            double k = pass.Next(shelf.Next(samples[i]));
            sq[i] = k * k;
        }
        int window = (int)(WindowSeconds * sampleRate);
        double best;
        if (whole || samples.Length <= window)
        {
            double sum = 0;
            foreach (var v in sq) sum += v;
            best = sum / samples.Length;
        }
        else
        {
            int hop = Math.Max(1, sampleRate / 100);
            double sum = 0;
            for (int i = 0; i < window; i++) sum += sq[i];
            best = sum;
            // A running sum, stepped a hop at a time.
            for (int start = hop; start + window <= sq.Length; start += hop)
            {
                for (int i = start - hop; i < start; i++) sum += sq[i + window] - sq[i];
                best = Math.Max(best, sum);
            }
            best /= window;
        }
        return best > 0 ? -0.691 + 10 * Math.Log10(best) : double.NegativeInfinity;
    }

    /// <summary>
    /// The samples of a 16-bit PCM mono WAV as −1…1, with its sample rate (the "fmt " and "data" chunks are
    /// found wherever they sit). Throws <see cref="FormatException"/> for anything else.
    /// </summary>
    public static (double[] Samples, int SampleRate) ReadWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF/WAVE file");
        int rate = 0, at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            if (size < 0 || at + 8 + size > wav.Length) throw new FormatException("a chunk runs past the end");
            var body = wav.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[2..]) != 1
                    || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                    throw new FormatException("not 16-bit PCM mono");
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate <= 0) throw new FormatException("the data comes before its format");
                var s = new double[size / 2];
                for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]) / 32768.0;
                return (s, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private struct Biquad
    {
        private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

        // The bilinear forms that give the weighting's published 48 kHz coefficients, at any rate.
        public static Biquad HighShelf(int rate, double f0, double gainDb, double q)
        {
            double k = Math.Tan(Math.PI * f0 / rate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad
            {
                b0 = (vh + vb * k / q + k * k) / a0, b1 = 2 * (k * k - vh) / a0, b2 = (vh - vb * k / q + k * k) / a0,
                a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0,
            };
        }

        public static Biquad HighPass(int rate, double f0, double q)
        {
            double k = Math.Tan(Math.PI * f0 / rate), a0 = 1 + k / q + k * k;
            return new Biquad { b0 = 1, b1 = -2, b2 = 1, a1 = 2 * (k * k - 1) / a0, a2 = (1 - k / q + k * k) / a0 };
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
