/*
 * Floods a real host with requests it must refuse and checks that its world stays the same and its
 * log short. The fixture Pair joins a host and a client once, arms the client's body and puts it
 * far from everything; the rows of Forged share that pair, so each must leave the host as it found
 * it. A row notes the host's lines and state, sends through the client's own channels, runs the
 * loop until a refusal is logged, and compares. A new kind of request needs an entry in both
 * Marker and Send.
 */
using System.Globalization;
using Game.App.Quests;
using Game.Core.Combat;
using Game.Net.Inventory;

namespace Tarnvale.Tests;

/// <summary>
/// A modified client against a real host on the practice ground: each forged request, sent 200 times in one go, leaves
/// the host's world as it was and writes at most two lines of its kind there, however the refusal is reached.
/// </summary>
public sealed class HostRequestsLoopbackTests : IClassFixture<HostRequestsLoopbackTests.Pair>
{
    private const int Requests = 200;
    private const string Grenade = "grenade_frag";
    private readonly Pair m_Pair;

    public HostRequestsLoopbackTests(Pair pair) => m_Pair = pair;

    /// <summary>
    /// Each row is a request and the cause of its refusal. Send picks the channel by the request;
    /// the cause changes what is sent for toggle and shot, and in the other rows it just names the
    /// case.
    /// </summary>
    public static TheoryData<string, string> Forged => new()
    {
        { "take", "out of reach" },
        { "put", "out of reach" },
        { "take and equip", "out of reach" },
        { "pick up", "out of reach" },
        { "toggle", "a door out of reach" },
        { "toggle", "a switch out of reach" },
        { "shot", "far origin" },
        { "shot", "ammunition not in hands" },
        { "melee", "too early" },
        { "throw", "no grenade" },
        { "casing", "unknown ammunition" },
        { "effect", "unknown sound" },
        { "medical use", "before its time" },
        { "extraction", "outside a zone" },
        { "quest visit", "beyond the radius and slack" },
        { "laser", "no laser on the weapon" },
        { "flashlight", "a debugging tool" },
        { "time skip", "a debugging command" },
        { "respawn", "the body is alive" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_forged_request_sent_200_times_changes_nothing_and_writes_at_most_two_lines(string request, string cause)
    {
        Pair p = m_Pair;
        string marker = p.Marker(request);
        // The shared host's log keeps the lines of earlier rows, so the count is taken first: the
        // second shot row would otherwise see the lines of the first.
        int linesBefore = p.HostLines(marker);
        string before = p.HostState();

        p.Client(() =>
        {
            // The loop does not run between the sends, so the 200 go out as one burst and not
            // spread over time.
            for (int i = 0; i < Requests; i++)
            {
                p.Send(request, cause);
            }
        });
        // One more asked after the flood, on the same ordered channel: once the host has judged it, it has judged them all.
        Assert.True(p.Loop.RunUntil(() => p.HostLines(marker) > linesBefore, 10), request + " (" + cause + ") was never refused; before " + before +
            " after " + p.HostState());
        // A little longer, so that a change or a further line that comes late is still caught by
        // the asserts below.
        p.Loop.RunFor(0.3);

        Assert.Equal(before, p.HostState());
        // At least one line shows that the host judged the request; a third would mean that the
        // log grows with the flood.
        Assert.InRange(p.HostLines(marker) - linesBefore, 1, 2);
        // HostLines counts errors too, so they are ruled out apart: a refusal is to be logged as a
        // warning and not as an error.
        Assert.DoesNotContain(p.Host.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(marker, StringComparison.Ordinal));
        // The next row starts past this row's second, so its first refusal is written.
        p.Loop.RunFor(1.1);
    }

    /// <summary>A host and a client on the practice ground, the client's body armed and standing far from every object it could reach.</summary>
    public sealed class Pair : IDisposable
    {
        private const string Carbine = "carbine_ks545";
        private const string Ammo = "ammo_545_ps";

        /// <summary>
        /// Joins the peers, gives the kit, has the crates searched and then moves the body. A
        /// failed wait throws here and fails every row, since the fixture is built once for the
        /// class.
        /// </summary>
        public Pair()
        {
            int port = RaidPeer.FreeUdpPort();
            Host = Loop.Add("host", port);
            Guest = Loop.Add("client", port);
            Loop.Meet(Host, Guest, bothScreens: false);
            ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, "mag_545_30");
            // A loaded and chambered carbine without a tactical module: the laser row has no laser
            // to switch on, and the shot rows fail on origin or ammunition and not on an empty
            // weapon.
            var carbine = new ItemStack(Carbine, 1, new ItemState(100f, 0f, modules, 30, true, 100f, Ammo, Ammo));
            using (Guest.Scope.Enter())
            {
                Guest.Own!.GetComponent<NetLoadout>()!.Submit([carbine, default, default, default],
                    [new ItemStack(Ammo, 60, ItemState.Empty), new ItemStack("med_bandage", 2, default)]);
            }
            // Both ends are awaited: the weapon on the host's copy, which the requests are judged
            // by, and the two bag stacks on the client, which sends them.
            Assert.True(Loop.RunUntil(() => Copy.GetComponent<PlayerInventoryRig>()!.HandsStack.Count == 1 &&
                Guest.Own!.GetComponent<PlayerInventoryRig>()!.Bag.UsedSlots == 2, 5), "the kit did not arrive");

            // Every crate searched, so that its rows are known to the client; a point to visit far away.
            using (Host.Scope.Enter())
            {
                foreach (WorldContainer crate in All<WorldContainer>(Host))
                {
                    crate.ApplySearch(null);
                }
                QuestPointRig point = Host.Runtime.CreateObject<QuestPointRig>("Far point");
                point.Id = "far_point";
                point.Radius_m = 2f;
            }
            Vector2 away = FarFromEverything();
            using (Guest.Scope.Enter())
            {
                Guest.Own!.Transform.Position = new Vector3(away, 0f);
            }
            using (Host.Scope.Enter())
            {
                // The body is moved on both ends and the transform of the host's copy is reset, so
                // that host and client agree on where it stands.
                Copy.Transform.Position = new Vector3(away, 0f);
                Copy.GetComponent<Engine.Net.TransformSync.NetworkTransform>()!.Reset();
                // The point lies 30 m from the body against a radius of 2 m, which leaves the
                // visit row well outside it.
                Host.Runtime.FindObject("Far point")!.Transform.Position = new Vector3(away + new Vector2(0f, 30f), 0f);
            }
            Loop.RunFor(0.5);
            Assert.True(Loop.RunUntil(() => All<WorldContainer>(Guest).All(c => c.IsSearched), 5), "the searched crates did not reach the client");
        }

        internal Loopback Loop { get; } = new();

        internal RaidPeer Host { get; }

        internal RaidPeer Guest { get; }

        /// <summary>The host's copy of the client's body.</summary>
        internal PlayerRig Copy => Host.BodyOf(Guest.OwnUserId)!;

        internal void Client(Action act)
        {
            using (Guest.Scope.Enter())
            {
                act();
            }
        }

        /// <summary>The words every host line about a refused request of that kind carries.</summary>
        internal string Marker(string request) => request switch
        {
            "take" => "«взять из ящика»",
            "put" => "«положить в ящик»",
            "take and equip" => "«взять и надеть»",
            "pick up" => "Заявка на подбор",
            "toggle" => "«переключить»",
            "shot" => NetShotChannel.Request,
            "melee" => NetMeleeChannel.Request,
            "throw" => NetGrenadeChannel.Request,
            "casing" => NetCasingChannel.Request,
            "effect" => NetEffectChannel.Request,
            "medical use" => "«использовать»",
            "extraction" => "Эвакуация",
            "quest visit" => NetQuestChannel.VisitRequest,
            "laser" => NetBodyLights.LaserRequest,
            "flashlight" => NetBodyLights.FlashlightRequest,
            "time skip" => NetPlayer.DevSkipRequest,
            _ => NetRaidLife.RespawnRequest,
        };

        /// <summary>One forged request of the kind, as a modified client sends it from its own body.</summary>
        internal void Send(string request, string cause)
        {
            PlayerRig own = Guest.Own!;
            var commands = own.GetComponent<NetItemCommands>()!;
            Vector2 muzzle = own.GetComponent<WeaponRig>()!.Muzzle!.Position2;
            switch (request)
            {
                case "take":
                    // The crate is picked from the client's own world, so the request names a real
                    // object by its id, and what is wrong with it is the distance.
                    commands.TryTakeFromContainer(NetIdOf(Crate(Guest)), 0, 1);
                    break;
                case "put":
                    commands.TryPutToContainer(NetIdOf(Crate(Guest)), 0, 1);
                    break;
                case "take and equip":
                    commands.TryTakeAndEquip(NetIdOf(Crate(Guest)), 0);
                    break;
                case "pick up":
                    commands.TryPickupItem(NetIdOf(All<DroppedItem>(Guest).First()));
                    break;
                case "toggle":
                    // The cause picks the target: with the word door in it the request goes to a
                    // WorldDoor, otherwise to a WorldSwitch.
                    commands.TryToggle(cause.Contains("door", StringComparison.Ordinal) ? NetIdOf(All<WorldDoor>(Guest).First()) : NetIdOf(All<WorldSwitch>(Guest).First()));
                    break;
                case "shot":
                    // Each variant breaks one rule: the first starts 40 m from the muzzle with the
                    // loaded ammunition, the second starts at the muzzle with a kind the weapon
                    // does not hold.
                    own.GetComponent<NetShotChannel>()!.TrySendShot(cause == "far origin"
                        ? new ShotRequest(muzzle + new Vector2(40f, 0f), Vector2.UnitX, Ammo)
                        : new ShotRequest(muzzle, Vector2.UnitX, "ammo_545_bp"));
                    break;
                case "melee":
                    own.GetComponent<NetMeleeChannel>()!.TrySendMelee(new MeleeRequest(Vector2.UnitX));
                    break;
                case "throw":
                    own.GetComponent<NetGrenadeChannel>()!.TrySendThrow(new GrenadeThrowRequest(Grenade, Vector2.UnitX, 1f));
                    break;
                case "casing":
                    own.GetComponent<NetCasingChannel>()!.TrySendRoundEjected("made_up_ammo");
                    break;
                case "effect":
                    own.GetComponent<NetEffectChannel>()!.TrySendEffect("made_up_sound", own.Transform.Position2, emitNoise: false);
                    break;
                case "medical use":
                    // Counted from zero, 1 is the place of med_bandage in the bag that the
                    // constructor submits.
                    commands.TryUse(1);
                    break;
                case "extraction":
                    own.GetComponent<NetExtraction>()!.RequestStart();
                    break;
                case "quest visit":
                    // The constructor made a point with this id in the host's world, so the id is
                    // known there and the distance is what fails.
                    own.GetComponent<NetQuestChannel>()!.RequestVisit("far_point");
                    break;
                case "laser":
                    own.GetComponent<NetBodyLights>()!.RequestLaser(true);
                    break;
                case "flashlight":
                    ((IFlashlightState)own.GetComponent<NetBodyLights>()!).Request(true);
                    break;
                case "time skip":
                    own.GetComponent<NetPlayer>()!.RequestDevSkipHours(5f);
                    break;
                // Respawn has no case of its own; an unknown request name would land here too, and
                // Marker falls through in the same way.
                default:
                    own.GetComponent<NetRaidLife>()!.TrySendRespawn();
                    break;
            }
        }

        /// <summary>
        /// The count starts at Warning, so information lines with the same words are left out.
        /// </summary>
        internal int HostLines(string marker) =>
            Host.Logs.Entries.Count(e => e.Level >= LogLevel.Warning && e.Message.Contains(marker, StringComparison.Ordinal));

        /// <summary>What a refused request must leave as it was on the host: the client's body and its kit, every crate, door, switch, item, grenade and life.</summary>
        internal string HostState()
        {
            using (Host.Scope.Enter())
            {
                // The state is flattened into one text, so a single comparison covers it and a
                // failure shows both sides. An object added or removed changes the text, as would
                // a different order of the found objects.
                var parts = new List<string>();
                PlayerInventoryRig kit = Copy.GetComponent<PlayerInventoryRig>()!;
                parts.Add("hands " + kit.HandsStack);
                parts.Add("bag " + string.Join(",", kit.Bag.Stacks));
                parts.Add("lights " + Copy.GetComponent<NetBodyLights>()!.TacticalLaserOn + Copy.GetComponent<NetBodyLights>()!.TacticalLightOn);
                parts.Add("extracting " + Copy.GetComponent<ExtractionRig>()!.IsExtracting);
                parts.AddRange(All<WorldContainer>(Host).Select(c => c.GameObject.Name + " " + string.Join(",", c.Items.Stacks)));
                parts.AddRange(All<WorldDoor>(Host).Select(d => d.GameObject.Name + " " + d.IsOpen));
                parts.AddRange(All<WorldSwitch>(Host).Select(s => s.GameObject.Name + " " + s.IsOn));
                parts.AddRange(All<DroppedItem>(Host).Select(d => d.GameObject.Name + " " + d.Count));
                parts.Add("grenades " + All<NetGrenade>(Host).Count);
                parts.Add("health " + Copy.GetComponent<HitTarget>()!.Entity?.Health.Current.ToString(CultureInfo.InvariantCulture));
                return string.Join(" | ", parts);
            }
        }

        public void Dispose() => Loop.Dispose();

        private static List<T> All<T>(RaidPeer peer) where T : class
        {
            var found = new List<T>();
            peer.Runtime.FindAll(found);
            return found;
        }

        /// <summary>
        /// A crate with something in it, so that there is an item to ask for; it throws if the peer
        /// knows of none.
        /// </summary>
        private static WorldContainer Crate(RaidPeer peer) => All<WorldContainer>(peer).First(c => c.Items.UsedSlots > 0);

        private static uint NetIdOf(object target) => ((IInteractable)target).NetworkId;

        /// <summary>A place of the map more than 8 m from every object a body could use, every body and the way out.</summary>
        private Vector2 FarFromEverything()
        {
            var used = new List<Vector2>();
            using (Host.Scope.Enter())
            {
                used.AddRange(All<WorldContainer>(Host).Select(c => c.Position_m));
                used.AddRange(All<WorldDoor>(Host).Select(d => d.InteractPoint_m));
                used.AddRange(All<WorldSwitch>(Host).Select(s => s.InteractPoint_m));
                used.AddRange(All<DroppedItem>(Host).Select(d => d.Transform.Position2));
                // The client's own body is left out, since it is the one about to be moved.
                used.AddRange(All<HitTarget>(Host).Where(h => !ReferenceEquals(h.GameObject, Copy.GameObject)).Select(h => h.Transform.Position2));
                used.AddRange(ExtractionZone.In(Host.Runtime).Select(z => z.Transform.Position2));
            }
            // Rings grow by 2 m around the first object found, up to 78 m, with 16 directions 22.5
            // degrees apart: ring 5, step 4 is the point 10 m up the y axis from it. Rings 1 to 3
            // cannot pass, since they lie within 6 m of that object.
            for (int ring = 1; ring < 40; ring++)
            {
                for (int step = 0; step < 16; step++)
                {
                    float angle = step * MathF.PI / 8f;
                    Vector2 at = used[0] + ring * 2f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    if (used.All(u => Vector2.Distance(u, at) > 8f))
                    {
                        return at;
                    }
                }
            }
            // Reached when no ring has room; it fails the fixture, so the out-of-reach rows do not
            // run with something in reach.
            throw new InvalidOperationException("no place far from everything");
        }
    }
}
