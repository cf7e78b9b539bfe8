/*
 * Runs a host and its clients together in an ObjectWorld and checks what the host decides about a
 * body's lights, respawn, leaving, death, kill count and raid report. A test usually sends a
 * request from the client inside Do, steps the world with RunUntil until the effect or a log line
 * appears, then compares the host's objects with the client's copies. Start must finish before a
 * death, because it registers the corpse template and sets its name on the peers. Refusals are
 * recognised by their exact log text, so rewording a message in the game breaks these tests.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Players;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.BodyChannels;

public sealed class RaidLifeTests
{
    /// <summary>
    /// Adds only the parts that differ from the common body. NetRaidLife, NetBodyLights and
    /// TestBody are fetched by the tests but not added here, so the body must already carry them.
    /// </summary>
    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeBag>();
        body.AddComponent<FakeKillable>();
        body.AddComponent<NetExtraction>();
    }

    /// <summary>Every peer knows the corpse template; only where asked does the host use it.</summary>
    private static ObjectWorld Start(int clients, bool corpses = true)
    {
        ObjectWorld w = ObjectWorld.Start(clients, Parts);
        foreach (GamePeer peer in w.Peers)
        {
            // Clients need the template as well as the host: the death and bot corpse tests wait
            // for the client to find its own corpse object.
            peer.Runtime.Templates.Register("Corpse", o =>
            {
                o.AddComponent<NetworkIdentity>();
                o.AddComponent<FakeContents>();
            });
            // With corpses false the template stays registered and only the name is left unset, so
            // the failure test covers a missing name and not a missing template.
            if (corpses)
            {
                peer.Manager.SetCorpsePrefab("Corpse");
            }
        }
        return w;
    }

    /// <summary>
    /// The kill total and its split are separate arguments, so Report(kills: 3) states a total of 3
    /// with 0 bots and 0 players.
    /// </summary>
    private static RaidReport Report(int kills, int botKills = 0, int playerKills = 0) =>
        new(RaidOutcome.Died, "forest", 321f, kills, new RaidDeath(DeathKind.Bullet, HitZone.Vital, "545", 42f), botKills, playerKills, 150, 80f);

    /// <summary>
    /// Refusals are tried first, while the weapon has neither device, then the light alone is
    /// granted, and last the host switches the flashlight on its own body.
    /// </summary>
    [Fact]
    public void A_light_or_laser_is_switched_for_a_client_only_with_the_device_and_its_flashlight_never()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        NetBodyLights own = client.Body!.GetComponent<NetBodyLights>()!;
        NetBodyLights onHost = w.OnHost<NetBodyLights>(client);
        var seen = new List<bool>();
        ((ITacticalState)own).LightChanged += seen.Add;

        client.Do(_ => own.RequestLight(true));
        client.Do(_ => own.RequestLaser(true));
        client.Do(_ => ((IFlashlightState)own).Request(true));
        // Asking changes nothing locally: the client's light stays off until the host has granted
        // the request.
        Assert.False(own.TacticalLightOn);
        // The flashlight request was sent last, so once its refusal is logged the two earlier
        // refusals are checked without further waiting. Changing the order of the requests would
        // break that.
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на фонарь отклонена: это отладочный инструмент")));
        Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на подсветку отклонена: на оружии в руках нет фонаря"));
        Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на лазер отклонена: на оружии в руках нет лазера"));

        // Set on the host's copy, since the host judges the request. The laser is left without a
        // device, and the check below expects it to be off.
        w.OnHost<FakeKillable>(client).HeldWeaponHasLight = true;
        client.Do(_ => own.RequestLight(true));
        Assert.True(w.RunUntil(() => own.TacticalLightOn));
        // One event in total: the refused request raised none, and the granted one raised a single
        // true.
        Assert.Equal(new[] { true }, seen);
        Assert.False(onHost.TacticalLaserOn || onHost.FlashlightOn);

        NetBodyLights host = w.Host.Body!.GetComponent<NetBodyLights>()!;
        var hostSeen = new List<bool>();
        ((IFlashlightState)host).Changed += hostSeen.Add;
        w.Host.Do(_ => ((IFlashlightState)host).Request(true));
        // The host's own request takes effect inside the call, with no frames run. Only the
        // client's copy has to be waited for.
        Assert.True(((IFlashlightState)host).IsOn);
        Assert.Equal(new[] { true }, hostSeen);
        Assert.True(w.RunUntil(() => ObjectWorld.CopyOn<NetBodyLights>(client, host).FlashlightOn));
    }

    /// <summary>
    /// The same player asks three times: alive, dead in a raid, and dead on the practice ground.
    /// Each step changes one condition, so each answer has one cause.
    /// </summary>
    [Fact]
    public void Respawn_is_refused_in_a_raid_and_while_alive_and_accepted_on_the_practice_ground_after_death()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        NetPlayer body = client.Body!;
        NetRaidLife life = body.GetComponent<NetRaidLife>()!;
        // True means the request was sent, not that it was granted: the host refuses this one and
        // the call still returns true.
        Assert.True(client.Do(_ => life.TrySendRespawn()));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning,
            "Заявка на возрождение отклонена: тело игрока «" + body.UserId + "» ещё живо (D-247)")));

        w.Host.Do(_ => RaidMode.Current.BeginRaid());
        // The body has to die here, or the refusal for a living body could hide the one for the
        // raid.
        w.OnHost<TestBody>(client).Kill();
        Assert.True(client.Do(_ => life.TrySendRespawn()));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на возрождение отклонена: в рейде респавна нет (D-522)")));
        Assert.Same(body, client.Body);

        w.Host.Do(_ => RaidMode.Current.BeginPolygon());
        Assert.True(client.Do(_ => life.TrySendRespawn()));
        // A respawn replaces the body rather than reviving it, so success is seen as a different
        // object in client.Body.
        Assert.True(w.RunUntil(() => client.Body is { } fresh && !ReferenceEquals(fresh, body)));
        // A client can't ask on behalf of another player's body: the call returns false on its
        // copy of the host's body.
        Assert.False(client.Do(_ => ObjectWorld.CopyOn<NetRaidLife>(client, w.Host.Body!).TrySendRespawn()));
    }

    /// <summary>
    /// Each point is judged by its nearest living threat, and the point where that distance is
    /// largest wins. The host stands on 20 throughout, which rules that point out with a distance
    /// of 0.
    /// </summary>
    [Fact]
    public void A_respawn_comes_back_at_the_free_point_farthest_from_the_living_bots_and_players()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        GameObject bot = null!;
        // The bot is built on the host, where the respawn point is chosen.
        w.Host.Runtime.Construct(() =>
        {
            bot = w.Host.Runtime.CreateObject("Bot");
            bot.AddComponent<NetworkIdentity>();
            bot.AddComponent<NetBot>();
            bot.AddComponent<TestBody>();
        });
        // The practice points stand at x 10, 20 and 30; the host's living body stands on the middle one.
        w.Host.Do(_ => w.Host.Body!.Transform.Position = new Vector3(20f, 0f, 0f));
        // Moves the bot, kills the client's body, asks for a respawn and returns where the new
        // body stands on the host. The bot must be moved before the request, as its position
        // decides the answer.
        Vector2 RespawnWithBotAt(float x)
        {
            bot.Transform.Position = new Vector3(x, 0f, 0f);
            NetPlayer dying = client.Body!;
            w.OnHost<TestBody>(client).Kill();
            Assert.True(client.Do(_ => dying.GetComponent<NetRaidLife>()!.TrySendRespawn()));
            // Waits until the host can also find the new body by its id, because the next line and
            // the next call look up the host's copy.
            Assert.True(w.RunUntil(() => client.Body is { } fresh && !ReferenceEquals(fresh, dying) && w.Host.Manager.FindSpawned(fresh.NetId) is not null));
            return w.OnHost<NetPlayer>(client).Transform.Position2;
        }

        // With the bot at 32, point 10 has its nearest threat 10 away (the host) and point 30 has
        // one 2 away, so 10 wins. With the bot at 8 the distances swap and 30 wins.
        Assert.Equal(new Vector2(10f, 0f), RespawnWithBotAt(32f));
        Assert.Equal(new Vector2(30f, 0f), RespawnWithBotAt(8f));
        // A dead bot threatens nobody: the host's body alone counts, and of the two points as far from it the first by name wins.
        bot.GetComponent<TestBody>()!.IsDead = true;
        // A living bot at 29 would leave point 30 only 1 away from a threat and send the player to
        // 10. Getting 30 therefore shows that the dead bot was ignored.
        Assert.Equal(new Vector2(30f, 0f), RespawnWithBotAt(29f));
    }

    /// <summary>
    /// Follows an ordinary leave by a living player: a death with the cause "leave", the LeftRaid
    /// mark, then the closed connection.
    /// </summary>
    [Fact]
    public void Leaving_kills_the_body_as_leave_marks_it_left_and_closes_the_connection()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        // These host objects are taken before the request and held, so the checks can still read
        // them once the client has gone.
        NetPlayer onHost = w.OnHost<NetPlayer>(client);
        NetRaidLife life = w.OnHost<NetRaidLife>(client);
        FakeKillable killable = w.OnHost<FakeKillable>(client);
        client.Do(m => m.RequestLeaveRaid());
        // The single connection left is the host's own, as the world has only one client.
        Assert.True(w.RunUntil(() => !client.Manager.IsClientConnected && w.Host.Manager.Connections.Count == 1));
        Assert.Equal(new[] { "leave" }, killable.KilledBy);
        Assert.True(life.LeftRaid);
        Assert.True(w.Host.Logged(LogLevel.Info, "Рейд: игрок «" + onHost.UserId + "» вышел — персонаж погиб, соединение закрывается"));
    }

    /// <summary>
    /// Sends the same leave request 10,000 times and expects the effects of one: one kill, one log
    /// line and one scheduled close.
    /// </summary>
    [Fact]
    public void A_flood_of_leave_requests_leaves_once_with_one_line_and_one_pending_close()
    {
        const int Flood = 10_000;
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        NetPlayer onHost = w.OnHost<NetPlayer>(client);
        FakeKillable killable = w.OnHost<FakeKillable>(client);
        NetRaidLife own = client.Body!.GetComponent<NetRaidLife>()!;
        NetPlayer ownPlayer = client.Body!;
        // Remembers where the log stood, so lines written while the world started are not counted.
        int linesBefore = w.Host.LogSink.Entries.Count;

        // A thousand a frame: the package refuses a packet of more messages than it carries, whoever sends it.
        for (int sent = 0; sent < Flood; sent += 1_000)
        {
            client.Do(_ =>
            {
                for (int i = 0; i < 1_000; i++)
                {
                    own.RequestLeaveRaid();
                }
            });
            // Ten batches at 0.01 s each let only 0.1 s of world time pass, and the check for a
            // pending close below needs that close not to have happened yet.
            w.World.Step(0.01);
        }
        // One request after the flood on the same ordered channel: once the host has refused it, it has judged them all.
        client.Do(_ => ownPlayer.RequestDevSkipHours(1f));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, NetPlayer.DevSkipRequest)));

        Assert.Equal(1, w.Host.In(() => w.Host.Manager.PendingLeaveCloses));
        Assert.Equal(new[] { "leave" }, killable.KilledBy);
        // Collects the leave line and also lines that name the leave request, so a warning for
        // each repeated request would fail the comparison as well.
        string[] lines = w.Host.LogSink.Entries.Skip(linesBefore).Select(e => e.Message)
            .Where(m => m.Contains("вышел", StringComparison.Ordinal) || m.Contains(NetRaidLife.LeaveRequest, StringComparison.Ordinal)).ToArray();
        Assert.Equal(["Рейд: игрок «" + onHost.UserId + "» вышел — персонаж погиб, соединение закрывается"], lines);
        Assert.True(w.RunUntil(() => !client.Manager.IsClientConnected && w.Host.Manager.Connections.Count == 1));
    }

    /// <summary>
    /// Extraction comes first, so this leave must close the connection without a death: no "leave"
    /// kill, no LeftRaid mark and no corpse.
    /// </summary>
    [Fact]
    public void An_extracted_player_leaving_closes_the_connection_but_leaves_no_corpse_of_what_was_carried_out()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        NetRaidLife life = w.OnHost<NetRaidLife>(client);
        FakeKillable killable = w.OnHost<FakeKillable>(client);
        // Gives the player something to lose, so that a corpse made by mistake would have items to
        // hold.
        w.OnHost<FakeBag>(client).Items.Add(new ItemStack("bandage", 2, default));
        w.Host.Do(_ => w.OnHost<NetExtraction>(client).MarkExited());
        Assert.True(w.RunUntil(() => client.Body!.GetComponent<NetExtraction>()!.Exited));

        client.Do(m => m.RequestLeaveRaid());
        Assert.True(w.RunUntil(() => !client.Manager.IsClientConnected && w.Host.Manager.Connections.Count == 1));
        Assert.Empty(killable.KilledBy);
        Assert.False(life.LeftRaid);
        Assert.Null(w.Host.In(() => w.Host.Runtime.FindFirst<FakeContents>()));
    }

    /// <summary>
    /// The items must arrive in a fixed order, bag first and then the worn slots, and must be gone
    /// from the body afterwards so that they don't exist twice.
    /// </summary>
    [Fact]
    public void A_death_moves_bag_then_worn_items_into_a_searched_corpse_on_every_peer_and_only_then_empties_the_body()
    {
        using ObjectWorld w = Start(clients: 1);
        GamePeer client = w.Clients[0];
        FakeBag bag = w.OnHost<FakeBag>(client);
        bag.Items.Add(new ItemStack("bandage", 2, default));
        // Head is filled before Hands on purpose: the corpse lists ak before helmet, so the order
        // comes from the slots and not from when they were filled.
        bag.Worn[(int)EquipmentSlot.Head] = new ItemStack("helmet", 1, default);
        bag.Worn[(int)EquipmentSlot.Hands] = new ItemStack("ak", 1, default);

        w.OnHost<TestBody>(client).Kill();
        // No frames are run between the kill and this lookup, so the host makes the corpse within
        // the death itself.
        FakeContents corpse = w.Host.In(() => w.Host.Runtime.FindFirst<FakeContents>())!;
        Assert.Equal(new[] { "bandage", "ak", "helmet" }, corpse.Items.Select(s => s.ItemId));
        Assert.True(corpse.Searched);
        Assert.Equal("Corpse", corpse.GameObject.Name);
        Assert.Empty(bag.Items);
        Assert.All(bag.Worn, s => Assert.True(s.IsNone));
        Assert.True(w.RunUntil(() => client.In(() => client.Runtime.FindFirst<FakeContents>()) is not null));
    }

    /// <summary>
    /// When no corpse can be made the items must stay where they are, because emptying the body
    /// would destroy them.
    /// </summary>
    [Fact]
    public void Without_a_corpse_template_a_dead_body_keeps_its_items_and_the_failure_is_logged()
    {
        using ObjectWorld w = Start(clients: 1, corpses: false);
        FakeBag bag = w.OnHost<FakeBag>(w.Clients[0]);
        bag.Items.Add(new ItemStack("bandage", 2, default));
        w.OnHost<TestBody>(w.Clients[0]).Kill();
        Assert.Single(bag.Items);
        Assert.True(w.Host.Logged(LogLevel.Error, "не задан префаб трупа (m_CorpsePrefab) — вещи погибшего останутся только в теле"));
        Assert.True(w.Host.Logged(LogLevel.Error, "труп не появился — вещи игрока"));
    }

    /// <summary>
    /// Of the five signals, the bot and the other player count in the total and in their own
    /// columns. The player's own death and the one with CountsAsKill false are left out. The kill
    /// without a victim adds to the total alone, which gives 3, 1 and 1.
    /// </summary>
    [Fact]
    public void Kills_count_only_real_kills_by_the_body_and_the_report_reaches_its_owner_alone_once()
    {
        using ObjectWorld w = Start(clients: 2);
        NetRaidLife a = w.OnHost<NetRaidLife>(w.Clients[0]);
        string id = w.OnHost<NetPlayer>(w.Clients[0]).UserId;
        w.Host.Do(_ =>
        {
            KillSignal.Current.Raise(new KillInfo { KillerId = id, VictimBotId = "scav", CountsAsKill = true });
            KillSignal.Current.Raise(new KillInfo { KillerId = id, VictimId = "someone", VictimIsPlayer = true, CountsAsKill = true });
            KillSignal.Current.Raise(new KillInfo { KillerId = id, VictimId = id, VictimIsPlayer = true, CountsAsKill = true });
            KillSignal.Current.Raise(new KillInfo { KillerId = id, VictimBotId = "scav", CountsAsKill = false });
            KillSignal.Current.Raise(new KillInfo { KillerId = id, CountsAsKill = true });
        });
        Assert.Equal((3, 1, 1), (a.Kills, a.BotKills, a.PlayerKills));
        Assert.Equal(0, w.Host.Body!.GetComponent<NetRaidLife>()!.Kills);

        w.Host.Do(_ => a.ServerDeliverReport(Report(kills: 3)));
        // A second report with a different total, so that 3 rather than 9 at the client shows the
        // first was kept.
        w.Host.Do(_ => a.ServerDeliverReport(Report(kills: 9)));
        Assert.True(w.RunUntil(() => w.Clients[0].In(() => RaidReportSession.Current.Last) is not null));
        // Extra frames give the second report time to arrive, if it had been sent.
        w.RunFrames(5);
        RaidReport got = w.Clients[0].In(() => RaidReportSession.Current.Last)!;
        // The report was built with 3 kills and no split, yet it is read back with 3 bot kills and
        // 0 player kills: kills not assigned to anyone are shown as bot kills.
        Assert.Equal((RaidOutcome.Died, "forest", 321f, 3, 3, 0, 150, 80f), (got.Outcome, got.MapId, got.Duration_sec, got.Kills, got.BotKills,
            got.PlayerKills, got.Xp, got.BestKillDistance_m));
        Assert.Equal(new RaidDeath(DeathKind.Bullet, HitZone.Vital, "545", 42f), got.Death);
        Assert.Null(w.Clients[1].In(() => RaidReportSession.Current.Last));
        Assert.Null(w.Host.In(() => RaidReportSession.Current.Last));

        // The host's own report reaches its session within the call, so no waiting is needed
        // before reading it.
        w.Host.Do(_ => w.Host.Body!.GetComponent<NetRaidLife>()!.ServerDeliverReport(Report(kills: 1, botKills: 1)));
        Assert.Equal(1, w.Host.In(() => RaidReportSession.Current.Last)!.Kills);
        Assert.True(w.Host.Logged(LogLevel.Info, "Отчёт рейда: Died, убийств 1 (боты 1, игроки 0), опыт 150"));
    }

    /// <summary>
    /// Calls the sink directly with a position, items and an angle, then repeats the call where it
    /// must return false: on a client, and on a host without a corpse name.
    /// </summary>
    [Fact]
    public void A_bot_corpse_holds_the_items_in_order_already_searched_and_without_a_template_nothing_is_made()
    {
        using ObjectWorld w = Start(clients: 1);
        IBotCorpseSink sink = w.Host.Manager;
        ItemStack[] items = { new("ak", 1, default), new("bandage", 3, default) };
        Assert.True(w.Host.Do(_ => sink.ServerSpawnBotCorpse(new Vector2(5f, 6f), items, 90f, "downed_scav")));
        FakeContents corpse = w.Host.In(() => w.Host.Runtime.FindFirst<FakeContents>())!;
        Assert.Equal(new[] { "ak", "bandage" }, corpse.Items.Select(s => s.ItemId));
        Assert.True(corpse.Searched);
        Assert.Equal(90f, corpse.Transform.LocalRotation_deg);
        Assert.True(w.Host.Logged(LogLevel.Info, "Труп бота появился в (5.00, 6.00) (D-440)"));
        Assert.True(w.RunUntil(() => w.Clients[0].In(() => w.Clients[0].Runtime.FindFirst<FakeContents>()) is not null));

        // Only the host may make corpses; the same call through a client's manager makes nothing
        // and returns false.
        Assert.False(w.Clients[0].Do(m => m.ServerSpawnBotCorpse(Vector2.Zero, items, 0f, "")));
        w.Host.Do(m => m.SetCorpsePrefab(""));
        Assert.False(w.Host.Do(_ => sink.ServerSpawnBotCorpse(Vector2.Zero, items, 0f, "")));
        // The message differs from the one for players: a dead player's items remain in the body,
        // while a bot's are lost.
        Assert.True(w.Host.Logged(LogLevel.Error, "не задан префаб трупа (m_CorpsePrefab) — вещи бота пропадут"));
    }
}
