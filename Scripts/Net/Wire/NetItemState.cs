/*
 * Carries an item's state between the game model and the network as a flat value. From splits the
 * model's module set into slot ids, NetItemStackCodec writes and reads the fields one by one, and
 * ToCore rebuilds the module set. Equality and hashing share one rule for missing texts, so a
 * default value, whose strings are null, equals one holding empty texts and zeros. NetItemStack
 * uses the same text helpers for its item id.
 */
using Game.Core.Items;

namespace Game.Net.Wire;

/// <summary>
/// An item's per-instance state as it crosses the network: the model's state with its module set flattened into the
/// four slot ids. Field order is wire order. A missing text counts as the empty text everywhere.
/// </summary>
public readonly struct NetItemState : IEquatable<NetItemState>
{
    public float Durability { get; init; }

    public float DurabilityCap { get; init; }

    public float Capacity { get; init; }

    public string MagazineItemId { get; init; }

    public string MuzzleItemId { get; init; }

    public string ScopeItemId { get; init; }

    public string TacticalItemId { get; init; }

    public int RoundsInMagazine { get; init; }

    public bool Chambered { get; init; }

    public string MagazineAmmoId { get; init; }

    public string ChamberAmmoId { get; init; }

    public static NetItemState From(ItemState state)
    {
        ModuleSet modules = state.Modules;
        return new NetItemState
        {
            Durability = state.Durability,
            DurabilityCap = state.DurabilityCap,
            Capacity = state.Capacity,
            MagazineItemId = modules.IdOf(ItemSlots.Magazine),
            MuzzleItemId = modules.IdOf(ItemSlots.Muzzle),
            ScopeItemId = modules.IdOf(ItemSlots.Scope),
            TacticalItemId = modules.IdOf(ItemSlots.Tactical),
            RoundsInMagazine = state.RoundsInMagazine,
            Chambered = state.Chambered,
            MagazineAmmoId = state.MagazineAmmoId,
            ChamberAmmoId = state.ChamberAmmoId,
        };
    }

    public ItemState ToCore()
    {
        // Ids are normalised here too, because a state that did not come through the codec, such
        // as a default one, can hold null ids.
        ModuleSet modules = ModuleSet.FromFlat(IdOrEmpty(MagazineItemId), IdOrEmpty(MuzzleItemId), IdOrEmpty(ScopeItemId),
            IdOrEmpty(TacticalItemId));
        // A negative round count becomes 0 (-3 gives 0, 30 stays 30), with no upper limit applied.
        // The constructor takes the capacity second and the durability cap sixth, unlike the field
        // order above; swapped floats would still compile.
        return new ItemState(Durability, Capacity, modules, Math.Max(RoundsInMagazine, 0), Chambered, DurabilityCap,
            IdOrEmpty(MagazineAmmoId), IdOrEmpty(ChamberAmmoId));
    }

    /// <summary>
    /// Floats are compared exactly, so a NaN makes a state unequal even to itself; the codec's
    /// ReadState replaces non-finite values with 0.
    /// </summary>
    public bool Equals(NetItemState other) =>
        Durability == other.Durability &&
        DurabilityCap == other.DurabilityCap &&
        Capacity == other.Capacity &&
        SameText(MagazineItemId, other.MagazineItemId) &&
        SameText(MuzzleItemId, other.MuzzleItemId) &&
        SameText(ScopeItemId, other.ScopeItemId) &&
        SameText(TacticalItemId, other.TacticalItemId) &&
        RoundsInMagazine == other.RoundsInMagazine &&
        Chambered == other.Chambered &&
        SameText(MagazineAmmoId, other.MagazineAmmoId) &&
        SameText(ChamberAmmoId, other.ChamberAmmoId);

    public override bool Equals(object? obj) => obj is NetItemState other && Equals(other);

    public override int GetHashCode()
    {
        unchecked
        {
            // Covers the same fields as Equals, so a field added to one belongs in the other.
            // Multiplying before each mix makes position count, and overflow simply wraps.
            int h = Durability.GetHashCode();
            h = (h * 397) ^ DurabilityCap.GetHashCode();
            h = (h * 397) ^ Capacity.GetHashCode();
            h = (h * 397) ^ TextHash(MagazineItemId);
            h = (h * 397) ^ TextHash(MuzzleItemId);
            h = (h * 397) ^ TextHash(ScopeItemId);
            h = (h * 397) ^ TextHash(TacticalItemId);
            h = (h * 397) ^ RoundsInMagazine;
            h = (h * 397) ^ (Chambered ? 1 : 0);
            h = (h * 397) ^ TextHash(MagazineAmmoId);
            h = (h * 397) ^ TextHash(ChamberAmmoId);
            return h;
        }
    }

    public static bool operator ==(NetItemState left, NetItemState right) => left.Equals(right);

    public static bool operator !=(NetItemState left, NetItemState right) => !left.Equals(right);

    /// <summary>
    /// Only null is folded into the empty text: a single space still differs from it here, though
    /// IdOrEmpty treats both as no id. Case matters.
    /// </summary>
    internal static bool SameText(string? a, string? b) => string.Equals(a ?? "", b ?? "", StringComparison.Ordinal);

    /// <summary>
    /// Follows the null and ordinal rules of SameText, so texts equal there hash alike.
    /// </summary>
    internal static int TextHash(string? text) => StringComparer.Ordinal.GetHashCode(text ?? "");

    /// <summary>A blank id from the wire or elsewhere is no id: it must never become a module or an ammo id.</summary>
    internal static string IdOrEmpty(string? id) => string.IsNullOrWhiteSpace(id) ? "" : id;
}
