namespace Game.Core.Items;

/// <summary>
/// The game-side inventory of one body: bag and equipment. Called on the host (and offline on the only peer).
/// Every Apply returns false or 0 and changes nothing when the request does not fit the current state.
/// Positions are 0-based bag indices as the caller sees them. A host-side part that needs only one of its faces asks
/// the body for that face, so a stand-in need not answer the rest.
/// </summary>
public interface IInventoryStateSink : IInventorySnapshot, IHandsState, IItemExchange, IInventoryActions
{
}
