using Game.Core.Combat;

namespace Tarnvale.Tests;

/// <summary>
/// A host on the practice ground and a client over loopback UDP, each body of the player template with a carbine in
/// hands: the host checks the client's shots, casings, lamp, laser and strikes against that body's own parts, and
/// counts the client's rounds on its own copy of the weapon.
/// </summary>
public sealed class CombatLoopbackTests : IDisposable
{
    private const string Carbine = "carbine_ks545";
    private const string Ammo = "ammo_545_ps";

    private readonly Loopback m_Loop = new();
    private RaidPeer m_Host = null!;
    private RaidPeer m_Client = null!;

    [Fact]
    public void A_clients_thirty_rounds_are_thirty_shots_on_the_host_and_then_none()
    {
        Join(Kit(rounds: 30));
        PlayerRig own = m_Client.Own!;
        PlayerInventoryRig hostCopy = Copy().GetComponent<PlayerInventoryRig>()!;
        Assert.Equal(30, hostCopy.HandsStack.State.RoundsInMagazine);

        Press(m_Client, Key.R);
        Assert.True(m_Loop.RunUntil(() => own.GetComponent<WeaponRig>()!.IsChambered, 3), "the client did not chamber");
        m_Client.Input.Devices.SetStick("StickAim", new Vector2(1f, 0f));
        Assert.True(m_Loop.RunUntil(() => own.GetComponent<WeaponRig>()!.Weapon!.RoundsLeft == 0, 8), "the client did not empty its weapon");
        m_Client.Input.Devices.SetStick("StickAim", Vector2.Zero);
        Assert.True(m_Loop.RunUntil(() => Rounds(hostCopy) == 0, 3), "the host took " + (30 - Rounds(hostCopy)) + " rounds");
        Assert.Equal(30, own.GetComponent<WeaponRig>()!.ShotsFired);

        // A modified client that keeps asking gets nothing more.
        NetShotChannel channel = own.GetComponent<NetShotChannel>()!;
        for (int i = 0; i < 3; i++)
        {
            using (m_Client.Scope.Enter())
            {
                channel.TrySendShot(new ShotRequest(own.GetComponent<WeaponRig>()!.Muzzle!.Position2, Vector2.UnitX, Ammo));
            }
            m_Loop.RunFor(0.2);
        }
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на выстрел отклонена: патрона «" + Ammo + "» у стрелка нет — ни в поклаже, ни в стволе (V-33)"));
        Assert.Equal(0, Rounds(hostCopy));
        Assert.False(m_Host.Logs.Contains(LogLevel.Warning, "D-240"));
    }

    [Fact]
    public void Shots_faster_than_the_carbine_fires_are_refused_and_its_casings_pass()
    {
        Join(Kit(rounds: 30, chambered: true));
        PlayerRig own = m_Client.Own!;
        PlayerInventoryRig hostCopy = Copy().GetComponent<PlayerInventoryRig>()!;
        NetShotChannel channel = own.GetComponent<NetShotChannel>()!;
        CasingRig hostCasings = m_Host.World!.Casings!;
        int brassBefore = hostCasings.ActiveCount;

        using (m_Client.Scope.Enter())
        {
            for (int i = 0; i < 10; i++)
            {
                channel.TrySendShot(new ShotRequest(own.GetComponent<WeaponRig>()!.Muzzle!.Position2, Vector2.UnitX, Ammo));
            }
            own.GetComponent<NetCasingChannel>()!.TrySendRoundEjected(Ammo);
        }
        // Each shot the host takes throws its own case there; one more is the client's, sent after the ten shots on the
        // same ordered channel, so once it shows the host has judged them all, however long a busy machine took.
        int Taken() => 31 - Rounds(hostCopy);
        bool ClientsCaseShown() => hostCasings.ActiveCount - brassBefore > Taken();
        Assert.True(m_Loop.RunUntil(() => Taken() > 0 && ClientsCaseShown(), 10),
            $"the host took {Taken()} shots and shows {hostCasings.ActiveCount - brassBefore} casings");
        m_Loop.RunFor(0.2);

        // The shot on time and the three the gate holds after a pause: the ten came together, however long the host took
        // over them.
        Assert.Equal(1 + FireRateGate.MaxAhead, Taken());
        Assert.True(ClientsCaseShown(), "the host showed no casing of the client's");
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на выстрел отклонена: чаще, чем позволяет темп оружия"));
        Assert.False(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на гильзу"));
        Assert.False(m_Host.Logs.Contains(LogLevel.Error, "IShotLimits"));
    }

    [Fact]
    public void A_clients_lamp_and_laser_switch_on_for_every_peer_when_its_weapon_carries_them()
    {
        Join(Kit(rounds: 30, tactical: "combo_green"));
        PlayerRig own = m_Client.Own!;

        Press(m_Client, Key.T);
        Press(m_Client, Key.L);
        Assert.True(m_Loop.RunUntil(() => Copy().GetComponent<NetBodyLights>()!.TacticalLaserOn, 3), "the host refused the laser");

        Assert.True(Copy().GetComponent<NetBodyLights>()!.TacticalLightOn);
        Assert.True(m_Loop.RunUntil(() => own.GetComponent<HandsRig>()!.TacticalLaser is { Enabled: true }, 3));
        Assert.True(own.GetComponent<HandsRig>()!.TacticalLight!.Enabled);
        Assert.True(Copy().GetComponent<HandsRig>()!.TacticalLaser!.Enabled);
        Assert.False(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на подсветку") || m_Host.Logs.Contains(LogLevel.Warning, "Заявка на лазер"));
    }

    [Fact]
    public void The_host_strikes_for_a_client_no_oftener_than_its_cooldown_allows_after_a_pause_and_never_for_a_fallen_body()
    {
        Join(Kit(rounds: 0));
        PlayerRig own = m_Client.Own!;
        PlayerRig hostOwn = m_Host.Own!;
        HitTarget hostHealth = hostOwn.GetComponent<HitTarget>()!;
        int hits = 0;
        hostHealth.GetComponent<BodyHits>()!.Damaged += _ => hits++;
        using (m_Host.Scope.Enter())
        {
            hostOwn.Transform.Position = new Vector3(Copy().Transform.Position2 + new Vector2(0f, 0.8f), 0f);
        }
        m_Loop.RunFor(0.3);
        NetMeleeChannel channel = own.GetComponent<NetMeleeChannel>()!;

        using (m_Client.Scope.Enter())
        {
            for (int i = 0; i < 8; i++)
            {
                channel.TrySendMelee(new MeleeRequest(Vector2.UnitY));
            }
        }
        m_Loop.RunFor(0.3);
        // More than the one strike on time, never more than the three more the rate gate holds after a pause; the
        // rest are refused (a strike on a stunned body applies nothing, so not every strike taken lands).
        Assert.InRange(hits, 2, 1 + FireRateGate.MaxAhead);
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на удар отклонена: " + NetMeleeChannel.TooFast));

        using (m_Host.Scope.Enter())
        {
            Copy().GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.Kill("test");
        }
        m_Loop.RunFor(1.0);
        using (m_Client.Scope.Enter())
        {
            channel.TrySendMelee(new MeleeRequest(Vector2.UnitY));
        }
        int before = hits;
        m_Loop.RunFor(0.3);
        Assert.Equal(before, hits);
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "Заявка на удар отклонена: тело мёртво"));
    }

    [Fact]
    public void A_client_running_under_a_delayed_link_is_not_refused_for_where_the_host_shows_it()
    {
        int port = RaidPeer.FreeUdpPort();
        using var relay = new UdpRelay(port, loss01: 0, delay_ms: 150, jitter_ms: 0, seed: 3, clock: m_Loop.Clock);
        Join(Kit(rounds: 30, chambered: true), hostPort: port, clientPort: relay.Port);
        PlayerRig own = m_Client.Own!;
        NetShotChannel onHost = Copy().GetComponent<NetShotChannel>()!;
        float lag = 0f;

        m_Client.Key(Key.W, true);
        m_Client.Key(Key.LeftShift, true);
        m_Loop.RunFor(0.6);
        m_Client.Input.Devices.SetStick("StickAim", new Vector2(1f, 0f));
        m_Loop.RunUntil(() =>
        {
            using (m_Host.Scope.Enter())
            {
                lag = MathF.Max(lag, onHost.ShooterPoseLag_sec);
            }
            return own.GetComponent<WeaponRig>()!.ShotsFired >= 8;
        }, 5);
        m_Client.Input.Devices.SetStick("StickAim", Vector2.Zero);
        m_Client.Key(Key.W, false);
        m_Client.Key(Key.LeftShift, false);
        m_Loop.RunFor(1.0);

        Assert.True(own.GetComponent<WeaponRig>()!.ShotsFired >= 8);
        // The host shows the runner behind by its pose playback, and allows for what a runner covers in that time.
        Assert.InRange(lag, 0.01f, 0.5f);
        Assert.False(m_Host.Logs.Contains(LogLevel.Warning, "D-240"));
        Assert.Equal(31 - own.GetComponent<WeaponRig>()!.ShotsFired, Rounds(Copy().GetComponent<PlayerInventoryRig>()!));
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>The carbine with its 30-round magazine in hands, and more of its rounds in the bag.</summary>
    private static ItemStack[] Kit(int rounds, bool chambered = false, string? tactical = null)
    {
        ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, "mag_545_30").With(ItemSlots.Tactical, tactical);
        var state = new ItemState(100f, 0f, modules, rounds, chambered, 100f, rounds > 0 ? Ammo : null, chambered ? Ammo : null);
        return [new ItemStack(Carbine, 1, state), default, default, default];
    }

    private void Join(ItemStack[] kit, int? hostPort = null, int? clientPort = null)
    {
        int port = hostPort ?? RaidPeer.FreeUdpPort();
        m_Host = m_Loop.Add("host", port);
        m_Client = m_Loop.Add("client", clientPort ?? port);
        m_Loop.Meet(m_Host, m_Client, bothScreens: false);
        Hand(m_Host, kit);
        Hand(m_Client, kit);
        Assert.True(m_Loop.RunUntil(() => Copy().GetComponent<PlayerInventoryRig>()!.HandsStack.Count == 1 &&
            m_Client.Own!.GetComponent<WeaponRig>()!.WeaponItemId == Carbine, 5), "the kit did not reach the hands: " +
            string.Join(" | ", m_Host.Logs.Entries.Concat(m_Client.Logs.Entries).Where(e => e.Level != LogLevel.Info).Select(e => e.Message)) +
            " host hands " + Copy().GetComponent<PlayerInventoryRig>()!.HandsStack + " client weapon " + m_Client.Own!.GetComponent<WeaponRig>()!.WeaponItemId);
    }

    private static void Hand(RaidPeer peer, ItemStack[] kit)
    {
        using (peer.Scope.Enter())
        {
            peer.Own!.GetComponent<NetLoadout>()!.Submit(kit, [new ItemStack(Ammo, 60, ItemState.Empty)]);
        }
    }

    /// <summary>The host's copy of the client's body.</summary>
    private PlayerRig Copy() => m_Host.BodyOf(m_Client.OwnUserId)!;

    private static int Rounds(PlayerInventoryRig inventory) =>
        inventory.HandsStack.State.RoundsInMagazine + (inventory.HandsStack.State.Chambered ? 1 : 0);

    private void Press(RaidPeer peer, Key key)
    {
        peer.Key(key, true);
        m_Loop.RunFor(0.1);
        peer.Key(key, false);
        m_Loop.RunFor(0.1);
    }
}
