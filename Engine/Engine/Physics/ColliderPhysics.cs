using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>What the physics world keeps of one collider: its body and shapes there and when they were last brought up to date.</summary>
internal sealed class ColliderPhysics
{
    /// <summary>Its shapes in the world; this list and <see cref="Parked"/> trade places as the shapes leave and return.</summary>
    public List<Fixture> Fixtures = new();

    /// <summary>The world the collider is in now, or null while it is out.</summary>
    public PhysicsWorld2D? World;

    /// <summary>The body its shapes sit on: its own static one, or the attached rigid body's.</summary>
    public Body? Body;

    public bool OwnsBody;

    /// <summary>The rigid body it moved with; kept after it leaves, so an exit can still tell whose it was.</summary>
    public Rigidbody2D? AttachedBody;

    /// <summary>Its object space mapped into the body's space, as the shapes were built.</summary>
    public Matrix3x2 Frame;

    /// <summary>The transform's change count the shapes and body match; -1 asks for a rebuild.</summary>
    public int SyncedChange = -1;

    /// <summary>The shapes are to be built anew at the next sync (the collider joined, or its shape changed).</summary>
    public bool ShapesStale;

    /// <summary>The query that last counted this collider, so one with several shapes is met once.</summary>
    public int QueryStamp;

    /// <summary>
    /// The shapes the collider had on a rigid body when it left the world (disabled, its object deactivated), kept to
    /// be put back when it returns unchanged onto the same body: a body's parts go out and in with its poses.
    /// </summary>
    public List<Fixture> Parked = new();

    /// <summary>The body the parked shapes were on.</summary>
    public Body? ParkedOn;

    /// <summary>The frame the parked shapes were built in.</summary>
    public Matrix3x2 ParkedFrame;

    /// <summary>Forgets the parked shapes (the collider's shape changed, so they no longer fit it).</summary>
    public void DropParked()
    {
        Parked.Clear();
        ParkedOn = null;
    }
}
