using System.Numerics;

namespace Game.App.Tests.Bots;

/// <summary>
/// Night errands on the doorway map: the switch (7, −1) turns the porch lamp (4, −2) and the hall lamp east of the
/// wall; a bot at home at (5, −2.5) with a 2 m circle has it within its circle and the slack.
/// </summary>
public sealed class BotSwitchErrandTests
{
    private static readonly Vector2 s_Home = new(5f, -2.5f);
    private static readonly Vector2 s_Switch = new(7f, -1f);

    private static WorldSwitch Switch(PatrolMap map) => map.Scene.Runtime.FindObject("Switch")!.GetComponent<WorldSwitch>()!;

    private static LampRig Lamp(PatrolMap map, string name) => map.Scene.Runtime.FindObject(name)!.GetComponent<LampRig>()!;

    [Fact]
    public void At_night_the_bot_walks_to_the_dark_rooms_switch_turns_it_on_and_goes_again_only_after_its_cooldown()
    {
        using var map = new PatrolMap(hour: 0f);
        WorldSwitch wall = Switch(map);
        BotPatrolRig bot = map.Bot(s_Home, radius_m: 2f, pause_sec: 0.2f);
        Assert.Same(wall, Assert.Single(bot.Switches));
        bot.ServerPatrol(true);
        map.Scene.Step();
        Assert.True(bot.IsOnSwitchErrand);

        Assert.True(map.RunUntil(() => wall.IsOn, 8f), "the bot never turned the switch");
        Assert.True(Vector2.Distance(bot.Position_m, s_Switch) < 0.6f);
        Assert.True(Lamp(map, "Porch lamp").IsLit && Lamp(map, "Hall lamp").IsLit);
        Assert.Equal((BotPatrolRig.SwitchOnEffect, s_Switch), Assert.Single(bot.GetComponent<FakeBotNet>()!.Effects));
        Assert.False(bot.IsOnSwitchErrand);

        // Someone puts the light out at once: the bot patrols on and leaves the switch alone for 15 s.
        wall.ApplyToggle(null);
        Assert.False(map.RunUntil(() => wall.IsOn || bot.IsOnSwitchErrand, 14f));
        Assert.True(map.RunUntil(() => wall.IsOn, 8f), "the bot did not come back after its cooldown");
    }

    [Theory]
    [InlineData(12f, 2f, false)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, 2f, true)]
    public void No_errand_by_day_to_a_switch_beyond_the_circle_and_slack_or_to_a_room_already_lit(float hour, float radius_m, bool hallLit)
    {
        using var map = new PatrolMap(hour: hour);
        WorldSwitch wall = Switch(map);
        Lamp(map, "Hall lamp").SetSwitched(hallLit);
        BotPatrolRig bot = map.Bot(s_Home, radius_m: radius_m, pause_sec: 0.2f);
        bot.ServerPatrol(true);

        Assert.False(map.RunUntil(() => wall.IsOn || bot.IsOnSwitchErrand, 6f));
        Assert.Empty(bot.GetComponent<FakeBotNet>()!.Effects);
    }
}
