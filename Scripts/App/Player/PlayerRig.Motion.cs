/*
 * Drives the body in three steps that hand state on to each other. FixedUpdate reads sticks and
 * keys, settles zoom, far aim and running, and sets the velocity; Update samples the mouse
 * trigger; LateUpdate eases the aim distance, turns the look and rotates the body. Release edges
 * are latched in flags that stay set until they are consumed or reset. Input is taken for a local
 * body that can act, while the check for an extracted player runs for every body.
 */
using Game.App.World;
using Game.Core.Items;
using Game.Core.Player;
using Game.Core.World;

namespace Game.App.Player;

/// <summary>The player rig's physics step (move and run), its frame (the mouse trigger) and late step (aim, look, facing, the extracted body).</summary>
public sealed partial class PlayerRig
{
    protected override void FixedUpdate()
    {
        // Repeated at every physics step, so a remote, dead, unconscious or spectating body keeps
        // having its velocity set to zero.
        if (!m_IsLocal || !CanAct)
        {
            StopBody();
            return;
        }
        float moveStick = RawLength(m_Move);
        AimLength01 = RawLength(m_Aim);
        float moveInput = MoveInput01;
        MoveLength01 = moveInput;
        // Must come before the run and velocity lines, which both test the mode left by this
        // step's movement.
        ZoomMode = CameraZoomRules.AfterMove(ZoomMode, moveInput);
        // moveStick is 0 when keys drive the movement, so keys run through m_RunHeld. With a
        // threshold of 0.9, a stick at 0.95 asks to run and one at 0.8 does not; a missing
        // threshold is infinity, which no stick reaches.
        bool wantsRun = (moveStick >= m_RunThreshold01 || m_RunHeld) && ZoomMode != CameraZoomMode.Inspect;
        // On the mouse path permission alone means far aim; on the stick path the length decides,
        // and LateUpdate applies the permission.
        IsAimingFar = m_PcAimActive ? IsAimFarAllowed : AimLength01 >= m_AimFarThreshold01;
        bool aimBlocksRun = AimCancelsRun && !IsGrenadeAim && (m_PcAimActive ? m_PcAimArmed : AimLength01 > 0f);
        bool run = BushRules.CanRun(wantsRun && LoadLevel != LoadLevel.Heavy, BushCover.IsInBush(Body));
        // IsFireHeld reads IsAimingFar on the stick path, so IsAimingFar has to be set before this
        // line.
        IsRunning = RunRules.CanRun(run, aimBlocksRun || IsFireHeld, IsLimping);
        bool aimActive = AimLength01 > 0f;
        // Compares with the previous step, so the two stored values are updated after it. A stick
        // held by the interface does not count as released by the player.
        if (AimStick.Released(m_AimWasActive, aimActive, m_AimLengthBefore01) && m_Aim?.IsHeldByInterface != true)
        {
            m_AimReleased = true;
        }
        m_AimWasActive = aimActive;
        m_AimLengthBefore01 = AimLength01;
        bool interactHeld = m_Interact?.IsPressed() ?? false;
        if (m_InteractWasHeld && !interactHeld)
        {
            m_InteractReleased = true;
        }
        m_InteractWasHeld = interactHeld;
        Vector2 move = ZoomMode == CameraZoomMode.Inspect ? Vector2.Zero : m_Move?.ReadVector2() ?? Vector2.Zero;
        // Without move settings the body gets zero velocity, not its last one.
        Vector2 velocity = m_MoveSettings is null ? Vector2.Zero : MoveSolver.Velocity_m_per_sec(move, IsRunning, m_MoveSettings, LoadMultiplier);
        if (Body is not null)
        {
            Body.Velocity = velocity;
        }
        Speed_m_per_sec = velocity.Length();
    }

    /// <summary>
    /// The mouse trigger, read once a frame before the weapon's frame: a click quicker than a physics step (press and
    /// release in two frames with no step between them) still pulls and lets go of it.
    /// </summary>
    protected override void Update()
    {
        if (!m_IsLocal || !CanAct)
        {
            return;
        }
        if (!m_PcAimActive)
        {
            // Clearing both here keeps a switch away from the mouse path from looking like a
            // release when the path becomes active again.
            m_PcFireHeld = false;
            m_PcFireWasHeld = false;
            return;
        }
        bool pressed = m_Fire?.IsPressed() ?? false;
        // A trigger the interface took (a window opened over it) was not let go by the player: it throws nothing.
        if (m_PcFireWasHeld && !pressed && m_Fire?.IsHeldByInterface != true)
        {
            m_PcFireReleased = true;
        }
        m_PcFireWasHeld = pressed;
        m_PcFireHeld = pressed;
    }

    protected override void LateUpdate()
    {
        // Comes before the local check because remote bodies, and those unable to act, must be
        // hidden too.
        CheckExtractedBody();
        if (!m_IsLocal || !CanAct)
        {
            return;
        }
        float dt = Time.DeltaTime_sec;
        Vector2 eye = Transform.Position2;
        Vector2 direction;
        bool armed;
        if (m_PcAimActive)
        {
            direction = m_PcAimDirection;
            armed = m_PcAimArmed;
        }
        else
        {
            direction = AimPointSolver.Direction(m_Aim?.ReadVector2() ?? Vector2.Zero);
            armed = direction != Vector2.Zero;
        }
        IsAimingNow = armed;
        bool aimFar = IsAimingFar && IsAimFarAllowed && !IsGrenadeAim;
        // Without aim settings the distance keeps its last value.
        if (m_AimSettings is not null)
        {
            m_AimDistance_m = AimPointSolver.AimDistance_m(m_AimDistance_m, IsAimingNow, aimFar, m_AimSettings, dt);
        }
        // From an eye at (2, 3), direction (1, 0) and distance 4 give (6, 3). With no aim the
        // point is the body itself.
        AimPoint_m = IsAimingNow ? eye + direction * m_AimDistance_m : eye;
        TurnLook(direction, dt);
        // The mouse marker is placed from the cursor's distance and the current range, while the
        // stick marker uses the eased distance.
        float markerDistance = m_PcAimActive
            ? AimPointSolver.MarkerDistance_m(m_PcCursorDistance_m, m_AimSettings?.RangeFor(aimFar) ?? 0f)
            : m_AimDistance_m;
        AimMarkerPoint_m = IsAimingNow ? eye + direction * markerDistance : eye;
        Face();
    }

    private void TurnLook(Vector2 aimDirection, float dt)
    {
        m_LookHoldLeft_sec = LookHoldSolver.Remaining_sec(m_LookHoldLeft_sec, IsAimingNow, m_Tuning?.LookHold_sec ?? 0f, dt);
        // Starting from the current angle means no turn while the look is held or when there is no
        // movement.
        float target = m_LookAngle_deg;
        if (IsAimingNow)
        {
            target = AimPointSolver.Angle_deg(aimDirection);
        }
        else if (!LookHoldSolver.HoldsLook(m_LookHoldLeft_sec))
        {
            Vector2 move = AimPointSolver.Direction(m_Move?.ReadVector2() ?? Vector2.Zero);
            if (move != Vector2.Zero)
            {
                m_LastMoveDirection = move;
                target = AimPointSolver.Angle_deg(move);
            }
        }
        // Without tuning the speed is 0; a load other than normal scales it by the overload
        // multiplier.
        float speed = (m_Tuning?.TurnSpeed_deg_per_sec ?? 0f) * LoadMultiplier;
        m_LookAngle_deg = TurnSolver.Step_deg(m_LookAngle_deg, target, speed, dt);
        LookDirection = TurnSolver.Direction(m_LookAngle_deg);
    }

    /// <summary>The body's art faces +y at rotation 0.</summary>
    private void Face()
    {
        if (LookDirection == Vector2.Zero)
        {
            return;
        }
        // Looking along +y is 90 degrees and gives rotation 0; looking along +x is 0 degrees and
        // gives -90.
        float rotation = AimPointSolver.Angle_deg(LookDirection) - 90f;
        if (Body is not null)
        {
            Body.MoveRotation(rotation);
        }
        else
        {
            Transform.Rotation_deg = rotation;
        }
    }

    /// <summary>Every body, local or not: once its player has extracted, its body is hidden, looked at four times a second.</summary>
    private void CheckExtractedBody()
    {
        if (Extraction is null)
        {
            return;
        }
        double now = Time.RealtimeSinceStartup_sec;
        if (now < m_NextExitCheck_sec)
        {
            return;
        }
        // Real time keeps the interval independent of the game's time scale: a check at 10.0
        // allows the next at 10.25.
        m_NextExitCheck_sec = now + ExitCheckInterval_sec;
        // The IsBodyHidden test keeps an already hidden body from being hidden and logged again at
        // each check.
        if (Extraction.Exited && Health is { IsBodyHidden: false } health)
        {
            health.SetBodyHidden(true);
            Log.Info("Тело «" + GameObject.Name + "» скрыто: игрок эвакуировался", this);
        }
    }
}
