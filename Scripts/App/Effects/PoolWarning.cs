using System.Diagnostics;
using Game.Core.Locale;

namespace Game.App.Effects;

/// <summary>
/// Development diagnostic: tells that an effect pool ran full, at most once every <see cref="ReportInterval_sec"/> per
/// pool, with the overflows counted since the last message and in total. Release builds contain no call to it. A system
/// of the peer's runtime (<see cref="Of"/>), so peers sharing a process count their own overflows.
/// </summary>
public sealed class PoolWarning : RuntimeSystem
{
    public const float ReportInterval_sec = 2f;

    private readonly Dictionary<string, PoolOverflow> m_ByPool = new(8, StringComparer.Ordinal);

    /// <summary>The counters of <paramref name="runtime"/>, made on first use.</summary>
    public static PoolWarning Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<PoolWarning>();
    }

    /// <param name="now_sec">Unscaled seconds since start-up.</param>
    /// <param name="context">The object the log line points at.</param>
    [Conditional("DEBUG")]
    public void Report(Log log, float now_sec, string? pool, int capacity, string? detail, object? context)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(pool))
        {
            return;
        }
        m_ByPool.TryGetValue(pool, out PoolOverflow counter);
        bool allowed = counter.Report(now_sec, ReportInterval_sec, out int sinceLast);
        m_ByPool[pool] = counter;
        if (!allowed)
        {
            return;
        }
        string size = capacity.ToString(CultureInfo.InvariantCulture);
        log.Warning("[Пул] " + pool + ": " + size + "/" + size + " - " + (detail ?? "переполнение") + "; переполнений "
            + sinceLast.ToString(CultureInfo.InvariantCulture) + " (всего " + counter.Total.ToString(CultureInfo.InvariantCulture) + ")", context);
    }
}
