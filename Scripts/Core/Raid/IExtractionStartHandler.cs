using Game.Core.Session;

namespace Game.Core.Raid;

/// <summary>The extraction presenter's way in on the host: a client's request to start its body's countdown.</summary>
public interface IExtractionStartHandler
{
    /// <summary>
    /// Starts the countdown of the zone the body stands in; refused, with the words, when the body is in none, cannot
    /// act, already got out, or its countdown already runs (a repeat never starts it again).
    /// </summary>
    HostVerdict StartOnHost();
}
