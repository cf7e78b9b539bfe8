using Game.Core.Items;
using Game.Net.Wire;

namespace Game.Net.Inventory;

/// <summary>
/// The lists a host's containers publish their stacks through, one container after another: what a container holds
/// is captured and given its stable ids here, then copied into its replicated list, so no container keeps room of its
/// own for them (every bot's corpse is a container). A system of the peer's runtime (<see cref="Of"/>).
/// </summary>
public sealed class ContainerPublishLists : RuntimeSystem
{
    /// <summary>The container's stacks as its content gives them.</summary>
    public List<ItemStack> Captured { get; } = new(16);

    /// <summary>The same stacks with their ids, as the replicated list is to hold them.</summary>
    public List<NetItemStack> Built { get; } = new(16);

    /// <summary>The lists of <paramref name="runtime"/>, made on first use.</summary>
    public static ContainerPublishLists Of(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem<ContainerPublishLists>();
    }
}
