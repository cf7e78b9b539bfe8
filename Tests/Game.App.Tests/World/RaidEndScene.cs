using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Tests.Quests;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Scope;

namespace Game.App.Tests.World;

/// <summary>
/// One device in a raid scene for the raid's end: a small map catalog ("Forest" 5 minutes, a sandbox, a map without
/// minutes), a timer stand-in published as the raid state, the scene root, a network stand-in, the timer rig and the
/// device's own profile with a raid in progress and a loadout to lose. Bodies are hit entries with a player id.
/// </summary>
internal sealed class RaidEndScene : IDisposable
{
    public const string Maps = """
        {"schemaVersion":1,"maps":[
          {"id":"forest","scene":"Forest","nameKey":"map.forest","raidMinutes":5,"sandbox":false,"enabled":true},
          {"id":"yard","scene":"Yard","nameKey":"map.yard","raidMinutes":5,"sandbox":true,"enabled":false},
          {"id":"plain","scene":"Plain","nameKey":"map.plain","raidMinutes":0,"sandbox":false,"enabled":true}
        ]}
        """;

    public const string Items = """
        {"schemaVersion":1,"items":[
          {"id":"ammo_ps","numId":5,"type":"ammo","nameKey":"item.ammo_ps","caliber":"5.45x39","damage":40,"penetration":28,"packSize":30},
          {"id":"bandage","numId":1,"type":"medical","nameKey":"item.bandage","stackable":true}
        ]}
        """;

    public RaidEndScene(string scene = "Forest", bool running = true, bool host = true, bool withContent = true, bool loadContent = true)
    {
        Scene = new AppScene();
        Session = new FakeSession { IsRunning = running, IsHost = host };
        RaidSession.Publish(Session);
        Timers = new FakeTimers { Authority = host || !running };
        RaidTimers.Publish(Timers);
        if (loadContent)
        {
            GameContent.Of(GameScopeContext.Runtime!).Apply([new ContentText("maps/maps_test.json", Maps), new ContentText("items/items_test.json", Items)],
                new Log(Scene.Logs));
        }
        Profile = PlayerProfile.Create(null, "device", "linux", "P", 100, 1, null);
        Profile.Season.LoadoutBag.Add(new ItemStack("bandage", 3, default), stackable: true);
        Profile.Meta.BeginRaid("forest", DateTime.UnixEpoch);
        ProfileSession.Current.Begin(new QuestWorld.CountingStore(), Profile);
        RaidXpSession.Of(Scene.Runtime).Begin();
        Scene.Open(scene, r =>
        {
            if (withContent)
            {
                r.CreateObject<WorldItemFactory>("Items");
            }
            r.CreateObject<WorldContext>("World");
            Rig = r.CreateObject<RaidTimerRig>("RaidTimer");
        });
    }

    public AppScene Scene { get; }

    public FakeSession Session { get; }

    public FakeTimers Timers { get; }

    public PlayerProfile Profile { get; }

    public RaidTimerRig Rig { get; private set; } = null!;

    /// <summary>A player body: its hit entry, player id, team and report target; made the local body when asked.</summary>
    public FakePlayer Body(string userId, bool local = false, int team = 1, Vector2 at = default)
    {
        FakePlayer player = null!;
        Scene.Runtime.Construct(() =>
        {
            GameObject body = Scene.Runtime.CreateObject("Body " + userId);
            body.Transform.Position = new Vector3(at, 0f);
            player = body.AddComponent<FakePlayer>();
            player.UserId = userId;
            player.TeamId = team;
            // A player's body stays dead.
            HitTarget hitEntry = body.AddComponent<HitTarget>();
            hitEntry.RespawnAfter_sec = 0f;
            body.AddComponent<BodyHits>().Body = hitEntry;
        });
        if (local)
        {
            Session.SetLocal(player.GameObject);
        }
        return player;
    }

    /// <summary>Steps whole seconds of real time in frames of 0.1 s.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 10f);
        Timers.Advance(0f);
        for (int i = 0; i < frames; i++)
        {
            Timers.Advance(0.1f);
            Scene.Step(1, 0.1f);
        }
    }

    /// <summary>A kill as the shooter's bullet makes it: from <paramref name="from"/>, with the ammunition "ammo_ps".</summary>
    public static void Shoot(FakePlayer victim, string killerId, Vector2 from)
    {
        Vector2 at = victim.Transform.Position2;
        victim.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo
        {
            Amount = 10_000f,
            Kind = DamageKind.Bullet,
            Zone = HitZone.Vital,
            SourceId = killerId,
            SourceItemId = "ammo_ps",
            HitPoint_m = at,
            SourcePoint_m = from,
            HasSourcePoint = true,
            ShockScalesWithDamage = true,
        });
    }

    public void Dispose() => Scene.Dispose();
}

/// <summary>The raid state as the timer rig reads it, stepped by the test; without authority it only follows.</summary>
internal sealed class FakeTimers : IRaidTimerSource
{
    public bool Authority { get; set; } = true;

    public bool HasTimer { get; set; }

    public float Duration_sec { get; set; }

    public string MapId { get; set; } = "";

    public float Elapsed_sec => IsOver ? Frozen_sec : MathF.Min(Played_sec, Duration_sec);

    public float Played_sec { get; set; }

    public float Frozen_sec { get; private set; }

    public float Remaining_sec => !HasTimer || IsOver ? 0f : MathF.Max(Duration_sec - Played_sec, 0f);

    public bool IsOver { get; set; }

    public RaidEndReason EndReason { get; set; }

    public HashSet<int> FinishedTeams { get; } = new();

    public List<(float Duration_sec, string MapId)> Ensured { get; } = new();

    public List<RaidEndReason> EndAsked { get; } = new();

    public bool IsTeamFinished(int teamId) => FinishedTeams.Contains(teamId);

    public void EnsureTimer(float duration_sec, string mapId)
    {
        Ensured.Add((duration_sec, mapId));
        if (!Authority || HasTimer || !(duration_sec > 0f))
        {
            return;
        }
        HasTimer = true;
        Duration_sec = duration_sec;
        MapId = mapId;
    }

    public void EndRaid(RaidEndReason reason)
    {
        EndAsked.Add(reason);
        if (Authority)
        {
            End(reason);
        }
    }

    /// <summary>The end as it arrives from the host (or is declared here).</summary>
    public void End(RaidEndReason reason)
    {
        if (IsOver)
        {
            return;
        }
        Frozen_sec = Elapsed_sec;
        EndReason = reason;
        IsOver = true;
    }

    public void Advance(float seconds)
    {
        if (HasTimer && !IsOver)
        {
            Played_sec += seconds;
        }
    }
}

/// <summary>A player body's network side as the host sees it: id, team, extraction flag, kill tallies and the reports it was handed.</summary>
internal sealed class FakePlayer : Component, IPlayerId, ITeamMember, IRaidReportTarget, IExtractionChannel
{
    public string UserId { get; set; } = "";

    public int TeamId { get; set; }

    public int Kills { get; set; }

    public int BotKills { get; set; }

    public int PlayerKills { get; set; }

    public bool LeftRaid { get; set; }

    public bool Exited { get; set; }

    /// <summary>Every report handed over, the later ones included (the real target keeps only the first).</summary>
    public List<RaidReport> Reports { get; } = new();

    /// <summary>Hands the first report to this device's report session, as the host's own player's network side does.</summary>
    public bool HandsToSession { get; set; }

    public void ServerDeliverReport(RaidReport report)
    {
        Reports.Add(report);
        if (HandsToSession && Reports.Count == 1)
        {
            RaidReportSession.Current.Set(report);
        }
    }

    public bool IsServer => true;

    public bool IsClient => true;

    public bool IsLocalPlayer => true;

    public bool IsExtracting => false;

    public float Remaining_sec => 0f;

    public float Duration_sec => 0f;

    public event Action<ItemStack[], ItemStack[], bool>? ResultReceived { add { } remove { } }

    public void RequestStart()
    {
    }

    public void Publish(bool extracting, float duration_sec)
    {
    }

    public void SendResultToClient(ItemStack[] items, ItemStack[] equipment, bool save)
    {
    }

    public void MarkExited() => Exited = true;
}
