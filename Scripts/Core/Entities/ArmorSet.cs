/*
 * Keeps one ArmorState per body area as an immutable value. For picks the piece a zone hits, while
 * Worn and With return a changed copy that the caller must store. The sharing flag travels through
 * those copies and makes them write torso and limbs together. The single-piece shortcuts, such as
 * ArmorClass and IsBroken, read the torso alone.
 */
namespace Game.Core.Entities;

/// <summary>
/// The armour of one body: head, torso and limbs. With a shared body piece the torso and limbs are
/// one physical item, so wearing either wears both.
/// </summary>
public readonly record struct ArmorSet
{
    private readonly bool m_SharedBody;

    public ArmorSet(ArmorState head, ArmorState torso, ArmorState limbs)
        : this(head, torso, limbs, false)
    {
    }

    /// <summary>
    /// The flag does not make torso and limbs equal by itself; SharedBody does so by passing one
    /// piece twice.
    /// </summary>
    public ArmorSet(ArmorState head, ArmorState torso, ArmorState limbs, bool sharedBody)
    {
        m_SharedBody = sharedBody;
        Head = head;
        Torso = torso;
        Limbs = limbs;
    }

    public static ArmorSet None => default;

    public ArmorState Head { get; }

    public ArmorState Torso { get; }

    public ArmorState Limbs { get; }

    public bool SharesBody => m_SharedBody;

    public int ArmorClass => Torso.ArmorClass;

    public float Durability => Torso.Durability;

    public bool IsBroken => Torso.IsBroken;

    public bool IsProtecting => Torso.IsProtecting;

    /// <summary>
    /// Looks at class, not durability, so a broken piece still counts.
    /// </summary>
    public bool HasAnyArmor => Head.ArmorClass > 0 || Torso.ArmorClass > 0 || Limbs.ArmorClass > 0;

    public static ArmorSet SharedBody(ArmorState head, ArmorState body) => new(head, body, body, true);

    public static ArmorSet Uniform(int armorClass, float durability)
    {
        var piece = new ArmorState(armorClass, durability);
        return new ArmorSet(piece, piece, piece);
    }

    /// <summary>
    /// The three copies are not shared, so each zone wears separately afterwards.
    /// </summary>
    public static implicit operator ArmorSet(ArmorState piece) => new(piece, piece, piece);

    public ArmorState For(HitZone zone) => zone switch
    {
        HitZone.Vital => Head,
        HitZone.Torso => Torso,
        _ => Limbs,
    };

    public ArmorSet Worn(HitZone zone, float durabilityLoss)
    {
        // Zero, negative and non-number losses leave the set as it is.
        if (!(durabilityLoss > 0f))
        {
            return this;
        }
        if (zone != HitZone.Vital && m_SharedBody)
        {
            // Wear is taken once and copied to both: a body at 40 that loses 5 to a limb hit has
            // 35 in both places.
            ArmorState body = Torso.Worn(durabilityLoss);
            return new ArmorSet(Head, body, body, true);
        }
        return With(zone, For(zone).Worn(durabilityLoss));
    }

    public ArmorSet With(HitZone zone, ArmorState state)
    {
        if (zone != HitZone.Vital && m_SharedBody)
        {
            return new ArmorSet(Head, state, state, true);
        }
        return zone switch
        {
            HitZone.Vital => new ArmorSet(state, Torso, Limbs, m_SharedBody),
            HitZone.Torso => new ArmorSet(Head, state, Limbs, m_SharedBody),
            _ => new ArmorSet(Head, Torso, state, m_SharedBody),
        };
    }
}
