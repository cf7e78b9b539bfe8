namespace Game.Core.Looks;

/// <summary>
/// The seven part ids of one appearance; empty means no part in that slot. A default value reads as <see cref="Empty"/>.
/// </summary>
public readonly struct LookView : IEquatable<LookView>
{
    private readonly string? m_Body;
    private readonly string? m_Head;
    private readonly string? m_HandLeftRifle;
    private readonly string? m_HandRightRifle;
    private readonly string? m_HandLeftPistol;
    private readonly string? m_HandRightPistol;
    private readonly string? m_Downed;

    public LookView(string? body, string? head, string? handLeftRifle, string? handRightRifle,
        string? handLeftPistol, string? handRightPistol, string? downed)
    {
        m_Body = body ?? "";
        m_Head = head ?? "";
        m_HandLeftRifle = handLeftRifle ?? "";
        m_HandRightRifle = handRightRifle ?? "";
        m_HandLeftPistol = handLeftPistol ?? "";
        m_HandRightPistol = handRightPistol ?? "";
        m_Downed = downed ?? "";
    }

    public static LookView Empty => new("", "", "", "", "", "", "");

    public string Body => m_Body ?? "";

    public string Head => m_Head ?? "";

    public string HandLeftRifle => m_HandLeftRifle ?? "";

    public string HandRightRifle => m_HandRightRifle ?? "";

    public string HandLeftPistol => m_HandLeftPistol ?? "";

    public string HandRightPistol => m_HandRightPistol ?? "";

    public string Downed => m_Downed ?? "";

    public bool IsEmpty =>
        Body.Length == 0 && Head.Length == 0 && HandLeftRifle.Length == 0 && HandRightRifle.Length == 0 &&
        HandLeftPistol.Length == 0 && HandRightPistol.Length == 0 && Downed.Length == 0;

    /// <summary>The id in a slot; "" for a text that is not a slot id.</summary>
    public string IdOf(string? slot) => LookSlot.IndexOf(slot) switch
    {
        0 => Body,
        1 => Head,
        2 => HandLeftRifle,
        3 => HandRightRifle,
        4 => HandLeftPistol,
        5 => HandRightPistol,
        6 => Downed,
        _ => "",
    };

    /// <summary>A copy with one slot replaced; an unknown slot text leaves the copy unchanged.</summary>
    public LookView With(string? slot, string? partId)
    {
        string id = partId ?? "";
        return LookSlot.IndexOf(slot) switch
        {
            0 => new(id, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed),
            1 => new(Body, id, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed),
            2 => new(Body, Head, id, HandRightRifle, HandLeftPistol, HandRightPistol, Downed),
            3 => new(Body, Head, HandLeftRifle, id, HandLeftPistol, HandRightPistol, Downed),
            4 => new(Body, Head, HandLeftRifle, HandRightRifle, id, HandRightPistol, Downed),
            5 => new(Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, id, Downed),
            6 => new(Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, id),
            _ => new(Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed),
        };
    }

    public bool Equals(LookView other) =>
        string.Equals(Body, other.Body, StringComparison.Ordinal) &&
        string.Equals(Head, other.Head, StringComparison.Ordinal) &&
        string.Equals(HandLeftRifle, other.HandLeftRifle, StringComparison.Ordinal) &&
        string.Equals(HandRightRifle, other.HandRightRifle, StringComparison.Ordinal) &&
        string.Equals(HandLeftPistol, other.HandLeftPistol, StringComparison.Ordinal) &&
        string.Equals(HandRightPistol, other.HandRightPistol, StringComparison.Ordinal) &&
        string.Equals(Downed, other.Downed, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is LookView other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            int h = StringComparer.Ordinal.GetHashCode(Body);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(Head);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(HandLeftRifle);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(HandRightRifle);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(HandLeftPistol);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(HandRightPistol);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(Downed);
            return h;
        }
    }

    public static bool operator ==(LookView left, LookView right) => left.Equals(right);

    public static bool operator !=(LookView left, LookView right) => !left.Equals(right);

    public override string ToString() =>
        "body=" + Body + ", head=" + Head + ", hands=" + HandLeftRifle + "/" + HandRightRifle +
        ", pistol=" + HandLeftPistol + "/" + HandRightPistol + ", downed=" + Downed;
}
