using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>
/// The loadout entries the host dropped from one submission, told in one warning: how many, and the first with its
/// reason, so a submission of 64 refused entries writes one line, not 64.
/// </summary>
internal struct DroppedEntries
{
    private string? m_FirstItemId;
    private string? m_FirstProblem;

    public int Count { get; private set; }

    public void Note(string itemId, string problem)
    {
        if (Count++ == 0)
        {
            m_FirstItemId = itemId;
            m_FirstProblem = problem;
        }
    }

    /// <summary>"Снаряжение: отброшено стопок: 3 — первая «ammo_x»: нет в каталоге".</summary>
    public readonly string Wording() =>
        NetLoadout.Speaker + ": отброшено стопок: " + Count.ToString(CultureInfo.InvariantCulture) +
        " — первая «" + PeerText.Shown(m_FirstItemId) + "»: " + m_FirstProblem;
}
