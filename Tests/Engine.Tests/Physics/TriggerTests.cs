/*
 * Checks which trigger callbacks arrive, in what order and for which collider, when bodies meet
 * trigger colliders. Each test builds a PhysicsScene, attaches a handler such as Journal, and runs
 * one or two steps at a time around changes made by hand. Callbacks come during those steps, so a
 * handler must be attached before the step it is to observe. The first step of an overlap gives an
 * enter, a later one a stay.
 */
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    private sealed class Journal : Component, ITriggerHandler2D
    {
        public readonly List<string> Lines = new();

        public void OnTriggerEnter2D(Collider2D other) => Lines.Add("enter " + other.Name);

        public void OnTriggerStay2D(Collider2D other) => Lines.Add("stay " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Lines.Add("exit " + other.Name);

        public string Summary()
        {
            var parts = new List<string>();
            foreach (string line in Lines)
            {
                // The last part starts with the line whether or not it already carries a count.
                // Three stays become "stay Walker", then "stay Walker x2", then the 2 is split off
                // and raised to give "stay Walker x3".
                if (parts.Count > 0 && parts[^1].StartsWith(line, StringComparison.Ordinal))
                {
                    string[] words = parts[^1].Split(" x");
                    int times = words.Length > 1 ? int.Parse(words[1]) : 1;
                    parts[^1] = line + " x" + (times + 1);
                }
                else
                {
                    parts.Add(line);
                }
            }
            return string.Join(", ", parts);
        }
    }

    private static Journal Listen(Component on) => on.GameObject.AddComponent<Journal>();

    [Fact]
    public void A_kinematic_body_placed_by_hand_triggers_each_of_its_colliders_in_turn()
    {
        var scene = new PhysicsScene();
        BoxCollider2D zone = scene.Box("Zone", new Vector2(5, 0), new Vector2(2, 2), trigger: true);
        Rigidbody2D body = scene.Ball("Body", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
        scene.Box("Part", new Vector2(0, 3), new Vector2(0.2f, 0.2f), parent: body.Transform);
        Journal zoneJournal = Listen(zone);
        Journal bodyJournal = Listen(body);

        // Part hangs 3 above Body, so it lands at (5, 0) inside the zone while Body stays below.
        // Two steps give Part an enter and a stay.
        body.Transform.Position2 = new Vector2(5, -3);
        scene.Steps(2);
        // Now Body is inside and Part is at (5, 3), outside. Both changes fall in one step, and
        // the exit is expected before the enter.
        body.Transform.Position2 = new Vector2(5, 0);
        scene.Steps(1);
        body.Transform.Position2 = new Vector2(20, 0);
        scene.Steps(1);

        Assert.Equal("enter Part, stay Part, exit Part, enter Body, exit Body", zoneJournal.Summary());
        // Body's journal hears only of its own circle; what the child Part meets is not reported
        // there.
        Assert.Equal("enter Zone, exit Zone", bodyJournal.Summary());
    }

    [Theory]
    [InlineData(true, true, 1.1f, 0f, true)]     // circle over circle
    [InlineData(true, true, 1.3f, 0f, false)]    // two circles 0.1 m apart
    [InlineData(true, false, 1.15f, 0f, true)]   // a box corner into a circle
    [InlineData(false, true, 0f, 0f, true)]      // a circle wholly inside a box
    [InlineData(false, false, 0.2f, 0.1f, true)] // a small box wholly inside a big one
    [InlineData(false, false, 1.4f, 0f, false)]  // boxes 0.2 m apart
    public void A_trigger_meets_a_body_whatever_their_shapes_only_where_they_overlap(bool roundTrigger, bool roundBody, float x, float y, bool meets)
    {
        var scene = new PhysicsScene();
        Collider2D zone = roundTrigger
            ? scene.Circle("Zone", Vector2.Zero, 1f, trigger: true)
            : scene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // Radii 1 and 0.2 meet below a distance of 1.2, so 1.1 meets and 1.3 does not. A plate at
        // 1.15 has its near corners about 0.97 from the zone's centre, inside the circle.
        Rigidbody2D body = scene.Ball("Body", new Vector2(x, y), 0.2f, RigidbodyType2D.Kinematic);
        if (!roundBody)
        {
            // The circle is switched off so that only the child box can touch the zone on the
            // body's behalf.
            body.GetComponent<CircleCollider2D>()!.Enabled = false;
            scene.Box("Plate", new Vector2(x, y), new Vector2(0.4f, 0.4f), parent: body.Transform);
        }
        Journal journal = Listen(zone);
        scene.Steps(1);
        Assert.Equal(meets, journal.Lines.Count > 0);
    }

    [Fact]
    public void Static_colliders_ignored_layers_and_disabled_colliders_make_no_trigger_contact()
    {
        var scene = new PhysicsScene();
        BoxCollider2D zone = scene.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        // Has no body, so its overlap with the zone must add nothing to the journal.
        scene.Box("Crate", Vector2.Zero, new Vector2(1, 1));
        scene.Ball("Ghost", new Vector2(1, 0), 0.2f, layer: 9);
        scene.World.SetLayerCollision(0, 9, false);
        Rigidbody2D walker = scene.Ball("Walker", new Vector2(-1, 0), 0.2f);
        Journal journal = Listen(zone);

        scene.Steps(2);
        // Disabling the collider counts as leaving: the next step gives the exit and the one after
        // it nothing.
        walker.GetComponent<CircleCollider2D>()!.Enabled = false;
        scene.Steps(2);
        Assert.Equal("enter Walker, stay Walker, exit Walker", journal.Summary());
    }

    [Fact]
    public void A_body_destroyed_inside_a_trigger_is_told_as_an_exit_that_still_names_its_body()
    {
        var scene = new PhysicsScene();
        BoxCollider2D zone = scene.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        Rigidbody2D walker = scene.Ball("Walker", Vector2.Zero, 0.2f);
        Rigidbody2D? leftBody = null;
        var exits = new List<Collider2D>();
        zone.GameObject.AddComponent<ExitWatch>().Seen = other =>
        {
            exits.Add(other);
            // Read during the callback, when the destroyed collider must still lead to its body.
            leftBody = other.AttachedRigidbody;
        };

        scene.Steps(1);
        scene.Runtime.Destroy(walker.GameObject);
        scene.Steps(1);

        Assert.True(Assert.Single(exits).IsDestroyed);
        Assert.Same(walker, leftBody);
    }

    private sealed class ExitWatch : Component, ITriggerHandler2D
    {
        public Action<Collider2D> Seen = _ => { };

        public void OnTriggerExit2D(Collider2D other) => Seen(other);

        public void OnTriggerEnter2D(Collider2D other)
        {
        }

        public void OnTriggerStay2D(Collider2D other)
        {
        }
    }

    [Fact]
    public void A_trigger_lists_what_overlaps_it_and_a_throwing_receiver_does_not_stop_the_others()
    {
        var scene = new PhysicsScene();
        BoxCollider2D zone = scene.Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        BoxCollider2D crate = scene.Box("Crate", new Vector2(1, 1), new Vector2(1, 1));
        scene.Box("Far", new Vector2(9, 0), new Vector2(1, 1));
        Rigidbody2D walker = scene.Ball("Walker", new Vector2(-1, 0), 0.2f);
        // The list starts with an old entry. A result of two and not three shows that Overlap
        // replaces the contents instead of adding to them.
        var found = new List<Collider2D> { crate };

        Assert.Equal(2, zone.Overlap(ContactFilter2D.NoFilter, found));
        Assert.Equal(new Collider2D[] { crate, walker.GetComponent<CircleCollider2D>()! }, found);


        // Added ahead of the journal on the same object; its exception must not keep the enter
        // from reaching the journal.
        zone.GameObject.AddComponent<Thrower>();
        Journal journal = Listen(zone);
        scene.Steps(1);
        Assert.Equal("enter Walker", journal.Summary());
    }

    private sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");

        public void OnTriggerStay2D(Collider2D other)
        {
        }

        public void OnTriggerExit2D(Collider2D other)
        {
        }
    }
}
