using Engine.Assets;
using Game.Core.Maths;

namespace Game.Data.Tuning;

public sealed partial record GrassPalette
{
    /// <summary>One grass or flower variant: its sprite (16 x 16 px at 32 px per unit), weight, size and sway factors and tint.</summary>
    public sealed record Entry
    {
        [JsonInclude, JsonPropertyName("m_Sprite")] private string? m_Sprite = null;
        [JsonInclude, JsonPropertyName("m_Weight")] private int m_Weight = 10;
        [JsonInclude, JsonPropertyName("m_SizeMul")] private float m_SizeMul = 1f;
        [JsonInclude, JsonPropertyName("m_WindMul")] private float m_WindMul = 1f;
        [JsonInclude, JsonPropertyName("m_Tint")] private Rgba m_Tint = Rgba.White;

        public Entry()
        {
        }

        public Entry(string? spriteName, int weight, float sizeMul, float windMul, Rgba tint)
        {
            m_Sprite = spriteName;
            m_Weight = weight;
            m_SizeMul = sizeMul;
            m_WindMul = windMul;
            m_Tint = tint;
        }

        /// <summary>The picture's path under the sprites folder ("Grass/grass_tuft_0.png"); the picture itself is <see cref="Sprite"/> once resolved.</summary>
        public string SpriteName => m_Sprite ?? "";

        [JsonIgnore]
        public Sprite? Sprite { get; private set; }

        public int Weight => m_Weight;

        public float SizeMul => m_SizeMul;

        public float WindMul => m_WindMul;

        /// <summary>Tint of the tuft's top; white leaves it unchanged.</summary>
        public Rgba Tint => m_Tint;

        internal void SetSprite(Sprite? sprite) => Sprite = sprite;
    }
}
