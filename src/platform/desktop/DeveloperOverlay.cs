using System.Globalization;
using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>F3: frame times, the scene, object names and collider outlines.</summary>
internal sealed class DeveloperOverlay(RaylibGraphics graphics)
{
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
        foreach (var o in runtime.Objects)
        {
            if (!o.activeInHierarchy) continue;
            var p = o.transform.position;
            var s = graphics.ToScreen(new Vector2(p.X, p.Y), Panel.Of(o) != null);
            graphics.DrawScreenText(o.name, s, 13, new Rgba(0.1f, 0.1f, 0.1f, 0.85f));
        }
    }

    public void DrawText(Runtime runtime, double updateMs, double drawMs)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"scene {runtime.CurrentSceneIndex} {runtime.Controller?.GetType().Name}   t={runtime.Time:F2}s   update {updateMs:F2} ms   draw {drawMs:F2} ms   tweens {runtime.Tweens.Count}   objects {runtime.Objects.Count}");
        graphics.DrawScreenText(text, new Vector2(10, 10), 20, new Rgba(1f, 1f, 0.6f));
    }
}
