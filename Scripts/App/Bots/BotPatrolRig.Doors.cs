using Game.App.World;
using Game.Core.Ai;
using Game.Core.Maths;

namespace Game.App.Bots;

/// <summary>
/// How a bot passes hinged doors, which the mesh ignores: a way through a closed door is cut at the door's near side,
/// where the bot opens it, waits for the leaf and walks to the far side before it takes up its way again; a way that
/// grazes an open leaf bends round its tip; a bot standing in a leaf's swing and touched by it backs out. While it
/// passes it looks to both sides of the doorway in turn.
/// </summary>
public sealed partial class BotPatrolRig
{
    /// <summary>An approach this much closer than the best so far counts as progress.</summary>
    public const float DoorProgress_m = 0.05f;

    /// <summary>A detour point stands this much beyond the clearance beside the leaf's tip.</summary>
    public const float DetourMargin_m = 0.15f;

    /// <summary>How far a detour point may be moved onto the mesh.</summary>
    public const float DetourSnap_m = 0.8f;

    public const float MaxDoorScanAngle_deg = 110f;
    public const float MinDoorScanInterval_sec = 0.1f;

    /// <summary>A bot moving slower than this (squared) counts as standing.</summary>
    private const float StillSpeed2 = 0.01f;

    private const int MaxLeafDetours = 2;

    private WorldDoor? m_Door;
    private DoorPhase m_DoorPhase;
    private int m_NearApproach;
    private float m_DoorWaitLeft_sec;
    private bool m_DoorScanStarted;
    private int m_DoorScanSide = 1;
    private double m_DoorScanNext_sec;
    private bool m_Retreat;
    private float m_DoorStale_sec;
    private float m_DoorBest_m = float.MaxValue;

    /// <summary>The door being passed, none outside a passage.</summary>
    public WorldDoor? Door => m_Door;

    /// <summary>The doors this bot knows: every active door with both approach points when it was set up.</summary>
    public int DoorCount => m_Doors.Count;

    private Vector2 NearApproachPoint => ApproachPoint(m_NearApproach);

    private Vector2 FarApproachPoint => ApproachPoint(1 - m_NearApproach);

    /// <summary>The door's approach point of that index, the bot's own position without a door.</summary>
    private Vector2 ApproachPoint(int index) =>
        m_Door is { IsDestroyed: false } door ? DoorPassage.Approach(door.Site, index) : Position_m;

    private void CollectDoors()
    {
        m_Doors.Clear();
        Runtime.FindAll(m_Doors);
        m_Doors.RemoveAll(static door => !door.IsActiveAndEnabled || !door.HasApproaches);
    }

    private void ResetDoor()
    {
        m_DoorPhase = DoorPhase.None;
        m_Door = null;
        m_DoorWaitLeft_sec = 0f;
        m_Retreat = false;
        m_DoorScanStarted = false;
        m_DoorScanNext_sec = 0;
        m_DoorStale_sec = 0f;
        m_DoorBest_m = float.MaxValue;
    }

    /// <summary>
    /// A new way that crosses a closed door is cut at the door's near side; when neither side can be reached the way
    /// goes straight to the target again. True when the bot then has a way.
    /// </summary>
    private bool DetourThroughDoor(Vector2 target_m)
    {
        Vector2 from = Position_m;
        for (int s = 0; s < m_Path.Count; s++)
        {
            Vector2 to = m_Path[s];
            foreach (WorldDoor door in m_Doors)
            {
                if (door.IsDestroyed || door.IsOn)
                {
                    continue;
                }
                DoorSite site = door.Site;
                if (!site.HasApproaches || !DoorPassage.Crosses(site, from, to))
                {
                    continue;
                }
                m_RouteTarget_m = target_m;
                if (TryPlanDoorApproach(door, site, retreat: false))
                {
                    return true;
                }
                ResetDoor();
                return TryPathTo(target_m);
            }
            from = to;
        }
        return true;
    }

    /// <summary>A way to the door's nearer side, else its other side, ending clear of the swinging leaf.</summary>
    private bool TryPlanDoorApproach(WorldDoor door, in DoorSite site, bool retreat)
    {
        int nearest = DoorPassage.NearestApproach(site, Position_m);
        for (int k = 0; k < 2; k++)
        {
            m_Door = door;
            m_NearApproach = k == 0 ? nearest : 1 - nearest;
            m_Retreat = retreat;
            m_DoorPhase = DoorPhase.ToNear;
            if (TryPathTo(NearApproachPoint) && !DoorPassage.IsInSweep(site, m_Path[^1], SweepClearance_m))
            {
                return true;
            }
        }
        ResetDoor();
        return false;
    }

    /// <summary>At most two bends round open leaves, the second only after a first was made.</summary>
    private void AvoidOpenLeaves()
    {
        for (int i = 0; i < MaxLeafDetours && TryInsertOpenLeafDetour(); i++)
        {
        }
    }

    private bool TryInsertOpenLeafDetour()
    {
        float reach = SweepClearance_m + DoorPassage.LeafHalfThickness_m;
        Vector2 from = Position_m;
        for (int s = 0; s < m_Path.Count; s++)
        {
            Vector2 to = m_Path[s];
            foreach (WorldDoor door in m_Doors)
            {
                if (door.IsDestroyed || !door.IsOn)
                {
                    continue;
                }
                DoorSite site = door.Site;
                if (site.HasApproaches && DoorPassage.DistanceToLeaf(site, from, to) <= reach &&
                    TryFindLeafDetour(site, from, to, out Vector2 detour))
                {
                    m_Path.Insert(s, detour);
                    return true;
                }
            }
            from = to;
        }
        return false;
    }

    /// <summary>A point beside the open leaf's tip, on either side, from which both legs keep clear of the leaf.</summary>
    private bool TryFindLeafDetour(in DoorSite site, Vector2 from_m, Vector2 to_m, out Vector2 detour_m)
    {
        float clearance = SweepClearance_m;
        float half = clearance * 0.5f;
        bool startTouches = DoorPassage.DistanceToLeaf(site, from_m, from_m) < half;
        INavigator? navigator = Navigator;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 candidate = DoorPassage.DetourPoint(site, side, clearance + DetourMargin_m);
            if (navigator is not null && navigator.TryPointNear(candidate, DetourSnap_m, out Vector2 snapped))
            {
                candidate = snapped;
            }
            bool clear = (startTouches || DoorPassage.DistanceToLeaf(site, from_m, candidate) >= half) &&
                DoorPassage.DistanceToLeaf(site, candidate, to_m) >= half;
            if (clear && (navigator is null ||
                (navigator.TryPath(from_m, candidate, m_ProbePath) && navigator.TryPath(candidate, to_m, m_ProbePath))))
            {
                detour_m = candidate;
                return true;
            }
        }
        detour_m = default;
        return false;
    }

    /// <summary>Approaching a door side without getting closer for too long gives the door up; true ends the step.</summary>
    private bool TrackDoorProgress(float dt)
    {
        if (m_DoorPhase is not (DoorPhase.ToNear or DoorPhase.ToFar))
        {
            m_DoorStale_sec = 0f;
            m_DoorBest_m = float.MaxValue;
            return false;
        }
        float distance = Vector2.Distance(Position_m, m_DoorPhase == DoorPhase.ToNear ? NearApproachPoint : FarApproachPoint);
        if (distance < m_DoorBest_m - DoorProgress_m)
        {
            m_DoorBest_m = distance;
            m_DoorStale_sec = 0f;
            return false;
        }
        m_DoorStale_sec += dt;
        if (m_DoorStale_sec < DoorStaleLimit_sec)
        {
            return false;
        }
        ResetDoor();
        ClearPath();
        m_Wait_sec = PathRetry_sec;
        Stop();
        return true;
    }

    /// <summary>At the near side: take up the way after a retreat, else open a closed door and wait, else walk through.</summary>
    private void ArrivedAtNearApproach()
    {
        if (m_Door is not { IsDestroyed: false } door)
        {
            ResetDoor();
            ClearPath();
            m_Wait_sec = m_Pause_sec;
            return;
        }
        if (m_Retreat)
        {
            ResetDoor();
            if (!PlanRoute(m_RouteTarget_m))
            {
                ClearPath();
                m_Wait_sec = PathRetry_sec;
            }
            return;
        }
        if (!door.IsOn)
        {
            if (door.ApplyToggle(null))
            {
                PlayEffect(DoorOpenEffect, door.InteractPoint_m);
            }
            m_DoorPhase = DoorPhase.Waiting;
            m_DoorWaitLeft_sec = DoorWait_sec;
            ClearPath();
            Stop();
            return;
        }
        m_DoorPhase = DoorPhase.ToFar;
        if (!PlanApproach(FarApproachPoint))
        {
            ResetDoor();
            ClearPath();
            m_Wait_sec = m_Pause_sec;
        }
    }

    /// <summary>Stands while the leaf swings, then walks to the far side; the door is not looked at again.</summary>
    private void StepWaiting(float dt)
    {
        m_DoorWaitLeft_sec -= dt;
        Stop();
        FaceLookOrScan(dt);
        if (m_DoorWaitLeft_sec > 0f)
        {
            return;
        }
        m_DoorPhase = DoorPhase.ToFar;
        if (!PlanApproach(FarApproachPoint))
        {
            ResetDoor();
            m_Wait_sec = PathRetry_sec;
        }
    }

    /// <summary>Through: the way to the target is taken up again, so a further door on it is passed the same way.</summary>
    private void ArrivedAtFarApproach()
    {
        ResetDoor();
        if (!PlanRoute(m_RouteTarget_m))
        {
            m_Wait_sec = PathRetry_sec;
        }
    }

    /// <summary>A bot standing in a leaf's swing and touched by it backs out to the nearest side; true ends the step.</summary>
    private bool RetreatFromSweep()
    {
        if (Body is null || Body.Velocity.LengthSquared() > StillSpeed2)
        {
            return false;
        }
        Vector2 self = Position_m;
        int contacts = -1;
        foreach (WorldDoor door in m_Doors)
        {
            if (door.IsDestroyed)
            {
                continue;
            }
            DoorSite site = door.Site;
            if (!site.HasApproaches || !DoorPassage.IsInSweep(site, self, SweepClearance_m))
            {
                continue;
            }
            if (contacts < 0)
            {
                contacts = Body.GetContacts(m_Contacts);
            }
            if (!TouchingDoorLeaf(door, contacts))
            {
                continue;
            }
            Vector2 nearest = DoorPassage.Approach(site, DoorPassage.NearestApproach(site, self));
            if (Vector2.DistanceSquared(nearest, self) > ArriveTolerance_m * ArriveTolerance_m &&
                TryPlanDoorApproach(door, site, retreat: true))
            {
                return true;
            }
        }
        return false;
    }

    private bool TouchingDoorLeaf(WorldDoor door, int contacts)
    {
        for (int i = 0; i < contacts; i++)
        {
            if (m_Contacts[i] is { IsDestroyed: false } touching &&
                ReferenceEquals(touching.GetComponentInParent<WorldDoor>(includeInactive: true), door))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>While passing, the bot looks to either side of the doorway in turn, from a few metres before it.</summary>
    private void ApplyDoorScan(float dt)
    {
        if (m_DoorPhase == DoorPhase.None || m_Door is null || Body is null)
        {
            return;
        }
        Vector2 near = NearApproachPoint;
        if (m_DoorPhase == DoorPhase.ToNear &&
            Vector2.DistanceSquared(Position_m, near) > DoorScanRange_m * DoorScanRange_m)
        {
            return;
        }
        EnsureDoorScan();
        if (Now_sec >= m_DoorScanNext_sec)
        {
            m_DoorScanSide = -m_DoorScanSide;
            m_DoorScanNext_sec = Now_sec + MathF.Max(DoorScanInterval_sec, MinDoorScanInterval_sec);
        }
        Vector2 axis = FarApproachPoint - near;
        if (axis.LengthSquared() < MinDirection2)
        {
            return;
        }
        float aside_deg = FloatMath.Clamp(DoorScanAngle_deg, 0f, MaxDoorScanAngle_deg) * m_DoorScanSide;
        FaceTowards(Vector2.Transform(axis, Matrix3x2.CreateRotation(aside_deg * MathF.PI / 180f)), dt);
    }

    private void EnsureDoorScan()
    {
        if (m_DoorScanStarted)
        {
            return;
        }
        m_DoorScanStarted = true;
        m_DoorScanSide = m_Rng is not null && m_Rng.NextFloat01() < 0.5f ? -1 : 1;
        m_DoorScanNext_sec = Now_sec + MathF.Max(DoorScanInterval_sec, MinDoorScanInterval_sec);
    }
}
