using Game.Core.Items;
using Game.Core.Looks;

namespace Game.Ui.Looks;

/// <summary>
/// The wardrobe's looks: the sets offered to players with their lock state, the look the profile wears, saving a pick
/// into the profile, the equipment the doll may wear and the doll itself. The look rules live behind it.
/// </summary>
public interface ILooksSource
{
    /// <summary>The sets offered to players, in the catalog's order; empty without content.</summary>
    IReadOnlyList<LookSetEntry> Sets { get; }

    /// <summary>The profile's look with its set id, parts it no longer has replaced; the default look while it has none or there is no profile.</summary>
    WornLook Worn { get; }

    /// <summary>The profile's equipment, for the dressed doll; none without a profile.</summary>
    Equipment? Equipment { get; }

    /// <summary>The set may be worn: there is a profile and it has every part of the set; false without content.</summary>
    bool IsUnlocked(string setId);

    /// <summary>The parts of the set.</summary>
    LookView ViewOf(string setId);

    /// <summary>The name key of the catalog's set of that id ("" when it has none); none when no set has that id.</summary>
    string? NameKeyOf(string lookId);

    /// <summary>Writes the look and its set id into the profile and saves it now; false without a profile or when it could not be saved.</summary>
    bool Save(LookView view, string lookId);

    /// <summary>A new doll filmed into a <paramref name="size_px"/> square, the caller's to dispose; none without content or a player template.</summary>
    ILookDoll? CreateDoll(int size_px);
}
