/*
 * Pins how properties marked Need are filled before a component's Awake: from a value set
 * beforehand, a runtime system, or a component on the object, its parents, its children or in the
 * scene. The small classes at the top each declare one pattern of needs; the tests build object
 * trees from them and check the filled property, the enabled state and the error log. Components
 * added inside Construct wake only after its delegate has run, so a tree can be put together in
 * any order. Outside it, adding a component to an active object wakes it at once, so what it needs
 * must already be there. NeedCheck.Unmet reads the same declarations without waking anything.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class DeclaredNeedTests
{
    /// <summary>
    /// Both a system and a component implement this, so one need of this kind can be met from
    /// either source and the tests can see which one wins.
    /// </summary>
    private interface IPart
    {
    }

    private sealed class PartSystem : RuntimeSystem, IPart
    {
    }

    private sealed class Part : Component, IPart
    {
    }

    private sealed class Other : Component
    {
    }

    /// <summary>Needs a part from its own object and another from wherever it is told; records what it saw when it woke.</summary>
    private sealed class Needy : Component
    {
        [Need]
        public IPart? Part { get; set; }

        /// <summary>
        /// Private and optional: the runtime has to reach it without a public setter, and leaving
        /// it null is neither an error nor a reason to disable the component.
        /// </summary>
        [Need(Optional = true)]
        private Other? Other { get; set; }

        /// <summary>
        /// A copy taken during Awake. It shows that the need was filled before that call, which the
        /// property read later could not prove.
        /// </summary>
        public IPart? PartAtAwake { get; private set; }

        public int Awakes { get; private set; }

        /// <summary>
        /// Counted apart from Awakes because a component with an unmet need still wakes but is
        /// never enabled.
        /// </summary>
        public int Enables { get; private set; }

        public Other? OtherSeen => Other;

        protected override void Awake()
        {
            Awakes++;
            PartAtAwake = Part;
        }

        protected override void OnEnable() => Enables++;
    }

    private sealed class FromParent : Component
    {
        [Need(From = NeedFrom.Parent)]
        public Part? Part { get; private set; }
    }

    private sealed class FromChildren : Component
    {
        [Need(From = NeedFrom.Children)]
        public Part? Part { get; private set; }
    }

    private sealed class FromScene : Component
    {
        [Need(From = NeedFrom.Scene)]
        public Part? Part { get; set; }
    }

    private sealed class TwoNeeds : Component
    {
        [Need]
        public Part? Part { get; private set; }

        [Need]
        public Other? Other { get; private set; }
    }

    /// <summary>
    /// The attribute lets the runtime create this system when a need asks for it and none has been
    /// added. PlainSystem below lacks it, so it must be added by hand.
    /// </summary>
    [MadeWhenNeeded]
    private sealed class SharedSystem : RuntimeSystem
    {
    }

    private sealed class PlainSystem : RuntimeSystem
    {
    }

    /// <summary>One slot per kind, as a runtime's published sources are.</summary>
    [MadeWhenNeeded]
    private sealed class SlotOf<T> : RuntimeSystem
    {
    }

    private sealed class NeedsSlots : Component
    {
        [Need]
        public SlotOf<Part>? Parts { get; private set; }

        [Need]
        public SlotOf<Other>? Others { get; private set; }
    }

    /// <summary>
    /// Shared is required and can be made on demand. Plain is optional, so its absence must neither
    /// disable this component nor cause the system to be made.
    /// </summary>
    private sealed class NeedsSystems : Component
    {
        [Need]
        public SharedSystem? Shared { get; private set; }

        [Need(Optional = true)]
        public PlainSystem? Plain { get; private set; }
    }

    private sealed class NeedsPlainSystem : Component
    {
        [Need]
        public PlainSystem? Plain { get; private set; }
    }

    /// <summary>A derived class keeps the needs its base declares, private ones included.</summary>
    private class BaseWithNeed : Component
    {
        [Need]
        private Part? Part { get; set; }

        public Part? Seen => Part;
    }

    private sealed class DerivedFromNeedy : BaseWithNeed
    {
    }

    /// <summary>
    /// Each row leaves out the strongest source of the row before it, so the next one in rank has
    /// to fill the need. The object's own part is present in all three.
    /// </summary>
    public static TheoryData<string, string> Sources => new()
    {
        { "template, system and part", "template" },
        { "system and part", "system" },
        { "part", "part" },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_need_is_filled_before_Awake_the_templates_value_first_then_the_runtimes_system_then_the_objects_part(string present, string expected)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        // Both are made in every case, but the first is added to the runtime only when the row
        // names a system, and the second is assigned only when it names a template.
        var system = new PartSystem();
        var set = new PartSystem();
        if (present.Contains("system", StringComparison.Ordinal))
        {
            runtime.AddSystem(system);
        }
        Needy needy = null!;
        Part part = null!;
        // The part is added after Needy, and the template value is set later still. Both count
        // only because waking waits until this delegate has run.
        runtime.Construct(() =>
        {
            GameObject body = runtime.CreateObject("Body");
            needy = body.AddComponent<Needy>();
            part = body.AddComponent<Part>();
            if (present.StartsWith("template", StringComparison.Ordinal))
            {
                needy.Part = set;
            }
        });

        IPart want = expected switch { "template" => set, "system" => system, _ => part };
        Assert.Same(want, needy.Part);
        Assert.Same(want, needy.PartAtAwake);
        Assert.True(needy.IsActiveAndEnabled);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Parent_and_children_needs_search_the_tree_an_inactive_child_included_and_never_take_the_asking_component()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        FromParent up = null!;
        FromChildren down = null!;
        Part rootPart = null!;
        Part deepPart = null!;
        runtime.Construct(() =>
        {
            // The tree is Body, Hands, Hidden, Deep, one below the other. Parts sit on Body and
            // Deep, so the upward need on Hands can be met only from Body.
            GameObject root = runtime.CreateObject("Body");
            rootPart = root.AddComponent<Part>();
            GameObject hands = runtime.CreateObject("Hands", root.Transform);
            up = hands.AddComponent<FromParent>();
            down = root.AddComponent<FromChildren>();
            GameObject hidden = runtime.CreateObject("Hidden", hands.Transform);
            hidden.SetActive(false);
            deepPart = runtime.CreateObject("Deep", hidden.Transform).AddComponent<Part>();
        });

        Assert.Same(rootPart, up.Part);
        // The root's own part comes first; without it the inactive grandchild's is found.
        Assert.Same(rootPart, down.Part);
        FromChildren deepOnly = null!;
        runtime.Construct(() =>
        {
            GameObject other = runtime.CreateObject("Other");
            GameObject hidden = runtime.CreateObject("Hidden", other.Transform);
            hidden.SetActive(false);
            runtime.CreateObject("Deep", hidden.Transform).AddComponent<Part>();
            deepOnly = other.AddComponent<FromChildren>();
        });
        Assert.NotNull(deepOnly.Part);
        // The search stays below the asking object: the part found is the one in this second tree,
        // not the Deep part of the first.
        Assert.NotSame(deepPart, deepOnly.Part);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_scene_need_takes_the_first_one_in_hierarchy_order_an_inactive_one_included_unless_the_template_set_one()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        FromScene found = null!;
        FromScene given = null!;
        Part first = null!;
        Part set = null!;
        runtime.Construct(() =>
        {
            // Made first and therefore first in the hierarchy, so the part beneath it comes before
            // Later and Own although its object is inactive.
            GameObject hidden = runtime.CreateObject("Hidden");
            hidden.SetActive(false);
            first = runtime.CreateObject("Holder", hidden.Transform).AddComponent<Part>();
            runtime.CreateObject("Later").AddComponent<Part>();
            found = runtime.CreateObject("Reader").AddComponent<FromScene>();
            given = runtime.CreateObject("Wired").AddComponent<FromScene>();
            set = runtime.CreateObject("Own").AddComponent<Part>();
            // Own is the last part in the hierarchy, so a scene search would never pick it.
            // Finding it afterwards proves that the assigned value was left alone.
            given.Part = set;
        });

        Assert.Same(first, found.Part);
        Assert.Same(set, given.Part);
        Assert.Equal(0, log.Count(LogLevel.Error));

        // A second runtime without any part is needed here, since a scene need would find one of
        // those made above.
        SceneRuntime empty = TestRuntime.Create(out MemoryLogSink emptyLog);
        FromScene alone = empty.CreateObject("Reader").AddComponent<FromScene>();
        Assert.False(alone.IsActiveAndEnabled);
        Assert.Equal(["FromScene: нет Part — компонент выключен"], emptyLog.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_missing_required_need_is_one_error_naming_every_kind_and_the_component_wakes_disabled()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        GameObject body = runtime.CreateObject("Body");
        // Both kinds are missing and are named in a single message, in the order the class
        // declares them, not in one message each.
        TwoNeeds needy = body.AddComponent<TwoNeeds>();

        // The component's own Enabled flag is turned off, not just its active state. That is why
        // switching the object off and on below neither wakes it again nor repeats the error.
        Assert.False(needy.Enabled);
        Assert.False(needy.IsActiveAndEnabled);
        Assert.Equal(["TwoNeeds: нет Part, Other — компонент выключен"], log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));

        // Switching the object off and on again tells nothing more.
        body.SetActive(false);
        body.SetActive(true);
        runtime.Steps(2);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.False(needy.IsActiveAndEnabled);
    }

    [Fact]
    public void A_component_without_its_need_wakes_as_after_a_failed_need_call_and_an_optional_need_may_stay_empty()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        Needy needy = runtime.CreateObject("Body").AddComponent<Needy>();

        Assert.Equal(1, needy.Awakes);
        // Awake has run although the required part is missing, so an Awake that uses a need has to
        // allow for null.
        Assert.Null(needy.PartAtAwake);
        Assert.Equal(0, needy.Enables);
        Assert.Equal(1, log.Count(LogLevel.Error));

        GameObject other = runtime.CreateObject("Other");
        // The part must be added before Needy, because the object is active and Needy looks for
        // its part as soon as it is added.
        other.AddComponent<Part>();
        Needy content = other.AddComponent<Needy>();
        Assert.Equal(1, content.Enables);
        Assert.True(content.IsActiveAndEnabled);
        Assert.Null(content.OtherSeen);
        // Still the one error from the first object: the empty optional need on the second is not
        // reported.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_system_made_when_needed_is_made_once_for_the_first_need_and_shared_and_a_plain_system_is_never_made()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        GameObject template = runtime.CreateObject("Template");
        // On an inactive object the components do not wake, so no need is filled, no system is
        // made and no error is logged before the check runs.
        template.SetActive(false);
        template.AddComponent<NeedsSystems>();
        template.AddComponent<NeedsPlainSystem>();
        var unmet = new List<UnmetNeed>();
        // SharedSystem does not exist yet, but it is not listed because it could be made. The
        // optional need for PlainSystem is left out too, so the kind appears once, from
        // NeedsPlainSystem.
        NeedCheck.Unmet(template, unmet);
        // The check makes nothing: only the plain system is told missing.
        Assert.Equal([typeof(PlainSystem)], unmet.Select(u => u.Kind));
        Assert.Null(runtime.GetSystem<SharedSystem>());

        NeedsSystems first = runtime.CreateObject("First").AddComponent<NeedsSystems>();
        NeedsSystems second = runtime.CreateObject("Second").AddComponent<NeedsSystems>();
        NeedsPlainSystem plain = runtime.CreateObject("Third").AddComponent<NeedsPlainSystem>();

        Assert.NotNull(first.Shared);
        Assert.Same(first.Shared, second.Shared);
        Assert.Same(first.Shared, runtime.GetSystem<SharedSystem>());
        Assert.Null(first.Plain);
        // Two optional needs and one required need have asked for it by now, and none of them
        // caused it to be made.
        Assert.Null(runtime.GetSystem<PlainSystem>());
        Assert.True(first.IsActiveAndEnabled && second.IsActiveAndEnabled);
        Assert.False(plain.IsActiveAndEnabled);
        Assert.Equal(["NeedsPlainSystem: нет PlainSystem — компонент выключен"], log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_generic_system_made_when_needed_is_made_once_for_each_kind_it_is_made_of()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        NeedsSlots first = runtime.CreateObject("First").AddComponent<NeedsSlots>();
        NeedsSlots second = runtime.CreateObject("Second").AddComponent<NeedsSlots>();

        // SlotOf<Part> and SlotOf<Other> are two different types at run time, so each has a system
        // of its own, found by its full type. The second component must receive the same two.
        Assert.Same(runtime.GetSystem<SlotOf<Part>>(), first.Parts);
        Assert.Same(runtime.GetSystem<SlotOf<Other>>(), first.Others);
        Assert.NotSame(first.Parts, first.Others);
        Assert.Same(first.Parts, second.Parts);
        Assert.True(second.IsActiveAndEnabled);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_base_class_need_is_filled_for_the_derived_class()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        DerivedFromNeedy derived = null!;
        Part part = null!;
        runtime.Construct(() =>
        {
            GameObject body = runtime.CreateObject("Body");
            // The need is a private property of the base class, so looking only at what the
            // derived class itself declares would miss it and leave Seen null.
            derived = body.AddComponent<DerivedFromNeedy>();
            part = body.AddComponent<Part>();
        });

        Assert.Same(part, derived.Seen);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_copy_looks_up_what_the_runtime_filled_anew_and_keeps_what_its_template_set()
    {
        SceneRuntime runtime = TestRuntime.Create();
        var set = new PartSystem();
        FromParent source = null!;
        Needy sourceNeedy = null!;
        runtime.Construct(() =>
        {
            GameObject first = runtime.CreateObject("First");
            first.AddComponent<Part>();
            GameObject hands = runtime.CreateObject("Hands", first.Transform);
            source = hands.AddComponent<FromParent>();
            sourceNeedy = hands.AddComponent<Needy>();
            // Nothing on Hands or in the runtime could fill this need, so the assigned value is
            // its only source, both here and in the copy.
            sourceNeedy.Part = set;
        });
        GameObject second = runtime.CreateObject("Second");
        Part secondPart = second.AddComponent<Part>();

        // The source's Part points to the one on First. Under Second a plainly copied reference
        // would still lead there, so the copy has to search again from its new parent.
        GameObject copy = runtime.Instantiate(source.GameObject, second.Transform);

        Assert.Same(secondPart, copy.GetComponent<FromParent>()!.Part);
        Assert.Same(set, copy.GetComponent<Needy>()!.Part);
    }

    [Fact]
    public void The_check_lists_every_unmet_need_under_a_root_sleeping_objects_included()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject root = null!;
        runtime.Construct(() =>
        {
            root = runtime.CreateObject("Body");
            root.AddComponent<Part>();
            GameObject hands = runtime.CreateObject("Hands", root.Transform);
            hands.AddComponent<Needy>();
            hands.AddComponent<FromParent>();
            GameObject hidden = runtime.CreateObject("Hidden", root.Transform);
            // TwoNeeds never wakes here, so its missing parts would stay unnoticed until the
            // object is switched on; the check reports them in advance.
            hidden.SetActive(false);
            hidden.AddComponent<TwoNeeds>();
        });

        var unmet = new List<UnmetNeed>();
        NeedCheck.Unmet(root, unmet);

        // There is one entry for each need, written as path, class and kind, in hierarchy order
        // and then in order of declaration. FromParent is absent because Body has a part, and so
        // is Needy's optional need.
        Assert.Equal(["Body/Hands:Needy — нет IPart", "Body/Hidden:TwoNeeds — нет Part", "Body/Hidden:TwoNeeds — нет Other"],
            unmet.Select(u => u.ToString()));
    }

    [Fact]
    public void Filling_needs_allocates_nothing_beyond_what_waking_the_same_component_without_needs_allocates()
    {
        // The first of each builds the classes' tables and compiles the paths.
        Measure<Resolving>();
        Measure<Unmarked>();

        // Measured after both kinds have been through once, so that one-time work counts for
        // neither. What is left for Unmarked is the cost of waking itself, and Resolving must
        // match it to the byte.
        long unmarked = Measure<Unmarked>();
        Assert.Equal(unmarked, Measure<Resolving>());
    }

    /// <summary>A system's part, the parent's part and an optional part that is not there.</summary>
    private sealed class Resolving : Component
    {
        [Need]
        public IPart? Part { get; set; }

        [Need(From = NeedFrom.Parent)]
        public Part? Up { get; set; }

        /// <summary>
        /// Nothing provides this one, so the path of an optional need that finds nothing is
        /// measured as well.
        /// </summary>
        [Need(Optional = true)]
        public Other? Missing { get; set; }
    }

    /// <summary>The same fields as <see cref="Resolving"/>, declared as no needs.</summary>
    private sealed class Unmarked : Component
    {
        public IPart? Part { get; set; }

        public Part? Up { get; set; }

        public Other? Missing { get; set; }
    }

    /// <summary>The bytes this thread allocates to wake a component of kind <typeparamref name="T"/> under a body with a part.</summary>
    private static long Measure<T>() where T : Component, new()
    {
        // A new runtime for every call gives both kinds the same starting state, so nothing left
        // behind by an earlier measurement shifts the numbers.
        SceneRuntime runtime = TestRuntime.Create();
        runtime.AddSystem(new PartSystem());
        GameObject body = runtime.CreateObject("Body");
        body.AddComponent<Part>();
        GameObject hands = runtime.CreateObject("Hands", body.Transform);
        // The object sleeps while the component is added, which keeps the allocation of the
        // component itself out of the count. Only the switch to active, which fills the needs and
        // wakes it, lies between the two readings.
        hands.SetActive(false);
        T component = hands.AddComponent<T>();
        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hands.SetActive(true);
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Checked after the second reading so that it adds nothing to the result. It also proves
        // that the required needs were met; a component disabled for a missing need would make the
        // comparison meaningless.
        Assert.True(component.IsActiveAndEnabled);
        return after - before;
    }
}
