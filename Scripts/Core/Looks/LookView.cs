/*
 * Keeps seven part ids inline as an immutable value, addressed by the slot order of LookSlot.
 * Reads go through At, which turns a null element into "", so a default value and one built from
 * empty strings look, compare and hash alike. IdOf and With translate a slot text into an index
 * first, and With returns a changed copy.
 */
namespace Game.Core.Looks;

/// <summary>
/// The seven part ids of one appearance; empty means no part in that slot. A default value reads as <see cref="Empty"/>.
/// </summary>
public readonly struct LookView : IEquatable<LookView>
{
    private readonly LookPartIds m_Ids;

    public LookView(string? body, string? head, string? handLeftRifle, string? handRightRifle,
        string? handLeftPistol, string? handRightPistol, string? downed)
    {
        // These indexes must match the order of LookSlot.All, because IdOf and With reach the same
        // elements through LookSlot.IndexOf.
        m_Ids[0] = body ?? "";
        m_Ids[1] = head ?? "";
        m_Ids[2] = handLeftRifle ?? "";
        m_Ids[3] = handRightRifle ?? "";
        m_Ids[4] = handLeftPistol ?? "";
        m_Ids[5] = handRightPistol ?? "";
        m_Ids[6] = downed ?? "";
    }

    private LookView(in LookPartIds ids)
    {
        m_Ids = ids;
    }

    public static LookView Empty => new("", "", "", "", "", "", "");

    public string Body => At(0);

    public string Head => At(1);

    public string HandLeftRifle => At(2);

    public string HandRightRifle => At(3);

    public string HandLeftPistol => At(4);

    public string HandRightPistol => At(5);

    public string Downed => At(6);

    public bool IsEmpty
    {
        get
        {
            for (int i = 0; i < LookSlot.Count; i++)
            {
                if (At(i).Length != 0)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The id in a slot; "" for a text that is not a slot id.</summary>
    public string IdOf(string? slot)
    {
        int index = LookSlot.IndexOf(slot);
        return index < 0 ? "" : At(index);
    }

    /// <summary>A copy with one slot replaced; an unknown slot text leaves the copy unchanged.</summary>
    public LookView With(string? slot, string? partId)
    {
        // The inline array is a value, so this assignment copies all seven ids and the write below
        // cannot reach the current look.
        LookPartIds ids = m_Ids;
        int index = LookSlot.IndexOf(slot);
        if (index >= 0)
        {
            ids[index] = partId ?? "";
        }
        return new LookView(ids);
    }

    public bool Equals(LookView other)
    {
        for (int i = 0; i < LookSlot.Count; i++)
        {
            if (!string.Equals(At(i), other.At(i), StringComparison.Ordinal))
            {
                return false;
            }
        }
        return true;
    }

    public override bool Equals(object? obj) => obj is LookView other && Equals(other);

    /// <summary>
    /// Uses the same ordinal rule as Equals, so equal looks get equal hashes. String hashes differ
    /// between processes, so the result must not be saved or sent.
    /// </summary>
    public override int GetHashCode()
    {
        unchecked
        {
            int h = StringComparer.Ordinal.GetHashCode(At(0));
            for (int i = 1; i < LookSlot.Count; i++)
            {
                h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(At(i));
            }
            return h;
        }
    }

    public static bool operator ==(LookView left, LookView right) => left.Equals(right);

    public static bool operator !=(LookView left, LookView right) => !left.Equals(right);

    public override string ToString() =>
        "body=" + Body + ", head=" + Head + ", hands=" + HandLeftRifle + "/" + HandRightRifle +
        ", pistol=" + HandLeftPistol + "/" + HandRightPistol + ", downed=" + Downed;

    /// <summary>
    /// Elements of a default value are null, as no constructor ran; reading m_Ids directly
    /// elsewhere would let that null out.
    /// </summary>
    private string At(int index) => m_Ids[index] ?? "";
}
