/*
 * Writes the frame drawn so far to a PNG at a chosen path, and gives raylib's own capture files
 * time-stamped names. Saving resolves the path and creates its folder before reading any pixels,
 * then encodes the image in memory and writes the bytes through .NET, so a failed write surfaces
 * as an exception that is logged and turned into false. The two methods share no state, and both
 * log the file errors they expect instead of throwing them.
 */
using System.Globalization;
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG (call before EndDrawing, while the back buffer holds it).</summary>
public static unsafe class ScreenCapture
{
    public static bool SavePng(string path, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot save a screenshot to '{path}': {e.Message}");
            return false;
        }

        // Flush raylib's batched 2D drawing so the read sees the UI too.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            // Native code reads the type up to a zero byte, so the literal carries one.
            fixed (byte* type = ".png\0"u8)
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                log.Error($"Could not encode the screenshot for '{full}'.");
                return false;
            }
            // The encoded bytes sit in raylib's memory, outside the garbage collector, so they are
            // freed even when the write throws.
            try
            {
                using var file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            log.Info($"Screenshot saved: '{full}' ({image.Width}x{image.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the screenshot '{full}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Renames raylib's own screenshotNNN.png files in the folder to time-stamped names.</summary>
    public static void RenameRaylibCaptures(string folder, Log log)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.GetFiles(folder, "screenshot*.png"))
            {
                var stamp = File.GetLastWriteTime(file).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
                var target = Path.Combine(folder, $"ringfall-{stamp}.png");
                // File.Move throws if the target exists, so captures stamped with the same
                // millisecond become "-2", then "-3".
                for (int n = 2; File.Exists(target); n++)
                    target = Path.Combine(folder, $"ringfall-{stamp}-{n}.png");
                File.Move(file, target);
                log.Info($"Screenshot saved: '{target}'.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One failure ends the loop: files already moved keep their new names, and the rest
            // still match the pattern on a later call.
            log.Warning($"Could not name the screenshot in '{folder}': {e.Message}");
        }
    }
}
