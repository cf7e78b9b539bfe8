using System.Diagnostics.CodeAnalysis;

namespace Game.Core.Loot;

/// <summary>Resolves nested tables by id, ordinally.</summary>
public interface ILootTables
{
    bool TryGet(string? tableId, [MaybeNullWhen(false)] out LootTable table);
}
