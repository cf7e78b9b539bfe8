/*
 * Drives the body once per physics tick along m_Path, with m_Index as the cursor. FixedUpdate is a
 * chain of early returns, so the first state that applies owns the tick, and reordering its checks
 * changes which state wins. An empty path is filled by PlanNextLeg; a path walked to its end goes
 * to Arrive, which picks the follow-up from the door phase, the order or the switch. The door
 * methods cut a route into legs and call PlanRoute again with m_RouteTarget_m once the bot is
 * through.
 */
using Game.App.World;
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>The physics step of a bot's movement: legs, arrival, turning and stuck recovery.</summary>
public sealed partial class BotPatrolRig
{
    private double Now_sec => Time.Time_sec;

    /// <summary>
    /// Looked up on first use and kept; while the lookup yields null, each access tries again.
    /// </summary>
    private INavigator? Navigator => m_Nav ??= NavMeshNavigator.Of(Runtime);

    protected override void FixedUpdate()
    {
        if (!m_Ready || Body is null || Body.IsDestroyed)
        {
            return;
        }
        float dt = Time.DeltaTime_sec;
        if (!m_Patrolling)
        {
            Stop();
            return;
        }
        if (m_Hold)
        {
            // Standing on purpose must not count as being stuck, so the progress clock restarts
            // from here.
            ResetProgress();
            Stop();
            FaceLookPoint(dt);
            return;
        }
        m_SwitchCooldownLeft_sec = MathF.Max(0f, m_SwitchCooldownLeft_sec - dt);
        if (m_DoorPhase == DoorPhase.Waiting)
        {
            StepWaiting(dt);
            return;
        }
        // A successful catch-up only plans the way; the bot stands for this tick and walks it from
        // a later one.
        if (Navigator is not { IsReady: true } || TryCatchUp())
        {
            Stop();
            return;
        }
        if (TrackDoorProgress(dt))
        {
            return;
        }
        if (m_Wait_sec > 0f)
        {
            m_Wait_sec -= dt;
            Stop();
            FaceLookOrScan(dt);
            return;
        }
        // Backing out sets m_Door and the phase itself, so it may start only when no passage is
        // using them.
        if (m_DoorPhase == DoorPhase.None && RetreatFromSweep())
        {
            return;
        }
        // A tick that plans does not walk. After a failure the wait keeps the bot from asking the
        // mesh again on the next tick.
        if (m_Path.Count == 0)
        {
            if (!PlanNextLeg())
            {
                m_Wait_sec = PathRetry_sec;
                Stop();
            }
            return;
        }
        Vector2 self = Position_m;
        // An order brings its own tolerance. An index equal to the path's count means that no
        // point is left to walk to.
        m_Index = PathFollow.Advance(m_Path, m_Index, self, m_OrderActive ? m_OrderTolerance_m : ArriveTolerance_m);
        if (m_Index >= m_Path.Count)
        {
            Arrive();
            return;
        }
        Vector2 direction = PathFollow.Direction(m_Path, m_Index, self);
        float speed = m_RunActive ? m_RunSpeed_mps : m_Speed_mps;
        bool moving = direction.LengthSquared() > MinDirection2;
        Body.Velocity = direction * speed;
        m_SpeedNow_mps = moving ? speed : 0f;
        if (moving)
        {
            FaceTowards(direction, dt);
            TrackProgress(dt);
        }
        FaceLookOrScan(dt);
    }

    /// <summary>The next leg: the order, the door's far or near side, a switch errand, else a patrol point.</summary>
    private bool PlanNextLeg()
    {
        if (m_OrderActive)
        {
            if (PlanRoute(m_OrderPoint_m))
            {
                return true;
            }
            FailOrder();
            return false;
        }
        // A passage whose path was emptied resumes toward the same side, before an errand or
        // patrol point can replace it.
        if (m_DoorPhase is DoorPhase.ToFar or DoorPhase.ToNear)
        {
            return PlanApproach(m_DoorPhase == DoorPhase.ToFar ? FarApproachPoint : NearApproachPoint);
        }
        if (TryPlanSwitchErrand())
        {
            return true;
        }
        for (int i = 0; i < PointTries; i++)
        {
            if (!TryPickPatrolPoint(out Vector2 point))
            {
                return false;
            }
            m_RouteToSwitch = false;
            m_RouteTarget_m = point;
            m_Path.Clear();
            // Copied because the search for a leaf detour in AvoidOpenLeaves writes its trial ways
            // into m_ProbePath.
            m_Path.AddRange(m_ProbePath);
            m_Index = 0;
            if (DetourThroughDoor(point))
            {
                AvoidOpenLeaves();
                if (m_Path.Count > 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>A uniform point in the patrol circle, on the mesh, inside the circle and the yard, not at the bot's feet, with a way there.</summary>
    private bool TryPickPatrolPoint(out Vector2 point_m)
    {
        point_m = default;
        if (m_Rng is null || Navigator is not { } navigator)
        {
            return false;
        }
        Vector2 centre = Home_m;
        float distanceRoll = m_Rng.NextFloat01();
        float angleRoll = m_Rng.NextFloat01();
        Vector2 candidate = PatrolPlan.PointInCircle(centre, m_Radius_m, distanceRoll, angleRoll);
        if (!navigator.TryPointNear(candidate, SnapRadius_m, out Vector2 snapped))
        {
            return false;
        }
        // Moving a point onto the mesh can push it slightly over the rim, so the circle is widened
        // by the arrival tolerance; the yard check gets no such slack.
        float reach = m_Radius_m > 0f ? m_Radius_m + ArriveTolerance_m : 0f;
        if (!PatrolPlan.IsInside(snapped, centre, reach) || (m_YardRadius_m > 0f && !PatrolPlan.IsInside(snapped, m_Yard_m, m_YardRadius_m)))
        {
            return false;
        }
        Vector2 self = Position_m;
        // Skipped for a circle no wider than the minimum step, where a bot at the centre would
        // find nearly all points too close.
        if (m_Radius_m > MinStep_m && Vector2.DistanceSquared(snapped, self) < MinStep_m * MinStep_m)
        {
            return false;
        }
        if (!navigator.TryPath(self, snapped, m_ProbePath))
        {
            return false;
        }
        point_m = snapped;
        return true;
    }

    /// <summary>A retinue member far from its boss heads back to a point around it, at most once a second.</summary>
    private bool TryCatchUp()
    {
        if (m_Anchor is null || m_Anchor.GameObject.IsDestroyed || m_OrderActive || m_Hold || m_DoorPhase != DoorPhase.None ||
            m_Rng is null || Now_sec < m_CatchUpNext_sec)
        {
            return false;
        }
        Vector2 anchor = m_Anchor.Position2;
        if (!RetinueFollow.ShouldCatchUp(Position_m, anchor, m_Radius_m))
        {
            return false;
        }
        // Set before planning, so a failed plan also waits out the interval.
        m_CatchUpNext_sec = Now_sec + CatchUpInterval_sec;
        float distanceRoll = m_Rng.NextFloat01();
        float angleRoll = m_Rng.NextFloat01();
        DropErrand();
        return PlanRoute(PatrolPlan.PointInCircle(anchor, m_Radius_m, distanceRoll, angleRoll));
    }

    /// <summary>The end of the path: the door's sides, the order, the switch, else a reached patrol point.</summary>
    private void Arrive()
    {
        // Checked first because a door leg ends beside the door, not at the order's point or the
        // switch; treating it as their arrival would end them early.
        switch (m_DoorPhase)
        {
            case DoorPhase.ToNear:
                ArrivedAtNearApproach();
                return;
            case DoorPhase.ToFar:
                ArrivedAtFarApproach();
                return;
        }
        if (m_OrderActive)
        {
            m_OrderActive = false;
            m_OrderArrived = true;
            m_Hold = true;
            ClearPath();
            Stop();
            return;
        }
        if (m_RouteToSwitch && m_Switch is not null)
        {
            ArrivedAtSwitch();
            return;
        }
        ClearPath();
        m_Wait_sec = m_Pause_sec;
    }

    /// <summary>A way to the target with the door detour and the open-leaf detours; true when the bot has a way.</summary>
    private bool PlanRoute(Vector2 target_m)
    {
        // Remembered because door legs overwrite m_Path. With a closed door between bot and
        // target, the path first ends at the near side, then at the far side, and from there this
        // method runs again with the stored target.
        m_RouteTarget_m = target_m;
        if (!TryPathTo(target_m) || !DetourThroughDoor(target_m))
        {
            return false;
        }
        AvoidOpenLeaves();
        return m_Path.Count > 0;
    }

    /// <summary>A way to a door's side: the open-leaf detours only.</summary>
    private bool PlanApproach(Vector2 point_m)
    {
        // Closed doors are not checked here: the leg belongs to a passage already under way, and a
        // cut would start another one. m_RouteTarget_m stays as it is for the same reason.
        if (!TryPathTo(point_m))
        {
            return false;
        }
        AvoidOpenLeaves();
        return m_Path.Count > 0;
    }

    /// <summary>Replaces the path by the mesh's way from the bot to the point.</summary>
    private bool TryPathTo(Vector2 point_m)
    {
        m_Index = 0;
        if (Navigator is not { } navigator)
        {
            m_Path.Clear();
            return false;
        }
        return navigator.TryPath(Position_m, point_m, m_Path);
    }

    /// <summary>
    /// Ends in a hold just as an arrival does; m_OrderFailed instead of m_OrderArrived tells the
    /// two apart.
    /// </summary>
    private void FailOrder()
    {
        m_OrderActive = false;
        m_OrderFailed = true;
        m_Hold = true;
        Stop();
    }

    /// <summary>Standing still too long while walking: drop the way, stand a moment and plan again; an order fails.</summary>
    private void TrackProgress(float dt)
    {
        Vector2 self = Position_m;
        // Measured from the last stored position, not from the previous tick, so slow creeping
        // adds up and still counts as progress.
        if (Vector2.DistanceSquared(self, m_LastPosition_m) >= StuckEpsilon_m * StuckEpsilon_m)
        {
            m_LastPosition_m = self;
            m_NoProgress_sec = 0f;
            return;
        }
        m_NoProgress_sec += dt;
        if (m_NoProgress_sec < StuckTimeout_sec)
        {
            return;
        }
        m_NoProgress_sec = 0f;
        // The door is given up together with the path; otherwise the next plan would head for the
        // same door side again.
        ClearPath();
        ResetDoor();
        m_Wait_sec = PathRetry_sec;
        Stop();
        if (m_OrderActive)
        {
            FailOrder();
        }
    }

    /// <summary>Turns toward a direction at the turn rate, the shorter way, and rotates the body there.</summary>
    private void FaceTowards(Vector2 direction, float dt)
    {
        float target = FightMotion.AngleDeg(direction) + FacingOffset_deg;
        float gap = WorldDoor.DeltaAngle(m_Facing_deg, target);
        float step = TurnSpeed_deg * dt;
        // Snaps once the gap is smaller than one step, which prevents swinging past the target. At
        // 360 degrees a second and a 0.02 s tick the step is 7.2: a gap of 90 turns by 7.2, a gap
        // of 5 lands on the target.
        m_Facing_deg = MathF.Abs(gap) < step ? target : m_Facing_deg + MathF.Sign(gap) * step;
        Body?.MoveRotation(m_Facing_deg);
    }

    private void FaceLookPoint(float dt)
    {
        if (!m_LookActive)
        {
            return;
        }
        Vector2 toward = m_LookPoint_m - Position_m;
        // A point almost at the bot's own position gives no usable direction, so the facing stays.
        if (toward.LengthSquared() >= MinLook2)
        {
            FaceTowards(toward, dt);
        }
    }

    /// <summary>
    /// A look point outranks the doorway scan, which does nothing outside a passage.
    /// </summary>
    private void FaceLookOrScan(float dt)
    {
        if (m_LookActive)
        {
            FaceLookPoint(dt);
        }
        else
        {
            ApplyDoorScan(dt);
        }
    }

    private void ResetProgress()
    {
        m_NoProgress_sec = 0f;
        m_LastPosition_m = Position_m;
    }

    /// <summary>
    /// Leaving the path empty is also the signal for FixedUpdate to plan a new leg.
    /// </summary>
    private void ClearPath()
    {
        m_Path.Clear();
        m_Index = 0;
    }

    /// <summary>
    /// Spin is cleared too, since turning is done through m_Facing_deg and leftover rotation would
    /// pull the body away from it.
    /// </summary>
    private void Stop()
    {
        m_SpeedNow_mps = 0f;
        if (Body is { IsDestroyed: false } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity_deg = 0f;
        }
    }
}
