namespace DairyLine.Platform;

/// <summary>
/// A screen-space panel: its object and everything below it are placed in view units from the centre of
/// the view, whatever the camera does, and drawn above the world. A modal panel, while active, keeps
/// presses away from the world below it.
/// </summary>
public sealed class Panel : Component
{
    [Range(-1000, 1000)] public int sortingOrder;
    public bool modal;

    /// <summary>The panel an object belongs to, or null for a world object.</summary>
    public static Panel? Of(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Panel p && !p.removed) return p;
            }
        }
        return null;
    }

    public static bool AnyModalOpen(Runtime runtime)
    {
        foreach (var o in runtime.Objects)
        {
            if (o.transform.parent != null) continue;
            var p = o.GetComponent<Panel>();
            if (p != null && p.modal && p.isActiveAndEnabled) return true;
        }
        return false;
    }
}
