namespace Engine.Physics;

/// <summary>
/// A component that hears trigger overlaps of the colliders on its own object: when another collider starts touching a
/// trigger, while it stays (once per physics step) and when it leaves. Both objects of a pair hear it.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerStay2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
