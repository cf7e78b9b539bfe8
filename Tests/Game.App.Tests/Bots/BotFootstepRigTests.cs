/*
 * Puts a footstep component on a patrolling bot, lets it stand for a second, then orders it to
 * walk or run and counts the step effects its recording network side receives.
 */
using System.Numerics;

namespace Game.App.Tests.Bots;

public sealed class BotFootstepRigTests
{
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.25f)]
    public void A_standing_bot_makes_no_step_and_a_moving_one_steps_at_once_then_at_its_rhythm_relayed_to_the_clients(bool run,
        float interval_sec)
    {
        using var map = new PatrolMap();
        BotPatrolRig bot = map.Bot(PatrolMap.West, pause_sec: 0f);
        bot.GameObject.AddComponent<BotFootstepRig>();
        // The same list is read after each frame, so it has to be the fake's live list and not a
        // snapshot.
        List<(string Code, Vector2 At)> relayed = bot.GetComponent<FakeBotNet>()!.Effects;

        map.Run(1f);
        Assert.Empty(relayed);

        bot.ServerRun(run);
        bot.ServerOrder(PatrolMap.West + new Vector2(-3.5f, -3.5f), 0.3f);
        float first = -1f;
        float elapsed = 0f;
        while (elapsed < 1.5f)
        {
            map.Scene.Step();
            elapsed += AppScene.Frame_sec;
            if (first < 0f && relayed.Count > 0)
            {
                first = elapsed;
                Assert.True(bot.Speed_m_per_sec > 0f);
            }
        }

        // The first step comes in the frame the bot starts to move (the first physics step plans the way).
        Assert.InRange(first, 0f, 0.06f);
        // One step at the start plus one per full interval left: if the first came at 0.02 s,
        // walking gives 1 + (int)(1.48 / 0.5) = 3 and running 1 + (int)(1.48 / 0.25) = 6.
        Assert.Equal(1 + (int)((1.5f - first) / interval_sec), relayed.Count);
        Assert.All(relayed, step => Assert.Equal("footstep_grass", step.Code));
    }
}
