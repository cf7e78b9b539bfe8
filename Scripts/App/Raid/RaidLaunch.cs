using Game.Core.Session;
using Game.Core.World;

namespace Game.App.Raid;

/// <summary>
/// The menu's choice carried into the next scene: a raid or the practice ground, the map and the start hour. A system
/// of the peer's runtime (<see cref="Of"/>), which outlives its scenes; the day clock takes the hour once.
/// </summary>
public sealed class RaidLaunch : RuntimeSystem
{
    /// <summary>The launch of <paramref name="runtime"/>, made on first use.</summary>
    public static RaidLaunch Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<RaidLaunch>();
    }

    public bool IsRaid { get; private set; }

    public string MapId { get; private set; } = "";

    public float StartHour { get; private set; }

    public void PrepareRaid(float startHour, Log? log = null) => PrepareRaid("", startHour, log);

    public void PrepareRaid(string? mapId, float startHour, Log? log = null)
    {
        IsRaid = true;
        StartHour = DayClock.Wrap(startHour);
        MapId = mapId ?? "";
        RaidMode.Current.BeginRaid();
        log?.Info("Заход: рейд" + (MapId.Length > 0 ? " " + MapId : "") + " — при экстракте профиль пишется");
    }

    public void PreparePolygon(Log? log = null)
    {
        IsRaid = false;
        StartHour = 0f;
        MapId = "";
        RaidMode.Current.BeginPolygon();
        log?.Info("Заход: полигон — профиль не пишется");
    }

    /// <summary>Whether a raid was prepared, with its hour; both are cleared, so a second call gives false and 0.</summary>
    public bool TakeStartHour(out float startHour)
    {
        bool isRaid = IsRaid;
        startHour = StartHour;
        IsRaid = false;
        StartHour = 0f;
        return isRaid;
    }
}
