using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A box in the object's plane: pointer target, and trigger or solid for overlaps.
/// Added with no size to an object with a sprite, it takes the sprite's size.</summary>
public sealed class BoxCollider2D : Component
{
    [Range(0, 100)] public Vector2 size;
    [Range(-100, 100)] public Vector2 offset;
    public bool isTrigger;

    internal Vector2 lastCenter;
    internal bool hasLast;
    internal int id;

    protected internal override void Awake()
    {
        if (size != Vector2.Zero) return;
        var sprite = gameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) size = sprite.Size;
    }

    /// <summary>The four corners in world (or, under a panel, view) units.</summary>
    public void Corners(Span<Vector2> into, Vector2 shift = default)
    {
        var m = transform.WorldMatrix;
        float hx = size.X / 2f, hy = size.Y / 2f;
        into[0] = Vector2.Transform(new Vector2(offset.X - hx, offset.Y - hy), m) + shift;
        into[1] = Vector2.Transform(new Vector2(offset.X + hx, offset.Y - hy), m) + shift;
        into[2] = Vector2.Transform(new Vector2(offset.X + hx, offset.Y + hy), m) + shift;
        into[3] = Vector2.Transform(new Vector2(offset.X - hx, offset.Y + hy), m) + shift;
    }

    public Vector2 Center => Vector2.Transform(offset, transform.WorldMatrix);

    public bool Contains(Vector2 point)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return Overlap.Contains(c, point);
    }
}
