namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform: simple, nine-sliced or tiled over a size, tinted by a colour.</summary>
public class SpriteRenderer : Renderer
{
    // A simple sprite's world corners, bounds and packed colour, kept while the transform, sprite and flips stay as
    // they were: an unmoved sprite is culled and emitted without transforming anything again.
    [NotCloned] private bool m_QuadCached;
    [NotCloned] private int m_QuadChange;
    [NotCloned] private Sprite? m_QuadSprite;
    [NotCloned] private bool m_QuadFlipX;
    [NotCloned] private bool m_QuadFlipY;
    [NotCloned] private RectF m_QuadBounds;
    [NotCloned] private RectF m_QuadUv;
    [NotCloned] private Vector2 m_Corner0;
    [NotCloned] private Vector2 m_Corner1;
    [NotCloned] private Vector2 m_Corner2;
    [NotCloned] private Vector2 m_Corner3;
    [NotCloned] private Color4 m_PackedFrom;
    [NotCloned] private uint m_Packed;
    [NotCloned] private bool m_PackedCached;

    public Sprite? Sprite { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>World size for sliced and tiled drawing; unused when simple.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override RectF Bounds
    {
        get
        {
            if (Sprite is null)
            {
                return new RectF(Transform.Position2.X, Transform.Position2.Y, 0f, 0f);
            }
            if (DrawMode == SpriteDrawMode.Simple)
            {
                SimpleQuad();
                return m_QuadBounds;
            }
            RectF local = LocalRect();
            return DrawList.TransformBounds(local, Transform.LocalToWorld);
        }
    }

    internal RectF LocalRect()
    {
        Sprite sprite = Sprite!;
        if (DrawMode == SpriteDrawMode.Simple)
        {
            return sprite.LocalBounds;
        }
        return new RectF(-sprite.Pivot01.X * Size.X, -sprite.Pivot01.Y * Size.Y, Size.X, Size.Y);
    }

    /// <summary>
    /// A simple sprite drawn the plain way is one quad: its corners go into <paramref name="into"/> and the drawing pass
    /// copies them. Other ways (slicing, tiling, rain, sway) are emitted by <see cref="Emit"/>.
    /// </summary>
    internal override bool PrepareQuad(MaterialMode mode, ref PreparedDraw into)
    {
        if (DrawMode != SpriteDrawMode.Simple || mode is MaterialMode.Rain or MaterialMode.VegetationWind || Sprite is null || Color.A <= 0f)
        {
            return false;
        }
        SimpleQuad();
        into.P0 = m_Corner0;
        into.P1 = m_Corner1;
        into.P2 = m_Corner2;
        into.P3 = m_Corner3;
        into.Uv = m_QuadUv;
        into.Color = PackedColor();
        return true;
    }

    /// <summary>
    /// A tiled sprite that is its whole texture is one quad over the tiles it shows, its texture repeating across it,
    /// instead of a quad a tile: the rasteriser pays for every triangle it sets up. Only where that is the same picture:
    /// a point-filtered texture, or one that repeats anyway (a filtered, clamped one blends its edges differently at the
    /// seams). A sprite cut from a sheet, or a swaying one (each tile leans on its own), keeps a quad a tile.
    /// </summary>
    internal override bool RepeatsTexture(MaterialMode mode) =>
        DrawMode == SpriteDrawMode.Tiled && mode is not (MaterialMode.VegetationWind or MaterialMode.Rain) && Sprite is { } sprite &&
        (sprite.Texture.Filter == TextureFilter.Point || sprite.Texture.Wrap == TextureWrap.Repeat) &&
        sprite.Rect_px.X == 0 && sprite.Rect_px.Y == 0 && sprite.Rect_px.Width == sprite.Texture.Width && sprite.Rect_px.Height == sprite.Texture.Height;

    internal override void Emit(DrawList list)
    {
        if (Mode == MaterialMode.Rain)
        {
            EmitRain(list);
            return;
        }
        Sprite? sprite = Sprite;
        if (sprite is null || Color.A <= 0f)
        {
            return;
        }
        int firstVertex = list.VertexCount;
        if (DrawMode == SpriteDrawMode.Simple)
        {
            SimpleQuad();
            uint packed = PackedColor();
            list.AddQuadPoints(m_Corner0, m_Corner1, m_Corner2, m_Corner3,
                new Vector2(m_QuadUv.X, m_QuadUv.Y), new Vector2(m_QuadUv.XMax, m_QuadUv.Y),
                new Vector2(m_QuadUv.XMax, m_QuadUv.YMax), new Vector2(m_QuadUv.X, m_QuadUv.YMax),
                packed, packed, packed, packed);
            if (Mode == MaterialMode.VegetationWind && list.Wind01 > 0f)
            {
                Sway(list, firstVertex, m_QuadUv);
            }
            return;
        }
        Matrix3x2 world = Transform.LocalToWorld;
        if (FlipX || FlipY)
        {
            world = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * world;
        }
        uint color = Color.ToPackedRgba();
        RectF uv = sprite.UvRect;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced:
                EmitSliced(list, sprite, world, color, uv);
                break;
            case SpriteDrawMode.Tiled:
                EmitTiled(list, sprite, world, color, uv);
                break;
        }
        if (Mode == MaterialMode.VegetationWind && list.Wind01 > 0f)
        {
            Sway(list, firstVertex, uv);
        }
    }

    private void Sway(DrawList list, int firstVertex, RectF uv)
    {
        float amplitude_m = GetFloat(VegetationSway.AmplitudeName, VegetationSway.DefaultAmplitude_m);
        float frequency_hz = GetFloat(VegetationSway.FrequencyName, VegetationSway.DefaultFrequency_hz);
        VegetationSway.Apply(list, firstVertex, list.VertexCount - firstVertex, uv, amplitude_m, frequency_hz,
            VegetationSway.PhaseAt(Transform.Position2));
    }

    /// <summary>Brings the kept corners and bounds of a simple sprite up to date; the sprite is set.</summary>
    private void SimpleQuad()
    {
        Sprite sprite = Sprite!;
        Transform transform = Transform;
        Matrix3x2 world = transform.LocalToWorld;
        // Read after the world matrix: the transform is clean now, so any later move counts up.
        int change = transform.ChangeCount;
        if (m_QuadCached && change == m_QuadChange && ReferenceEquals(sprite, m_QuadSprite) && FlipX == m_QuadFlipX && FlipY == m_QuadFlipY)
        {
            return;
        }
        RectF local = sprite.LocalBounds;
        m_QuadBounds = DrawList.TransformBounds(local, world);
        if (FlipX || FlipY)
        {
            world = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * world;
        }
        m_Corner0 = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        m_Corner1 = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        m_Corner2 = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        m_Corner3 = Vector2.Transform(new Vector2(local.X, local.Y), world);
        m_QuadUv = sprite.UvRect;
        m_QuadSprite = sprite;
        m_QuadFlipX = FlipX;
        m_QuadFlipY = FlipY;
        m_QuadChange = change;
        m_QuadCached = true;
    }

    private uint PackedColor()
    {
        Color4 color = Color;
        if (!m_PackedCached || color != m_PackedFrom)
        {
            m_Packed = color.ToPackedRgba();
            m_PackedFrom = color;
            m_PackedCached = true;
        }
        return m_Packed;
    }

    /// <summary>
    /// The rain quad: the sprite's rectangle (a unit square without a sprite) filled with the streak tile at its screen
    /// size, scrolled by the clock, as opaque as the rain is strong.
    /// </summary>
    private void EmitRain(DrawList list)
    {
        float alpha = list.Rain01 * Color.A;
        if (alpha <= 1e-3f || list.RainPixelsPerMeter <= 0f)
        {
            return;
        }
        RectF local = Sprite?.LocalBounds ?? new RectF(-0.5f, -0.5f, 1f, 1f);
        Matrix3x2 world = Transform.LocalToWorld;
        float width_m = Vector2.Distance(Vector2.Transform(new Vector2(local.X, local.Y), world), Vector2.Transform(new Vector2(local.XMax, local.Y), world));
        float height_m = Vector2.Distance(Vector2.Transform(new Vector2(local.X, local.Y), world), Vector2.Transform(new Vector2(local.X, local.YMax), world));
        float tiles_x = width_m * list.RainPixelsPerMeter / RainStreaks.Tile_px;
        float tiles_y = height_m * list.RainPixelsPerMeter / RainStreaks.Tile_px;
        Vector2 scroll = list.RainScroll;
        list.HasRain = true;
        list.AddQuad(world, local, new RectF(scroll.X, scroll.Y, tiles_x, tiles_y), Color.WithAlpha(alpha).ToPackedRgba());
    }

    private void EmitSliced(DrawList list, Sprite sprite, Matrix3x2 world, uint color, RectF uv)
    {
        RectF rect = LocalRect();
        float ppu = sprite.PixelsPerUnit;
        SpriteBorder b = sprite.Border_px;
        // Borders larger than half the size shrink together, as a stretched frame would.
        float left = b.Left_px / ppu, right = b.Right_px / ppu, bottom = b.Bottom_px / ppu, top = b.Top_px / ppu;
        float kx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float ky = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= kx;
        right *= kx;
        bottom *= ky;
        top *= ky;
        Span<float> xs = stackalloc float[] { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = stackalloc float[] { uv.X, uv.X + b.Left_px / tw, uv.XMax - b.Right_px / tw, uv.XMax };
        // Texture rows run from the top: the sprite's bottom edge is the largest v.
        Span<float> vs = stackalloc float[] { uv.YMax, uv.YMax - b.Bottom_px / th, uv.Y + b.Top_px / th, uv.Y };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }
                var part = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var partUv = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                list.AddQuad(world, part, partUv, color);
            }
        }
    }

    private void EmitTiled(DrawList list, Sprite sprite, Matrix3x2 world, uint color, RectF uv)
    {
        RectF rect = LocalRect();
        Vector2 tile = sprite.Size;
        if (tile.X <= 0f || tile.Y <= 0f)
        {
            return;
        }
        // A hostile size must not make millions of quads.
        int columns = Math.Min(256, (int)MathF.Ceiling(rect.Width / tile.X - 1e-4f));
        int rows = Math.Min(256, (int)MathF.Ceiling(rect.Height / tile.Y - 1e-4f));
        // A ground of a whole map shows a few hundred of its tens of thousands of tiles: only the tiles the view reaches go,
        // and one more all round (a swaying tile may lean in).
        (int i0, int i1, int j0, int j1) = (0, columns, 0, rows);
        if (Matrix3x2.Invert(world, out Matrix3x2 toLocal) && list.View.Width > 0f && list.View.Height > 0f)
        {
            RectF view = DrawList.TransformBounds(list.View, toLocal);
            i0 = Math.Clamp((int)MathF.Floor((view.X - rect.X) / tile.X) - 1, 0, columns);
            i1 = Math.Clamp((int)MathF.Floor((view.XMax - rect.X) / tile.X) + 2, i0, columns);
            j0 = Math.Clamp((int)MathF.Floor((view.Y - rect.Y) / tile.Y) - 1, 0, rows);
            j1 = Math.Clamp((int)MathF.Floor((view.YMax - rect.Y) / tile.Y) + 2, j0, rows);
        }
        if (RepeatsTexture(Mode))
        {
            if (i1 > i0 && j1 > j0)
            {
                // From the first tile's lower left, each tile's v from 1 at its bottom to 0 at its top, as a quad a
                // tile has it, the last row and column cut where the rectangle ends.
                float x0 = rect.X + i0 * tile.X, y0 = rect.Y + j0 * tile.Y;
                float w = MathF.Min(rect.XMax, rect.X + i1 * tile.X) - x0, h = MathF.Min(rect.YMax, rect.Y + j1 * tile.Y) - y0;
                float tilesAcross = w / tile.X, tilesUp = h / tile.Y;
                list.AddQuad(world, new RectF(x0, y0, w, h), new RectF(uv.X, uv.YMax - uv.Height * tilesUp, uv.Width * tilesAcross, uv.Height * tilesUp), color);
            }
            return;
        }
        for (int j = j0; j < j1; j++)
        {
            float y0 = rect.Y + j * tile.Y;
            float h = MathF.Min(tile.Y, rect.YMax - y0);
            for (int i = i0; i < i1; i++)
            {
                float x0 = rect.X + i * tile.X;
                float w = MathF.Min(tile.X, rect.XMax - x0);
                float fu = w / tile.X, fv = h / tile.Y;
                var partUv = new RectF(uv.X, uv.YMax - uv.Height * fv, uv.Width * fu, uv.Height * fv);
                list.AddQuad(world, new RectF(x0, y0, w, h), partUv, color);
            }
        }
    }
}
