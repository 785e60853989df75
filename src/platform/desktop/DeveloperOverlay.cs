using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>Ctrl+Shift+F3: frame times, the scene, object names and collider outlines. The figures sit on their own
/// strip along the bottom of the view, clear of the banner at the top; names are drawn only for objects
/// that show or catch something, each on a small plate, and a name that would cover another moves down.</summary>
internal sealed class DeveloperOverlay(RaylibGraphics graphics)
{
    private const float LabelSize = 13f;
    private const int MaxNudges = 6;
    private readonly List<(Vector2 At, Vector2 Size)> _placed = new(64);

    public bool Visible { get; set; }

    public void DrawWorld(Runtime runtime)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (var box in runtime.Physics.Colliders)
        {
            if (!box.gameObject.activeInHierarchy) continue;
            box.Corners(c);
            var color = !box.enabled ? new Rgba(0.6f, 0.6f, 0.6f, 0.6f) : box.isTrigger ? new Rgba(1f, 0.3f, 0.8f) : new Rgba(0.2f, 1f, 0.3f);
            graphics.DrawQuad(c, color, filled: false, screenSpace: Panel.Of(box.gameObject) != null);
        }
        _placed.Clear();
        foreach (var o in runtime.Objects)
        {
            if (!o.activeInHierarchy || !ShowsOrCatches(o)) continue;
            var p = o.transform.position;
            var at = graphics.ToScreen(new Vector2(p.X, p.Y), Panel.Of(o) != null);
            var size = graphics.MeasureScreenText(o.name, LabelSize) + new Vector2(6, 2);
            at -= new Vector2(size.X / 2f, size.Y / 2f);
            if (!FindRoom(ref at, size)) continue;
            _placed.Add((at, size));
            Plate(at, size, new Rgba(1f, 1f, 1f, 0.7f));
            graphics.DrawScreenText(o.name, at + new Vector2(3, 1), LabelSize, new Rgba(0.1f, 0.1f, 0.1f, 0.95f));
        }
    }

    public void DrawText(Runtime runtime, Viewport vp, double updateMs, double drawMs)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"scene {runtime.CurrentSceneIndex} {runtime.Controller?.GetType().Name}   t={runtime.Time:F2}s   update {updateMs:F2} ms   draw {drawMs:F2} ms   tweens {runtime.Tweens.Count}   objects {runtime.Objects.Count}");
        const float size = 18f;
        var m = graphics.MeasureScreenText(text, size);
        var at = new Vector2(vp.X + 8, vp.Y + vp.Height - m.Y - 12);
        Plate(at - new Vector2(6, 4), m + new Vector2(12, 8), new Rgba(0.08f, 0.1f, 0.18f, 0.75f));
        graphics.DrawScreenText(text, at, size, new Rgba(1f, 1f, 0.6f));
    }

    private static bool ShowsOrCatches(GameObject o)
    {
        foreach (var c in o.GetComponents())
            if (c is IDrawable or BoxCollider2D) return true;
        return false;
    }

    /// <summary>Moves a label down until it covers no other; false when there is no room near its object.</summary>
    private bool FindRoom(ref Vector2 at, Vector2 size)
    {
        for (int tries = 0; tries <= MaxNudges; tries++)
        {
            bool clear = true;
            foreach (var (a, s) in _placed)
            {
                if (at.X < a.X + s.X && a.X < at.X + size.X && at.Y < a.Y + s.Y && a.Y < at.Y + size.Y)
                {
                    clear = false;
                    break;
                }
            }
            if (clear) return true;
            at.Y += size.Y + 1;
        }
        return false;
    }

    private static void Plate(Vector2 at, Vector2 size, Rgba color) =>
        Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, size.X, size.Y), 0.3f, 6,
            new Color((byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)(color.a * 255)));
}
