/*
 * Game-side fakes that the networked parts of containers, dropped items, doors, grenades and
 * bodies talk to through interfaces. Each holds its state in plain properties and counts or lists
 * the calls it gets, so a test can assert on both. State leaves through the capture methods or the
 * properties and comes back through the Apply methods, while takes, puts, searches and toggles
 * change it in place. FakeWorldItem also calls back into the network part on its own object, so it
 * needs one beside it.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Net.Tests.Objects;

/// <summary>A container whose search rolls new loot every time it is asked: the network side must ask only once.</summary>
public sealed class FakeContainer : Component, IContainerState
{
    public List<ItemStack> Content { get; } = new();

    public bool IsSearched { get; set; }

    /// <summary>
    /// Also numbers the loot, so a second roll shows both here and in the item ids.
    /// </summary>
    public int Rolls { get; private set; }

    public int Received { get; private set; }

    public Vector2 Position_m => Vector2.Zero;

    /// <summary>
    /// Raised by ApplyContainer alone; takes, puts and searches change Content without it.
    /// </summary>
    public event Action? ContentChanged;

    /// <summary>
    /// Appends without clearing, so a caller that reuses its list must empty it first.
    /// </summary>
    public void CaptureContainer(List<ItemStack> items, out bool searched)
    {
        items.AddRange(Content);
        searched = IsSearched;
    }

    /// <summary>
    /// Replaces the content whole and raises the event last, so listeners read the new state. The
    /// list passed in must not be Content itself, which is cleared before it is copied from.
    /// </summary>
    public void ApplyContainer(IReadOnlyList<ItemStack> items, bool searched)
    {
        Received++;
        Content.Clear();
        Content.AddRange(items);
        IsSearched = searched;
        ContentChanged?.Invoke();
    }

    /// <summary>
    /// The count is held between 1 and the stack size, and the taker's answer decides what leaves.
    /// From a stack of 30, a count of 50 offers 30; if the taker accepts 20, 10 stay at the same
    /// index, and if it accepts none, nothing changes.
    /// </summary>
    public int ApplyTake(int index, int count, IInventoryStateSink taker)
    {
        ItemStack stack = Content[index];
        int units = Math.Min(Math.Max(count, 1), stack.Count);
        int taken = taker.ApplyPickup(stack.WithCount(units), Position_m);
        if (taken >= stack.Count)
        {
            Content.RemoveAt(index);
        }
        else if (taken > 0)
        {
            Content[index] = stack.WithCount(stack.Count - taken);
        }
        return taken;
    }

    public bool ApplyTakeAndEquip(int index, IInventoryStateSink taker) => false;

    public bool ApplyTakeAndDrop(int index, IInventoryStateSink taker) => false;

    /// <summary>
    /// The index points into the giver's inventory, not into Content. A refused take-out leaves the
    /// container as it was.
    /// </summary>
    public bool ApplyPut(int index, int count, IInventoryStateSink giver)
    {
        if (!giver.ApplyTakeOut(index, count, out ItemStack taken))
        {
            return false;
        }
        Content.Add(taken);
        return true;
    }

    /// <summary>
    /// Rolls grows before the id is built, so the first search adds "loot_1" and a second adds
    /// "loot_2" beside it.
    /// </summary>
    public bool ApplySearch(IInventoryStateSink? actor)
    {
        Rolls++;
        Content.Add(new ItemStack("loot_" + Rolls, 1, default));
        IsSearched = true;
        return true;
    }

    public bool ApplyRemoveModule(int index, string slot, IInventoryStateSink taker) => false;

    public bool ApplyUnloadAmmo(int index, IInventoryStateSink taker) => false;

    public bool ApplyInsertModule(int index, IInventoryStateSink taker) => false;
}

/// <summary>A dropped stack: taking all of it takes it out of the world through its network side.</summary>
public sealed class FakeWorldItem : Component, IWorldItemState
{
    public ItemStack Stack { get; set; }

    public int Applied { get; private set; }

    public ItemStack CaptureItemState() => Stack;

    public void ApplyItemState(ItemStack stack)
    {
        Applied++;
        Stack = stack;
    }

    /// <summary>
    /// Counts outside 1 to Stack.Count are ignored. With a stack of 5, taking 5 despawns the
    /// object, while taking 2 leaves 3 and publishes them.
    /// </summary>
    public void TakeAway(int count)
    {
        if (count <= 0 || count > Stack.Count)
        {
            return;
        }
        IWorldItemNetwork network = GetComponent<IWorldItemNetwork>()!;
        if (count == Stack.Count)
        {
            Stack = default;
            network.Despawn();
            return;
        }
        // Set before publishing, because PublishState is handed no stack and a reader of
        // CaptureItemState must find the new one.
        Stack = Stack.WithCount(Stack.Count - count);
        network.PublishState();
    }
}

/// <summary>A door: the host flips it, every copy shows what it is handed.</summary>
public sealed class FakeDoor : Component, IToggleState, IWorldToggle
{
    public bool IsOn { get; set; }

    public List<bool> Shown { get; } = new();

    public int Toggles { get; private set; }

    public void ApplyState(bool isOn)
    {
        Shown.Add(isOn);
        IsOn = isOn;
    }

    /// <summary>
    /// Flips the state without adding to Shown, which therefore lists only what came through
    /// ApplyState.
    /// </summary>
    public bool ApplyToggle(IInteractionActor? actor)
    {
        Toggles++;
        IsOn = !IsOn;
        return true;
    }
}

public sealed class FakeLamp : Component, IBreakable
{
    public bool IsBroken { get; set; }

    public void ApplyBroken(bool broken) => IsBroken = broken;
}

public sealed class FakeLooks : Component, ILookSink
{
    public List<LookView> Shown { get; } = new();

    public void ApplyLook(LookView view) => Shown.Add(view);
}

public sealed class FakeGrenade : Component, IGrenadeBody
{
    public bool Accept { get; set; } = true;

    /// <summary>
    /// One log for all calls, so a test can check their order across setup, item id and flight
    /// events.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Null until SetSimulated is called, which tells "never told" from "told false".
    /// </summary>
    public bool? Simulated { get; private set; }

    /// <summary>
    /// Logged before Accept is returned, so a refused setup leaves its entry too.
    /// </summary>
    public bool ServerSetup(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId)
    {
        Calls.Add($"setup [{itemId}] {ownerUserId}");
        return Accept;
    }

    public void SetSimulated(bool simulated) => Simulated = simulated;

    public void ApplyItemId(string itemId) => Calls.Add($"item [{itemId}]");

    public void ApplyLanded() => Calls.Add("landed");

    public void ApplyBounce(Vector2 point_m) => Calls.Add($"bounce {point_m.X}");

    public void ApplyLand(Vector2 point_m) => Calls.Add($"land {point_m.X}");

    public void ApplyExplode(Vector2 point_m) => Calls.Add($"explode {point_m.X}");
}

/// <summary>A body that can be knocked out.</summary>
public sealed class FakeConsciousness : Component, IUnconsciousSource
{
    public event Action? UnconsciousBegan;

    public event Action? UnconsciousEnded;

    public bool IsUnconscious { get; set; }

    /// <summary>
    /// The flag changes before the event, so listeners read the new state. Each call raises an
    /// event, even when the value is the same; setting the property directly raises none.
    /// </summary>
    public void Set(bool unconscious)
    {
        IsUnconscious = unconscious;
        (unconscious ? UnconsciousBegan : UnconsciousEnded)?.Invoke();
    }
}
