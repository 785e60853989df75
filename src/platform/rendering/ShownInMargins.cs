namespace DairyLine.Platform;

/// <summary>
/// Marks an object that, with everything below it, is drawn past the 16:9 view into a wider or taller
/// window's margins: a vehicle or an animal that drives or walks in and out, seen coming and going rather
/// than cut by a straight line at the view's edge. Whatever else waits outside the view (a "next" above it,
/// a part parked off to the side) stays clipped to the view.
/// </summary>
public sealed class ShownInMargins : Component
{
    /// <summary>True when the object or one of the objects it hangs from carries an enabled mark.</summary>
    public static bool Covers(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is ShownInMargins m && !m.removed && m.enabled) return true;
            }
        }
        return false;
    }
}
