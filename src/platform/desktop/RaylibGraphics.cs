using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws through raylib. Sprites are rasterised from their SVG at the window's real pixel scale
/// on first use and again after a resize, so nothing is scaled much at draw time.</summary>
internal sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    private readonly DiagnosticLog _log;
    private readonly List<SpriteAsset> _loaded = new();
    private readonly Dictionary<(string, int, int), TextLine[]> _layouts = new();
    private readonly Font _font;
    private readonly bool _hasFont;
    private Viewport _vp;
    private Vector2 _camera;
    private float _rasterPpu;

    public RaylibGraphics(DiagnosticLog log)
    {
        _log = log;
        var fontPath = FontFinder.Find();
        if (fontPath != null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(0xA0, 0x60)).Concat(new[] { 0x2019, 0x2026, 0x2605, 0x2606 }).ToArray();
            _font = Raylib.LoadFontEx(fontPath, 96, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _hasFont = _font.Texture.Id != 0;
        }
        if (!_hasFont)
        {
            _log.Warning("no TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }
    }

    public void BeginFrame(Viewport vp, Vector2 camera)
    {
        _vp = vp;
        _camera = camera;
        // Re-rasterise everything after a resize; small changes are not worth the work.
        if (MathF.Abs(vp.PixelsPerUnit - _rasterPpu) > 0.5f)
        {
            _rasterPpu = vp.PixelsPerUnit;
            foreach (var s in _loaded) Unload(s);
            _loaded.Clear();
        }
    }

    public Vector2 ToScreen(Vector2 p, bool screenSpace)
    {
        var v = screenSpace ? p : p - _camera;
        return _vp.ViewToScreen(v);
    }

    public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace)
    {
        if (!EnsureTexture(sprite)) return;
        var tex = (Texture2D)sprite.Texture!;
        Decompose(world, out var pos, out float angle, out float sx, out float sy);
        if (sx == 0 || sy == 0) return;
        float ppu = _vp.PixelsPerUnit;
        float w = sprite.Size.X * ppu * MathF.Abs(sx);
        float h = sprite.Size.Y * ppu * MathF.Abs(sy);
        var center = ToScreen(pos, screenSpace);
        bool mirror = flipX ^ (sx < 0);
        var src = new Rectangle(0, 0, mirror ? -tex.Width : tex.Width, sy < 0 ? -tex.Height : tex.Height);
        var dest = new Rectangle(center.X, center.Y, w, h);
        Quad(tex, src, dest, new Vector2(w / 2f, h / 2f), -angle, ToColor(tint));
    }

    public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace)
    {
        Decompose(world, out var pos, out float angle, out float sx, out float sy);
        float ppu = _vp.PixelsPerUnit;
        float size = height * ppu * MathF.Abs(sy);
        if (size < 1f) return;
        float spacing = size / 24f;
        var lines = Layout(text, size, spacing, wrapWidth * ppu * MathF.Abs(sx));
        var anchor = ToScreen(pos, screenSpace);
        float lineGap = size * 1.2f;
        float top = anchor.Y - lines.Length * lineGap / 2f;
        var col = ToColor(color);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float x = align == TextAlign.Center ? anchor.X - line.Width / 2f : anchor.X;
            DrawLine(line.Utf8, new Vector2(x, top + i * lineGap), -angle, size, spacing, col);
        }
    }

    /// <summary>When set, every raylib call of the frame is also added here (the benchmark's replay).</summary>
    internal DrawList? Recorder { get; set; }

    internal Font Font => _font;

    public void Clear(Color color)
    {
        Raylib.ClearBackground(color);
        Recorder?.Add(new DrawCommand(DrawOp.Clear, color));
    }

    public void BeginClip(Viewport vp)
    {
        var r = new Rectangle((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Recorder?.Add(new DrawCommand(DrawOp.BeginClip, default, Dest: r));
    }

    public void EndClip()
    {
        Raylib.EndScissorMode();
        Recorder?.Add(new DrawCommand(DrawOp.EndClip, default));
    }

    private void Quad(Texture2D tex, Rectangle src, Rectangle dest, Vector2 origin, float rotation, Color color)
    {
        Raylib.DrawTexturePro(tex, src, dest, origin, rotation, color);
        Recorder?.Add(new DrawCommand(DrawOp.Texture, color, tex, src, dest, origin, rotation));
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Recorder?.Add(new DrawCommand(DrawOp.Triangle, color, A: a, B: b, C: c));
    }

    private void DrawLine(byte[] utf8, Vector2 at, float rotation, float size, float spacing, Color color)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextPro(_font, (sbyte*)p, at, Vector2.Zero, rotation, size, spacing, color);
        }
        Recorder?.Add(new DrawCommand(DrawOp.Text, color, Utf8: utf8, A: at, Rotation: rotation, Size: size, Spacing: spacing));
    }

    public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace)
    {
        var c = ToScreen(position, screenSpace);
        float r = size * _vp.PixelsPerUnit / 2f;
        if (r < 0.5f) return;
        var col = ToColor(color);
        switch (shape)
        {
            case ParticleShape.square:
                Raylib.DrawPoly(c, 4, r, rotationDegrees, col);
                break;
            case ParticleShape.star:
                DrawStar(c, r, rotationDegrees, col);
                break;
            case ParticleShape.drop:
                Raylib.DrawCircleV(c, r, col);
                Triangle(c + new Vector2(-r * 0.9f, -r * 0.4f), c + new Vector2(r * 0.9f, -r * 0.4f), c + new Vector2(0, -r * 2f), col);
                break;
            case ParticleShape.heart:
                Raylib.DrawCircleV(c + new Vector2(-r * 0.5f, -r * 0.2f), r * 0.55f, col);
                Raylib.DrawCircleV(c + new Vector2(r * 0.5f, -r * 0.2f), r * 0.55f, col);
                Triangle(c + new Vector2(-r * 1.02f, 0), c + new Vector2(0, r * 1.1f), c + new Vector2(r * 1.02f, 0), col);
                break;
            default:
                Raylib.DrawCircleV(c, r, col);
                break;
        }
    }

    /// <summary>A five-pointed star as a fan of triangles, drawn in both windings so none is culled.</summary>
    private void DrawStar(Vector2 c, float r, float rotationDegrees, Color col)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        float start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (int i = 0; i < 10; i++)
        {
            float a = start + i * MathF.PI / 5f;
            float radius = (i & 1) == 0 ? r * 1.15f : r * 0.48f;
            rim[i] = c + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % 10];
            Triangle(c, a, b, col);
            Triangle(c, b, a, col);
        }
    }

    public void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace)
    {
        var col = ToColor(color);
        Span<Vector2> s = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) s[i] = ToScreen(corners[i], screenSpace);
        if (filled)
        {
            // Screen y points down, so the corner order flips; raylib wants counter-clockwise on screen.
            Triangle(s[0], s[2], s[1], col);
            Triangle(s[0], s[3], s[2], col);
            Triangle(s[0], s[1], s[2], col);
            Triangle(s[0], s[2], s[3], col);
        }
        else
        {
            for (int i = 0; i < 4; i++) Raylib.DrawLineEx(s[i], s[(i + 1) % 4], 2f, col);
        }
    }

    /// <summary>Plain text in screen pixels, for the host's own overlays.</summary>
    public void DrawScreenText(string text, Vector2 at, float size, Rgba color) =>
        Raylib.DrawTextEx(_font, text, at, size, size / 24f, ToColor(color));

    public Vector2 MeasureScreenText(string text, float size) => Raylib.MeasureTextEx(_font, text, size, size / 24f);

    /// <summary>Wrapped lines as UTF-8 with their widths, kept per text and size, so drawing text every
    /// frame neither wraps nor allocates again.</summary>
    private TextLine[] Layout(string text, float size, float spacing, float maxWidth)
    {
        var key = (text, (int)MathF.Round(size * 4f), (int)MathF.Round(maxWidth));
        if (_layouts.TryGetValue(key, out var cached)) return cached;
        if (_layouts.Count > 256) _layouts.Clear();
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Raylib.MeasureTextEx(_font, attempt, size, spacing).X > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = attempt;
                }
            }
            lines.Add(line);
        }
        var laid = lines.Select(l => new TextLine(Encoding.UTF8.GetBytes(l + "\0"), Raylib.MeasureTextEx(_font, l, size, spacing).X)).ToArray();
        _layouts[key] = laid;
        return laid;
    }

    private sealed record TextLine(byte[] Utf8, float Width);

    private bool EnsureTexture(SpriteAsset sprite)
    {
        if (sprite.Texture is Texture2D) return true;
        if (sprite.Texture is false) return false;
        float ppu = Math.Max(8f, _rasterPpu);
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * ppu));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * ppu));
        var pixels = SvgRasterizer.Rasterize(sprite.Path, w, h, _log);
        if (pixels == null) { sprite.Texture = false; return false; }
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The texture copies the pixels; the image's memory is ours, so it is never handed to UnloadImage.
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            // Repeat (raylib's default) lets filtering at one edge pick up the opposite edge: a sprite
            // opaque at its bottom then shows a thin line along its top.
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            sprite.Texture = tex;
            _loaded.Add(sprite);
        }
        finally
        {
            handle.Free();
        }
        return true;
    }

    private static void Unload(SpriteAsset s)
    {
        if (s.Texture is Texture2D t) Raylib.UnloadTexture(t);
        s.Texture = null;
    }

    private static void Decompose(in Matrix3x2 m, out Vector2 pos, out float angleDegrees, out float sx, out float sy)
    {
        pos = new Vector2(m.M31, m.M32);
        sx = new Vector2(m.M11, m.M12).Length();
        sy = new Vector2(m.M21, m.M22).Length();
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det < 0) sy = -sy;
        angleDegrees = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
    }

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255),
        (byte)Math.Clamp(c.b * 255f, 0, 255), (byte)Math.Clamp(c.a * 255f, 0, 255));

    public void Dispose()
    {
        foreach (var s in _loaded) Unload(s);
        _loaded.Clear();
        if (_hasFont) Raylib.UnloadFont(_font);
    }
}
