/*
 * Builds the state that quest tests run against: an app scene, parsed content and a profile opened
 * as the current session over a store that only counts saves. The constructor goes from scene to
 * content to profile to signals, since the content is reached through the runtime scope that must
 * exist by then. Until Dispose, progress feedback and completed quest ids raised on the shared
 * QuestSignal gather in lists for the tests to read.
 */
using Engine.Logging;
using Game.Net.Scope;

namespace Game.App.Tests.Quests;

/// <summary>
/// A fresh peer with a small quest content and a loaded profile whose saves are counted: the quests and items the
/// quest tests play with, written in the content's own file form.
/// </summary>
internal sealed class QuestWorld : IDisposable
{
    /// <summary>
    /// The med_kit is named by id in one hand-in objective of Quests and matched by its class in
    /// another, so the same item can serve both. The vest's durabilityMax of 100 puts the
    /// objective's minDurability01 of 0.5 at 50.
    /// </summary>
    public const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"med_kit","numId":1,"type":"medical","nameKey":"item.med_kit","stackable":true},
          {"id":"vest_worn","numId":2,"type":"armor","slot":"body","nameKey":"item.vest","stackable":false,"durabilityMax":100,"armorClass":3},
          {"id":"gold_chain","numId":3,"type":"valuable","nameKey":"item.gold_chain","stackable":true},
          {"id":"rifle","numId":4,"type":"weapon","slot":"hands","weaponClass":"rifle","nameKey":"item.rifle","stackable":false}
        ]}
        """;

    /// <summary>Two stages: the first pays, hands in and asks for a visit; the second is locked until the first is done.</summary>
    public const string Quests = """
        {"schemaVersion":1,"stages":[
          {"id":"s1","nameKey":"stage.one","order":1},
          {"id":"s2","nameKey":"stage.two","order":2}
        ],"quests":[
          {"id":"q_pay","numId":1,"nameKey":"quest.pay","descKey":"quest.pay.desc","traderId":"dealer","stage":"s1",
           "objectives":[{"key":"first","type":"pay","count":500},{"key":"second","type":"pay","count":300}]},
          {"id":"q_hand","numId":2,"nameKey":"quest.hand","descKey":"quest.hand.desc","traderId":"dealer","stage":"s1","marker":true,
           "objectives":[
             {"key":"kits","type":"hand_in","count":6,"target":{"any":[{"item":"med_kit"}]}},
             {"key":"more_kits","type":"hand_in","count":2,"target":{"any":[{"class":"medical"}]}},
             {"key":"vest","type":"hand_in","count":1,"target":{"any":[{"class":"armor","minDurability01":0.5}]}}],
           "rewards":{"money":1000,"xp":300,"items":[{"item":"gold_chain","count":2}],"reputation":[{"trader":"dealer","delta":150}]}},
          {"id":"q_later","numId":3,"nameKey":"quest.later","descKey":"quest.later.desc","traderId":"dealer","stage":"s2",
           "objectives":[{"key":"kills","type":"kill","count":3,"match":{"kind":"bot"}},{"key":"place","type":"place","count":1,"target":{"any":[{"item":"gold_chain"}]},"point":"cache"}],
           "rewards":{"money":5}}
        ]}
        """;

    private readonly AppScene m_Scene;

    /// <summary>
    /// A null quests keeps the built-in quest text, while a given one replaces it whole; the items
    /// are loaded either way, and more comes after both.
    /// </summary>
    public QuestWorld(string? quests = null, int money = 1000, int level = 1, params ContentText[] more)
    {
        m_Scene = new AppScene();
        Log = new Log(m_Scene.Logs);
        // Everything goes into one Apply call, so quests and the items they name arrive together;
        // one extra text makes an array of three.
        GameContent.Of(GameScopeContext.Runtime!).Apply(new[]
        {
            new ContentText("items/items_test.json", Items),
            new ContentText("quests/quests_test.json", quests ?? Quests),
        }.Concat(more).ToArray(), Log);
        Store = new CountingStore();
        Profile = PlayerProfile.Create(null, "dev", "linux", "Scout", money, level, null);
        // From here the session works on this very profile, so a test can change Profile directly
        // and see saves through the session in Store.Saves.
        ProfileSession.Current.Begin(Store, Profile, Log);
        QuestSignal.Current.ProgressApplied += OnApplied;
        QuestSignal.Current.Completed += OnCompleted;
    }

    public AppScene Scene => m_Scene;

    public Log Log { get; }

    /// <summary>
    /// Resolved through the current scope on each read instead of being kept, so it needs a runtime
    /// to be current.
    /// </summary>
    public GameContent Content => GameContent.Of(GameScopeContext.Runtime!);

    public PlayerProfile Profile { get; }

    public ProfileSeason Season => Profile.Season;

    public QuestJournal Journal => Profile.Season.Quests;

    public CountingStore Store { get; }

    public List<QuestProgressFeedback> Feedback { get; } = new();

    public List<string> Completed { get; } = new();

    public void Dispose()
    {
        // The handlers come off before the scene is torn down, so that a signal raised during
        // teardown adds nothing to the lists.
        QuestSignal.Current.ProgressApplied -= OnApplied;
        QuestSignal.Current.Completed -= OnCompleted;
        m_Scene.Dispose();
    }

    private void OnApplied(QuestProgressFeedback feedback) => Feedback.Add(feedback);

    private void OnCompleted(string questId) => Completed.Add(questId);

    internal sealed class CountingStore : IProfileStore
    {
        public int Saves { get; private set; }

        public PlayerProfile? Load() => null;

        /// <summary>
        /// Reports success without looking at the profile: a test learns how often a save was asked
        /// for, not what it held.
        /// </summary>
        public bool Save(PlayerProfile profile)
        {
            Saves++;
            return true;
        }

        public string Path => "/tmp/quest-profile.json";

        public IReadOnlyList<string> Problems => [];
    }
}
