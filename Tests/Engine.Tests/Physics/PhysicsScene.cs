/*
 * Sets up a runtime with its physics world and fills it with named boxes, circles and bodies for
 * tests. Box, Circle and Ball each place an object first, then attach components inside
 * Runtime.Construct, so shape values are set in the same call that adds the component. Tests then
 * call Steps to let the world react.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Builds small hand-measured physics scenes in a headless runtime.</summary>
internal sealed class PhysicsScene
{
    /// <summary>One frame that runs exactly one physics step at the default fixed step.</summary>
    public const double Step_sec = 0.02;

    public PhysicsScene()
    {
        Runtime = TestRuntime.Create();
        World = Runtime.GetOrAddSystem<PhysicsWorld2D>();
    }

    public SceneRuntime Runtime { get; }

    public PhysicsWorld2D World { get; }

    /// <summary>
    /// Fifty steps make one second of simulated time, 50 × 0.02.
    /// </summary>
    public void Steps(int count) => Runtime.Steps(count, Step_sec);

    public BoxCollider2D Box(string name, Vector2 centre, Vector2 size, int layer = 0, bool trigger = false, float rotation_deg = 0f,
        Transform? parent = null)
    {
        GameObject o = Place(name, centre, layer, rotation_deg, parent);
        // Filled inside the callback, so Construct must have run it by the time it returns;
        // otherwise the caller would get null.
        BoxCollider2D box = null!;
        Runtime.Construct(() =>
        {
            box = o.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = trigger;
        });
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 centre, float radius, int layer = 0, bool trigger = false, Transform? parent = null)
    {
        GameObject o = Place(name, centre, layer, 0f, parent);
        CircleCollider2D circle = null!;
        Runtime.Construct(() =>
        {
            circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = radius;
            circle.IsTrigger = trigger;
        });
        return circle;
    }

    /// <summary>A body with a circle collider on the same object.</summary>
    public Rigidbody2D Ball(string name, Vector2 centre, float radius, RigidbodyType2D type = RigidbodyType2D.Dynamic, int layer = 0)
    {
        GameObject o = Place(name, centre, layer, 0f, null);
        Rigidbody2D body = null!;
        Runtime.Construct(() =>
        {
            body = o.AddComponent<Rigidbody2D>();
            body.BodyType = type;
            // With rotation locked, a contact can push the ball but not spin it.
            body.FixedRotation = true;
            o.AddComponent<CircleCollider2D>().Radius = radius;
        });
        return body;
    }

    private GameObject Place(string name, Vector2 centre, int layer, float rotation_deg, Transform? parent)
    {
        GameObject o = Runtime.CreateObject(name, parent);
        // Layer and pose are in place before the caller adds a collider.
        o.Layer = layer;
        o.Transform.Position2 = centre;
        o.Transform.Rotation_deg = rotation_deg;
        return o;
    }
}
