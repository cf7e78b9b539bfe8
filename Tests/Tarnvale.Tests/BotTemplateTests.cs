using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.App.Bots;
using Game.App.Combat;
using Game.App.Inventory;
using Game.App.Player;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Net.World;
using Tarnvale.Templates;

namespace Tarnvale.Tests;

/// <summary>The corpse template that players and bots leave, and the content's bot template.</summary>
public sealed class BotTemplateTests
{
    [Fact]
    public void A_corpse_is_a_searchable_body_stash_lying_in_its_downed_look_that_bodies_walk_over()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");

        GameObject corpse = host.Runtime.Templates.Instantiate(CorpseTemplate.Name, new Vector3(2f, -2f, 0f))!;
        host.Step();
        WorldContainer stash = corpse.GetComponent<WorldContainer>()!;
        stash.ApplyContainer([new ItemStack("med_bandage", 2, ItemState.Empty)], searched: true);

        Assert.Equal("corpse_stash", stash.ContainerId);
        Assert.NotNull(stash.Data);
        Assert.Equal(["med_bandage"], stash.Items.Stacks.Select(s => s.ItemId));
        Assert.True(corpse.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.NotNull(corpse.GetComponent<Game.Net.Inventory.NetContainer>());
        HumanoidLook look = corpse.GetComponent<HumanoidLook>()!;
        corpse.GetComponent<NetCorpseLook>()!.ServerSetup("downed_nobody");
        Assert.Equal("downed_nobody", look.Look.Downed);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
