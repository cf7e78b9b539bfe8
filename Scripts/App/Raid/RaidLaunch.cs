using Engine.Logging;
using Game.Core.Scope;
using Game.Core.Session;
using Game.Core.World;

namespace Game.App.Raid;

/// <summary>
/// The menu's choice carried into the next scene: a raid or the practice ground, the map and the start hour. One per
/// game scope; the day clock takes the hour once.
/// </summary>
public static class RaidLaunch
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static bool IsRaid => s_State.Current.IsRaid;

    public static string MapId => s_State.Current.MapId;

    public static float StartHour => s_State.Current.StartHour;

    public static void PrepareRaid(float startHour, Log? log = null) => PrepareRaid("", startHour, log);

    public static void PrepareRaid(string? mapId, float startHour, Log? log = null)
    {
        State state = s_State.Current;
        state.IsRaid = true;
        state.StartHour = DayClock.Wrap(startHour);
        state.MapId = mapId ?? "";
        RaidMode.BeginRaid();
        log?.Info("Заход: рейд" + (state.MapId.Length > 0 ? " " + state.MapId : "") + " — при экстракте профиль пишется");
    }

    public static void PreparePolygon(Log? log = null)
    {
        State state = s_State.Current;
        state.IsRaid = false;
        state.StartHour = 0f;
        state.MapId = "";
        RaidMode.BeginPolygon();
        log?.Info("Заход: полигон — профиль не пишется");
    }

    /// <summary>Whether a raid was prepared, with its hour; both are cleared, so a second call gives false and 0.</summary>
    public static bool TakeStartHour(out float startHour)
    {
        State state = s_State.Current;
        bool isRaid = state.IsRaid;
        startHour = state.StartHour;
        state.IsRaid = false;
        state.StartHour = 0f;
        return isRaid;
    }

    private sealed class State
    {
        public bool IsRaid;
        public float StartHour;
        public string MapId = "";
    }
}
