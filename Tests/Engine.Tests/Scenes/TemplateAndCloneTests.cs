/*
 * Checks the two ways to make an object from a pattern: a registered template builder, and a clone
 * of an existing object with its children. Part holds one field for each copying case and notes in
 * Awake the Power it saw, which shows whether waking came after the fields were filled.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TemplateAndCloneTests
{
    private sealed class Part : Component
    {
        public int Power;
        public Part? Partner;
        public Transform? Anchor;
        public List<int> Values = new();
        public int[] Slots = Array.Empty<int>();
        [NotCloned] public int RunState;
        /// <summary>
        /// Stays at -1 until Awake runs, which tells an unwoken part from one woken with zero
        /// power.
        /// </summary>
        [NotCloned] public int AwakePower = -1;

        protected override void Awake() => AwakePower = Power;
    }

    [Fact]
    public void A_template_is_built_then_woken_as_one_piece_at_the_asked_place()
    {
        SceneRuntime runtime = TestRuntime.Create();
        runtime.Templates.Register("Grenade", o =>
        {
            Part part = o.AddComponent<Part>();
            part.Power = 7;
        });

        GameObject? made = runtime.Templates.Instantiate("Grenade", new Vector3(2, 3, 0));

        Assert.NotNull(made);
        Assert.Equal("Grenade", made.Name);
        Assert.Equal(new Vector3(2, 3, 0), made.Transform.Position);
        // Seeing 7 proves that Awake waited for the whole builder; waking inside AddComponent
        // would have seen 0.
        Assert.Equal(7, made.GetComponent<Part>()!.AwakePower);
    }

    [Fact]
    public void An_unknown_or_failing_template_gives_nothing_and_an_error()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        runtime.Templates.Register("Broken", _ => throw new InvalidOperationException("no sprite"));

        Assert.Null(runtime.Templates.Instantiate("Missing", Vector3.Zero));
        Assert.Null(runtime.Templates.Instantiate("Broken", Vector3.Zero));
        Assert.Equal(2, log.Count(LogLevel.Error));
        // The object begun for the throwing builder must not stay behind.
        Assert.Equal(0, runtime.ObjectCount);
    }

    [Fact]
    public void A_clone_copies_fields_points_inner_references_at_the_copy_and_shares_no_list()
    {
        SceneRuntime runtime = TestRuntime.Create();
        GameObject holder = runtime.CreateObject("Holder");
        GameObject source = runtime.CreateObject("Tracer", holder.Transform);
        source.Layer = 4;
        GameObject tip = runtime.CreateObject("Tip", source.Transform);
        GameObject outside = runtime.CreateObject("Outside");
        Part main = source.AddComponent<Part>();
        Part tipPart = tip.AddComponent<Part>();
        main.Power = 3;
        main.Partner = tipPart;
        main.Anchor = outside.Transform;
        main.Values.Add(1);
        main.Slots = new[] { 4, 5 };
        main.RunState = 99;
        // An inactive source gives an inactive copy, which holds back the copy's Awake until
        // SetActive below.
        source.SetActive(false);

        GameObject copy = runtime.Instantiate(source);
        Part copied = copy.GetComponent<Part>()!;

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(4, copy.Layer);
        Assert.Equal(3, copied.Power);
        // Partner pointed into the cloned tree, so it must lead to the copy's own Tip, while
        // Anchor, which lies outside, keeps its target.
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Part>(), copied.Partner);
        Assert.Same(outside.Transform, copied.Anchor);
        // Fields marked NotCloned keep their initial values, 0 and -1, and not the source's 99.
        Assert.Equal(0, copied.RunState);
        Assert.Equal(-1, copied.AwakePower);
        // Changing the copy's list and array shows that the source's are separate objects.
        copied.Values.Add(2);
        copied.Slots[0] = 0;
        Assert.Equal(new[] { 1 }, main.Values);
        Assert.Equal(4, main.Slots[0]);

        copy.SetActive(true);
        // Activation runs Awake, which now reads the copied Power of 3.
        Assert.Equal(3, copied.AwakePower);
    }
}
