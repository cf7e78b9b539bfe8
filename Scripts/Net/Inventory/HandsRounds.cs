using Game.Core.Items;

namespace Game.Net.Inventory;

/// <summary>The host's own count of the rounds in the weapon in hands: a shot takes one from the magazine, then the chamber.</summary>
public static class HandsRounds
{
    public static bool HasRound(ItemStack hands) =>
        hands.Count > 0 && (hands.State.RoundsInMagazine > 0 || hands.State.Chambered);

    /// <summary>Takes the fired round from the host's copy; nothing when there is none.</summary>
    public static void TakeRound(IHandsState sink)
    {
        ItemStack hands = sink.HandsStack();
        if (!HasRound(hands))
        {
            return;
        }
        ItemState state = hands.State;
        sink.ApplyHandsState(state.RoundsInMagazine > 0
            ? state.WithRounds(state.RoundsInMagazine - 1, state.Chambered)
            : state.WithRounds(0, false));
    }
}
