namespace DairyLine.Platform;

/// <summary>Told when another collider starts or stops overlapping one of this object's colliders, where
/// at least one of the two is a trigger. Both sides are told, each about the other's collider.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(BoxCollider2D other);
    void OnTriggerExit2D(BoxCollider2D other) { }
}
