namespace DairyLine.Platform;

public sealed partial class Runtime
{
    private void ApplyPendingLoad()
    {
        if (_pendingLoad < 0) return;
        int index = _pendingLoad;
        _pendingLoad = -1;
        NoteHappened();

        foreach (var o in _objects.ToArray())
        {
            if (o.transform.parent == null && !o.survivesSceneLoad && !o.destroyed) o.Destroy();
        }
        Scheduler.DropDead();
        Tweens.DropDead();
        Input.Reset();
        Coach.Reset();
        _pendingStart.Clear();
        MainCamera = null;
        // Until the new scene is built it has no station; a fault while it is built is not the old one's.
        Controller = null;
        SceneStartedAt = Time;
        SceneEndsAt = double.NaN;

        var data = Scenes.Read(index);
        CurrentSceneIndex = index;
        CurrentSceneFile = data.File;
        SceneLoader.Built built;
        try
        {
            built = SceneLoader.Build(data, Services.Components, this);
        }
        catch (Exception e) when (e is not SceneDataException)
        {
            // Whatever else a file's values make go wrong while it is built is still a fault of that file.
            throw new SceneDataException($"{data.File}: cannot be built: {e.Message}", e);
        }
        Controller = built.Controller;
        MainCamera ??= FindCamera();

        Trace.Write(this, "scene", $"{index} {built.Controller.GetType().Name}");

        foreach (var c in built.Components) Wake(c);
        foreach (var c in built.Components) SyncEnabled(c);
        foreach (var c in built.Components)
        {
            if (c.removed || c.gameObject.destroyed) continue;
            if (c.isActiveAndEnabled)
            {
                c.started = true;
                c.Start();
            }
            else
            {
                _pendingStart.Add(c);
            }
        }
        SceneStarted?.Invoke(index);
    }

    private Camera2D? FindCamera()
    {
        foreach (var o in _objects)
        {
            var cam = o.GetComponent<Camera2D>();
            if (cam != null) return cam;
        }
        return null;
    }
}
