/*
 * Checks that components registered in one runtime stay invisible to another one in the same
 * process. Member ties its registration to the enable, disable and destroy callbacks, and Peer
 * builds a runtime bound to its own scope. The tests then compare what the source, the roster and
 * the scope context return for each peer. A scope must be bound to a runtime before
 * GameScopeContext.Runtime is read inside it.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Net.Scope;

namespace Game.Net.Tests.Scope;

public sealed class RuntimeRegistryTests
{
    /// <summary>Publishes itself while enabled and stands on the roster while it lives, as a scene root or a player does.</summary>
    private sealed class Member : Component
    {
        protected override void OnEnable()
        {
            RuntimeSource<Member>.Publish(this);
            RuntimeRoster<Member>.Enlist(this);
        }

        /// <summary>
        /// Disabling gives up the source slot but not the roster place, so a disabled member is
        /// still listed until it is destroyed.
        /// </summary>
        protected override void OnDisable() => RuntimeSource<Member>.Withdraw(this);

        protected override void OnDestroy() => RuntimeRoster<Member>.Dismiss(this);
    }

    private static (SceneRuntime Runtime, GameScope Scope) Peer(string name)
    {
        var scope = new GameScope(name);
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        GameScopeContext.Bind(runtime, scope);
        return (runtime, scope);
    }

    [Fact]
    public void Each_peer_sees_only_its_own_runtime_through_the_component_and_through_its_scope()
    {
        var host = Peer("host");
        var client = Peer("client");
        Member hostMember = host.Runtime.CreateObject<Member>("host member");
        Member clientFirst = client.Runtime.CreateObject<Member>("client first");
        Member clientSecond = client.Runtime.CreateObject<Member>("client second");

        Assert.Same(hostMember, RuntimeSource<Member>.In(host.Runtime));
        // Both client members published themselves; the later one holds the slot, while the roster
        // keeps both in creation order.
        Assert.Same(clientSecond, RuntimeSource<Member>.In(client.Runtime));
        Assert.Equal([hostMember], RuntimeRoster<Member>.In(host.Runtime));
        Assert.Equal([clientFirst, clientSecond], RuntimeRoster<Member>.In(client.Runtime));
        using (client.Scope.Enter())
        {
            Assert.Same(client.Runtime, GameScopeContext.Runtime);
        }
        using (host.Scope.Enter())
        {
            Assert.Same(host.Runtime, GameScopeContext.Runtime);
        }
    }

    [Fact]
    public void A_late_withdrawal_keeps_the_replacement_and_a_destroyed_member_is_neither_handed_out_nor_listed()
    {
        var peer = Peer("peer");
        Member first = peer.Runtime.CreateObject<Member>("first");
        Member second = peer.Runtime.CreateObject<Member>("second");
        // The slot already belongs to second here, so the withdrawal of first must not empty it.
        first.Enabled = false;
        Assert.Same(second, RuntimeSource<Member>.In(peer.Runtime));

        // Destroying second leaves the slot empty: it does not fall back to first, which is
        // disabled but alive and therefore still on the roster.
        peer.Runtime.Destroy(second.GameObject);
        Assert.Null(RuntimeSource<Member>.In(peer.Runtime));
        Assert.Equal([first], RuntimeRoster<Member>.In(peer.Runtime));
        Assert.Empty(RuntimeRoster<Member>.In(null));
    }

    [Fact]
    public void A_scope_serves_one_runtime_and_a_scope_without_one_cannot_be_asked_for_it_in_a_test()
    {
        var peer = Peer("peer");
        Assert.Throws<InvalidOperationException>(() => GameScopeContext.Bind(new SceneRuntime(new Log(new MemoryLogSink())), peer.Scope));
        // Repeating the same pair is accepted; it is a different runtime for a bound scope that
        // throws.
        GameScopeContext.Bind(peer.Runtime, peer.Scope);
        using (new GameScope("lone").Enter())
        {
            Assert.Throws<InvalidOperationException>(() => GameScopeContext.Runtime);
        }
    }
}
