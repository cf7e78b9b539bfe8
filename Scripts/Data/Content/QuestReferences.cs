namespace Game.Data.Content;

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
