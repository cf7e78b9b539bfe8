/*
 * Turns kills, item placements and point visits into quest progress on the host of a raid. Each
 * handler checks that the event may count, builds a QuestFact and passes it to Count, which
 * applies it to the player's track; kills also run through AdvanceKillRuns and can earn raid
 * experience. Placements and visits are checked against the host's own point and body, and Refuse
 * reports a request that fails the later checks. A track holds quests only once the player's
 * active list has arrived, so facts before that advance no objective.
 */
using Engine.Net.Objects;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;
using Game.Net.Requests;
using Game.Net.Wire;

namespace Game.App.Quests;

public sealed partial class QuestRaidRig
{
    private void OnKilled(KillInfo kill)
    {
        // Counts must come first: it rejects a null or empty killer id, on which StartsWith could
        // throw. Kills by bots and of oneself are dropped here too.
        if (!Counts(kill.KillerId) || kill.KillerId.StartsWith(BotKillerPrefix, StringComparison.Ordinal) || !kill.CountsAsKill ||
            string.Equals(kill.KillerId, kill.VictimId, StringComparison.Ordinal))
        {
            return;
        }
        PlayerTrack track = EnsureTrack(kill.KillerId);
        // OnPlayerDamaged only adds to this sum, so after one hit no later kill of the raid passes
        // as undamaged.
        bool undamaged = track.DamageTaken <= 0f;
        QuestFact fact;
        if (kill.VictimIsBot)
        {
            fact = QuestFact.KillBot(kill.VictimBotId, kill.Faction, kill.Tier, kill.Boss, kill.WeaponId, kill.WeaponClass, MapId, Phase,
                kill.Distance_m, kill.Modules, undamaged, kill.Silenced);
        }
        else if (kill.VictimIsPlayer)
        {
            fact = QuestFact.KillPlayer(kill.WeaponId, kill.WeaponClass, MapId, Phase, kill.Distance_m, kill.Modules, undamaged, kill.Silenced);
        }
        else
        {
            // A victim that is neither bot nor player yields no fact and no experience.
            return;
        }
        // The killing hit's zone, so objectives that ask for kills by zone can be met.
        fact.Zone = QuestZones.Of(kill.Zone);
        Enrich(fact);
        Count(kill.KillerId, fact);
        AdvanceKillRuns(kill.KillerId, track, fact);
        if (kill.VictimIsBot)
        {
            // Only bot victims earn experience here; a bot without a profile, or content that is
            // not loaded, adds the kill with 0.
            int xp = WorldContext.Of(Runtime)?.Content is { IsLoaded: true } content && content.Bots.TryGetProfile(kill.VictimBotId, out BotProfileData? bot)
                ? bot.Xp
                : 0;
            RaidXpSession.Of(Runtime).AddKill(kill.KillerId, xp);
        }
    }

    /// <summary>
    /// A "kill_run" objective counts the kills of this raid alone; the stored count is the best raid so far, so a run
    /// is delivered only once it passes it.
    /// </summary>
    private void AdvanceKillRuns(string userId, PlayerTrack track, QuestFact kill)
    {
        foreach (QuestDefinition quest in track.Active)
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                if (!string.Equals(objective.Type, QuestObjectiveTypes.KillRun, StringComparison.Ordinal) || !objective.Accepts(kill))
                {
                    continue;
                }
                string runKey = quest.Id + "/" + objective.Key;
                track.KillRun.TryGetValue(runKey, out int run);
                track.KillRun[runKey] = ++run;
                int stored = track.Journal.CountOf(quest.Id, objective.Key);
                // With 3 stored and a target of 5, the first three kills of the raid leave the
                // count at 3 and deliver nothing, the fourth and fifth deliver 4 and 5, and a
                // sixth is capped at 5 and stays silent.
                int count = Math.Min(Math.Max(run, stored), objective.Count);
                if (count > stored)
                {
                    track.Journal.SetCount(quest.Id, objective.Key, count, objective.Count);
                    QuestSignal.Current.DeliverProgress(userId, quest.Id, objective.Key, count);
                }
            }
        }
    }

    /// <summary>
    /// The order protects the player's item: place, distance and open objective are checked before
    /// the item is consumed, so a refused request costs nothing, and the fact is counted only after
    /// a unit has really left the inventory.
    /// </summary>
    private void OnPlaceRequested(QuestPlaceRequest request)
    {
        if (!Counts(request.UserId) || BodyOf(request.UserId) is not { } body || m_Points?.Find(request.PointId) is not { Kind: QuestPointKind.Place } point)
        {
            return;
        }
        // The host allows slack beyond the radius, so a point of radius 3 accepts a body up to 3.8
        // away.
        if (!point.Contains(body.Transform.Position2, PointTolerance_m))
        {
            Refuse(body, "закладка: не у точки", "Квесты: закладка отклонена — игрок не у точки " + PeerText.Shown(request.PointId));
            return;
        }
        ItemData? item = null;
        if (WorldContext.Of(Runtime)?.Content is not { IsLoaded: true } content || !content.Items.TryGet(request.ItemId, out item) ||
            !HasOpenPlace(TrackOf(request.UserId), request.PointId, request.ItemId, item))
        {
            Refuse(body, "закладка: нет цели", "Квесты: закладка отклонена — нет активной цели на «" + PeerText.Shown(request.ItemId) + "»");
            return;
        }
        if (body.GetComponent<IItemExchange>() is not { } inventory || inventory.ApplyConsumeItem(request.ItemId, 1) <= 0)
        {
            return;
        }
        // The item cannot be null here, since a failed catalog lookup has already returned above.
        QuestFact fact = QuestFact.Place(request.PointId, request.ItemId, item!.Type, MapId, item.WeaponClass);
        // The slot the open objective was matched on, so the placed unit is counted by the same goal.
        fact.ItemSlot = item.Slot ?? "";
        Count(request.UserId, fact);
    }

    /// <summary>
    /// Judges by the host's journal in the track, not by the player's profile: an objective for 3
    /// units is open at a count of 2 and closed at 3. An empty goal takes any item, and a player
    /// without a track has nothing open.
    /// </summary>
    private static bool HasOpenPlace(PlayerTrack? track, string pointId, string itemId, ItemData? item)
    {
        if (track is null)
        {
            return false;
        }
        foreach (QuestDefinition quest in track.Active)
        {
            foreach (QuestObjective objective in quest.Objectives)
            {
                if (string.Equals(objective.Type, QuestObjectiveTypes.Place, StringComparison.Ordinal) &&
                    string.Equals(objective.PointId, pointId, StringComparison.Ordinal) &&
                    track.Journal.CountOf(quest.Id, objective.Key) < objective.Count &&
                    (objective.Goal.IsEmpty || objective.Goal.Matches(itemId, item?.Type ?? "", item?.Slot ?? "", item?.WeaponClass ?? "")))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Unlike a placement, a visit is not checked for an open objective first; the fact goes
    /// straight to Count, which does nothing for a player with no submitted quests.
    /// </summary>
    private void OnVisitRequested(QuestVisitRequest request)
    {
        if (!Counts(request.UserId) || BodyOf(request.UserId) is not { } body || m_Points?.Find(request.PointId) is not { Kind: QuestPointKind.Visit } point)
        {
            return;
        }
        if (!point.Contains(body.Transform.Position2, PointTolerance_m))
        {
            Refuse(body, "визит: не у точки", "Квесты: визит отклонён — игрок не у точки " + PeerText.Shown(request.PointId));
            return;
        }
        Count(request.UserId, QuestFact.Visit(request.PointId, MapId));
    }

    /// <summary>
    /// A player's refused quest request, handed to the host's request pipeline, which tells it at the refusal gate's
    /// rate for the connection that owns the body: a client can send the request as often as it likes.
    /// </summary>
    private void Refuse(GameObject body, string kind, string words) =>
        HostRequest.ResolveOwn(body.GetComponent<NetworkIdentity>() ?? (Component)this, HostVerdict.Refuse(kind, words));

    /// <summary>The body of a user: the first object of the scene, inactive ones included, whose player id is that user.</summary>
    private GameObject? BodyOf(string userId)
    {
        // The list is a shared buffer, emptied before the search and again after it so that it
        // keeps no references to scene objects between calls.
        m_Players.Clear();
        Runtime.FindAll(m_Players, includeInactive: true);
        GameObject? body = null;
        foreach (IPlayerId player in m_Players)
        {
            if (player is Component { IsDestroyed: false } component && string.Equals(player.UserId, userId, StringComparison.Ordinal))
            {
                body = component.GameObject;
                break;
            }
        }
        m_Players.Clear();
        return body;
    }
}
