using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>What the physics world keeps of one collider: its body and shapes there and when they were last brought up to date.</summary>
internal sealed class ColliderPhysics
{
    public readonly List<Fixture> Fixtures = new();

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
}
