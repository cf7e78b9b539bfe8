using Game.App.Boot;
using Game.Core.Quests;

namespace Game.App.Quests;

/// <summary>
/// The enabled quest points of one runtime by id, and the host's checks of quest requests over them: the target of an
/// objective from the content, and a point's place with its radius and the host's slack. The first point to take an
/// id keeps it. Every check refuses when the content or the point is missing.
/// </summary>
public sealed class QuestPoints : RuntimeSystem, IQuestHostChecks
{
    /// <summary>Slack added to a point's radius when the host checks where a player stands.</summary>
    public const float Tolerance_m = 0.8f;

    private readonly Dictionary<string, QuestPointRig> m_ById = new(StringComparer.Ordinal);

    private QuestPoints(GameContent content) => Content = content;

    /// <summary>The content the targets come from; the peer's unless another is set.</summary>
    public GameContent Content { get; set; }

    public int Count => m_ById.Count;

    public static QuestPoints Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<QuestPoints>() ?? runtime.AddSystem(new QuestPoints(GameContent.Of(runtime)));
    }

    /// <summary>False, and the id stays with its holder, when another enabled point holds it.</summary>
    public bool Register(QuestPointRig point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (point.Id.Length == 0)
        {
            return false;
        }
        if (m_ById.TryGetValue(point.Id, out QuestPointRig? holder) && !holder.IsDestroyed && !ReferenceEquals(holder, point))
        {
            return false;
        }
        m_ById[point.Id] = point;
        return true;
    }

    /// <summary>Frees the id only when this point holds it.</summary>
    public void Withdraw(QuestPointRig point)
    {
        if (point is not null && point.Id.Length > 0 && m_ById.TryGetValue(point.Id, out QuestPointRig? holder) && ReferenceEquals(holder, point))
        {
            m_ById.Remove(point.Id);
        }
    }

    public QuestPointRig? Find(string? id) =>
        !string.IsNullOrEmpty(id) && m_ById.TryGetValue(id, out QuestPointRig? point) && !point.IsDestroyed ? point : null;

    public bool TryGetTarget(string questId, string key, out int target)
    {
        target = 0;
        if (Content is not { IsLoaded: true } content || content.Quests.DefinitionOf(questId)?.Objective(key) is not { } objective)
        {
            return false;
        }
        target = objective.Count;
        return true;
    }

    /// <summary>The point's centre, and its radius with the host's slack, so a request the tracking accepts is never refused on the way.</summary>
    public bool TryGetPoint(string pointId, out Vector2 position_m, out float radius_m)
    {
        if (Find(pointId) is not { } point)
        {
            position_m = Vector2.Zero;
            radius_m = 0f;
            return false;
        }
        position_m = point.Position_m;
        radius_m = MathF.Max(point.Radius_m, 0f) + Tolerance_m;
        return true;
    }
}
