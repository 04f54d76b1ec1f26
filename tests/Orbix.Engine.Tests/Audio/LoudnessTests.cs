using Orbix.Engine.Audio;

namespace Orbix.Engine.Tests.Audio;

public class LoudnessTests
{
    private static double[] Sine(double hz, double amplitude, double seconds, int rate = 44100) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * Math.Sin(2 * Math.PI * hz * i / rate)).ToArray();

    // The weighting's reference: a full-scale 1 kHz sine reads -3 LUFS; halving it takes 6 dB off; at 40 Hz,
    // next to the high pass's corner, about 6 dB less counts; at 4 kHz the shelf's near 4 dB more.
    [Theory]
    [InlineData(1000, 1.0, 48000, -3.0, 0.15)]
    [InlineData(1000, 1.0, 44100, -3.0, 0.15)]
    [InlineData(1000, 0.5, 44100, -9.0, 0.15)]
    [InlineData(40, 1.0, 44100, -9.3, 0.5)]
    [InlineData(4000, 1.0, 44100, 0.2, 0.5)]
    public void Sines_read_at_their_weighted_level(double hz, double amplitude, int rate, double lufs, double within)
    {
        var s = Sine(hz, amplitude, 2, rate);
        Assert.InRange(Loudness.Lufs(s, rate), lufs - within, lufs + within);
        Assert.InRange(Loudness.Db(Loudness.Peak(s)), Loudness.Db(amplitude) - 0.01, Loudness.Db(amplitude) + 0.01);
    }

    [Fact]
    public void The_loudest_window_is_measured_unless_the_whole_clip_is_asked_for()
    {
        // Two seconds of near silence with a 0.4 s burst in the middle.
        var s = Sine(1000, 0.01, 2);
        var burst = Sine(1000, 1.0, 0.4);
        burst.CopyTo(s, 44100);
        Assert.InRange(Loudness.Lufs(s, 44100), -3.4, -2.8);
        Assert.InRange(Loudness.Lufs(s, 44100, whole: true), -10.5, -9.0); // a fifth of the time at full level
        Assert.Equal(double.NegativeInfinity, Loudness.Lufs(new double[100], 44100));
        Assert.Equal(double.NegativeInfinity, Loudness.Lufs([], 44100));
    }

    [Fact]
    public void A_written_wav_reads_back_and_other_files_are_refused()
    {
        short[] samples = [0, 16384, -32768, 32767];
        var (read, rate) = Loudness.ReadWav(WavFile.Encode(samples, 22050, 1));
        Assert.Equal(22050, rate);
        Assert.Equal([0, 0.5, -1, 32767 / 32768.0], read);
        Assert.Throws<FormatException>(() => Loudness.ReadWav(WavFile.Encode(samples, 22050, 2)));
        Assert.Throws<FormatException>(() => Loudness.ReadWav("RIFF....WAVEjunk"u8));
        var cut = WavFile.Encode(samples, 22050, 1)[..46];
        Assert.Throws<FormatException>(() => Loudness.ReadWav(cut));
    }
}
