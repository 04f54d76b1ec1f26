using System.Buffers.Binary;

namespace Orbix.Engine.Audio;

/// <summary>
/// A sound held as WAV bytes (16-bit PCM) until the audio device loads it. The length is known without a
/// device, so silent playback keeps time.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] wav, int sampleRate, int channels, long frames)
    {
        Name = name;
        Wav = wav;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frames;
    }

    public string Name { get; }
    public byte[] Wav { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public long FrameCount { get; }

    /// <summary>Seconds.</summary>
    public float Length => SampleRate > 0 ? (float)((double)FrameCount / SampleRate) : 0f;

    /// <summary>Set by the audio backend once loaded.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip of silence of a given length (tests, placeholders).</summary>
    public static AudioClip Silence(string name, float seconds, int sampleRate = 22050)
    {
        int frames = Math.Max(0, (int)(seconds * sampleRate));
        return FromWav(name, WavFile.Encode(new short[frames], sampleRate, 1));
    }

    /// <summary>Reads the header of a 16-bit PCM WAV file; anything else throws a FormatException.</summary>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        var s = wav.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a WAV file");
        int pos = 12, rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            if (size < 0 || pos + 8 + (long)size > s.Length) throw new FormatException("WAV chunk runs past the end");
            var body = s.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new FormatException("WAV is not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels is < 1 or > 2 || rate <= 0) throw new FormatException("WAV must be 16-bit mono or stereo PCM");
                return new AudioClip(name, wav, rate, channels, size / (2 * channels));
            }
            pos += 8 + size + (size & 1);
        }
        throw new FormatException("WAV has no data");
    }

    public override string ToString() => $"{Name} {Length:0.###}s";
}
