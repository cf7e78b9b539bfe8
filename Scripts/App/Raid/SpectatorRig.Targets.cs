/*
 * Chooses the body a spectating player watches and moves the camera, health view, vision light and
 * panel along with it. Update calls Refresh, which rebuilds the candidates and ends in Apply for a
 * found index or in LoseTargets when none qualifies. Step also reaches Apply, but changes nothing
 * when it finds nobody. Candidates lie in three parallel lists, so an index holds only until the
 * next BuildCandidates.
 */
using Game.App.Combat;
using Game.App.Player;
using Game.Core.Raid;
using Game.Core.Session;

namespace Game.App.Raid;

/// <summary>Which body is watched: the candidates, the choice and what follows from it.</summary>
public sealed partial class SpectatorRig
{
    public const string NoNickname = "—";

    /// <summary>The candidates as the rules see them, parallel to the bodies; rebuilt at each look.</summary>
    public IReadOnlyList<SpectatorTarget> Candidates => m_Targets;

    /// <summary>
    /// With pickNearest false the present target is kept while it is still listed, even if another
    /// body is now nearer.
    /// </summary>
    private void Refresh(bool pickNearest)
    {
        BuildCandidates();
        if (m_Targets.Count > 0)
        {
            if (!pickNearest && m_Target is { IsDestroyed: false } current)
            {
                int kept = m_Rigs.IndexOf(current);
                if (kept >= 0)
                {
                    Apply(kept);
                    return;
                }
            }
            int nearest = SpectatorRules.Nearest(m_Targets, m_Team, m_IsHost, OwnPosition());
            if (nearest >= 0)
            {
                Apply(nearest);
                return;
            }
        }
        LoseTargets();
    }

    /// <summary>
    /// Every other player body of the scene that is not hidden; dead and departed ones stay in, flagged, and the rules
    /// pass them over.
    /// </summary>
    private void BuildCandidates()
    {
        m_Targets.Clear();
        m_Rigs.Clear();
        m_Hits.Clear();
        IReadOnlyList<PlayerRig> bodies = PlayerRig.ActiveIn(Runtime);
        for (int i = 0; i < bodies.Count; i++)
        {
            PlayerRig rig = bodies[i];
            // Skipped bodies leave no gap: from the own body, a hidden one, A and B, A gets index
            // 0 and B index 1 in all three lists.
            if (rig.IsDestroyed || ReferenceEquals(rig, m_Body) || rig.GetComponent<HitTarget>() is not { IsHidden: false } hit)
            {
                continue;
            }
            // A body lacking these components counts as team 0, not exited and linked.
            int team = rig.GetComponent<ITeamMember>()?.TeamId ?? 0;
            m_Targets.Add(new SpectatorTarget(rig.InstanceId, team, !hit.IsDead, rig.GetComponent<IExtractionChannel>()?.Exited ?? false,
                rig.GetComponent<IPlayerLink>()?.HasLink ?? true, rig.Transform.Position2));
            m_Rigs.Add(rig);
            m_Hits.Add(hit);
        }
    }

    private void Apply(int index)
    {
        PlayerRig rig = m_Rigs[index];
        if (!ReferenceEquals(rig, m_Target))
        {
            // Released before the field is overwritten, or the old body's light would stay marked
            // as watched.
            m_TargetVision?.SetWatched(false);
            m_Target = rig;
            m_TargetHit = m_Hits[index];
            // Cleared so that losing this target later is logged and announced again.
            m_NoTargetsLogged = false;
            m_NoTargetsShown = false;
            m_TargetVision = VisionOf(rig);
            m_TargetVision?.SetWatched(true);
            WorldContext.Of(Runtime)?.EnterSpectator(rig);
            HealthView?.BindSource(StatusSourceOf(rig));
            string shown = NicknameOf(rig);
            Log.Info("Наблюдатель: смотрю за «" + (shown.Length > 0 ? shown : NoNickname) + "»", this);
        }
        else
        {
            m_TargetHit = m_Hits[index];
        }
        // Runs for a kept target too, so a changed nickname, link or number of watchable bodies
        // reaches the panel; the last argument is true from two bodies up.
        m_View?.ShowPanel(NicknameOf(rig), m_Targets[index].HasLink, SpectatorRules.Count(m_Targets, m_Team, m_IsHost) > 1);
    }

    private void LoseTargets()
    {
        m_TargetVision?.SetWatched(false);
        m_TargetVision = null;
        // Tested before m_Target is cleared below: the line is logged only when a watched body was
        // lost.
        if (m_Target is not null && !m_NoTargetsLogged)
        {
            m_NoTargetsLogged = true;
            Log.Info(NoTargetsLine, this);
        }
        m_Target = null;
        m_TargetHit = null;
        HealthView?.BindSource(null);
        m_View?.HidePanel();
        WorldContext.Of(Runtime)?.EnterSpectator(null);
        if (m_IsHost)
        {
            // The host leaves m_NoTargetsShown false, so Update keeps coming back here without
            // waiting for Check_sec; the IsOver test stops further EndRaid calls once the raid is
            // over.
            if (RaidTimers.Current is { HasTimer: true, IsOver: false } timers)
            {
                EnsureView();
                m_View!.ShowPlaque(EndKey);
                timers.EndRaid(RaidEndReason.AllDead);
            }
            return;
        }
        if (!m_NoTargetsShown)
        {
            // From here Update looks again only every Check_sec, and Apply clears the flag when
            // somebody turns up.
            m_NoTargetsShown = true;
            EnsureView();
            m_View!.ShowPlaque(NoTeamKey);
        }
    }

    /// <summary>
    /// Once the own body is gone, distances are measured from the world origin.
    /// </summary>
    private Vector2 OwnPosition() => m_Body is { IsDestroyed: false } body ? body.Transform.Position2 : Vector2.Zero;

    private static string NicknameOf(PlayerRig rig) => rig.GetComponent<IPlayerName>()?.Nickname ?? "";

    /// <summary>The part of the watched body the health view reads; the view finds the local body's with none.</summary>
    private static Component? StatusSourceOf(PlayerRig rig) => rig.GetComponent<Game.Ui.Hud.Status.IHealthSource>() as Component;
}
