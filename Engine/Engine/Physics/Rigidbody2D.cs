using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A moving body: the colliders on its object move with it. The game writes its velocity each physics step; after the
/// step the body's place is written back to its transform. Top-down: no gravity.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D m_BodyType = RigidbodyType2D.Dynamic;
    private Vector2 m_Velocity;
    private float m_AngularVelocity_deg;
    private float m_Mass = 1f;
    private bool m_FixedRotation;
    private float m_LinearDamping;
    private bool m_Simulated = true;

    [NotCloned] private Body? m_Body;
    [NotCloned] private int m_SyncedChange = -1;

    public RigidbodyType2D BodyType
    {
        get => m_BodyType;
        set
        {
            m_BodyType = value;
            if (m_Body is not null)
            {
                m_Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, no query hits) and keep their settings.</summary>
    public bool Simulated
    {
        get => m_Simulated;
        set
        {
            m_Simulated = value;
            if (m_Body is not null)
            {
                m_Body.Enabled = value;
            }
        }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => m_Body is null ? m_Velocity : new Vector2(m_Body.LinearVelocity.X, m_Body.LinearVelocity.Y);
        set
        {
            m_Velocity = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
            if (m_Body is not null)
            {
                m_Body.LinearVelocity = new AVector2(m_Velocity.X, m_Velocity.Y);
                m_Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity_deg
    {
        get => m_Body is null ? m_AngularVelocity_deg : m_Body.AngularVelocity * 180f / MathF.PI;
        set
        {
            m_AngularVelocity_deg = float.IsFinite(value) ? value : 0f;
            if (m_Body is not null)
            {
                m_Body.AngularVelocity = m_AngularVelocity_deg * MathF.PI / 180f;
                m_Body.Awake = true;
            }
        }
    }

    public float Mass_kg
    {
        get => m_Mass;
        set
        {
            m_Mass = float.IsFinite(value) && value > 0f ? value : 1f;
            ApplyMass();
        }
    }

    public bool FixedRotation
    {
        get => m_FixedRotation;
        set
        {
            m_FixedRotation = value;
            if (m_Body is not null)
            {
                m_Body.FixedRotation = value;
            }
        }
    }

    public float LinearDamping
    {
        get => m_LinearDamping;
        set
        {
            m_LinearDamping = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (m_Body is not null)
            {
                m_Body.LinearDamping = m_LinearDamping;
            }
        }
    }

    /// <summary>The body's place in the physics world (its transform's until the first step).</summary>
    public Vector2 Position => m_Body is null ? Transform.Position2 : new Vector2(m_Body.Position.X, m_Body.Position.Y);

    public float Rotation_deg => m_Body is null ? Transform.Rotation_deg : m_Body.Rotation * 180f / MathF.PI;

    /// <summary>Turns the body to that angle now (its transform follows); a move of its transform not yet stepped is kept.</summary>
    public void MoveRotation(float angle_deg)
    {
        if (!float.IsFinite(angle_deg))
        {
            return;
        }
        bool movedByHand = Transform.ChangeCount != m_SyncedChange;
        Transform.Rotation_deg = angle_deg;
        if (m_Body is not null)
        {
            Vector2 at = movedByHand ? Transform.Position2 : Position;
            m_Body.SetTransform(new AVector2(at.X, at.Y), angle_deg * MathF.PI / 180f);
        }
        m_SyncedChange = Transform.ChangeCount;
    }

    /// <summary>Places the body at that point now (its transform follows); a turn of its transform not yet stepped is kept.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }
        bool turnedByHand = Transform.ChangeCount != m_SyncedChange;
        Transform.Position2 = position;
        if (m_Body is not null)
        {
            float angle_rad = turnedByHand ? Transform.Rotation_deg * MathF.PI / 180f : m_Body.Rotation;
            m_Body.SetTransform(new AVector2(position.X, position.Y), angle_rad);
        }
        m_SyncedChange = Transform.ChangeCount;
    }

    /// <summary>Fills the buffer with colliders touching this body's colliders (solid contacts only); returns how many.</summary>
    public int GetContacts(Collider2D[] results)
    {
        if (m_Body is null || results is null)
        {
            return 0;
        }
        int count = 0;
        for (ContactEdge? edge = m_Body.ContactList; edge is not null && count < results.Length; edge = edge.Next)
        {
            Contact contact = edge.Contact;
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }
            Fixture other = contact.FixtureA.Body == m_Body ? contact.FixtureB : contact.FixtureA;
            if (other.Tag is Collider2D collider && Array.IndexOf(results, collider, 0, count) < 0)
            {
                results[count++] = collider;
            }
        }
        return count;
    }

    /// <summary>Its body in the physics world, or null while it is out.</summary>
    internal Body? Body => m_Body;

    /// <summary>The transform's change count the body's place matches (the world's bookkeeping).</summary>
    internal int SyncedChange
    {
        get => m_SyncedChange;
        set => m_SyncedChange = value;
    }

    internal void ReleaseBody() => m_Body = null;

    internal void ConfigureBody(Body body)
    {
        m_Body = body;
        body.BodyType = ToAether(m_BodyType);
        body.FixedRotation = m_FixedRotation;
        body.LinearDamping = m_LinearDamping;
        body.IgnoreGravity = true;
        body.LinearVelocity = new AVector2(m_Velocity.X, m_Velocity.Y);
        body.AngularVelocity = m_AngularVelocity_deg * MathF.PI / 180f;
        body.Enabled = m_Simulated;
        body.Tag = this;
    }

    internal void ApplyMass()
    {
        if (m_Body is null || m_BodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        float area = m_Body.Mass > 0f ? m_Body.Mass : 0f;
        if (area > 0f)
        {
            // Shapes are built with density 1, so the body's mass is its area: rescale to the asked mass.
            foreach (Fixture f in m_Body.FixtureList)
            {
                f.Shape.Density *= m_Mass / area;
            }
            m_Body.ResetMassData();
        }
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal override void OnBecameLive() => Runtime.GetOrAddSystem<PhysicsWorld2D>().Add(this);

    internal override void OnStoppedLive() => Runtime.GetSystem<PhysicsWorld2D>()?.Remove(this);
}
