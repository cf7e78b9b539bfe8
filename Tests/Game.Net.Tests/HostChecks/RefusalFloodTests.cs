using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Players;
using Game.Net.Tests.BodyChannels;
using Game.Net.Tests.BodyParts;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.HostChecks;

/// <summary>
/// A modified client floods the host with refused requests of one kind at a time: the host's log keeps to about a line a
/// second for it, and the lines it writes account for every refusal it left out.
/// </summary>
public sealed partial class RefusalFloodTests
{
    private const int Flood = 10_000;

    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeInventory>();
        body.AddComponent<FakeShotHandler>();
        body.AddComponent<FakeBodyRig>();
        body.AddComponent<FakeKillable>();
        body.AddComponent<FakeOutfit>();
        body.AddComponent<NetInventory>();
        body.AddComponent<NetItemCommands>();
        body.AddComponent<NetShotChannel>();
        body.AddComponent<NetShooterChannel>();
        body.AddComponent<NetMeleeChannel>();
        body.AddComponent<NetCasingChannel>();
        body.AddComponent<NetEffectChannel>();
        body.AddComponent<NetGrenadeChannel>();
        body.AddComponent<NetQuestChannel>();
        body.AddComponent<NetLoadout>();
        body.AddComponent<NetExtraction>();
    }

    private static readonly ItemStack[] s_Gold = Enumerable.Repeat(new ItemStack("gold", 1, default), NetLimits.MaxArrayCount).ToArray();

    /// <summary>
    /// One hostile request of each kind as the client sends it, the words that begin the host's line about it, and how
    /// many the flood sends.
    /// </summary>
    private static readonly Dictionary<string, (Action<NetPlayer> Send, string Line, int Count)> s_Kinds = new()
    {
        ["shot without a direction"] = (b => Part<NetShotChannel>(b).TrySendShot(new ShotRequest(Vector2.Zero, Array.Empty<Vector2>(), "ammo_545")), "Заявка на выстрел", Flood),
        ["shots faster than the weapon"] = (b => Part<NetShotChannel>(b).TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo_545")), "Заявка на выстрел", Flood),
        ["strike without a direction"] = (b => Part<NetMeleeChannel>(b).TrySendMelee(new MeleeRequest(new Vector2(float.NaN, 0f))), "Заявка на удар", Flood),
        ["casings faster than the weapon"] = (b => Part<NetCasingChannel>(b).TrySendRoundEjected("545"), "Заявка на гильзу", Flood),
        ["unknown sound"] = (b => Part<NetEffectChannel>(b).TrySendEffect("made_up\nforged line", Vector2.Zero, false), "Заявка на событие", Flood),
        ["throw of no grenade"] = (b => Part<NetGrenadeChannel>(b).TrySendThrow(new GrenadeThrowRequest("545", Vector2.UnitX, 1f)), "Заявка на бросок", Flood),
        ["quest progress"] = (b => Part<NetQuestChannel>(b).SubmitActive("q1", "kill", 1), "Заявка на прогресс квеста", Flood),
        ["quest place"] = (b => Part<NetQuestChannel>(b).RequestPlace("cache", "gold"), "Заявка на закладку", Flood),
        ["quest visit"] = (b => Part<NetQuestChannel>(b).RequestVisit("cache"), "Заявка на посещение", Flood),
        ["weapon light"] = (b => Part<NetBodyLights>(b).RequestLight(true), "Заявка на подсветку", Flood),
        ["weapon laser"] = (b => Part<NetBodyLights>(b).RequestLaser(true), "Заявка на лазер", Flood),
        ["debug flashlight"] = (b => ((IFlashlightState)Part<NetBodyLights>(b)).Request(true), "Заявка на фонарь", Flood),
        ["time skip"] = (b => b.RequestDevSkipHours(1f), "Заявка на проматывание времени", Flood),
        ["respawn while alive"] = (b => Part<NetRaidLife>(b).TrySendRespawn(), "Заявка на возрождение", Flood),
        ["pick up of nothing"] = (b => Part<NetItemCommands>(b).TryPickupItem(999_999), "Поклажа: предмета", Flood),
        ["search of nothing"] = (b => Part<NetItemCommands>(b).TrySearchContainer(999_999), "Ящик: контейнера", Flood),
        ["toggle of nothing"] = (b => Part<NetItemCommands>(b).TryToggle(999_999), "Переключатель: объекта", Flood),
        ["reload from nothing"] = (b => Part<NetItemCommands>(b).TryConsumeAmmo("ammo_545", 5), "Поклажа: зарядка", Flood),
        ["hands report of rounds the host has not"] = (b => Part<NetInventory>(b).ReportHands(FakeInventory.Rifle(30).State), "Поклажа: доклад о стволе", Flood),
        ["identify again"] = (b => b.SendIdentify("another-device"), "Заявка на личность", Flood),
        // 64 unknown entries each: more refused entries than any other kind.
        ["loadout of unknown items"] = (b => Part<NetLoadout>(b).Submit(s_Gold[..4], s_Gold), "Снаряжение", Flood / 10),
    };

    public static TheoryData<string> Kinds => new(s_Kinds.Keys);

    [GeneratedRegex(@"\(ещё таких же: (\d+) — не записаны\)")]
    private static partial Regex SuppressedNote();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_flood_of_refused_requests_writes_a_few_lines_that_count_all_of_them(string kind)
    {
        (Action<NetPlayer> send, string line, int count) = s_Kinds[kind];
        using ObjectWorld w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer client = w.Clients[0];
        NetPlayer body = client.Body!;
        // A weapon slower than the probes below come, so that they are refused as the flood was.
        w.OnHost<FakeShotHandler>(client).ShotInterval_sec = 60f;
        w.OnHost<FakeInventory>(client).Worn[0] = FakeInventory.Rifle(5);
        w.OnHost<FakeOutfit>(client).Refuse = true;
        Assert.True(w.RunUntil(() => Part<NetInventory>(body).HandsRevision == w.OnHost<NetInventory>(client).HandsRevision &&
            Part<NetInventory>(body).Equipment[0].Count == 1));
        int mark = w.Host.LogSink.Entries.Count;

        // A thousand a frame: the package refuses a packet of more messages than it carries, whoever sends it.
        for (int sent = 0; sent < count; sent += 1_000)
        {
            client.Do(_ =>
            {
                for (int i = sent; i < Math.Min(count, sent + 1_000); i++)
                {
                    send(body);
                }
            });
            w.World.Step(0.01);
        }
        // Game time runs at a tenth of a second a frame, so a probe sent more than a second after a line is written
        // and names what was left out since; the reliable channel keeps every probe behind the flood. A shot or a
        // casing now and then passes the rate gate, so a few may be accepted instead of counted.
        const int MayPass = 5;
        int probes = 0;
        int counted = 0;
        for (int frame = 0; frame < 2_000 && counted < count + probes - MayPass; frame++)
        {
            w.World.Step(0.1);
            if (frame % 12 == 11)
            {
                client.Do(_ => send(body));
                probes++;
            }
            counted = Lines(w.Host, mark, line).Sum(m => 1 + Suppressed(m));
        }

        string[] written = w.Host.LogSink.Entries.Skip(mark).Select(e => e.Message).ToArray();
        Assert.True(counted >= count + probes - MayPass, kind + ": the host accounted for " + counted + " of " + (count + probes));
        Assert.InRange(Encoding.UTF8.GetByteCount(string.Concat(written)), 1, 3 * 1024);
        Assert.DoesNotContain(written, m => m.Contains('\n', StringComparison.Ordinal));
    }

    private static T Part<T>(NetPlayer body) where T : class => body.GetComponent<T>()!;

    private static IEnumerable<string> Lines(GamePeer host, int mark, string start) =>
        host.LogSink.Entries.Skip(mark).Select(e => e.Message).Where(m => m.StartsWith(start, StringComparison.Ordinal));

    private static int Suppressed(string message) =>
        SuppressedNote().Match(message) is { Success: true } found ? int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
}
