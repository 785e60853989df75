using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// Lets the player pick an object up, carry it with the grip point kept under the finger, and let go.
/// A drop is never decided here: the drop zone's station removes this component when the held object
/// arrives, which ends the drag at once. Let go anywhere else, the object jumps back to where it was
/// picked up. Press and release are reported to the station of the current scene.
/// </summary>
public sealed class Drag : Component, IPointerHandler
{
    /// <summary>World position of the object at the most recent press of any Drag; where a release puts
    /// it back. One per game loop thread, so tests running side by side do not share it.</summary>
    [ThreadStatic]
    private static Vector2 s_setPosOnUP;

    /// <summary>Its depth is the depth at which the pointer is converted to the world: always 0.</summary>
    [Range(-1000, 1000)] public Vector3 screenPoint;
    [Range(-1000, 1000)] public Vector3 offset;

    public static Vector2 setPosOnUP
    {
        get => s_setPosOnUP;
        set => s_setPosOnUP = value;
    }

    protected override void Awake()
    {
        // The collider is what receives the pointer; an object that lost its own gets a fresh one.
        if (gameObject.GetComponent<BoxCollider2D>() == null) gameObject.AddComponent<BoxCollider2D>();
    }

    protected override void Start() => runtime.Input.multiTouchEnabled = false;

    public void OnPointerDown()
    {
        this.SoundOf("pickSound").Play();
        Tweens.Pause(gameObject);
        transform.localScale = new Vector3(1f, 1f, 0f);
        var p = PointerWorld();
        offset = transform.position - p;
        var pos = transform.position;
        setPosOnUP = new Vector2(pos.X, pos.Y);
        Station()?.assignWork(gameObject);
    }

    public void OnPointerDrag()
    {
        transform.position = PointerWorld() + offset;
    }

    public void OnPointerUp()
    {
        Tweens.Resume(gameObject);
        this.SoundOf("dropSound").Play();
        transform.position = new Vector3(setPosOnUP.X, setPosOnUP.Y, 0f);
        Station()?.deassignWork(gameObject);
    }

    private Vector3 PointerWorld()
    {
        var screen = runtime.Input.PointerScreen;
        var cam = runtime.MainCamera ?? throw new SceneDataException($"{runtime.CurrentSceneFile}: a scene with dragging needs a camera.");
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, screenPoint.Z));
    }

    private IDragStation? Station()
    {
        int index = runtime.CurrentSceneIndex;
        foreach (var (station, receiver) in StationIndex.DragStations)
        {
            if (index == station) return Require(receiver).Required<IDragStation>(this);
        }
        return null;
    }
}
