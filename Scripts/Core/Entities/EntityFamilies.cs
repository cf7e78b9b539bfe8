namespace Game.Core.Entities;

/// <summary>The family words of the entity catalog.</summary>
public static class EntityFamilies
{
    public const string ActorId = "actor";
    public const string DestructibleId = "destructible";

    /// <summary>Unknown words fall back to <see cref="EntityFamily.Actor"/> and report false.</summary>
    public static bool TryParse(string? text, out EntityFamily family)
    {
        if (string.Equals(text, ActorId, StringComparison.OrdinalIgnoreCase))
        {
            family = EntityFamily.Actor;
            return true;
        }
        if (string.Equals(text, DestructibleId, StringComparison.OrdinalIgnoreCase))
        {
            family = EntityFamily.Destructible;
            return true;
        }
        family = EntityFamily.Actor;
        return false;
    }

    public static string NameOf(EntityFamily family) => family == EntityFamily.Destructible ? DestructibleId : ActorId;
}
