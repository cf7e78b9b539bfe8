/*
 * Checks the chain of steps by which the host judges a request. A request is opened on a part of a
 * body and then asked step by step, each step answering whether to go on; the order is fixed,
 * though steps may be left out. The first refusal ends the chain and is logged with the request's
 * name in front, while a refused resolution logs its own message. Timing lives in a FireRateGate
 * that outlasts single requests, so the tests inspect both the gate and the log.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Net.Requests;

namespace Game.Net.Tests.Requests;

public sealed class HostRequestTests
{
    private const string Request = "Заявка на пробу";

    private static (SceneRuntime Runtime, MemoryLogSink Logs, GameObject Body) Body()
    {
        var logs = new MemoryLogSink();
        var runtime = new SceneRuntime(new Log(logs));
        GameObject body = runtime.CreateObject("Body");
        body.AddComponent<Part>();
        return (runtime, logs, body);
    }

    /// <summary>A part of the body the requests are made to, with none of the parts they could be checked by.</summary>
    private sealed class Part : Component
    {
    }

    [Fact]
    public void A_step_asked_after_a_later_one_throws_and_skipping_steps_is_allowed()
    {
        (_, _, GameObject body) = Body();
        var gate = new FireRateGate();

        var skipping = HostRequest.Open(body.GetComponent<Part>()!, null, Request);
        // Goes from Usable straight to Rate and Resolve, leaving out BodyMayAct, and still has to
        // pass.
        Assert.True(skipping.Usable(true, "") && skipping.Rate(gate, 0, 0.1, "") && skipping.Resolve(HostVerdict.Accept));

        Assert.Throws<InvalidOperationException>(() =>
        {
            var backwards = HostRequest.Open(body.GetComponent<Part>()!, null, Request);
            backwards.Rate(new FireRateGate(), 0, 0.1, "");
            // This step belongs before Rate, so asking it now must throw instead of returning
            // false.
            backwards.BodyMayAct();
        });
    }

    [Fact]
    public void A_missing_rules_part_refuses_the_first_refusal_ends_the_way_and_one_line_is_written()
    {
        (SceneRuntime runtime, MemoryLogSink logs, GameObject body) = Body();
        var gate = new FireRateGate();

        var ask = HostRequest.Open(body.GetComponent<Part>()!, null, Request);
        // Joined with "||" so that each step is still asked after the one before it fails. A step
        // that forgot the refusal would turn the result true or write a second line.
        bool passed = ask.Rules<IShotLimits>(null, out IShotLimits? limits) || ask.Rate(gate, 0, 0.1, "чаще") || ask.Resolve(HostVerdict.Accept);

        Assert.False(passed);
        Assert.Null(limits);
        Assert.True(ask.IsRefused);
        Assert.Equal([Request + " отклонена: на теле нет правил хоста (IShotLimits)"], logs.Entries.Select(e => e.Message));
        // The rate was never booked: a shot at once would still be on time.
        Assert.True(gate.Allows(0, 10));
        // Keeps the runtime reachable up to this point, since nothing else in the test uses it.
        GC.KeepAlive(runtime);
    }

    [Fact]
    public void A_refused_resolution_books_the_rate_and_is_told_under_its_own_kind()
    {
        (SceneRuntime runtime, MemoryLogSink logs, GameObject body) = Body();
        var gate = new FireRateGate();

        // All ten attempts share time 0 and an interval of 1 second: four reach the handler and
        // six are stopped by the gate.
        for (int i = 0; i < 10; i++)
        {
            var ask = HostRequest.Open(body.GetComponent<Part>()!, null, Request);
            if (ask.Rate(gate, 0, 1.0, "чаще"))
            {
                ask.Resolve(HostVerdict.Refuse("проба: отказ", "Проба отклонена обработчиком"));
            }
        }

        // The attempt on time and the three the gate holds reach the handler, refused or not; the others are too early.
        Assert.False(gate.Allows(0, 1.0));
        // Four refused resolutions give one line and six early attempts give another, so repeats
        // of a kind are not written again.
        Assert.Equal(1, logs.Entries.Count(e => e.Message == "Проба отклонена обработчиком"));
        Assert.Equal(1, logs.Entries.Count(e => e.Message.StartsWith(Request + " отклонена: чаще", StringComparison.Ordinal)));
        GC.KeepAlive(runtime);
    }
}
