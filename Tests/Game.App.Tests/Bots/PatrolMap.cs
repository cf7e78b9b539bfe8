using System.Numerics;
using Engine.Scenes;
using Game.App.Tests.World;

namespace Game.App.Tests.Bots;

/// <summary>
/// The doorway fixture with bot bodies on it: a dynamic 0.3 m circle with the patrol rig and a recording network side,
/// set up on the host once the mesh is baked.
/// </summary>
internal sealed class PatrolMap : IDisposable
{
    public const float Walk_mps = 1.6f;
    public const float Run_mps = 3.2f;

    /// <summary>West of the wall, in the doorway's row, and the same east of it.</summary>
    public static readonly Vector2 West = new(4f, -3.875f);
    public static readonly Vector2 East = new(12f, -3.875f);

    /// <param name="hour">The hour of the map's day and night; none, the map has no day and night.</param>
    public PatrolMap(Action<SceneRuntime>? more = null, float? hour = null)
    {
        Map = new DoorwayMap(more: r =>
        {
            if (hour is { } h)
            {
                DayNight.At(r, h);
            }
            more?.Invoke(r);
        });
        Map.Scene.Step();
    }

    public DoorwayMap Map { get; }

    public AppScene Scene => Map.Scene;

    /// <summary>A bot body at the point, set up with its home there unless told otherwise.</summary>
    public BotPatrolRig Bot(Vector2 at_m, float radius_m = 0f, float pause_sec = 0.5f, Vector2? home_m = null, uint seed = 11,
        float run_mps = Run_mps, Action<GameObject>? parts = null) =>
        BotIn(Scene.Runtime, at_m, radius_m, pause_sec, home_m, seed, run_mps, parts);

    /// <summary>The same bot body in any runtime, a peer's of a loopback test among them.</summary>
    public static BotPatrolRig BotIn(SceneRuntime runtime, Vector2 at_m, float radius_m = 0f, float pause_sec = 0.5f, Vector2? home_m = null,
        uint seed = 11, float run_mps = Run_mps, Action<GameObject>? parts = null)
    {
        GameObject body = runtime.CreateObject("Bot");
        body.Transform.Position = new Vector3(at_m, 0f);
        Rigidbody2D rigid = body.AddComponent<Rigidbody2D>();
        rigid.BodyType = RigidbodyType2D.Dynamic;
        rigid.FixedRotation = true;
        rigid.Mass_kg = 80f;
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        body.AddComponent<FakeBotNet>();
        parts?.Invoke(body);
        BotPatrolRig rig = body.AddComponent<BotPatrolRig>();
        rig.ServerInit(home_m ?? at_m, radius_m, Walk_mps, run_mps, pause_sec, new Rng(seed, "bot_patrol"));
        return rig;
    }

    public bool RunUntil(Func<bool> condition, float most_sec = 10f) => Scene.RunUntil(condition, most_sec);

    public void Run(float seconds) => Scene.Run(seconds);

    /// <summary>A solid crate put down after the bake, so the mesh does not know it.</summary>
    public BoxCollider2D Crate(Vector2 at_m, Vector2 size_m)
    {
        BoxCollider2D box = Scene.Runtime.CreateObject<BoxCollider2D>("Crate");
        box.Transform.Position = new Vector3(at_m, 0f);
        box.Size = size_m;
        return box;
    }

    public void Dispose() => Map.Dispose();
}
