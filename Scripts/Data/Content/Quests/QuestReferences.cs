using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Data.Content.Traders;
using Game.Data.Content.World;

namespace Game.Data.Content.Quests;

/// <summary>The catalogs the quest checks look ids up in; an absent one skips the tests that need it.</summary>
public sealed class QuestReferences
{
    public ItemCatalog? Items;
    public BotCatalog? Bots;
    public MapCatalog? Maps;
    public TraderCatalog? Traders;
    public EntityCatalog? Entities;
    public ContainerCatalog? Containers;
}
