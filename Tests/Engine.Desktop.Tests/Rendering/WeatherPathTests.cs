using static Engine.Desktop.Tests.Rendering.OffscreenScenes;

namespace Engine.Desktop.Tests.Rendering;

[Collection("offscreen")]
public sealed class WeatherPathTests
{
    private readonly OffscreenFixture m_Fixture;

    public WeatherPathTests(OffscreenFixture fixture)
    {
        m_Fixture = fixture;
    }

    /// <summary>
    /// Two 2 m tufts of one mesh from a sheet of two cells (red left, blue right), at x = -2 and x = 2, swaying 0.5 m at
    /// full wind: at clock 0 they stand straight, a quarter swing later their tops lean 0.5 m right and their roots stay.
    /// </summary>
    [Fact]
    public void Grass_tufts_show_their_own_sheet_cells_and_lean_with_the_wind_clock_from_the_roots()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        var sheet = new Texture(16, 8) { Filter = TextureFilter.Point };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                sheet.SetPixel(x, y, x < 8 ? new Color4(1, 0, 0) : new Color4(0, 0, 1));
            }
        }
        var vertices = new List<Vector2>();
        var uv0 = new List<Vector2>();
        var uv1 = new List<Vector2>();
        var uv2 = new List<Vector4>();
        var triangles = new List<int>();
        foreach ((float cx, float cellX) in new[] { (-2f, 0f), (2f, 0.5f) })
        {
            int first = vertices.Count;
            var rect = new Vector4(cellX, 0f, 0.5f, 1f);
            // Lower left, lower right, upper left, upper right; texture rows from the top.
            vertices.AddRange(new[] { new Vector2(cx - 1, -1), new Vector2(cx + 1, -1), new Vector2(cx - 1, 1), new Vector2(cx + 1, 1) });
            uv0.AddRange(new[] { new Vector2(rect.X, 1f), new Vector2(rect.X + rect.Z, 1f), new Vector2(rect.X, 0f), new Vector2(rect.X + rect.Z, 0f) });
            for (int k = 0; k < 4; k++)
            {
                uv1.Add(new Vector2(0f, 1f));
                uv2.Add(rect);
            }
            triangles.AddRange(new[] { first, first + 2, first + 1, first + 2, first + 3, first + 1 });
        }
        var mesh = new Mesh2D();
        mesh.Set(vertices.ToArray(), triangles.ToArray(), uv0: uv0.ToArray(), uv1: uv1.ToArray(), uv2: uv2.ToArray());
        MeshRenderer2D grass = runtime.CreateObject<MeshRenderer2D>("GrassChunk_0_0");
        grass.Mesh = mesh;
        grass.Texture = sheet;
        grass.SharedMaterial = new Material(Shader.Vegetation);
        grass.SharedMaterial.Properties.SetFloat(VegetationSway.AmplitudeName, 0.5f);
        RenderWorld world = runtime.GetSystem<RenderWorld>()!;
        world.Globals.SetFloat(RenderWorld.VegetationWindName, 1f);

        world.Globals.SetFloat(RenderWorld.VegetationWindTimeName, 0f);
        Texture calm = m_Fixture.Renderer.Render(runtime, Width, Height);
        world.Globals.SetFloat(RenderWorld.VegetationWindTimeName, 0.25f / VegetationSway.DefaultFrequency_hz);
        Texture leaning = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, calm, "grass-calm");
        Save(m_Fixture.Renderer, leaning, "grass-leaning");

        // 20 px a metre, origin at (100, 50). Near the top, a quarter metre right of each tuft's right edge:
        float nearTop = 50 + 0.9f * 20, nearRoot = 50 - 0.9f * 20;
        Close(Color4.Black, At(calm, 100 + (-1f + 0.25f) * 20, nearTop));
        Close(new Color4(1, 0, 0), At(leaning, 100 + (-1f + 0.25f) * 20, nearTop));
        Close(new Color4(0, 0, 1), At(leaning, 100 + (3f + 0.25f) * 20, nearTop));
        Close(Color4.Black, At(leaning, 100 + (3f + 0.25f) * 20, nearRoot));
        // The left edge leaves the top but not the root.
        Close(Color4.Black, At(leaning, 100 + (-3f + 0.25f) * 20, nearTop));
        Close(new Color4(1, 0, 0), At(leaning, 100 + (-3f + 0.25f) * 20, nearRoot));
        Close(new Color4(0, 0, 1), At(calm, 100 + 2f * 20, 50));
    }

    /// <summary>
    /// A rain quad over the whole 10 x 5 m view and a mask of 2 x 2 cells over the right half of the view whose lower right
    /// cell is covered (row 0 is the bottom row).
    /// </summary>
    [Fact]
    public void Rain_falls_outdoors_stays_out_of_covered_cells_and_is_gone_at_no_rain()
    {
        SceneRuntime runtime = RainOverView();
        var mask = new Texture(2, 2, TextureFormat.R8) { Filter = TextureFilter.Bilinear };
        mask.Pixels[1] = 255;
        mask.Apply();
        RenderWorld world = runtime.GetSystem<RenderWorld>()!;
        world.Globals.SetTexture(RenderWorld.RainMaskTextureName, mask);
        world.Globals.SetVector(RenderWorld.RainMaskRectName, new Vector4(0f, -2.5f, 5f, 5f));

        world.Globals.SetFloat(RenderWorld.WeatherRainName, 1f);
        Texture wet = m_Fixture.Renderer.Render(runtime, Width, Height);
        world.Globals.SetFloat(RenderWorld.WeatherRainName, 0f);
        Texture dry = m_Fixture.Renderer.Render(runtime, Width, Height);
        Save(m_Fixture.Renderer, wet, "rain");

        // In metres: the street left of the mask, the open upper right cell, the covered lower right cell.
        Assert.True(Brightest(wet, -4.5f, -2f, -0.5f, 2f) > 0.3f, "rain on the street");
        Assert.True(Brightest(wet, 3.2f, 0.7f, 4.8f, 2.3f) > 0.3f, "rain in the open cell");
        Assert.Equal(0f, Brightest(wet, 3.2f, -2.3f, 4.8f, -0.7f));
        Assert.Equal(0f, Brightest(dry, -5f, -2.5f, 5f, 2.5f));
    }

    /// <summary>
    /// The covered cell of the rain mask above, opened and covered again from frame to frame: a roof of an earlier frame
    /// keeps no rain off, and the roof of the frame itself still does.
    /// </summary>
    [Fact]
    public void A_roof_taken_off_lets_the_rain_in_on_the_next_frame_and_a_roof_put_back_keeps_it_out()
    {
        SceneRuntime runtime = RainOverView();
        var mask = new Texture(2, 2, TextureFormat.R8) { Filter = TextureFilter.Bilinear };
        RenderWorld world = runtime.GetSystem<RenderWorld>()!;
        world.Globals.SetTexture(RenderWorld.RainMaskTextureName, mask);
        world.Globals.SetVector(RenderWorld.RainMaskRectName, new Vector4(0f, -2.5f, 5f, 5f));
        world.Globals.SetFloat(RenderWorld.WeatherRainName, 1f);

        foreach (bool covered in new[] { true, false, true, false })
        {
            mask.Pixels[1] = covered ? (byte)255 : (byte)0;
            mask.Apply();
            Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);

            float inCell = Brightest(image, 3.2f, -2.3f, 4.8f, -0.7f);
            Assert.True(covered ? inCell == 0f : inCell > 0.3f, $"covered {covered}: the cell's brightest rain {inCell}");
            Assert.True(Brightest(image, -4.5f, -2f, -0.5f, 2f) > 0.3f, "rain on the street");
        }
    }

    /// <summary>
    /// The rain quad over the whole view at the clock's start, where the tile lies one texel a pixel from the view's top
    /// left: each of the tile's drops shows on its own pixels, as bright as the tile has it, and nothing shows off them.
    /// </summary>
    [Fact]
    public void Rain_drops_land_on_the_pixels_of_the_tile_they_repeat()
    {
        SceneRuntime runtime = RainOverView();
        runtime.GetSystem<RenderWorld>()!.Globals.SetFloat(RenderWorld.WeatherRainName, 1f);

        Texture image = m_Fixture.Renderer.Render(runtime, Width, Height);
        Texture tile = RainStreaks.Create();

        // Image and tile rows both from the top. A drop's line may round a pixel to its neighbour in a row, and a line
        // cut at the quad's edge may leave out the edge's pixel.
        int drops = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float want = TileAlpha(tile, x, y);
                if (want >= 0.3f && x > 0 && x < Width - 1 && y > 0 && y < Height - 1)
                {
                    drops++;
                    float got = MathF.Max(image.GetPixel(x, y).R, MathF.Max(image.GetPixel(Math.Max(0, x - 1), y).R, image.GetPixel(Math.Min(Width - 1, x + 1), y).R));
                    Assert.True(got >= want * RainStreaks.StreakColor.R * 0.6f, $"the drop at ({x}, {y}) of alpha {want} shows {got}");
                }
                if (image.GetPixel(x, y).R > 0.12f)
                {
                    Assert.True(TileAlpha(tile, x - 1, y) > 0f || TileAlpha(tile, x, y) > 0f || TileAlpha(tile, x + 1, y) > 0f,
                        $"rain at ({x}, {y}) where the tile has no drop");
                }
            }
        }
        Assert.True(drops > 200, $"only {drops} drop pixels in view");
    }

    /// <summary>A black scene with the rain quad over the whole 10 x 5 m view.</summary>
    private static SceneRuntime RainOverView()
    {
        (SceneRuntime runtime, _) = Scene(Color4.Black);
        SpriteRenderer rain = runtime.CreateObject<SpriteRenderer>("RainOverlay");
        rain.SharedMaterial = new Material(Shader.Rain);
        rain.Transform.LocalScale = new Vector2(10f, 5f);
        return runtime;
    }

    private static float TileAlpha(Texture tile, int x, int y) =>
        tile.GetPixel(((x % RainStreaks.Tile_px) + RainStreaks.Tile_px) % RainStreaks.Tile_px, y % RainStreaks.Tile_px).A;

    private static float Brightest(Texture image, float x0_m, float y0_m, float x1_m, float y1_m)
    {
        float best = 0f;
        for (int y = (int)(50 + y0_m * 20); y < (int)(50 + y1_m * 20); y++)
        {
            for (int x = (int)(100 + x0_m * 20); x < (int)(100 + x1_m * 20); x++)
            {
                best = MathF.Max(best, At(image, x, y).R);
            }
        }
        return best;
    }
}
