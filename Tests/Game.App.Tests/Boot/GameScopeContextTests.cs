/*
 * Checks that two scene runtimes sharing one thread each see their own game scope. Peer fills a
 * scope with its own text and ties it to a runtime through GameScopeContext; the test then steps
 * both in turn, and a probe in each notes the text it reads.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.App.Boot;
using Game.Core.Locale;
using Game.Core.Scope;

namespace Game.App.Tests.Boot;

public sealed class GameScopeContextTests
{
    private sealed class LabelProbe : Component
    {
        public List<string> Seen = new();

        /// <summary>
        /// Reads through the static Loc without entering a scope, so the text depends on what the
        /// runtime's context made current for the step.
        /// </summary>
        protected override void Update() => Seen.Add(Loc.Get("ui.play"));
    }

    private static SceneRuntime Peer(string name, string language, string text, out LabelProbe probe)
    {
        var scope = new GameScope(name);
        using (scope.Enter())
        {
            Loc.Set(new LocaleTable(language, [KeyValuePair.Create("ui.play", text)]));
        }
        var runtime = new SceneRuntime(new Log(new MemoryLogSink())) { Context = new GameScopeContext(scope) };
        probe = runtime.CreateObject<LabelProbe>("label");
        return runtime;
    }

    [Fact]
    public void Peers_stepped_in_turn_on_one_thread_each_read_their_own_scope()
    {
        SceneRuntime host = Peer("host", "ru", "Играть", out LabelProbe hostLabel);
        SceneRuntime client = Peer("client", "en", "Play", out LabelProbe clientLabel);
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step(1.0 / 60.0);
            client.Step(1.0 / 60.0);
        }
        Assert.Equal(["Играть", "Играть", "Играть"], hostLabel.Seen);
        Assert.Equal(["Play", "Play", "Play"], clientLabel.Seen);
        // After the steps the thread is back in the process scope; a scope left entered would leak
        // into whatever runs next.
        Assert.Same(GameScope.Process, GameScope.Current);
    }
}
