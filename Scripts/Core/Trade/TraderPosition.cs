namespace Game.Core.Trade;

/// <summary>One stock line: an item and the units left today.</summary>
public sealed class TraderPosition
{
    public string ItemId = "";
    public int Count;

    public TraderPosition()
    {
    }

    public TraderPosition(string itemId, int count)
    {
        ItemId = itemId;
        Count = count;
    }
}
