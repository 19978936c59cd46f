/*
 * Checks the WAV writer byte by byte on a three-sample stream, and the export that writes the
 * effects to a folder as one file each.
 */
using System.Buffers.Binary;
using Ringfall.Engine;
using Ringfall.Game.Audio;

namespace Ringfall.Game.Tests;

public class WavFileTests
{
    [Fact]
    public void A_wav_has_a_pcm_header_and_the_samples()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new short[] { 0, 1000, -1000 }, 22050);
        var b = stream.ToArray();

        // A 44-byte header, then three 16-bit samples of 2 bytes each.
        Assert.Equal(44 + 6, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        // The data length in bytes, not samples: 3 × 2 = 6.
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // The third sample starts at 44 + 2 × 2 = 48; a negative value also proves the sign is
        // kept.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(48)));
    }

    [Fact]
    public void Export_writes_one_file_per_effect_and_logs_length_and_peak()
    {
        // A fresh name per run keeps leftover files or a parallel run from affecting the result.
        var dir = Path.Combine(Path.GetTempPath(), "ringfall-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Log { Capture = true, WriteToConsole = false };
            var written = SoundExport.WriteAll(dir, log);

            var effects = Enum.GetValues<SoundEffect>();
            Assert.Equal(effects.Length, written);
            // More than 44 bytes means that samples follow the header.
            foreach (var e in effects) Assert.True(new FileInfo(Path.Combine(dir, e + ".wav")).Length > 44);
            Assert.Contains(log.Entries, x => x.Message.StartsWith("Sound 'HitHeavy' written to") && x.Message.Contains("dBFS"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
