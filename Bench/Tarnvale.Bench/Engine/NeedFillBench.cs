using Engine.Logging;
using Engine.Scenes;

namespace Tarnvale.Bench.Engine;

/// <summary>
/// Declared needs against wiring by hand: 200 bodies from a template of a root part and eight child components, each
/// child needing a runtime system, the root's part (from its parent) and a sibling, filled by the runtime before they
/// wake; the plain side is the same template setting the same three references itself.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class NeedFillBench
{
    private const int Bodies = 200;
    private const int Children = 8;

    public sealed class Service : RuntimeSystem
    {
    }

    public sealed class RootPart : Component
    {
    }

    public sealed class Sibling : Component
    {
    }

    public sealed class Declared : Component
    {
        [Need]
        public Service? Service { get; private set; }

        [Need(From = NeedFrom.Parent)]
        public RootPart? Root { get; private set; }

        [Need]
        public Sibling? Sibling { get; private set; }
    }

    public sealed class Wired : Component
    {
        public Service? Service { get; set; }

        public RootPart? Root { get; set; }

        public Sibling? Sibling { get; set; }
    }

    [GlobalSetup]
    public void Setup()
    {
        ByHand();
        ByNeeds();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("instantiate")]
    public int ByHand() => Build(static (body, service) =>
    {
        RootPart root = body.AddComponent<RootPart>();
        for (int i = 0; i < Children; i++)
        {
            GameObject child = body.Runtime.CreateObject("Part", body.Transform);
            Sibling sibling = child.AddComponent<Sibling>();
            Wired wired = child.AddComponent<Wired>();
            wired.Service = service;
            wired.Root = root;
            wired.Sibling = sibling;
        }
    });

    [Benchmark]
    [BenchmarkCategory("instantiate")]
    public int ByNeeds() => Build(static (body, _) =>
    {
        body.AddComponent<RootPart>();
        for (int i = 0; i < Children; i++)
        {
            GameObject child = body.Runtime.CreateObject("Part", body.Transform);
            child.AddComponent<Sibling>();
            child.AddComponent<Declared>();
        }
    });

    private static int Build(Action<GameObject, Service> template)
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        Service service = runtime.AddSystem(new Service());
        runtime.Templates.Register("Body", body => template(body, service));
        int made = 0;
        for (int i = 0; i < Bodies; i++)
        {
            made += runtime.Templates.Instantiate("Body", default) is null ? 0 : 1;
        }
        return made;
    }
}
