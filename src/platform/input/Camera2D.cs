using System.Numerics;

namespace DairyLine.Platform;

/// <summary>The orthographic main camera: the view's centre is the camera object's world position.</summary>
public sealed class Camera2D : Component
{
    /// <summary>Converts a screen point to the world. Depth does not matter to an orthographic camera: the result's z is the given depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = runtime.Input.Viewport.ScreenToView(new Vector2(screen.X, screen.Y));
        var p = transform.position;
        return new Vector3(p.X + view.X, p.Y + view.Y, screen.Z);
    }
}
