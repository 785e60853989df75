using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The floor a game frame is measured against: the frame's draw list issued again by hand through raylib,
/// as the simplest program drawing the same picture would, with each sprite a plain bilinear texture of the
/// size it is drawn at. Textures are made before the frame's clock starts, from the game's own pixels.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    /// <summary>A texture within this much of the drawn size is used as it is.</summary>
    private const float Slack = 1.09f;

    private readonly Font _font;
    private readonly Dictionary<(uint, int, int), Image> _pixels = new();
    private readonly Dictionary<(uint, int, int), List<Texture2D>> _textures = new();
    private Texture2D[] _resolved = new Texture2D[4096];

    public BareReplay(Font font) => _font = font;

    /// <summary>Makes the textures this list draws with; untimed.</summary>
    public void Prepare(DrawList list)
    {
        if (_resolved.Length < list.Count) _resolved = new Texture2D[list.Count * 2];
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Op == DrawOp.Texture) _resolved[i] = TextureFor(c.Texture, c.Dest);
        }
    }

    /// <summary>Draws and presents the list as one frame.</summary>
    public void Draw(DrawList list)
    {
        Raylib.BeginDrawing();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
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
                    var t = _resolved[i];
                    var src = new Rectangle(0, 0, MathF.Sign(c.Source.Width) * t.Width, MathF.Sign(c.Source.Height) * t.Height);
                    Raylib.DrawTexturePro(t, src, c.Dest, c.Origin, c.Rotation, c.Color);
                    break;
                case DrawOp.Text:
                    fixed (byte* p = c.Utf8)
                    {
                        Raylib.DrawTextPro(_font, (sbyte*)p, c.A, default, c.Rotation, c.Size, c.Spacing, c.Color);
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
        Raylib.EndDrawing();
    }

    private Texture2D TextureFor(Texture2D game, Rectangle dest)
    {
        int w = Math.Clamp((int)MathF.Ceiling(MathF.Abs(dest.Width)), 1, ArtSizing.MaxPixels);
        int h = Math.Clamp((int)MathF.Ceiling(MathF.Abs(dest.Height)), 1, ArtSizing.MaxPixels);
        var key = (game.Id, game.Width, game.Height);
        if (!_textures.TryGetValue(key, out var made)) _textures[key] = made = new List<Texture2D>();
        foreach (var t in made)
        {
            if (t.Width >= w && t.Height >= h && t.Width <= w * Slack + 1 && t.Height <= h * Slack + 1) return t;
        }
        if (!_pixels.TryGetValue(key, out var image)) _pixels[key] = image = Raylib.LoadImageFromTexture(game);
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageResize(ref copy, w, h);
        var tex = Raylib.LoadTextureFromImage(copy);
        Raylib.UnloadImage(copy);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        made.Add(tex);
        return tex;
    }

    /// <summary>Lets go of every texture, as between scenes (the game's texture names are reused).</summary>
    public void Reset()
    {
        foreach (var list in _textures.Values)
        {
            foreach (var t in list) Raylib.UnloadTexture(t);
        }
        foreach (var image in _pixels.Values) Raylib.UnloadImage(image);
        _textures.Clear();
        _pixels.Clear();
    }

    public void Dispose() => Reset();
}
