namespace Game.App.Effects;

public sealed partial class ImpactFxView
{
    /// <summary>How one kind of impact sprays: its particle, colours, count, life, speed, cone and pool size.</summary>
    public sealed class Burst
    {
        public Sprite? Sprite { get; set; }

        /// <summary>The vision material, so that particles outside the player's view are not drawn.</summary>
        public Material? Material { get; set; }

        public Color4 StartColor { get; set; } = Color4.White;

        public Color4 EndColor { get; set; } = Color4.White;

        public int Count { get; set; } = 8;

        public float Lifetime_sec { get; set; } = 0.33f;

        public float SpeedMin_m { get; set; } = 3f;

        public float SpeedMax_m { get; set; } = 6f;

        public float Drag_per_sec { get; set; } = 8f;

        /// <summary>The fraction of life after which the particle fades.</summary>
        public float FadeStart01 { get; set; } = 0.4f;

        /// <summary>The particle's size in pixels of the sprite's own grid.</summary>
        public float Size_px { get; set; } = 1f;

        /// <summary>The cone width; 360 means all directions.</summary>
        public float Spread_deg { get; set; } = 360f;

        /// <summary>Spray back towards the shooter (a ricochet) instead of along the hit.</summary>
        public bool Backward { get; set; }

        public float OriginJitter_m { get; set; } = 0.03f;

        public int Capacity { get; set; } = 128;

        /// <summary>On the "Dynamic" layer: walls draw at 20, bodies at 8 to 18.</summary>
        public int SortingOrder { get; set; } = 21;
    }
}
