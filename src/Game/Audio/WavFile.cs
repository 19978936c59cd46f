/*
 * Lays out a fixed 44-byte header in memory, sends it to the stream, then appends the samples one
 * by one, little-endian on any machine.
 */
using System.Buffers.Binary;

namespace Ringfall.Game.Audio;

/// <summary>Writes 16-bit mono PCM as a RIFF WAV file, so an effect can be checked in any audio tool.</summary>
public static class WavFile
{
    /// <summary>
    /// Sizes come from the span's length up front, so the stream need not seek; it is left open for
    /// the caller to dispose.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field: 44 - 8 = 36 header bytes plus data, so 1984 samples give
        // 3968 + 36 = 4004.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 22050 two-byte mono samples make 44100.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        // Allocated once outside the loop, since stackalloc memory is only freed when the method
        // returns.
        Span<byte> pair = stackalloc byte[2];
        foreach (var s in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(pair, s);
            stream.Write(pair);
        }
    }
}
