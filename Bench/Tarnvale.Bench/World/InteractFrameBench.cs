/*
 * Measures the interaction step by moving one body through a small built scene and stepping the
 * runtime. Setup registers Build as the scene "Yard" and loads it, which creates the obstacles and
 * assigns the rig that Frame then moves. Each benchmark call advances a batch of frames and
 * returns how many ended with a target, while the frame counter carries on from call to call.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Inventory;
using Game.Core.Items;

namespace Tarnvale.Bench.World;

/// <summary>
/// The local body's interaction in a frame: twelve dropped items, four containers and two walls around a body that
/// walks a circle among them, so that every frame overlaps a dozen colliders, casts a line to each candidate, orders
/// them and now and then moves the outline to a new target. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class InteractFrameBench
{
    private const int Frames = 100;

    private SceneRuntime m_Runtime = null!;
    private InteractRig m_Interact = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.Scenes.Register("Yard", Build);
        m_Runtime.Scenes.LoadNow("Yard");
        // One batch runs before measuring, so first-use work falls outside the timings; it needs
        // the rig that loading the scene has assigned.
        Frame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Frame()
    {
        int targets = 0;
        for (int i = 0; i < Frames; i++)
        {
            // At 0.02 radians a frame, a batch of 100 turns the body 2 radians and a full circle
            // takes about 314 frames, so successive calls cover different stretches of it.
            float turn = ++m_Frame * 0.02f;
            // The position is set before the step, so the rig searches from the new place in the
            // same frame.
            m_Interact.Transform.Position = new Vector3(MathF.Cos(turn) * 1.2f, MathF.Sin(turn) * 1.2f, 0f);
            m_Runtime.Step(1f / 60f);
            targets += m_Interact.HasTarget ? 1 : 0;
        }
        return targets;
    }

    private void Build(SceneRuntime runtime)
    {
        Material outlined = OutlinedSprites.CreateMaterial();
        var picture = new Sprite(new Texture(8, 8), new RectInt(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 32f);
        for (int i = 0; i < 12; i++)
        {
            // Items sit 30 degrees apart at 1.4 m; the body's circle of 1.2 m passes 0.2 m from
            // each centre, inside the 0.25 m trigger.
            float angle = i * MathF.PI / 6f;
            GameObject item = Placed(runtime, "Item", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.4f, outlined, picture);
            CircleCollider2D reach = item.AddComponent<CircleCollider2D>();
            reach.Radius = 0.25f;
            reach.IsTrigger = true;
            DroppedItem dropped = item.AddComponent<DroppedItem>();
            dropped.Renderer = item.GetComponent<SpriteRenderer>();
            dropped.Setup("bolts", 1, ItemState.Empty, null);
        }
        for (int i = 0; i < 4; i++)
        {
            // The 0.4 radian offset, about 23 degrees, puts each crate's direction between two
            // items rather than straight behind one.
            float angle = i * MathF.PI / 2f + 0.4f;
            GameObject crate = Placed(runtime, "Crate", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2.2f, outlined, picture);
            crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);
            crate.AddComponent<WorldContainer>();
        }
        foreach (float x in new[] { -3f, 3f })
        {
            GameObject wall = runtime.CreateObject("Wall");
            // The walls' inner faces are at 2.85 m from the middle, while the body reaches no
            // farther than 1.5 m, so it never touches them.
            wall.Transform.Position = new Vector3(x, 0f, 0f);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 6f);
        }
        GameObject body = runtime.CreateObject("Body");
        // The body stays inactive until Actor is set, so the rig does not go active without an
        // acting party.
        body.SetActive(false);
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        m_Interact = body.AddComponent<InteractRig>();
        m_Interact.Actor = body.AddComponent<Hands>();
        body.SetActive(true);
    }

    private static GameObject Placed(SceneRuntime runtime, string name, Vector2 at, Material material, Sprite picture)
    {
        GameObject placed = runtime.CreateObject(name);
        placed.Transform.Position = new Vector3(at, 0f);
        SpriteRenderer renderer = placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SharedMaterial = material;
        return placed;
    }

    /// <summary>An acting party that holds nothing and takes nothing: the frame never uses a target.</summary>
    private sealed class Hands : Component, IInteractionActor
    {
        public bool HasItem(string itemId) => false;

        public int Pickup(ItemStack stack) => 0;

        public int PickupFrom(object source, ItemStack stack) => 0;

        public bool SearchFrom(object source) => false;

        public int TakeFrom(object source, int index) => 0;

        public bool PutTo(object source, int index) => false;

        public void PlayAt(string code, Vector2 position_m)
        {
        }

        public bool ToggleFrom(object source) => false;

        /// <summary>
        /// Every point counts as in reach, so this actor rules out no candidate by distance.
        /// </summary>
        public bool IsInReach(Vector2 point_m) => true;
    }
}
