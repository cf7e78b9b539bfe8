using Game.Core.Maths;

namespace Game.Core.Raid;

/// <summary>
/// Which body a dead or extracted player watches and how the watch cycles.
/// Teammates come first; others only where allowed (on the host).
/// </summary>
public static class SpectatorRules
{
    public static int Nearest(IReadOnlyList<SpectatorTarget> targets, int myTeamId, bool allowOthers, Vector2 from_m)
    {
        int index = NearestOf(targets, myTeamId, from_m, onlyTeam: true);
        if (index < 0 && allowOthers)
        {
            index = NearestOf(targets, myTeamId, from_m, onlyTeam: false);
        }
        return index;
    }

    /// <summary>Ties in distance go to the smaller id, so the choice does not depend on list order.</summary>
    public static int NearestOf(IReadOnlyList<SpectatorTarget> targets, int myTeamId, Vector2 from_m, bool onlyTeam)
    {
        ArgumentNullException.ThrowIfNull(targets);
        int best = -1;
        float bestDistance2 = 0f;
        for (int i = 0; i < targets.Count; i++)
        {
            SpectatorTarget target = targets[i];
            if (!target.IsWatchable || (onlyTeam && myTeamId != 0 && target.TeamId != myTeamId))
            {
                continue;
            }
            float distance2 = Vector2.DistanceSquared(target.Position_m, from_m);
            if (best < 0)
            {
                best = i;
                bestDistance2 = distance2;
            }
            else if (FloatMath.Approximately(distance2, bestDistance2))
            {
                if (target.Id < targets[best].Id)
                {
                    best = i;
                    bestDistance2 = distance2;
                }
            }
            else if (distance2 < bestDistance2)
            {
                best = i;
                bestDistance2 = distance2;
            }
        }
        return best;
    }

    /// <summary>
    /// Moves the watch by delta positions within the cycle, wrapping both ways; −1 when the cycle is empty
    /// or the current target is not in it (the caller then falls back to <see cref="Nearest"/>).
    /// </summary>
    public static int Step(IReadOnlyList<SpectatorTarget> targets, int myTeamId, bool allowOthers, int currentId, int delta)
    {
        ArgumentNullException.ThrowIfNull(targets);
        bool teamOnly = HasTeammate(targets, myTeamId) || !allowOthers;
        int count = 0;
        int position = -1;
        for (int i = 0; i < targets.Count; i++)
        {
            if (!InCycle(targets[i], myTeamId, teamOnly))
            {
                continue;
            }
            if (position < 0 && targets[i].Id == currentId)
            {
                position = count;
            }
            count++;
        }
        if (count == 0 || position < 0)
        {
            return -1;
        }
        int wanted = Wrap((int)(((long)position + delta) % count), count);
        int seen = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            if (!InCycle(targets[i], myTeamId, teamOnly))
            {
                continue;
            }
            if (seen == wanted)
            {
                return i;
            }
            seen++;
        }
        return -1;
    }

    public static bool HasTeammate(IReadOnlyList<SpectatorTarget> targets, int myTeamId)
    {
        ArgumentNullException.ThrowIfNull(targets);
        for (int i = 0; i < targets.Count; i++)
        {
            if (IsOwn(targets[i], myTeamId))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The size of the cycle <see cref="Step"/> runs over.</summary>
    public static int Count(IReadOnlyList<SpectatorTarget> targets, int myTeamId, bool allowOthers)
    {
        ArgumentNullException.ThrowIfNull(targets);
        bool teamOnly = HasTeammate(targets, myTeamId) || !allowOthers;
        int count = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            if (InCycle(targets[i], myTeamId, teamOnly))
            {
                count++;
            }
        }
        return count;
    }

    public static bool Allowed(SpectatorTarget target, int myTeamId, bool allowOthers, bool onlyTeam)
    {
        if (!target.IsWatchable)
        {
            return false;
        }
        bool teammate = IsTeammate(target, myTeamId);
        return onlyTeam ? teammate : teammate || allowOthers;
    }

    public static bool IsOwn(SpectatorTarget target, int myTeamId) => target.IsWatchable && IsTeammate(target, myTeamId);

    /// <summary>value modulo count in 0..count−1; the value itself when count is 0.</summary>
    public static int Wrap(int value, int count)
    {
        if (count == 0)
        {
            return value;
        }
        int rest = value % count;
        return rest < 0 ? rest + Math.Abs(count) : rest;
    }

    private static bool IsTeammate(SpectatorTarget target, int myTeamId) => myTeamId == 0 || target.TeamId == myTeamId;

    private static bool InCycle(SpectatorTarget target, int myTeamId, bool teamOnly) =>
        target.IsWatchable && (!teamOnly || IsTeammate(target, myTeamId));
}
