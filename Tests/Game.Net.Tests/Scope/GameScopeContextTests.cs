/*
 * Checks that component code reads the game scope of the runtime that runs it, both inside frames
 * and in calls made between them. Peer gives each runtime its own scope and language table and
 * binds the two, and probe components record the text they look up. A Russian host and an English
 * client take turns on one thread, so a scope left entered or mixed up would show as the other
 * peer's text. No scope may remain entered at the end.
 */
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Locale;
using Game.Core.Scope;
using Game.Net.Scope;

namespace Game.Net.Tests.Scope;

public sealed class GameScopeContextTests
{
    /// <summary>
    /// Adds one entry per frame, so the list shows both the language and the number of updates.
    /// </summary>
    private sealed class LabelProbe : Component
    {
        public List<string> Seen = new();

        protected override void Update() => Seen.Add(Loc.Get("ui.play"));
    }

    /// <summary>Reads the language in each call the runtime makes outside a frame.</summary>
    private sealed class WakeProbe : Component
    {
        /// <summary>
        /// Each field stays null if its call never comes, so comparing with the text also proves
        /// that the call was made.
        /// </summary>
        public string? Woke;
        public string? WentLive;
        public string? Destroyed;

        protected override void Awake() => Woke = Loc.Get("ui.play");

        protected override void OnEnable() => WentLive = Loc.Get("ui.play");

        protected override void OnDestroy() => Destroyed = Loc.Get("ui.play");
    }

    /// <summary>Ways in from outside a frame, each making one probe wake.</summary>
    public static TheoryData<string> WaysIn => new("create", "add component", "construct", "copy", "template", "scene load", "activate", "enable");

    /// <summary>
    /// Makes a probe by the named way and returns it already woken. The default branch serves
    /// "enable", and would also catch a misspelt name.
    /// </summary>
    private static WakeProbe MakeProbe(SceneRuntime runtime, string way)
    {
        switch (way)
        {
            case "create":
                return runtime.CreateObject<WakeProbe>("probe");
            case "add component":
                return runtime.CreateObject("probe").AddComponent<WakeProbe>();
            case "construct":
                // Filled from inside the callback, so it can be read only once Construct has
                // returned.
                WakeProbe? built = null;
                runtime.Construct(() => built = runtime.CreateObject("probe").AddComponent<WakeProbe>());
                return built!;
            case "copy":
                GameObject source = runtime.CreateObject("source");
                // Switched off before the probe is added, so that the source's probe does not wake
                // here; the one returned belongs to the copy.
                source.SetActive(false);
                source.AddComponent<WakeProbe>();
                GameObject copy = runtime.Instantiate(source);
                copy.SetActive(true);
                return copy.GetComponent<WakeProbe>()!;
            case "template":
                runtime.Templates.Register("probe", o => o.AddComponent<WakeProbe>());
                return runtime.Templates.Instantiate("probe", default)!.GetComponent<WakeProbe>()!;
            case "scene load":
                runtime.Scenes.Register("probe scene", r => r.CreateObject<WakeProbe>("probe"));
                runtime.Scenes.LoadNow("probe scene");
                // Finds the right probe because the runtime is new for each case and the scene
                // makes just one.
                return runtime.FindFirst<WakeProbe>()!;
            case "activate":
                GameObject sleeping = runtime.CreateObject("probe");
                // The object sleeps before it gets the probe, which leaves the waking to the
                // SetActive call below.
                sleeping.SetActive(false);
                WakeProbe waking = sleeping.AddComponent<WakeProbe>();
                sleeping.SetActive(true);
                return waking;
            default:
                WakeProbe off = runtime.CreateObject<WakeProbe>("probe");
                // The probe is live from its creation, so switching it off and on overwrites
                // WentLive with what the second OnEnable reads.
                off.Enabled = false;
                off.Enabled = true;
                return off;
        }
    }

    [Theory]
    [MemberData(nameof(WaysIn))]
    public void A_component_made_between_frames_reads_its_own_peer_in_awake_enable_and_destroy(string way)
    {
        SceneRuntime host = Peer("host", "ru", "Играть", out _);
        SceneRuntime client = Peer("client", "en", "Play", out _);
        // Each runtime completes a frame first, so the probes are made after a step has ended,
        // with no frame running.
        host.Step(1.0 / 60.0);
        client.Step(1.0 / 60.0);

        WakeProbe onHost = MakeProbe(host, way);
        WakeProbe onClient = MakeProbe(client, way);
        // No step follows, so OnDestroy has to run within this call for the text to be there when
        // it is checked.
        host.Destroy(onHost.GameObject);
        client.Destroy(onClient.GameObject);

        Assert.Equal(("Играть", "Играть", "Играть"), (onHost.Woke, onHost.WentLive, onHost.Destroyed));
        Assert.Equal(("Play", "Play", "Play"), (onClient.Woke, onClient.WentLive, onClient.Destroyed));
        Assert.Null(GameScope.Entered);
    }

    /// <summary>
    /// Builds a runtime bound to a scope of its own, with a single text in its table. The label
    /// probe is created after the binding.
    /// </summary>
    private static SceneRuntime Peer(string name, string language, string text, out LabelProbe probe)
    {
        var scope = new GameScope(name);
        // The table goes into whichever scope is entered, so it is set inside this one. The scope
        // is left again before the runtime exists, and later reads depend on the binding alone.
        using (scope.Enter())
        {
            Loc.Set(new LocaleTable(language, [KeyValuePair.Create("ui.play", text)]));
        }
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        GameScopeContext.Bind(runtime, scope);
        probe = runtime.CreateObject<LabelProbe>("label");
        return runtime;
    }

    [Fact]
    public void Peers_stepped_in_turn_on_one_thread_each_read_their_own_scope()
    {
        SceneRuntime host = Peer("host", "ru", "Играть", out LabelProbe hostLabel);
        SceneRuntime client = Peer("client", "en", "Play", out LabelProbe clientLabel);
        // The peers alternate within each frame, so a scope left over from the host's step would
        // reach the client's.
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step(1.0 / 60.0);
            client.Step(1.0 / 60.0);
        }
        // Three steps must give exactly three entries, so a missed update fails the test just as a
        // wrong language does.
        Assert.Equal(["Играть", "Играть", "Играть"], hostLabel.Seen);
        Assert.Equal(["Play", "Play", "Play"], clientLabel.Seen);
        Assert.Null(GameScope.Entered);
    }
}
