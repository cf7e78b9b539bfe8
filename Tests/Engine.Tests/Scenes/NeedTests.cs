/*
 * Checks how a component obtains its dependencies during Awake through Need, which can supply
 * either a runtime system or a component on the same object. One test provides both and expects
 * the same instances back; the other leaves one out and expects a single error and a disabled
 * component. Since AddComponent wakes the component at once here, the dependencies must be in
 * place before Needy is added.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class NeedTests
{
    private sealed class Service : RuntimeSystem
    {
    }

    private sealed class Sibling : Component
    {
    }

    private sealed class Needy : Component
    {
        public Service? Service { get; private set; }

        public Sibling? Sibling { get; private set; }

        protected override void Awake()
        {
            Service = Need<Service>();
            Sibling = Need<Sibling>();
        }
    }

    [Fact]
    public void A_need_takes_the_runtime_system_and_the_sibling_and_keeps_the_component_enabled()
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        Service service = runtime.AddSystem(new Service());
        GameObject body = runtime.CreateObject("Body");
        Sibling sibling = body.AddComponent<Sibling>();

        Needy needy = body.AddComponent<Needy>();

        Assert.Same(service, needy.Service);
        Assert.Same(sibling, needy.Sibling);
        Assert.True(needy.Enabled);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Each row leaves out exactly one dependency, so the single expected error can only concern
    /// that one.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Service")]
    [InlineData(true, false, "Sibling")]
    public void A_missing_need_logs_one_error_naming_it_and_disables_the_component(bool withService, bool withSibling, string missing)
    {
        SceneRuntime runtime = TestRuntime.Create(out MemoryLogSink log);
        if (withService)
        {
            runtime.AddSystem(new Service());
        }
        GameObject body = runtime.CreateObject("Body");
        if (withSibling)
        {
            body.AddComponent<Sibling>();
        }

        Needy needy = body.AddComponent<Needy>();

        Assert.False(needy.Enabled);
        Assert.False(needy.IsActiveAndEnabled);
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The message has to name both the component and the missing type, for example "Needy: нет
        // Service".
        Assert.True(log.Contains(LogLevel.Error, "Needy: нет " + missing));
    }
}
