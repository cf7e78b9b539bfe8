using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The stash on one object: its loot source and the components of its other faces, each bound to it. The screens
/// that show the stash make it through here and hand <see cref="Faces"/> to their container pane.
/// </summary>
public sealed record StashParts
{
    public required StashSource Stash { get; init; }

    public required StashTuning Tuning { get; init; }

    public required StashRepair Repair { get; init; }

    public required StashSelling Selling { get; init; }

    public required StashHandIn HandIn { get; init; }

    public LootFaces Faces => new()
    {
        Tuning = Tuning,
        Arming = Tuning,
        Repair = Repair,
        Seller = Selling,
        HandIn = HandIn,
    };

    /// <summary>The stash on <paramref name="host"/> and its faces, each added when missing and bound to the stash.</summary>
    public static StashParts On(GameObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        StashSource stash = host.GetComponent<StashSource>() ?? host.AddComponent<StashSource>();
        StashTuning tuning = host.GetComponent<StashTuning>() ?? host.AddComponent<StashTuning>();
        tuning.BindStash(stash);
        StashRepair repair = host.GetComponent<StashRepair>() ?? host.AddComponent<StashRepair>();
        repair.BindStash(stash);
        StashSelling selling = host.GetComponent<StashSelling>() ?? host.AddComponent<StashSelling>();
        selling.BindStash(stash);
        StashHandIn handIn = host.GetComponent<StashHandIn>() ?? host.AddComponent<StashHandIn>();
        handIn.BindStash(stash);
        return new StashParts { Stash = stash, Tuning = tuning, Repair = repair, Selling = selling, HandIn = handIn };
    }
}
