/*
 * Holds one impact kind's particles as parallel arrays, in which one index names the same
 * particle's renderer, position, velocity and times. The spray calls Take for a slot and fills the
 * arrays itself; the per-frame move counts the time down and switches the object off, which frees
 * the slot. Active has to change together with that switch.
 */
namespace Game.App.Effects;

public sealed partial class ImpactFxView
{
    /// <summary>The ready particles of one kind; a slot is free while its object is inactive.</summary>
    internal sealed class Pool
    {
        public Pool(string name, Burst settings, int capacity)
        {
            Name = name;
            Settings = settings;
            Renderers = new SpriteRenderer[capacity];
            Position = new Vector2[capacity];
            Velocity = new Vector2[capacity];
            Left_sec = new float[capacity];
            Life_sec = new float[capacity];
        }

        public string Name { get; }

        public Burst Settings { get; }

        public SpriteRenderer[] Renderers { get; }

        public Vector2[] Position { get; }

        public Vector2[] Velocity { get; }

        public float[] Left_sec { get; }

        public float[] Life_sec { get; }

        public int Cursor { get; set; }

        public int Serial { get; set; }

        public int Active { get; set; }

        public int Capacity => Renderers.Length;

        public bool IsFree(int slot) => !Renderers[slot].GameObject.ActiveSelf;

        /// <summary>The first free slot from the cursor on; with none free, the particle with the least time left gives way.</summary>
        public int Take(out bool reused)
        {
            reused = false;
            int n = Capacity;
            // The search wraps round: with capacity 4 and Cursor 3 it looks at 3, 0, 1, 2.
            for (int k = 0; k < n; k++)
            {
                int i = (Cursor + k) % n;
                if (IsFree(i))
                {
                    Cursor = (i + 1) % n;
                    return i;
                }
            }
            int least = 0;
            for (int i = 1; i < n; i++)
            {
                if (Left_sec[i] < Left_sec[least])
                {
                    least = i;
                }
            }
            Cursor = (least + 1) % n;
            // The evicted particle leaves the count here because the caller adds one for every
            // slot it takes; its object is still switched on.
            Active--;
            reused = true;
            return least;
        }
    }
}
