/*
 * Turns a home's plan into bodies in the scene. RollBoss settles during setup whether a home works
 * in boss mode and writes that to its HomeState. Fill later goes through FillBoss or through
 * repeated TrySpawnOne calls; both end in TrySpawnProfile, which rolls the kit, finds a point,
 * creates the body and records it in Alive. Players' positions must be collected before a fill,
 * since IsSpawnable tests against them. A refusal caused by a player reaches LogPlacementProblem
 * through m_PlayerBlocked and the blocked parameters.
 */
using Game.App.World;
using Game.Core.Ai;
using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Game.App.Bots;

/// <summary>Rolling a home's boss, filling a home and placing one bot.</summary>
public sealed partial class BotSpawner
{
    /// <summary>
    /// Each purpose names a fork of a home's stream, so changing the text changes what the same
    /// raid seed rolls.
    /// </summary>
    public const string BossPurpose = "boss";
    public const string RetinueCountPurpose = "retinue_count";
    public const string RetinueMembersPurpose = "retinue_members";
    public const string LookPurpose = "bot_look";
    public const string PatrolPurpose = "bot_patrol";
    public const string NoRetinuePatrolWarning = "BotSpawner: у тела свиты нет BotPatrolRig — она не пойдёт за боссом";

    /// <summary>
    /// Parallel scratch lists of ResolveRetinue: one index means the same member in both.
    /// </summary>
    private readonly List<float> m_RetinueWeights = new(8);
    private readonly List<BotProfileData?> m_RetinueProfiles = new(8);

    private void RollBoss(HomeState state)
    {
        BotHome home = state.Home;
        if (!home.HasBoss)
        {
            return;
        }
        string id = home.BossProfileId;
        if (!Content!.Bots.TryGetProfile(id, out BotProfileData? boss))
        {
            Log.Warning("BotSpawner: «" + state.Name + "»: босс «" + id + "» не найден в контенте — дом работает как обычный", home);
            return;
        }
        if (!boss.Boss)
        {
            Log.Warning("BotSpawner: «" + state.Name + "»: профиль «" + id + "» не помечен как босс — дом работает как обычный", home);
            return;
        }
        Rng stream = state.Rng.Fork(BossPurpose);
        // Math.Clamp passes NaN through, so NaN is turned into a chance of 0 first.
        float chance = float.IsNaN(boss.BossChance01) ? 0f : Math.Clamp(boss.BossChance01, 0f, 1f);
        // The ends need no draw: 1 is certain and 0 is impossible. Between them a chance of 0.35
        // brings the boss on a draw of 0.2 and not on 0.35.
        bool comes = chance >= 1f || chance > 0f && stream.NextFloat01() < chance;
        string percent = ((int)Math.Round(chance * 100.0, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        if (!comes)
        {
            Log.Info("BotSpawner: «" + state.Name + "»: босс " + id + " — нет в этом рейде (" + percent + " %), гарнизон из пула", home);
            return;
        }
        state.Boss = boss;
        state.BossMode = true;
        state.RetinueCount = boss.Retinue is { } retinue ? RetinueRules.RollCount(stream.Fork(RetinueCountPurpose), retinue.CountMin, retinue.CountMax) : 0;
        // Replaces the number rolled from the home's own limits: a retinue of 3 gives a target of
        // 4, boss included.
        state.Target = state.RetinueCount + 1;
        ResolveRetinue(state, stream.Fork(RetinueMembersPurpose));
        Log.Info("BotSpawner: «" + state.Name + "»: босс " + id + " — есть в этом рейде (" + percent + " %), свита " +
            Number(state.RetinueCount), home);
    }

    private void ResolveRetinue(HomeState state, Rng rng)
    {
        state.Retinue.Clear();
        if (state.Boss?.Retinue is not { Members: { } members } || state.RetinueCount <= 0)
        {
            return;
        }
        m_RetinueWeights.Clear();
        m_RetinueProfiles.Clear();
        foreach (BotRetinueMemberData? member in members)
        {
            BotProfileData? profile = member is { Profile.Length: > 0 } && Content!.Bots.TryGetProfile(member.Profile, out BotProfileData? found)
                ? found
                : null;
            // An unknown member keeps its slot with weight 0, so the indexes from PickOrder still
            // match the profiles.
            m_RetinueProfiles.Add(profile);
            m_RetinueWeights.Add(profile is null ? 0f : MathF.Max(0f, member!.Weight));
        }
        foreach (int index in RetinueRules.PickOrder(rng, m_RetinueWeights, state.RetinueCount))
        {
            if (m_RetinueProfiles[index] is { } profile)
            {
                state.Retinue.Add(profile);
            }
        }
    }

    /// <summary>Places what the home lacks, one bot a frame; the first failure ends the fill.</summary>
    private IEnumerator<object?> Fill(HomeState state)
    {
        // Reset ahead of the early exits, because callers read Placed after the fill even when
        // nothing was tried.
        state.Placed = 0;
        // Leaves BossTried unset, so a boss home is taken up again by a later Tick.
        if (!IsNavReady)
        {
            yield break;
        }
        if (state.BossMode)
        {
            yield return FillBoss(state);
            yield break;
        }
        // Fixed once for the whole fill: a bot that dies while the fill runs is left to a later
        // check.
        int missing = BotHomeRules.Missing(state.Target, state.Alive.Count);
        for (int i = 0; i < missing; i++)
        {
            if (!TrySpawnOne(state, out bool blocked))
            {
                LogPlacementProblem(state, blocked);
                yield break;
            }
            state.Placed++;
            yield return null;
        }
    }

    private IEnumerator<object?> FillBoss(HomeState state)
    {
        // Set before the attempt, so a failed placement also uses up the boss's one try.
        state.BossTried = true;
        BotHome home = state.Home;
        Vector2 at = home.Transform.Position2;
        if (!TrySpawnProfile(state, state.Boss, at, home.HomeRadiusOf(state.Boss), out bool blocked, null, 0f))
        {
            LogPlacementProblem(state, blocked);
            yield break;
        }
        state.Placed++;
        yield return null;
        BotRetinueData? retinue = state.Boss!.Retinue;
        float radius = retinue?.Radius_m ?? 0f;
        // A retinue radius of 6 m and a slack of 2 m give a patrol radius of 8 m; a sum of 0 makes
        // TrySpawnProfile use the home's own.
        float patrol = radius + (retinue?.Slack_m ?? 0f);
        // Read before the loop, because each follower placed overwrites LastBody.
        Transform? anchor = state.LastBody is { IsDestroyed: false } placedBoss ? placedBoss.Transform : null;
        for (int i = 0; i < state.Retinue.Count; i++)
        {
            // Followers are placed around where the boss stands now; once it is gone, the home's
            // centre serves.
            Vector2 centre = anchor is { GameObject.IsDestroyed: false } ? anchor.Position2 : at;
            if (!TrySpawnProfile(state, state.Retinue[i], centre, radius, out blocked, anchor, patrol))
            {
                LogPlacementProblem(state, blocked);
                yield break;
            }
            state.Placed++;
            yield return null;
        }
    }

    private bool TrySpawnOne(HomeState state, out bool blocked)
    {
        BotProfileData? profile = BotFactory.PickProfile(Content, state.Home.Pool, state.Rng, ref m_UnknownProfiles, skipBosses: true);
        if (profile is null)
        {
            blocked = false;
            return false;
        }
        return TrySpawnProfile(state, profile, state.Home.Transform.Position2, state.Home.HomeRadiusOf(profile), out blocked, null, 0f);
    }

    /// <summary>One bot of the profile in the disc; the order of the steps fixes the draws on the home's stream.</summary>
    private bool TrySpawnProfile(HomeState state, BotProfileData? profile, Vector2 center_m, float radius_m, out bool blocked,
        Transform? anchor, float patrolRadiusOverride_m)
    {
        blocked = false;
        if (profile is null || Content is not { } content)
        {
            return false;
        }
        bool night = DayNightRig.Of(Runtime) is { } day && BotNight.IsDark(day.Darkness01);
        if (!BotFactory.TryRollKit(content, profile, night, state.Rng, out BotLoadoutResult? kit, out bool missingLoadout, out string problem))
        {
            Log.Warning(missingLoadout
                ? "BotSpawner: у профиля «" + profile.Id + "» нет пула «" + profile.Loadout + "»"
                : "BotSpawner: «" + profile.Id + "»: " + problem, state.Home);
            return false;
        }
        BotHome home = state.Home;
        // 0 means no override, as for pool bots and the boss itself.
        float patrol = patrolRadiusOverride_m > 0f ? patrolRadiusOverride_m : home.PatrolRadiusOf(profile);
        if (!TryPointInHome(state, center_m, radius_m, out Vector2 point))
        {
            // Tells that a player stood too near at least one refused candidate, not that players
            // were the only cause.
            blocked = m_PlayerBlocked;
            return false;
        }
        // Drawn only once a point is found; 0.25 gives 90 degrees. Moving this draw would shift
        // the later rolls on the home's stream.
        float heading = state.Rng.NextFloat01() * 360f;
        BotLoadoutView view = BotFactory.ViewOf(profile, kit!, BotLookRoll.Pick(profile, content.Looks, state.Rng.Fork(LookPurpose)));
        // The patrol and flee homes stay at the home's centre, even for a follower placed around
        // its boss.
        Vector2 homeAt = home.Transform.Position2;
        var place = new BotPlacement
        {
            Point_m = point,
            Angle_deg = heading,
            PatrolHome_m = homeAt,
            PatrolRadius_m = patrol,
            SleepRadius_m = home.SleepRadiusOf(profile),
            YardRadius_m = home.YardRadius_m,
            FleeHome_m = homeAt,
        };
        if (BotFactory.Create(Runtime, content, profile, view, place, state.Rng.Fork(PatrolPurpose)) is not { } body)
        {
            return false;
        }
        state.Alive.Add(body);
        state.LastBody = body;
        if (anchor is not null)
        {
            if (body.GetComponent<BotPatrolRig>() is { } follow)
            {
                follow.ServerAnchor(anchor);
            }
            else
            {
                Log.Warning(NoRetinuePatrolWarning, body);
            }
        }
        return true;
    }

    private bool TryPointInHome(HomeState state, Vector2 center_m, float radius_m, out Vector2 point_m)
    {
        m_PlayerBlocked = false;
        return BotHomeRules.TryPickSpawnPoint(state.Rng, center_m, radius_m, BotHomeRules.PlacementAttempts, m_IsSpawnable, out point_m);
    }

    /// <summary>Clear of every player by 10 m, on the mesh and joined to the centre by a way.</summary>
    private bool IsSpawnable(Vector2 candidate_m, Vector2 center_m)
    {
        // Uses the positions of the last CollectPlayers call; nothing here refreshes them.
        if (!BotHomeRules.IsClearOfPlayers(candidate_m, m_Players, BotHomeRules.PlayerSpacing_m))
        {
            m_PlayerBlocked = true;
            return false;
        }
        if (NavMeshNavigator.Of(Runtime) is not { } nav)
        {
            return true;
        }
        // The tolerance is both the search radius and the limit on the found point: one 0.05 m
        // away passes, one 0.3 m away is refused.
        if (!nav.TryPointNear(candidate_m, SurfaceTolerance_m, out Vector2 hit) || Vector2.Distance(hit, candidate_m) > SurfaceTolerance_m)
        {
            return false;
        }
        // Refuses a point that is on the mesh but cut off from the centre; the path itself is not
        // read here.
        return nav.TryPath(candidate_m, center_m, m_ProbePath);
    }

    private void LogPlacementProblem(HomeState state, bool blocked)
    {
        // Each kind of problem is logged once per home until FillAndReport clears the flags after
        // a fill that placed a bot; a repeat falls through both branches silently.
        if (blocked && !state.BlockedOnce)
        {
            state.BlockedOnce = true;
            Log.Info("BotSpawner: «" + state.Name + "» — точка ближе " +
                BotHomeRules.PlayerSpacing_m.ToString("0.#", CultureInfo.InvariantCulture) + " м к игроку, спавн отложен", state.Home);
        }
        else if (!blocked && !state.NoPointOnce)
        {
            state.NoPointOnce = true;
            Log.Warning("BotSpawner: «" + state.Name + "» — в области нет проходимой точки: проверьте радиус дома и навигацию", state.Home);
        }
    }
}
