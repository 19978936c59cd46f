/*
 * Walks a fixed list of font paths once, in the constructor, and keeps the first file that raylib
 * loads. If none loads, it falls back to raylib's own font. Loading uploads a glyph texture, so
 * the window must be open before construction and still open at Dispose.
 */
using Raylib_cs;
using Ringfall.Engine;

namespace Ringfall.Desktop;

/// <summary>The UI's typeface: a system TTF rendered large and filtered down, or raylib's built-in font.</summary>
public sealed unsafe class UiFont : IDisposable
{
    public const int BaseSize = 96;

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

    /// <summary>
    /// True only for a font loaded from a file; raylib's default font belongs to raylib and must
    /// not be unloaded here.
    /// </summary>
    private readonly bool _owned;

    public UiFont(Log log)
    {
        var codepoints = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // When loading fails raylib can hand back its default font, which counts as valid, so
            // the texture ids are compared as well.
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Font = font;
                _owned = true;
                IsTrueType = true;
                Name = Path.GetFileName(path);
                break;
            }
            log.Warning($"Could not load the font '{path}'.");
        }

        if (!_owned)
        {
            Font = Raylib.GetFontDefault();
            Name = "raylib default";
            log.Info("No TrueType font found (install fonts-dejavu-core); using raylib's built-in font.");
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }
    public bool IsTrueType { get; }
    public string Name { get; } = "";

    /// <summary>Gap between letters: the built-in bitmap font needs air, a TTF nearly none.</summary>
    public float Spacing(float fontPixels) => IsTrueType ? fontPixels * 0.01f : fontPixels / 10f;

    // Dashes, bullet, ellipsis, arrows and stars.
    private static readonly int[] Symbols = { 0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606 };

    // Printable ASCII, Latin-1 and the few symbols UI text uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // The two ranges skip the control codes 127 to 159. With the symbols that makes 95 + 96 +
        // 10 = 201 glyphs in the atlas.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
