/*
 * Checks when a quest point asks for a visit, offers a placement, shows a mark and owns its id.
 * Most tests build a QuestRaid, put the body at a point and step the scene, since the point looks
 * around only now and then, not at the moment the body moves. Requests are read from the fake
 * body's lists and their effect from the journal. The last test loads points from a Tiled map
 * instead.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Maps;
using Engine.Scenes;
using Game.Core.Items;
using Game.Core.Marks;

namespace Game.App.Tests.Quests;

public sealed class QuestPointRigTests
{
    private static void StandAt(QuestRaid raid, Vector2 at) => raid.Body.Transform.Position = new Vector3(at, 0f);

    /// <summary>
    /// The edge belongs to the radius: at radius 0 a body exactly on the point still asks, and one
    /// 0.01 m away does not. The host's slack plays no part here, so 3.1 m is already too far.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.9f, true)]
    [InlineData(3f, 3.1f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.01f, false)]
    public void A_visit_is_asked_for_from_inside_the_radius_without_slack(float radius_m, float distance_m, bool asked)
    {
        using var raid = new QuestRaid();
        raid.Tower.Radius_m = radius_m;
        StandAt(raid, raid.Tower.Position_m + new Vector2(distance_m, 0f));
        raid.Step(20);
        Assert.Equal(asked ? ["tower"] : [], raid.Body.Visits);
        Assert.Equal(asked ? 1 : 0, raid.Journal.CountOf("q_walk", "tower"));
    }

    [Fact]
    public void A_visit_the_channel_refused_is_asked_again_at_the_next_look_and_then_never_again()
    {
        using var raid = new QuestRaid();
        raid.Body.Accepts = false;
        StandAt(raid, raid.Tower.Position_m);
        raid.Step(20);
        // Two or more requests within 20 frames show that a refusal leaves the visit unsent, so
        // the next look tries again.
        Assert.True(raid.Body.Visits.Count >= 2);
        raid.Body.Accepts = true;
        raid.Step(20);
        // Drops the refused requests and the accepted one, so that anything found after the next
        // 40 frames would be a repeat.
        raid.Body.Visits.Clear();
        raid.Step(40);
        Assert.Empty(raid.Body.Visits);
        Assert.True(raid.Tower.VisitSent);
    }

    [Fact]
    public void A_place_point_offers_the_first_matching_bag_item_while_its_objective_is_open_and_closes_once_it_is_counted()
    {
        using var raid = new QuestRaid();
        StandAt(raid, raid.Cache.Position_m + new Vector2(1.5f, 0f));
        raid.Step(20);
        Assert.True(raid.Cache.PlaceActive);
        Assert.True(raid.Cache.Collider!.Enabled);
        // With an empty bag the point is active and its collider is on, yet it can't be used;
        // BlockedKey then tells the player that an item is needed.
        Assert.False(raid.Cache.CanInteract(null));
        Assert.Equal((QuestPointRig.PlaceNeedItemKey, 0), (raid.Cache.BlockedKey, raid.Cache.PromptCount));

        // Added first but not wanted by the objective, so finding gold_chain proves that the point
        // matches items and doesn't just take the first.
        raid.Bag.Add(new ItemStack("med_kit", 1, ItemState.Empty), stackable: true);
        raid.Bag.Add(new ItemStack("gold_chain", 1, ItemState.Empty), stackable: true);
        raid.Step(20);
        Assert.True(raid.Cache.CanInteract(null));
        Assert.Equal(("gold_chain", "item.gold_chain", 1.5f), (raid.Cache.FoundItemId, raid.Cache.PromptKey, raid.Cache.HoldDuration_sec));
        // q_walk has a visit objective on "cache" too, but a place point never asks for a visit,
        // even with the body inside its radius.
        Assert.Empty(raid.Body.Visits);

        raid.Cache.Interact(null);
        Assert.Equal([("cache", "gold_chain")], raid.Body.Places);
        // Counted without a step, as the fake body puts the request straight onto the hub. The
        // point itself closes only at a later look, hence the steps that follow.
        Assert.Equal(1, raid.Journal.CountOf("q_cache", "chain"));
        raid.Step(20);
        Assert.False(raid.Cache.PlaceActive);
        Assert.False(raid.Cache.Collider!.Enabled);
        Assert.False(raid.Cache.TryGetMark(out _));
    }

    [Fact]
    public void The_mark_names_the_first_quest_that_shows_one_unless_the_point_has_its_own_label()
    {
        using var raid = new QuestRaid();
        raid.Step(20);
        // The tower has an open objective, but q_walk lacks the marker flag; only q_cache sets it.
        Assert.False(raid.Tower.TryGetMark(out _));
        Assert.True(raid.Cache.TryGetMark(out MarkInfo mark));
        Assert.Equal(("quest.cache", MarkState.Alive, raid.Cache.Position_m), (mark.NameKey, mark.State, mark.Point_m));
        Assert.Equal(MarkKind.Quest, ((IMarkSubject)raid.Cache).Kind);

        raid.Cache.LabelKey = "point.cache";
        Assert.True(raid.Cache.TryGetMark(out mark));
        Assert.Equal("point.cache", mark.NameKey);
    }

    [Fact]
    public void Outside_a_raid_a_point_neither_marks_nor_offers_nor_asks()
    {
        using var raid = new QuestRaid();
        // Replaces the raid mode the fixture began, while the body stands where a raid would make
        // it ask.
        Game.Core.Session.RaidMode.Current.BeginPolygon();
        StandAt(raid, raid.Tower.Position_m);
        raid.Step(20);
        Assert.Empty(raid.Body.Visits);
        Assert.False(raid.Cache.PlaceActive);
        Assert.False(raid.Cache.TryGetMark(out _));
    }

    [Fact]
    public void A_second_point_with_a_taken_id_is_warned_and_the_first_keeps_it()
    {
        using var raid = new QuestRaid();
        SceneRuntime runtime = raid.World.Scene.Runtime;
        QuestPointRig twin = QuestRaid.Point(runtime, "tower", QuestPointKind.Visit, Vector2.Zero);
        Assert.True(raid.World.Scene.Logged(LogLevel.Warning, "QuestPoint: id «tower» уже занят другой точкой — квесты не смогут отличить их"));
        Assert.Same(raid.Tower, QuestPointRig.Find(runtime, "tower"));
        // Disabling the twin must not release the id, because the first point holds it. Only
        // disabling the holder frees it, and Find then gives null.
        twin.Enabled = false;
        Assert.Same(raid.Tower, QuestPointRig.Find(runtime, "tower"));
        raid.Tower.Enabled = false;
        Assert.Null(QuestPointRig.Find(runtime, "tower"));
    }

    [Fact]
    public void Points_placed_in_a_map_by_their_class_take_their_settings_and_a_trigger_of_their_own()
    {
        using var scene = new AppScene();
        scene.Open("Yard", r =>
        {
            var types = new MapTypeRegistry();
            types.RegisterComponent<QuestPointRig>(nameof(QuestPointRig));
            new TiledMapLoader(r, types).LoadFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "quest_points.tmj"));
        });
        scene.Step();

        QuestPointRig cache = QuestPointRig.Find(scene.Runtime, "cache")!;
        Assert.Equal((QuestPointKind.Place, 2.5f, 2f, "quest.point.cache"), (cache.Kind, cache.Radius_m, cache.PlaceHold_sec, cache.LabelKey));
        Assert.Equal(new Vector2(3f, -2f), cache.Position_m);
        Assert.Equal(0.35f, cache.MarkerColor.R, 2);
        // The trigger is there from the start but stays off, as no open objective asks for a
        // placement in this scene.
        Assert.True(cache.Collider is CircleCollider2D { IsTrigger: true, Enabled: false });
        QuestPointRig tower = QuestPointRig.Find(scene.Runtime, "tower")!;
        Assert.Equal((QuestPointKind.Visit, 3f, 0f), (tower.Kind, tower.Radius_m, tower.HoldDuration_sec));
        Assert.Equal(0, scene.Logs.Count(LogLevel.Warning));
    }
}
