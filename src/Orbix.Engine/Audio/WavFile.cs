/*
 * Builds a WAV file in memory: a fixed 44-byte header, then the samples as little-endian 16-bit
 * values in the order given, so stereo input must already be interleaved.
 */
using System.Buffers.Binary;

namespace Orbix.Engine.Audio;

/// <summary>Writes 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        int data = samples.Length * 2;
        var b = new byte[44 + data];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes, a
        // 244-byte file and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }
}
