using System.Diagnostics;
using System.Globalization;
using Engine.Logging;
using Game.Core.Locale;
using Game.Core.Scope;

namespace Game.App.Effects;

/// <summary>
/// Development diagnostic: tells that an effect pool ran full, at most once every <see cref="ReportInterval_sec"/> per
/// pool, with the overflows counted since the last message and in total. Release builds contain no call to it.
/// </summary>
public static class PoolWarning
{
    public const float ReportInterval_sec = 2f;

    // Per peer, for the life of its scope, as several peers share a test process.
    private static readonly GameScopeSlot<Dictionary<string, PoolOverflow>> s_ByPool = new(static () => new(8, StringComparer.Ordinal));

    /// <param name="now_sec">Unscaled seconds since start-up.</param>
    /// <param name="context">The object the log line points at.</param>
    [Conditional("DEBUG")]
    public static void Report(Log log, float now_sec, string? pool, int capacity, string? detail, object? context)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (string.IsNullOrEmpty(pool))
        {
            return;
        }
        Dictionary<string, PoolOverflow> byPool = s_ByPool.Current;
        byPool.TryGetValue(pool, out PoolOverflow counter);
        bool allowed = counter.Report(now_sec, ReportInterval_sec, out int sinceLast);
        byPool[pool] = counter;
        if (!allowed)
        {
            return;
        }
        string size = capacity.ToString(CultureInfo.InvariantCulture);
        log.Warning("[Пул] " + pool + ": " + size + "/" + size + " - " + (detail ?? "переполнение") + "; переполнений "
            + sinceLast.ToString(CultureInfo.InvariantCulture) + " (всего " + counter.Total.ToString(CultureInfo.InvariantCulture) + ")", context);
    }
}
