using Game.App.Boot;
using Game.App.Combat;
using Game.Net.World;

namespace Tarnvale.Templates;

/// <summary>
/// The root parts of every networked body of an entity kind: its network identity, the networked entity, its rules state
/// with its damage entry and its mark.
/// </summary>
internal static class HittableBody
{
    public static HitTarget Add(GameObject root, string entityId, string remainsTemplate)
    {
        GameContent content = GameContent.Of(root.Runtime);
        AssetLibraries.EnsureLoaded(content, root.Runtime.Application.ReadOnlyDataPath, root.Runtime.Log, root.Runtime.GetSystem<AssetPreload>());
        root.AddComponent<NetworkIdentity>();
        root.AddComponent<NetEntity>();
        HitTarget target = root.AddComponent<HitTarget>();
        target.Content = content;
        target.EntityId = entityId;
        target.Tuning = content.CombatTuning;
        target.RemainsTemplate = remainsTemplate;
        root.AddComponent<BodyHits>().Body = target;
        root.AddComponent<BodyMark>().Body = target;
        return target;
    }
}
