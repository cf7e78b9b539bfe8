using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The 2D physics of one runtime on an Aether world without gravity: colliders and rigid bodies, a layer collision
/// matrix, the step after each round of fixed updates (velocities in, places out, then trigger events), and ray, line
/// and circle queries into caller buffers, nearest first. Transforms that moved are synchronised before every step
/// and query; queries allocate nothing. Made on first use: by the first collider or body, or a component's need of it.
/// </summary>
[MadeWhenNeeded]
public sealed class PhysicsWorld2D : RuntimeSystem
{
    /// <summary>Rays of unlimited length stop here.</summary>
    public const float MaxCastDistance_m = 100_000f;

    private const float DegToRad = MathF.PI / 180f;

    // Trigger pairs the sets hold from the start: a raid's bodies in bushes and over corpses come to some seventy at
    // once, and sets that grew to each new peak did so in the middle of a fight.
    private const int TriggerPairRoom = 128;

    private readonly World m_World = new(AVector2.Zero);
    private readonly List<Collider2D> m_Colliders = new();
    private readonly List<Rigidbody2D> m_Bodies = new();
    private readonly int[] m_CollidesWith = new int[32];
    private readonly List<(Collider2D Collider, float Distance)> m_Overlaps = new();
    private readonly List<Fixture> m_Candidates = new();
    private readonly IBroadPhase m_BroadPhase;
    private readonly BroadPhaseRayCastCallback m_RayReport;
    private readonly QueryReportFixtureDelegate m_CollectFixture;
    private HashSet<long> m_TriggerPairs = new(TriggerPairRoom);
    private HashSet<long> m_PreviousPairs = new(TriggerPairRoom);
    private readonly Dictionary<long, (Collider2D A, Collider2D B)> m_PairColliders = new(TriggerPairRoom);
    private readonly List<ITriggerHandler2D> m_Handlers = new();
    private readonly List<long> m_Ended = new(TriggerPairRoom);
    private readonly List<Collider2D> m_Scratch = new();
    private readonly ShapeScratch m_Shapes = new();
    private SceneRuntime? m_Runtime;
    private int m_Stamp;
    private ContactFilter2D m_Filter;
    private Vector2 m_RayOrigin;
    private float m_RayLength;
    private Vector2 m_RayDirection;
    private RaycastHit2D[] m_HitBuffer = [];
    private int m_HitCount;

    static PhysicsWorld2D()
    {
        // Bodies here walk and run (at most a few centimetres a step against walls and leaves a third of a metre thick
        // and more); thrown things fly by their own rules. The solver's sweep against tunnelling would only cost work
        // and, for every pair it sweeps, memory at each step. The switch is the library's, the same for every world.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld2D()
    {
        Array.Fill(m_CollidesWith, -1);
        m_BroadPhase = m_World.ContactManager.BroadPhase;
        // Triggers are found by this world's own overlap pass; the solver's contacts for them would only repeat that
        // work, and its general overlap test for a sensor pair takes memory at every step.
        m_World.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        m_RayReport = ReportRayHit;
        m_CollectFixture = CollectFixture;
    }

    public int ColliderCount => m_Colliders.Count;

    /// <summary>Whether bodies on these two layers push each other (true for every pair at first).</summary>
    public bool GetLayerCollision(int a, int b) => (m_CollidesWith[a & 31] & (1 << (b & 31))) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            m_CollidesWith[a] |= 1 << b;
            m_CollidesWith[b] |= 1 << a;
        }
        else
        {
            m_CollidesWith[a] &= ~(1 << b);
            m_CollidesWith[b] &= ~(1 << a);
        }
        foreach (Collider2D c in m_Colliders)
        {
            ApplyFilter(c);
        }
    }

    /// <summary>
    /// Brings the bodies and colliders whose transforms moved since the last look to their transforms' places. Only the
    /// moved ones are looked at: the scene layer lists the watched transforms as they change.
    /// </summary>
    public void SyncTransforms()
    {
        List<Scenes.Transform>? moved = m_Runtime?.MovedTransforms;
        if (moved is null || moved.Count == 0)
        {
            return;
        }
        // Bodies first: a collider's frame is measured against its body's place.
        for (int i = 0; i < moved.Count; i++)
        {
            GameObject owner = moved[i].GameObject;
            for (int k = 0; k < owner.ComponentCount; k++)
            {
                if (owner.GetComponentAt(k) is Rigidbody2D rb)
                {
                    SyncBody(rb);
                }
            }
        }
        for (int i = 0; i < moved.Count; i++)
        {
            Scenes.Transform t = moved[i];
            t.ListedAsMoved = false;
            GameObject owner = t.GameObject;
            for (int k = 0; k < owner.ComponentCount; k++)
            {
                if (owner.GetComponentAt(k) is Collider2D c && ReferenceEquals(c.Physics.World, this))
                {
                    SyncCollider(c);
                }
            }
        }
        moved.Clear();
    }

    private static void SyncBody(Rigidbody2D rb)
    {
        if (rb.Body is { } body && rb.Transform.ChangeCount != rb.SyncedChange)
        {
            Scenes.Transform t = rb.Transform;
            body.SetTransform(new AVector2(t.Position2.X, t.Position2.Y), t.Rotation_deg * DegToRad);
            rb.SyncedChange = t.ChangeCount;
        }
    }

    private void SyncCollider(Collider2D c)
    {
        ColliderPhysics p = c.Physics;
        if (c.Transform.ChangeCount == p.SyncedChange && !p.ShapesStale)
        {
            return;
        }
        p.SyncedChange = c.Transform.ChangeCount;
        // New or reshaped, moved under another body, or moved against its own (a limb turned, a part scaled): its
        // shapes are built anew.
        Rigidbody2D? body = LiveBody(c);
        if (p.ShapesStale || p.Body is null || !ReferenceEquals(body, p.AttachedBody) || !NearlyEqual(FrameOf(c, body), p.Frame))
        {
            Detach(c);
            Attach(c);
            return;
        }
        if (p.OwnsBody)
        {
            Scenes.Transform t = c.Transform;
            p.Body.SetTransform(new AVector2(t.Position2.X, t.Position2.Y), t.Rotation_deg * DegToRad);
        }
    }

    /// <summary>
    /// Colliders along a ray from <paramref name="origin"/>, nearest first, into <paramref name="results"/>; returns how many
    /// were written. A collider holding the origin is met at distance 0.
    /// </summary>
    public int RayCast(Vector2 origin, Vector2 direction, float distance, ContactFilter2D filter, RaycastHit2D[] results)
    {
        if (results is null || results.Length == 0 || !IsFinite(origin) || !IsFinite(direction) || float.IsNaN(distance) || distance < 0f)
        {
            return 0;
        }
        distance = MathF.Min(distance, MaxCastDistance_m);
        float length = direction.Length();
        if (length < 1e-9f)
        {
            return 0;
        }
        direction /= length;
        SyncTransforms();
        // Hits are kept sorted straight in the caller's buffer.
        m_HitBuffer = results;
        m_HitCount = 0;
        m_Filter = filter;
        m_RayOrigin = origin;
        m_RayLength = MathF.Max(distance, 1e-6f);
        m_RayDirection = direction;
        if (distance > 0f)
        {
            // Straight on the broad phase: it also offers the colliders holding the origin, which a shape's own ray
            // test passes over, so one walk of the tree finds both.
            Vector2 end = origin + direction * distance;
            var input = new RayCastInput { Point1 = new AVector2(origin.X, origin.Y), Point2 = new AVector2(end.X, end.Y), MaxFraction = 1f };
            m_BroadPhase.RayCast(m_RayReport, ref input);
        }
        else
        {
            CollectAt(origin, direction);
        }
        m_HitBuffer = [];
        return m_HitCount;
    }

    /// <summary>Colliders on the segment from <paramref name="start"/> to <paramref name="end"/>, nearest first.</summary>
    public int LineCast(Vector2 start, Vector2 end, ContactFilter2D filter, RaycastHit2D[] results)
    {
        Vector2 d = end - start;
        float length = d.Length();
        if (length < 1e-9f)
        {
            return RayCast(start, Vector2.UnitX, 0f, filter, results);
        }
        return RayCast(start, d / length, length, filter, results);
    }

    /// <summary>Colliders that a circle touches, nearest to its centre first; returns how many were written.</summary>
    public int OverlapCircle(Vector2 centre, float radius, ContactFilter2D filter, Collider2D[] results)
    {
        if (results is null || results.Length == 0 || !IsFinite(centre) || !float.IsFinite(radius) || radius < 0f)
        {
            return 0;
        }
        SyncTransforms();
        m_Overlaps.Clear();
        GatherCandidates(new RectF(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f));
        foreach (Fixture f in m_Candidates)
        {
            var c = (Collider2D)f.Tag;
            if (c.Physics.QueryStamp == m_Stamp || !filter.Accepts(c))
            {
                continue;
            }
            c.Physics.QueryStamp = m_Stamp;
            float d = c.DistanceTo(centre, out _);
            if (d <= radius)
            {
                InsertSorted(m_Overlaps, (c, d));
            }
        }
        int count = Math.Min(results.Length, m_Overlaps.Count);
        for (int i = 0; i < count; i++)
        {
            results[i] = m_Overlaps[i].Collider;
        }
        return count;
    }

    /// <summary>The first collider containing the point that the filter accepts, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, ContactFilter2D filter)
    {
        SyncTransforms();
        GatherCandidates(new RectF(point.X - 1e-4f, point.Y - 1e-4f, 2e-4f, 2e-4f));
        Collider2D? best = null;
        foreach (Fixture f in m_Candidates)
        {
            var c = (Collider2D)f.Tag;
            if (filter.Accepts(c) && c.OverlapPoint(point) && (best is null || c.InstanceId < best.InstanceId))
            {
                best = c;
            }
        }
        return best;
    }

    internal int Overlap(Collider2D probe, ContactFilter2D filter, List<Collider2D> results)
    {
        SyncTransforms();
        if (probe.Physics.Body is null || probe.Physics.Fixtures.Count == 0)
        {
            return 0;
        }
        GatherCandidates(probe.Bounds);
        foreach (Fixture f in m_Candidates)
        {
            var other = (Collider2D)f.Tag;
            if (ReferenceEquals(other, probe) || other.Physics.QueryStamp == m_Stamp || !filter.Accepts(other))
            {
                continue;
            }
            if (Touch(probe, other))
            {
                other.Physics.QueryStamp = m_Stamp;
                InsertByCreation(results, other);
            }
        }
        return results.Count;
    }

    protected internal override void OnFrameBegin(SceneRuntime runtime) => m_Runtime = runtime;

    protected internal override void OnFixedStep(SceneRuntime runtime)
    {
        m_Runtime = runtime;
        SyncTransforms();
        foreach (Rigidbody2D rb in m_Bodies)
        {
            // The game may have written a velocity while the body slept; wake it so the step moves it.
            if (rb.Body is { } body && (body.LinearVelocity != AVector2.Zero || body.AngularVelocity != 0f))
            {
                body.Awake = true;
            }
        }
        m_World.Step(runtime.Time.FixedDeltaTime_sec);
        foreach (Rigidbody2D rb in m_Bodies)
        {
            if (rb.Body is not { } body || rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }
            Scenes.Transform t = rb.Transform;
            float z = t.Position.Z;
            t.Position = new Vector3(body.Position.X, body.Position.Y, z);
            if (!rb.FixedRotation)
            {
                t.Rotation_deg = body.Rotation / DegToRad;
            }
            rb.SyncedChange = t.ChangeCount;
        }
        SyncTransforms();
        DetectTriggers();
    }

    internal void Add(Collider2D c)
    {
        m_Runtime ??= c.Runtime;
        c.Physics.World = this;
        c.Transform.WatchCount++;
        m_Colliders.Add(c);
        MarkShapesStale(c);
    }

    internal void Remove(Collider2D c)
    {
        Park(c);
        m_Colliders.Remove(c);
        c.Physics.World = null;
        c.Transform.WatchCount--;
    }

    internal void Add(Rigidbody2D rb)
    {
        m_Runtime ??= rb.Runtime;
        Scenes.Transform t = rb.Transform;
        var body = new Body { Position = new AVector2(t.Position2.X, t.Position2.Y), Rotation = t.Rotation_deg * DegToRad };
        m_World.Add(body);
        rb.ConfigureBody(body);
        rb.SyncedChange = t.ChangeCount;
        t.WatchCount++;
        m_Bodies.Add(rb);
        // Colliders below that stood alone, or moved with a body further up, move with this one now.
        m_Scratch.Clear();
        rb.GameObject.GetComponentsInChildren(m_Scratch);
        foreach (Collider2D c in m_Scratch)
        {
            if (ReferenceEquals(c.Physics.World, this) && !ReferenceEquals(LiveBody(c), c.Physics.AttachedBody))
            {
                Rebuild(c);
            }
        }
        m_Scratch.Clear();
        rb.ApplyMass();
    }

    internal void Remove(Rigidbody2D rb)
    {
        m_Bodies.Remove(rb);
        rb.Transform.WatchCount--;
        Body? body = rb.Body;
        rb.ReleaseBody();
        if (body is not null)
        {
            foreach (Collider2D c in m_Colliders)
            {
                ColliderPhysics p = c.Physics;
                if (p.Body == body)
                {
                    // Found a new place at the next look, unless it leaves too (its object being destroyed): until then
                    // it still names the body it moved with.
                    p.Fixtures.Clear();
                    p.Body = null;
                    MarkShapesStale(c);
                }
            }
            m_World.Remove(body);
        }
    }

    internal void Rebuild(Collider2D c)
    {
        if (ReferenceEquals(c.Physics.World, this))
        {
            MarkShapesStale(c);
        }
    }

    /// <summary>
    /// Has the shapes built at the next sync (every query and step begins with one), not now: an object is usually
    /// placed and sized right after its collider joins, and shapes first made at the origin and then moved would leave
    /// the broad phase's tree shaped by where they were made, slowing every later query.
    /// </summary>
    private static void MarkShapesStale(Collider2D c)
    {
        c.Physics.ShapesStale = true;
        c.Transform.ListAsMoved();
    }

    private void Attach(Collider2D c)
    {
        ColliderPhysics p = c.Physics;
        Rigidbody2D? attached = LiveBody(c);
        Scenes.Transform t = c.Transform;
        if (Unpark(c, attached))
        {
            return;
        }
        if (attached is not null)
        {
            p.Body = attached.Body;
            p.OwnsBody = false;
        }
        else
        {
            var body = new Body
            {
                BodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static,
                Position = new AVector2(t.Position2.X, t.Position2.Y),
                Rotation = t.Rotation_deg * DegToRad,
            };
            m_World.Add(body);
            p.Body = body;
            p.OwnsBody = true;
        }
        Matrix3x2 frame = FrameOf(c, attached);
        p.Fixtures.Clear();
        c.AddShapes(p.Body!, frame, m_Shapes, p.Fixtures);
        foreach (Fixture f in p.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
        }
        ApplyFilter(c);
        p.ShapesStale = false;
        p.Frame = frame;
        p.AttachedBody = attached;
        p.SyncedChange = t.ChangeCount;
        attached?.ApplyMass();
    }

    /// <summary>
    /// A collider leaving the world from a rigid body keeps its shapes off the body, to be put back if it returns as it
    /// left; any other, or one whose shapes were already due to be built anew, lets them go.
    /// </summary>
    private void Park(Collider2D c)
    {
        ColliderPhysics p = c.Physics;
        p.DropParked();
        if (p.Body is not { } body || p.OwnsBody || p.AttachedBody is null || p.ShapesStale)
        {
            Detach(c);
            return;
        }
        // The shapes' list becomes the parked one (the parked list, empty, takes its place), so a body's parts leave
        // without a list of their own growing at their first fall or at the death that hides them.
        (p.Parked, p.Fixtures) = (p.Fixtures, p.Parked);
        List<Fixture> parked = p.Parked;
        int kept = 0;
        for (int i = 0; i < parked.Count; i++)
        {
            Fixture f = parked[i];
            if (f.Body == body)
            {
                body.Remove(f);
                parked[kept++] = f;
            }
        }
        parked.RemoveRange(kept, parked.Count - kept);
        p.ParkedOn = body;
        p.ParkedFrame = p.Frame;
        p.AttachedBody.ApplyMass();
        p.Body = null;
    }

    /// <summary>Puts the parked shapes back when the collider returns to the same body in the same frame; else drops them.</summary>
    private bool Unpark(Collider2D c, Rigidbody2D? attached)
    {
        ColliderPhysics p = c.Physics;
        if (p.Parked.Count == 0)
        {
            return false;
        }
        Body? parkedOn = p.ParkedOn;
        if (attached?.Body is not { } body || !ReferenceEquals(body, parkedOn) || !NearlyEqual(FrameOf(c, attached), p.ParkedFrame))
        {
            p.DropParked();
            return false;
        }
        p.Fixtures.Clear();
        (p.Fixtures, p.Parked) = (p.Parked, p.Fixtures);
        foreach (Fixture f in p.Fixtures)
        {
            body.Add(f);
            f.IsSensor = c.IsTrigger;
        }
        p.Frame = p.ParkedFrame;
        p.DropParked();
        p.Body = body;
        p.OwnsBody = false;
        ApplyFilter(c);
        p.ShapesStale = false;
        p.AttachedBody = attached;
        p.SyncedChange = c.Transform.ChangeCount;
        attached.ApplyMass();
        return true;
    }

    /// <summary>The body a collider's shapes belong to: the nearest live rigid body on its object or above it.</summary>
    private static Rigidbody2D? LiveBody(Collider2D c)
    {
        for (Scenes.Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            GameObject owner = t.GameObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.GetComponentAt(i) is Rigidbody2D { IsActiveAndEnabled: true, Body: not null } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    /// <summary>Maps the collider's object space into the space of the body its shapes sit on (its own when it has none).</summary>
    /// <remarks>
    /// The nodes between the collider and the body are multiplied on their own, not taken from the world matrix less
    /// the body's place: far from the origin that difference keeps only a few significant bits, so a limb that never
    /// moved against its body would seem to move by rounding and have its shapes built again.
    /// </remarks>
    private static Matrix3x2 FrameOf(Collider2D c, Rigidbody2D? body)
    {
        Scenes.Transform place = body?.Transform ?? c.Transform;
        Matrix3x2 below = Matrix3x2.Identity;
        Scenes.Transform? t = c.Transform;
        while (t is not null && !ReferenceEquals(t, place))
        {
            below *= t.LocalMatrix;
            t = t.Parent;
        }
        // The body's own world matrix with its place and turn taken out leaves its scale, which the nodes below
        // come under; a body not above the collider (never found so) is measured from the world matrix whole.
        Matrix3x2 unplace = Matrix3x2.CreateTranslation(-place.Position2) * Matrix3x2.CreateRotation(-place.Rotation_deg * DegToRad);
        return t is null ? c.Transform.LocalToWorld * unplace : below * (place.LocalToWorld * unplace);
    }

    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    private static void InsertByCreation(List<Collider2D> list, Collider2D item)
    {
        int i = list.Count;
        list.Add(item);
        while (i > 0 && list[i - 1].InstanceId > item.InstanceId)
        {
            list[i] = list[i - 1];
            i--;
        }
        list[i] = item;
    }

    private void Detach(Collider2D c)
    {
        ColliderPhysics p = c.Physics;
        if (p.Body is { } body)
        {
            if (p.OwnsBody)
            {
                m_World.Remove(body);
            }
            else
            {
                foreach (Fixture f in p.Fixtures)
                {
                    if (f.Body == body)
                    {
                        body.Remove(f);
                    }
                }
                p.AttachedBody?.ApplyMass();
            }
        }
        p.Fixtures.Clear();
        p.Body = null;
        p.OwnsBody = false;
    }

    internal void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        foreach (Fixture f in c.Physics.Fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)m_CollidesWith[layer];
        }
    }

    private float ReportRayHit(ref RayCastInput input, int proxyId)
    {
        FixtureProxy proxy = m_BroadPhase.GetProxy(proxyId);
        Fixture fixture = proxy.Fixture;
        // Every shape of this world is a collider's (Attach tags them); not testing the type keeps the collider's
        // memory untouched, as is all of it but for the hits kept: the shape carries what the filter needs.
        Collider2D c = Unsafe.As<Collider2D>(fixture.Tag);
        if (fixture.RayCast(out RayCastOutput output, ref input, proxy.ChildIndex))
        {
            if (m_Filter.AcceptsShape(fixture, c))
            {
                var n = new Vector2(output.Normal.X, output.Normal.Y);
                if (m_Filter.AcceptsNormal(n))
                {
                    float fraction = output.Fraction;
                    AddHit(new RaycastHit2D(c, m_RayOrigin + m_RayDirection * (fraction * m_RayLength), n, fraction * m_RayLength, fraction));
                }
            }
        }
        else if (Holds(fixture.Proxies[proxy.ChildIndex].AABB, input.Point1) && m_Filter.AcceptsShape(fixture, c))
        {
            // A shape's ray test passes over a start inside it; only a shape whose box holds the start can hold it.
            AVector2 start = input.Point1;
            if (fixture.TestPoint(ref start))
            {
                AddHit(new RaycastHit2D(c, m_RayOrigin, -m_RayDirection, 0f, 0f));
            }
        }
        // Every collider along the ray is wanted up to the buffer's size; once it is full, nothing beyond the farthest
        // kept hit can enter, so the ray is cut there (never at 0, which would end the walk before ties at the start).
        return m_HitCount >= m_HitBuffer.Length ? MathF.Min(input.MaxFraction, MathF.Max(m_HitBuffer[m_HitCount - 1].Fraction, 1e-6f)) : input.MaxFraction;
    }

    /// <summary>Colliders that hold the ray's origin, which the ray itself does not report.</summary>
    private void CollectAt(Vector2 origin, Vector2 direction)
    {
        GatherCandidates(new RectF(origin.X - 1e-4f, origin.Y - 1e-4f, 2e-4f, 2e-4f));
        foreach (Fixture f in m_Candidates)
        {
            var c = (Collider2D)f.Tag;
            if (m_Filter.Accepts(c) && c.OverlapPoint(origin))
            {
                AddHit(new RaycastHit2D(c, origin, -direction, 0f, 0f));
            }
        }
    }

    /// <summary>Keeps the nearest hits (at most the buffer's size), sorted, one per collider.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddHit(in RaycastHit2D hit)
    {
        RaycastHit2D[] hits = m_HitBuffer;
        int count = m_HitCount;
        Collider2D collider = hit.Collider;
        float distance = hit.Distance;
        // One collider with several shapes is kept once, at its nearest.
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, collider))
            {
                if (distance >= hits[i].Distance)
                {
                    return;
                }
                Array.Copy(hits, i + 1, hits, i, count - i - 1);
                count--;
                break;
            }
        }
        if (count == hits.Length)
        {
            if (!Nearer(distance, collider, hits[count - 1]))
            {
                m_HitCount = count;
                return;
            }
            count--;
        }
        int at = count;
        while (at > 0 && Nearer(distance, collider, hits[at - 1]))
        {
            hits[at] = hits[at - 1];
            at--;
        }
        hits[at] = hit;
        m_HitCount = count + 1;
    }

    private static bool Nearer(float distance, Collider2D collider, in RaycastHit2D than) =>
        distance < than.Distance || (distance == than.Distance && collider.InstanceId < than.Collider.InstanceId);

    private void GatherCandidates(RectF area)
    {
        m_Candidates.Clear();
        m_Stamp++;
        var box = new AABB(new AVector2(area.X, area.Y), new AVector2(area.XMax, area.YMax));
        m_World.QueryAABB(m_CollectFixture, ref box);
    }

    private bool CollectFixture(Fixture fixture)
    {
        if (fixture.Tag is Collider2D)
        {
            m_Candidates.Add(fixture);
        }
        return true;
    }

    private static void InsertSorted(List<(Collider2D Collider, float Distance)> list, (Collider2D Collider, float Distance) item)
    {
        int i = list.Count;
        list.Add(item);
        while (i > 0 && (list[i - 1].Distance > item.Distance || (list[i - 1].Distance == item.Distance && list[i - 1].Collider.InstanceId > item.Collider.InstanceId)))
        {
            list[i] = list[i - 1];
            i--;
        }
        list[i] = item;
    }

    private void DetectTriggers()
    {
        (m_PreviousPairs, m_TriggerPairs) = (m_TriggerPairs, m_PreviousPairs);
        m_TriggerPairs.Clear();
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            Collider2D trigger = m_Colliders[i];
            if (!trigger.IsTrigger || trigger.Physics.Body is not { Enabled: true })
            {
                continue;
            }
            Rigidbody2D? triggerBody = trigger.AttachedRigidbody;
            GatherCandidates(trigger.Bounds);
            foreach (Fixture f in m_Candidates)
            {
                var other = (Collider2D)f.Tag;
                if (ReferenceEquals(other, trigger) || other.Physics.QueryStamp == m_Stamp)
                {
                    continue;
                }
                Rigidbody2D? otherBody = other.AttachedRigidbody;
                // As with solid contacts, a pair needs a moving part, and parts of one body never meet.
                if ((triggerBody is null && otherBody is null) || (triggerBody is not null && ReferenceEquals(triggerBody, otherBody)))
                {
                    continue;
                }
                if (!GetLayerCollision(trigger.GameObject.Layer, other.GameObject.Layer))
                {
                    continue;
                }
                if (!Touch(trigger, other))
                {
                    continue;
                }
                other.Physics.QueryStamp = m_Stamp;
                long key = PairKey(trigger, other);
                if (m_TriggerPairs.Add(key))
                {
                    m_PairColliders[key] = trigger.InstanceId < other.InstanceId ? (trigger, other) : (other, trigger);
                }
            }
        }
        // Exits first, so that a body passing from one of its colliders to another is never left out between them.
        m_Ended.Clear();
        foreach (long key in m_PreviousPairs)
        {
            if (!m_TriggerPairs.Contains(key))
            {
                m_Ended.Add(key);
            }
        }
        foreach (long key in m_Ended)
        {
            (Collider2D a, Collider2D b) = m_PairColliders[key];
            m_PairColliders.Remove(key);
            // A collider destroyed inside is an exit too; only the side still there hears it.
            Send(a, b, 2);
            Send(b, a, 2);
        }
        foreach (long key in m_TriggerPairs)
        {
            (Collider2D a, Collider2D b) = m_PairColliders[key];
            bool stays = m_PreviousPairs.Contains(key);
            Send(a, b, stays ? 1 : 0);
            Send(b, a, stays ? 1 : 0);
        }
    }

    private static bool Touch(Collider2D a, Collider2D b)
    {
        foreach (Fixture fa in a.Physics.Fixtures)
        {
            fa.Body.GetTransform(out ATransform ta);
            foreach (Fixture fb in b.Physics.Fixtures)
            {
                fb.Body.GetTransform(out ATransform tb);
                if (ShapesTouch(fa.Shape, ref ta, fb.Shape, ref tb))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Whether two shapes overlap, by the solver's own contact tests for circles and polygons (they fill a manifold on
    /// the stack); the library's general overlap test builds distance proxies on the heap, once per pair and step.
    /// </summary>
    private static bool ShapesTouch(Shape a, ref ATransform ta, Shape b, ref ATransform tb)
    {
        Manifold manifold = default;
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref manifold, ca, ref ta, cb, ref tb);
                break;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref ta, cb, ref tb);
                break;
            case CircleShape ca when b is PolygonShape pb:
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref tb, ca, ref ta);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref manifold, pa, ref ta, pb, ref tb);
                break;
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref ta, ref tb);
        }
        return manifold.PointCount > 0;
    }

    private void Send(Collider2D to, Collider2D other, int kind)
    {
        if (to.IsDestroyed)
        {
            return;
        }
        m_Handlers.Clear();
        to.GameObject.GetComponents(m_Handlers);
        foreach (ITriggerHandler2D handler in m_Handlers)
        {
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case 0: handler.OnTriggerEnter2D(other); break;
                    case 1: handler.OnTriggerStay2D(other); break;
                    default: handler.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                m_Runtime?.ReportException(e, handler, "Физика: обработчик касания");
            }
        }
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        long lo = Math.Min(a.InstanceId, b.InstanceId), hi = Math.Max(a.InstanceId, b.InstanceId);
        return (hi << 32) | (uint)lo;
    }

    /// <summary>
    /// Whether a shape's box holds the point. The shape's own list of its boxes is kept current as it moves; the copy
    /// the broad phase hands to a ray's report is the one it was made with.
    /// </summary>
    private static bool Holds(in AABB box, AVector2 point) =>
        point.X >= box.LowerBound.X && point.X <= box.UpperBound.X && point.Y >= box.LowerBound.Y && point.Y <= box.UpperBound.Y;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
