/*
 * Changes an object's component list from inside a callback, so that tests can see how a dispatch
 * copes with it. The callbacks all pass their own name to Act, which goes on only for the name
 * held in `when`. Once a Probe has been removed, Removed is set and later matches do nothing.
 */
namespace DairyLine.Platform.Tests;

/// <summary>In the one callback it is told, removes the Probe beside it and adds a new one, and notes whether
/// the dispatch that called it then reached either.</summary>
public sealed class Mutator : Component, IUpdatable, IPointerHandler, ITappable, ITriggerHandler
{
    public string when = "";
    public Probe? Removed { get; private set; }
    public Probe? Added { get; private set; }
    /// <summary>
    /// Counted after RemoveComponent returns, so entries logged during the removal are included; a
    /// longer Log later means the removed Probe was still being called.
    /// </summary>
    public int RemovedLogAtRemoval { get; private set; }

    protected internal override void Awake() => Act("awake");
    protected internal override void OnEnable() => Act("enable");
    protected internal override void Start() => Act("start");
    protected internal override void OnDisable() => Act("disable");
    protected internal override void OnDestroy() => Act("destroy");
    public void Update() => Act("update");
    public void OnPointerDown() => Act("down");
    public void OnPointerDrag() => Act("drag");
    public void OnPointerUp() => Act("up");
    public void OnTap() => Act("tap");
    public void OnTriggerEnter2D(BoxCollider2D other) => Act("enter");
    public void OnTriggerExit2D(BoxCollider2D other) => Act("exit");
    public void Called() => Act("call");

    private void Act(string callback)
    {
        if (callback != when || Removed != null) return;
        Removed = gameObject.GetComponent<Probe>();
        if (Removed != null)
        {
            gameObject.RemoveComponent(Removed);
            RemovedLogAtRemoval = Removed.Log.Count;
        }
        // On an object already marked destroyed no Probe is added, and Added stays null.
        if (!gameObject.destroyed) Added = gameObject.AddComponent<Probe>();
    }
}
