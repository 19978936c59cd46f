using Ringfall.Engine;

namespace Ringfall.Game.Audio;

/// <summary>Writes every effect into a folder as WAV (the --write-sounds option), logging each file's length and peak.</summary>
public static class SoundExport
{
    /// <summary>Returns how many files were written; a failure is an error line and the rest go on.</summary>
    public static int WriteAll(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write sounds into '{folder}': {e.Message}");
            return 0;
        }
        var written = 0;
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            var path = Path.Combine(folder, effect + ".wav");
            try
            {
                var pcm = SoundSynth.RenderPcm(effect);
                using (var file = File.Create(path)) WavFile.Write(file, pcm, SoundSynth.SampleRate);
                var peak = 0;
                foreach (var s in pcm) peak = Math.Max(peak, Math.Abs((int)s));
                var dbfs = peak > 0 ? 20.0 * Math.Log10(peak / 32767.0) : double.NegativeInfinity;
                log.Info($"Sound '{effect}' written to '{path}': {pcm.Length / (double)SoundSynth.SampleRate:0.000} s, peak {dbfs:0.0} dBFS.");
                written++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not write '{path}': {e.Message}");
            }
        }
        return written;
    }
}
