using Engine.Scenes;
using Game.Core.Items;

namespace Game.Net.Tests.Objects;

/// <summary>The weapon in a body's hands and nothing else of its inventory: loaded with more rounds than a test fires.</summary>
public sealed class FakeHands : Component, IHandsState
{
    public ItemStack Hands { get; set; } = FakeInventory.Rifle(1000);

    public ItemStack HandsStack() => Hands;

    public void ApplyHandsState(ItemState state) => Hands = Hands.WithState(state);
}
