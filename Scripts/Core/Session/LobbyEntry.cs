/*
 * Holds an unchanging snapshot of one lobby seat and compares snapshots by value. The constructor
 * turns missing text into "" and copies the item ids into a private array with one element per
 * equipment slot. SlotId reads that array and answers "" for whatever it cannot find, and the
 * comparison and the hash go through SlotId too.
 */
using Game.Core.Items;

namespace Game.Core.Session;

/// <summary>One lobby seat as the lobby screen shows it: who sits there and what they carry.</summary>
public sealed record LobbyEntry
{
    private readonly string[]? m_Slots;

    public LobbyEntry(string? nickname, int level, bool ready, bool isLocal, IReadOnlyList<string?>? slots)
    {
        Nickname = nickname ?? "";
        Level = level;
        Ready = ready;
        IsLocal = isLocal;
        if (slots is not null)
        {
            m_Slots = new string[Equipment.SlotCount];
            // A list that is too short is padded with "" and extra elements are dropped, so the
            // array length matches Equipment.SlotCount.
            for (int i = 0; i < m_Slots.Length; i++)
            {
                m_Slots[i] = i < slots.Count ? slots[i] ?? "" : "";
            }
        }
    }

    public string Nickname { get; }

    public int Level { get; }

    public bool Ready { get; }

    public bool IsLocal { get; }

    public string SlotId(EquipmentSlot slot)
    {
        int i = (int)slot;
        // The cast to uint turns a negative index into a huge number, so one comparison rejects
        // both ends of the range.
        return m_Slots is not null && (uint)i < (uint)m_Slots.Length ? m_Slots[i] : "";
    }

    public static string SlotId(LobbyEntry? entry, EquipmentSlot slot) => entry is null ? "" : entry.SlotId(slot);

    public bool Equals(LobbyEntry? other)
    {
        if (other is null)
        {
            return false;
        }
        if (!string.Equals(Nickname, other.Nickname, StringComparison.Ordinal) || Level != other.Level ||
            Ready != other.Ready || IsLocal != other.IsLocal)
        {
            return false;
        }
        // Reading through SlotId makes an entry without slots equal to one whose slots are all "".
        for (int i = 0; i < Equipment.SlotCount; i++)
        {
            if (!string.Equals(SlotId((EquipmentSlot)i), other.SlotId((EquipmentSlot)i), StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Hashing just the Hands slot still agrees with Equals, since equal entries match in every
    /// slot; entries that differ elsewhere merely collide.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Nickname), Level, Ready, IsLocal,
        StringComparer.Ordinal.GetHashCode(SlotId(EquipmentSlot.Hands)));
}
