/*
 * Takes objects and components into and out of the runtime's lists and sends Awake, OnEnable,
 * OnDisable and OnDestroy. Components that come from a scene are only listed here, and
 * ApplyPendingLoad wakes, enables and starts them later; one added at run time is woken and
 * enabled at once and then queued for StartPending. The awoken, enabledSent and removed flags on a
 * component record what it has been sent, so the steps here depend on the order in which they are
 * set.
 */
namespace DairyLine.Platform;

public sealed partial class Runtime
{
    internal void Register(GameObject o)
    {
        o.runtime = this;
        o.sceneOrder = _nextSceneOrder++;
        _objects.Add(o);
        // Objects may share a name. The list keeps them in registration order, which decides the
        // one Find returns.
        if (!_byName.TryGetValue(o.name, out var list))
        {
            list = new List<GameObject>(1);
            _byName[o.name] = list;
        }
        list.Add(o);
    }

    internal void OnComponentAdded(Component c, bool fromScene)
    {
        if (!fromScene) NoteHappened();
        if (c is IUpdatable) _updatables.Add(c);
        if (c is IDrawable d) Renderers.Add(d);
        if (c is BoxCollider2D box) Physics.Add(box);
        if (c is SoundSource s) Audio.Register(s);
        if (c is Camera2D cam && MainCamera == null) MainCamera = cam;
        if (fromScene) return;
        // Wake comes first because SyncEnabled sends no OnEnable to a component that is not yet
        // awoken.
        Wake(c);
        SyncEnabled(c);
        _pendingStart.Add(c);
    }

    internal void OnComponentRemoving(Component c)
    {
        if (c.enabledSent)
        {
            c.enabledSent = false;
            c.OnDisable();
        }
        if (c.awoken) c.OnDestroy();
        Unregister(c);
    }

    internal static void OnComponentEnabledChanged(Component c) => SyncEnabled(c);

    internal void OnHierarchyActiveChanged(GameObject o) => SyncTree(o.transform);

    internal void OnHierarchyChanged(GameObject o, bool wasActive)
    {
        if (o.activeInHierarchy != wasActive) SyncTree(o.transform);
    }

    internal void DestroyObject(GameObject o)
    {
        NoteHappened();
        o.transform.SetParent((Transform?)null, worldPositionStays: true);
        DestroyTree(o);
    }

    private void DestroyTree(GameObject o)
    {
        if (o.destroyed) return;
        foreach (var child in o.transform.children.ToArray()) DestroyTree(child.gameObject);
        // A component's OnDestroy may add another to the object it leaves: that one goes too.
        while (o.components.Exists(static c => !c.removed))
        {
            foreach (var c in Snapshot(o.components))
            {
                OnComponentRemoving(c);
                c.removed = true;
            }
        }
        o.components.Clear();
        Tweens.RemoveAll(o);
        o.destroyed = true;
        _objects.Remove(o);
        if (_byName.TryGetValue(o.name, out var list)) list.Remove(o);
    }

    /// <summary>
    /// The update and start lists are left alone here: RunUpdates drops entries marked removed
    /// after its walk, and StartPending passes over them.
    /// </summary>
    private void Unregister(Component c)
    {
        if (c is IDrawable d) Renderers.Remove(d);
        if (c is BoxCollider2D box) Physics.Remove(box);
        if (c is SoundSource s) Audio.Unregister(s);
        if (c == MainCamera) MainCamera = null;
        Scheduler.DropOwner(c);
    }

    private static void Wake(Component c)
    {
        // The flag is set before the call, so an Awake that leads back here does not run twice.
        if (c.awoken || c.removed) return;
        c.awoken = true;
        c.Awake();
    }

    private static void SyncEnabled(Component c)
    {
        // Compares the wanted state with the last one sent. A component already disabled by its
        // own flag gets no second OnDisable when its parent is deactivated, since both values are
        // false.
        bool should = c.awoken && c.enabled && !c.removed && c.gameObject.activeInHierarchy;
        if (should == c.enabledSent) return;
        c.enabledSent = should;
        if (should) c.OnEnable();
        else c.OnDisable();
    }

    private void SyncTree(Transform t)
    {
        foreach (var c in Snapshot(t.gameObject.components)) SyncEnabled(c);
        foreach (var child in t.children.ToArray()) SyncTree(child);
    }
}
