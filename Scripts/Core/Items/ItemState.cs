/*
 * Holds the wear, modules and ammunition of one item as a value that changes only by building a
 * new one. Each With method passes the untouched values back through the main constructor, so
 * every copy has its durability limited to the cap again and a negative round count refused. The
 * constructor does not compare rounds with Capacity, nor ammunition ids with the rounds they
 * describe; callers keep those in step. Container.CanMerge relies on the equality here to decide
 * which stacks join.
 */
namespace Game.Core.Items;

/// <summary>
/// Immutable per-instance state of an item: wear, modules and loaded ammunition.
/// Equal states of one item id are interchangeable, which is what lets stacks merge.
/// </summary>
public readonly struct ItemState : IEquatable<ItemState>
{
    private readonly ModuleSet m_Modules;
    private readonly string? m_MagazineAmmoId;
    private readonly string? m_ChamberAmmoId;

    public ItemState(float durability, float capacity, ModuleSet modules, int roundsInMagazine, bool chambered,
        float durabilityCap, string? magazineAmmoId, string? chamberAmmoId)
    {
        if (roundsInMagazine < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(roundsInMagazine), "патронов в магазине не может быть меньше нуля");
        }
        // A negative or NaN cap fails the comparison and is stored as 0, which means no cap.
        DurabilityCap = durabilityCap > 0f ? durabilityCap : 0f;
        // Only the upper side is limited, and only under a cap: 120 with cap 80 becomes 80, 120
        // with cap 0 stays 120, and a negative durability passes unchanged.
        Durability = durabilityCap > 0f && durability > durabilityCap ? durabilityCap : durability;
        Capacity = capacity;
        m_Modules = modules;
        RoundsInMagazine = roundsInMagazine;
        Chambered = chambered;
        m_MagazineAmmoId = magazineAmmoId;
        m_ChamberAmmoId = chamberAmmoId;
    }

    public ItemState(float durability, float capacity, string? magazineItemId, int roundsInMagazine, bool chambered,
        float durabilityCap, string? magazineAmmoId, string? chamberAmmoId)
        : this(durability, capacity, ModuleSet.Empty.With(ItemSlots.Magazine, magazineItemId), roundsInMagazine,
            chambered, durabilityCap, magazineAmmoId, chamberAmmoId)
    {
    }

    /// <summary>
    /// default bypasses the constructor, so both ammunition ids are null here; the properties turn
    /// them into "".
    /// </summary>
    public static ItemState Empty => default;

    public ModuleSet Modules => m_Modules;

    public string MagazineAmmoId => m_MagazineAmmoId ?? "";

    public string ChamberAmmoId => m_ChamberAmmoId ?? "";

    /// <summary>Wear points left (uses left for medical items); 0 or less on a capped item means never set.</summary>
    public float Durability { get; }

    /// <summary>The highest durability this instance can be repaired to; 0 means no cap.</summary>
    public float DurabilityCap { get; }

    public float Capacity { get; }

    public int RoundsInMagazine { get; }

    public bool Chambered { get; }

    public string MagazineItemId => m_Modules.IdOf(ItemSlots.Magazine);

    public bool HasMagazine => MagazineItemId.Length != 0;

    public ItemState WithModule(string? slot, string? itemId) =>
        new(Durability, Capacity, m_Modules.With(slot, itemId), RoundsInMagazine, Chambered, DurabilityCap,
            MagazineAmmoId, ChamberAmmoId);

    /// <summary>
    /// Blanks the magazine's ammunition id, so a caller that passes loaded rounds must name their
    /// type afterwards through WithAmmo. The chamber's id is carried over.
    /// </summary>
    public ItemState WithMagazine(string? magazineItemId, int roundsInMagazine, bool chambered) =>
        new(Durability, Capacity, m_Modules.With(ItemSlots.Magazine, magazineItemId), roundsInMagazine, chambered,
            DurabilityCap, "", ChamberAmmoId);

    public ItemState WithModules(ModuleSet modules, int roundsInMagazine, bool chambered) =>
        new(Durability, Capacity, modules, roundsInMagazine, chambered, DurabilityCap, MagazineAmmoId, ChamberAmmoId);

    /// <summary>
    /// An empty chamber loses its ammunition id, but the magazine id stays even at 0 rounds, so two
    /// emptied items with different magazine ids remain unequal and do not merge.
    /// </summary>
    public ItemState WithRounds(int roundsInMagazine, bool chambered) =>
        new(Durability, Capacity, m_Modules, roundsInMagazine, chambered, DurabilityCap, MagazineAmmoId,
            chambered ? ChamberAmmoId : "");

    public ItemState WithAmmo(string? magazineAmmoId, string? chamberAmmoId) =>
        new(Durability, Capacity, m_Modules, RoundsInMagazine, Chambered, DurabilityCap, magazineAmmoId, chamberAmmoId);

    public ItemState WithDurability(float durability) =>
        new(durability, Capacity, m_Modules, RoundsInMagazine, Chambered, DurabilityCap, MagazineAmmoId, ChamberAmmoId);

    /// <summary>
    /// A cap below the present durability pulls it down for good: 90/100 with cap 70 gives 70/70,
    /// and a later cap of 100 gives 70/100. To raise both, set the cap first, since
    /// WithDurability(95) on 70/70 would be cut to 70.
    /// </summary>
    public ItemState WithDurabilityCap(float durabilityCap) =>
        new(Durability, Capacity, m_Modules, RoundsInMagazine, Chambered, durabilityCap, MagazineAmmoId, ChamberAmmoId);

    // Floats compare with ==, so a non-number never equals itself and such stacks never merge.
    public bool Equals(ItemState other) =>
        Durability == other.Durability &&
        DurabilityCap == other.DurabilityCap &&
        Capacity == other.Capacity &&
        m_Modules == other.m_Modules &&
        RoundsInMagazine == other.RoundsInMagazine &&
        Chambered == other.Chambered &&
        string.Equals(MagazineAmmoId, other.MagazineAmmoId, StringComparison.Ordinal) &&
        string.Equals(ChamberAmmoId, other.ChamberAmmoId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is ItemState other && Equals(other);

    /// <summary>
    /// Covers the members Equals compares, with the ids read through their properties because the
    /// ordinal comparer throws on null.
    /// </summary>
    public override int GetHashCode()
    {
        unchecked
        {
            int h = Durability.GetHashCode();
            h = (h * 397) ^ DurabilityCap.GetHashCode();
            h = (h * 397) ^ Capacity.GetHashCode();
            h = (h * 397) ^ m_Modules.GetHashCode();
            h = (h * 397) ^ RoundsInMagazine;
            h = (h * 397) ^ (Chambered ? 1 : 0);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(MagazineAmmoId);
            h = (h * 397) ^ StringComparer.Ordinal.GetHashCode(ChamberAmmoId);
            return h;
        }
    }

    public static bool operator ==(ItemState left, ItemState right) => left.Equals(right);

    public static bool operator !=(ItemState left, ItemState right) => !left.Equals(right);

    public override string ToString() =>
        $"dur {Durability}/{DurabilityCap}, cap {Capacity}, {m_Modules}, rounds {RoundsInMagazine}{(Chambered ? "+1" : "")}, ammo {MagazineAmmoId}/{ChamberAmmoId}";
}
