using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The text font's glyphs, rasterised and packed into one image on any thread while the window opens (about
/// 20 ms at the size the game draws text); only its upload needs the window's thread. The same steps raylib
/// takes to load a TrueType font, split at the texture.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int Size = 96;
    private const int Padding = 4;
    /// <summary>Beyond Latin-1: the curly apostrophe, the ellipsis and the two stars the game's words use.</summary>
    private static readonly int[] Typographic = [0x2019, 0x2026, 0x2605, 0x2606];

    private Font _font;
    private Image _atlas;
    private bool _taken;

    private FontAtlas(Font font, Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>Null when the file cannot be read or holds no glyphs.</summary>
    /// <param name="more">The characters the words in the player's language need beyond Latin-1 (Polish
    /// letters, Cyrillic or Greek), so only those are rasterised, not every script the font has.</param>
    public static FontAtlas? Rasterise(string path, IEnumerable<int>? more = null)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Typographic)
            .Concat((more ?? []).Where(c => c > 0xFF)).Distinct().Order().ToArray();
        var font = new Font { BaseSize = Size, GlyphCount = codepoints.Length, GlyphPadding = Padding };
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(bytes, data.Length, Size, points, codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null) return null;
        // The no-break space (French puts one before ? and :) comes out of raylib with no width at all.
        int space = Array.IndexOf(codepoints, ' '), noBreak = Array.IndexOf(codepoints, 0xA0);
        if (space >= 0 && noBreak >= 0) font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, Size, Padding, 0);
        font.Recs = recs;
        // Text drawn into images reads each glyph from the atlas, as raylib's own loading leaves it.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = Raylib.ImageFromImage(atlas, font.Recs[i]);
        }
        return new FontAtlas(font, atlas);
    }

    /// <summary>A line's width in pixels at a size in pixels, as the window draws it; needs no window.</summary>
    public Func<string, float, float> Measurer() => (text, size) => RaylibGraphics.Measure(_font, text, size);

    /// <summary>On the window's thread, once: the font with its texture. Its owner unloads it.</summary>
    public Font Upload()
    {
        if (_taken) throw new InvalidOperationException("the font atlas was uploaded already");
        _taken = true;
        _font.Texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return _font;
    }
}
