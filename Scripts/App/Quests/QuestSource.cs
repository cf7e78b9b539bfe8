using Game.App.Boot;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Net;
using Game.Ui.Quests;

namespace Game.App.Quests;

/// <summary>
/// The quest window's source: the board of the session's profile over the content, the card's lines written by
/// <see cref="QuestCardText"/>, pay and hand-in through <see cref="QuestService"/>, and in the raid the catalog value
/// of what the local body carries now.
/// </summary>
public sealed class QuestSource : IQuestSource
{
    private readonly SceneRuntime m_Runtime;
    private readonly List<ItemStack> m_Carried = new();
    private readonly ItemStack[] m_Worn = new ItemStack[Equipment.SlotCount];
    private List<QuestDefinition> m_Definitions = new();

    public QuestSource(SceneRuntime runtime)
    {
        m_Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>The content; when not set, the peer's, taken on first use.</summary>
    public GameContent? Content { get; set; }

    public QuestStanding? Standing =>
        Profile is { } profile ? new QuestStanding(profile.Season.Money, profile.Season.Xp, profile.Season.Level) : null;

    private PlayerProfile? Profile => ProfileSession.Of(m_Runtime).Profile;

    private GameContent ResolvedContent => Content ??= GameContent.Of(m_Runtime);

    public QuestBoardView? Board()
    {
        PlayerProfile? profile = Profile;
        GameContent content = ResolvedContent;
        if (profile is null || !content.IsLoaded)
        {
            return null;
        }
        m_Definitions = QuestService.Definitions(content);
        return QuestBoard.Build(m_Definitions, QuestService.StageInfos(content), profile.Season.Quests, new QuestGate(profile, content.Items));
    }

    public QuestCardLines Card(QuestBoardEntry entry, bool withCarried)
    {
        ArgumentNullException.ThrowIfNull(entry);
        GameContent content = ResolvedContent;
        QuestDefinition? quest = entry.Quest;
        return new QuestCardLines(QuestCardText.Header(quest, entry.State, content),
            QuestCardText.Objectives(quest, Profile?.Season.Quests, content, withCarried ? CarriedValue(content) : -1),
            QuestCardText.Rewards(quest, content), QuestCardText.Next(quest, m_Definitions));
    }

    public int Owed(QuestDefinition? quest) => Profile is { } profile ? QuestPay.LeftFor(quest, profile.Season.Quests) : 0;

    public void MarkSeen(string questId) => QuestService.MarkSeen(questId);

    public bool Pay(string questId) => QuestService.Pay(questId, ResolvedContent, m_Runtime.Log);

    public bool CanComplete(string questId) => QuestService.QuoteCompletion(questId, ResolvedContent).Ok;

    public bool Complete(string questId) => QuestService.Complete(questId, ResolvedContent, m_Runtime.Log);

    /// <summary>The catalog value of what the local body carries in its bag now; −1 without a body or an inventory.</summary>
    private int CarriedValue(GameContent content)
    {
        if (RaidSession.Of(m_Runtime)?.LocalPlayer?.GetComponent<IInventorySnapshot>() is not { } inventory)
        {
            return -1;
        }
        m_Carried.Clear();
        inventory.CaptureInventory(m_Carried, m_Worn);
        int total = 0;
        foreach (ItemStack stack in m_Carried)
        {
            total = FloatMath.SaturatingAdd(total, ExtractionRig.CostOf(stack, content));
        }
        m_Carried.Clear();
        Array.Clear(m_Worn);
        return total;
    }
}
