using Engine.Scenes;

namespace Game.App.Tests.Quests;

/// <summary>
/// A player body as the host's own network side would speak for it: its requests go straight onto the quest hub under
/// its user id and the progress the host delivers to that id comes back as received. Its bag is a <see cref="FakeBag"/>
/// on the same object.
/// </summary>
internal sealed class FakeQuestBody : Component, IQuestChannel, IPlayerId
{
    private readonly Action<QuestProgress> m_OnDeliver;

    public FakeQuestBody()
    {
        m_OnDeliver = OnDeliver;
    }

    public string UserId { get; set; } = "";

    /// <summary>What the channel answers; false stands for a channel without a network or an identity yet.</summary>
    public bool Accepts { get; set; } = true;

    public List<(string PointId, string ItemId)> Places { get; } = new();

    public List<string> Visits { get; } = new();

    public int Submitted { get; private set; }

    public bool SubmitActive(string questId, string key, int count)
    {
        Submitted++;
        if (Accepts)
        {
            QuestSignal.Current.SubmitActive(UserId, questId, key, count);
        }
        return Accepts;
    }

    public bool RequestPlace(string pointId, string itemId)
    {
        Places.Add((pointId, itemId));
        QuestSignal.Current.RequestPlace(UserId, pointId, itemId);
        return Accepts;
    }

    public bool RequestVisit(string pointId)
    {
        Visits.Add(pointId);
        if (Accepts)
        {
            QuestSignal.Current.RequestVisit(UserId, pointId);
        }
        return Accepts;
    }

    protected override void OnEnable() => QuestSignal.Current.ProgressDeliver += m_OnDeliver;

    protected override void OnDisable() => QuestSignal.Current.ProgressDeliver -= m_OnDeliver;

    private void OnDeliver(QuestProgress progress)
    {
        if (progress.UserId == UserId)
        {
            QuestSignal.Current.ReceiveProgress(progress.QuestId, progress.Key, progress.Count);
        }
    }
}
