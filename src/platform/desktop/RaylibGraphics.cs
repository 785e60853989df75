using System.Numerics;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws through raylib. Sprites come from the <see cref="ArtStore"/>, rasterised at the size they
/// are drawn at, so a draw neither scales much nor needs mipmaps; particles are small tinted textures. The
/// game's drawing makes the frame's list of raylib calls (<see cref="Frame"/>), which the window issues only
/// when the picture changed (see <see cref="RedrawRule"/>).</summary>
internal sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    private readonly DiagnosticLog _log;
    private readonly ArtStore _art;
    private readonly ParticleSprites _particles;
    private readonly Func<bool> _warmUpWhileWaiting;
    private int _warmedUp;
    private readonly Dictionary<(string, int, int, int), (TextLine[], float)> _layouts = new();
    private readonly Func<string, float, float> _measure;
    private readonly Font _font;
    private readonly bool _hasFont;
    private Viewport _vp;
    private Vector2 _camera;
    private long _frame;
    private float _settlingPpu;
    private int _settlingFrames;
    /// <summary>The frame's list has gone to raylib: what is drawn now goes at once.</summary>
    private bool _issued;

    /// <param name="glyphs">The text font, rasterised while the window opened; null when no font was found.</param>
    /// <param name="particles">The particles' shapes, drawn while the window opened.</param>
    public RaylibGraphics(DiagnosticLog log, ArtStore art, FontAtlas? glyphs, ParticleSprites particles)
    {
        _log = log;
        _art = art;
        _particles = particles;
        _warmUpWhileWaiting = WarmUpStep;
        _measure = (text, size) => Measure(_font, text, size);
        art.TexturesFreed = LetGoOfFreedTextures;
        if (glyphs != null)
        {
            _font = glyphs.Upload();
            _hasFont = _font.Texture.Id != 0;
            if (_hasFont) Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            else Raylib.UnloadFont(_font);
        }
        if (!_hasFont)
        {
            _log.Warning("no TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }
    }

    /// <summary>
    /// One more kind of thing the game draws, drawn unseen (fully transparent), while the first frame waits for
    /// art a worker is rasterising: the software renderer compiles its code for each kind at its first draw, 60 to
    /// 160 ms apiece while its shader cache is empty (about 500 ms for all five), a frozen frame wherever it
    /// first happens. Returns false once there is nothing left to warm up.
    /// </summary>
    private bool WarmUpStep()
    {
        var unseen = new Color(255, 255, 255, 0);
        switch (_warmedUp++)
        {
            case 0:
                var image = Raylib.GenImageColor(4, 4, Color.White);
                var art = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(art, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(art, TextureWrap.Clamp);
                Raylib.DrawTexturePro(art, new Rectangle(0, 0, -4, 4), new Rectangle(4, 4, 6, 6), new Vector2(3, 3), 30, unseen);
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(art);
                return true;
            case 1:
                // Not waited for: a scene's first particles come after its first frame.
                if (!_particles.Ready) return true;
                var particle = _particles.Texture(ParticleShape.star);
                Raylib.DrawTexturePro(particle, new Rectangle(0, 0, particle.Width, particle.Height), new Rectangle(4, 4, 3, 3), new Vector2(1.5f, 1.5f), 30, unseen);
                break;
            case 2:
                Raylib.DrawTextEx(_font, "Ag", new Vector2(2, 2), 12, 0, unseen);
                break;
            case 3:
                Raylib.DrawTriangle(new Vector2(1, 1), new Vector2(1, 6), new Vector2(6, 1), unseen);
                break;
            case 4:
                Raylib.DrawLineEx(new Vector2(1, 1), new Vector2(8, 5), 2f, unseen);
                break;
            default:
                return false;
        }
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    /// <summary>The software renderer keeps the textures a picture was drawn with until the drawing surface is
    /// next cleared: cleared now (unseen, the picture on screen stays), their memory goes before the next scene's
    /// art is made, and not a frame later, with the new art beside it.</summary>
    private static void LetGoOfFreedTextures()
    {
        Raylib.ClearBackground(Color.Blank);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Starts a frame: from here the drawing goes into <see cref="Frame"/> until it is issued.</summary>
    public void BeginFrame(Viewport vp, Vector2 camera, Runtime runtime)
    {
        Frame.Clear();
        _issued = false;
        _vp = vp;
        _camera = camera;
        _art.Frame = ++_frame;
        // Sprites follow a resize by themselves; the art is made for the new size once it has settled.
        if (MathF.Abs(vp.PixelsPerUnit - _settlingPpu) > 0.01f)
        {
            _settlingPpu = vp.PixelsPerUnit;
            _settlingFrames = 0;
        }
        else if (++_settlingFrames == SizeWishes.SettleFrames)
        {
            _art.PixelsPerUnit = vp.PixelsPerUnit;
        }
        _art.Tick(runtime);
    }

    public Vector2 ToScreen(Vector2 p, bool screenSpace)
    {
        var v = screenSpace ? p : p - _camera;
        return _vp.ViewToScreen(v);
    }

    public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace) =>
        Draw(sprite, world, tint, flipX, screenSpace, largerServes: false);

    public void DrawParticleSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool screenSpace) =>
        Draw(sprite, world, tint, false, screenSpace, largerServes: true);

    private void Draw(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace, bool largerServes)
    {
        Decompose(world, out var pos, out float angle, out float sx, out float sy);
        if (sx == 0 || sy == 0) return;
        float ppu = _vp.PixelsPerUnit;
        float w = sprite.Size.X * ppu * MathF.Abs(sx);
        float h = sprite.Size.Y * ppu * MathF.Abs(sy);
        if (!TextureFor(sprite, w, h, largerServes, out var tex)) return;
        var center = ToScreen(pos, screenSpace);
        bool mirror = flipX ^ (sx < 0);
        var src = new Rectangle(0, 0, mirror ? -tex.Width : tex.Width, sy < 0 ? -tex.Height : tex.Height);
        var dest = new Rectangle(center.X, center.Y, w, h);
        Quad(tex, src, dest, new Vector2(w / 2f, h / 2f), -angle, ToColor(tint));
    }

    /// <summary>The texture that draws the sprite at w × h pixels: the right size when there is one, else the
    /// nearest, scaled, while the right one is made; made at once only when the sprite has none at all.</summary>
    private bool TextureFor(SpriteAsset sprite, float drawnW, float drawnH, bool largerServes, out Texture2D tex)
    {
        var (w, h) = ArtSizing.RasterFor(sprite, drawnW, drawnH);
        var t = _art.For(sprite);
        t.LiveScene = _art.Scene;
        if (t.Failed)
        {
            tex = default;
            return false;
        }
        if (!t.Pick(w, h, _frame, out tex, out bool serves))
        {
            // Its scene's opening holds the picture before it until the art is in: nothing waits for it.
            if (_art.HoldsPicture) return false;
            // Only before anything is on screen: later, a kind's compiling could outlast the wait, a frozen frame.
            _art.Demand(t, w, h, _frame == 1 ? _warmUpWhileWaiting : null);
            if (!t.Pick(w, h, _frame, out tex, out serves)) return false;
        }
        if (largerServes && ArtSizing.Covers(tex.Width, tex.Height, w, h)) return true;
        // One raster at a time per sprite: a size still being made is not asked for again.
        if (!serves && t.Wishes.Note(w, h, _frame, out int pw, out int ph) && t.Jobs.Count == 0 && !t.Declined.Contains((pw, ph)))
            _art.Request(t, pw, ph, RasterPurpose.Scene, RasterSize.Wished);
        return true;
    }

    public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace) =>
        DrawText(text, world, height, color, align, wrapWidth, 0f, screenSpace);

    public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, float boxHeight, bool screenSpace)
    {
        Decompose(world, out var pos, out float angle, out float sx, out float sy);
        float ppu = _vp.PixelsPerUnit;
        float wanted = height * ppu * MathF.Abs(sy);
        if (wanted < 1f) return;
        var (lines, size) = Layout(text, wanted, wrapWidth * ppu * MathF.Abs(sx), boxHeight * ppu * MathF.Abs(sy));
        float spacing = size / 24f;
        var anchor = ToScreen(pos, screenSpace);
        float lineGap = size * TextFit.LineGap;
        float top = anchor.Y - lines.Length * lineGap / 2f;
        var col = ToColor(color);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            float x = align == TextAlign.Center ? anchor.X - line.Width / 2f : anchor.X;
            DrawLine(line.Utf8, new Vector2(x, top + i * lineGap), -angle, size, spacing, col);
        }
    }

    /// <summary>The frame's raylib calls, as the game drew it; issued by <see cref="Issue"/>, or not at all
    /// when the picture on screen is already this one.</summary>
    internal DrawList Frame { get; } = new();

    internal Font Font => _font;

    /// <summary>Sends a frame's calls to raylib, between BeginDrawing and the swap; what is drawn after it in
    /// the frame (the host's own dialogs and overlay) goes to raylib at once.</summary>
    public void Issue(DrawList frame)
    {
        _issued = true;
        for (int i = 0; i < frame.Count; i++) Issue(frame[i]);
    }

    private void Issue(in DrawCommand c)
    {
        switch (c.Op)
        {
            case DrawOp.Clear:
                Raylib.ClearBackground(c.Color);
                break;
            case DrawOp.BeginClip:
                Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                break;
            case DrawOp.EndClip:
                Raylib.EndScissorMode();
                break;
            case DrawOp.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color);
                break;
            case DrawOp.Text:
                fixed (byte* p = c.Utf8)
                {
                    Raylib.DrawTextPro(_font, (sbyte*)p, c.A, Vector2.Zero, c.Rotation, c.Size, c.Spacing, c.Color);
                }
                break;
            case DrawOp.Triangle:
                Raylib.DrawTriangle(c.A, c.B, c.C, c.Color);
                break;
            case DrawOp.Line:
                Raylib.DrawLineEx(c.A, c.B, c.Size, c.Color);
                break;
        }
    }

    private void Add(in DrawCommand command)
    {
        if (_issued) Issue(command);
        else Frame.Add(command);
    }

    public void Clear(Color color) => Add(new DrawCommand(DrawOp.Clear, color));

    public void BeginClip(Viewport vp) =>
        Add(new DrawCommand(DrawOp.BeginClip, default, Dest: new Rectangle((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height)));

    public void EndClip() => Add(new DrawCommand(DrawOp.EndClip, default));

    private void Quad(Texture2D tex, Rectangle src, Rectangle dest, Vector2 origin, float rotation, Color color) =>
        Add(new DrawCommand(DrawOp.Texture, color, tex, src, dest, origin, rotation));

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(new DrawCommand(DrawOp.Triangle, color, A: a, B: b, C: c));

    private void DrawLine(byte[] utf8, Vector2 at, float rotation, float size, float spacing, Color color) =>
        Add(new DrawCommand(DrawOp.Text, color, Utf8: utf8, A: at, Rotation: rotation, Size: size, Spacing: spacing));

    public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace)
    {
        var c = ToScreen(position, screenSpace);
        float r = size * _vp.PixelsPerUnit / 2f;
        if (r < 0.5f) return;
        var tex = _particles.Texture(shape);
        float half = r * ParticleSprites.Reach(shape);
        var dest = new Rectangle(c.X, c.Y, 2f * half, 2f * half);
        float turn = ParticleSprites.Turns(shape) ? rotationDegrees : 0f;
        Quad(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, new Vector2(half, half), turn, ToColor(color));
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
            for (int i = 0; i < 4; i++) Add(new DrawCommand(DrawOp.Line, col, A: s[i], B: s[(i + 1) % 4], Size: 2f));
        }
    }

    /// <summary>Plain text in screen pixels, for the host's own overlays, which are drawn after the frame is issued.</summary>
    public void DrawScreenText(string text, Vector2 at, float size, Rgba color) =>
        Raylib.DrawTextEx(_font, text, at, size, size / 24f, ToColor(color));

    public Vector2 MeasureScreenText(string text, float size) => Raylib.MeasureTextEx(_font, text, size, size / 24f);

    /// <summary>Wrapped lines as UTF-8 with their widths, and the size that fits them in the box, kept per text
    /// and box, so drawing text every frame neither wraps nor allocates again.</summary>
    private (TextLine[] Lines, float Size) Layout(string text, float size, float maxWidth, float maxHeight)
    {
        var key = (text, (int)MathF.Round(size * 4f), (int)MathF.Round(maxWidth), (int)MathF.Round(maxHeight));
        if (_layouts.TryGetValue(key, out var cached)) return cached;
        if (_layouts.Count > 256) _layouts.Clear();
        var (lines, fitted) = TextFit.Lay(text, size, maxWidth, maxHeight, _measure);
        var laid = lines.Select(l => new TextLine(Encoding.UTF8.GetBytes(l + "\0"), _measure(l, fitted))).ToArray();
        _layouts[key] = (laid, fitted);
        return (laid, fitted);
    }

    /// <summary>A line's width in pixels at a size, as it is drawn.</summary>
    internal static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, size / 24f).X;

    private sealed record TextLine(byte[] Utf8, float Width);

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
        _particles.Dispose();
        _art.Dispose();
        if (_hasFont) Raylib.UnloadFont(_font);
    }
}
