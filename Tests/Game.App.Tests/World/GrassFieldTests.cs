/*
 * Checks how grass is scattered over surface areas, gathered into chunk meshes and mapped onto a
 * shared picture sheet. Open builds a scene with one GrassField, a palette packed onto one sheet
 * and a material showing that sheet. Tests then either pass areas straight to BuildFrom, or lay
 * floor markers with Tag and step the scene so that the field collects them itself. The last tests
 * call the static mesh and rectangle helpers directly and compare single vertices and texture
 * coordinates.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Maths;
using Game.Core.World;

namespace Game.App.Tests.World;

public sealed class GrassFieldTests
{
    /// <summary>
    /// The two areas lie far apart: the turned meadow stays right of about x = -8 and the lawn left
    /// of x = -25.5. The tests use x = -20 to tell which area a tuft came from.
    /// </summary>
    private static readonly SurfaceArea s_Meadow = new(new Vector2(3f, 2f), new Vector2(20f, 12f), 0.2f, SurfaceId.Grass, 0);
    private static readonly SurfaceArea s_Lawn = new(new Vector2(-30f, 9f), new Vector2(9f, 7f), 0f, SurfaceId.Grass, 0);

    private static GrassPalette.Entry Entry(string name, int weight) => new(name, weight, 1f, 1f, new Rgba(0.5f, 1f, 0.25f, 1f));

    /// <summary>A palette of 16 px pictures put on one sheet, and a vegetation material showing that sheet.</summary>
    private static (GrassPalette Palette, Material Material) Palette(int[] grass, int[] flowers, Action<Texture>? paint = null)
    {
        var palette = new GrassPalette(
            grass.Select((w, i) => (GrassPalette.Entry?)Entry("g" + i, w)).ToArray(),
            flowers.Select((w, i) => (GrassPalette.Entry?)Entry("f" + i, w)).ToArray());
        var missing = new List<string>();
        // The sheet has to be the material's main texture as well, because the field refuses a
        // palette whose sprites come from another texture.
        Texture sheet = GrassSheet.Pack(palette, name => Sprite.FromTexture(Painted(paint), 32f, name), missing)!;
        Assert.Empty(missing);
        var material = new Material(Shader.Vegetation, "Grass");
        material.Properties.SetTexture(GrassField.MainTextureId, sheet);
        return (palette, material);
    }

    private static Texture Painted(Action<Texture>? paint)
    {
        var picture = new Texture(16, 16);
        paint?.Invoke(picture);
        return picture;
    }

    /// <summary>
    /// The map callback runs before the field is created and setUp runs after the defaults are
    /// assigned, so a test can lay markers first and override any setting last. An empty array for
    /// flowers means none, while null takes the default weights. The caller disposes the scene.
    /// </summary>
    private static (AppScene Scene, GrassField Field) Open(Action<GrassField>? setUp = null, Action<SceneRuntime>? map = null,
        int[]? grass = null, int[]? flowers = null, Action<Texture>? paint = null)
    {
        var scene = new AppScene();
        GrassField field = null!;
        (GrassPalette palette, Material material) = Palette(grass ?? [10, 5, 3], flowers ?? [4, 4], paint);
        scene.Open("Meadow", r =>
        {
            map?.Invoke(r);
            field = r.CreateObject<GrassField>("Grass");
            field.Palette = palette;
            field.Material = material;
            setUp?.Invoke(field);
        });
        return (scene, field);
    }

    /// <summary>A floor marker as the map gives it: a surface tag over a disabled box collider.</summary>
    private static void Tag(SceneRuntime runtime, string name, Vector2 centre, Vector2 size, string surface, bool noVegetation = false)
    {
        GameObject o = runtime.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(centre, 0f);
        SurfaceTag tag = o.AddComponent<SurfaceTag>();
        tag.Set(surface);
        tag.SetNoVegetation(noVegetation);
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        // The disabled collider takes no part in collisions, yet its size still gives the area's
        // extent.
        box.Enabled = false;
    }

    [Fact]
    public void The_order_of_the_areas_changes_no_tuft_and_no_chunk()
    {
        (AppScene scene, GrassField field) = Open();
        using (scene)
        {
            field.BuildFrom([s_Meadow, s_Lawn]);
            // Copied out before the second build, which replaces the field's tufts.
            GrassTuft[] forward = field.Tufts.ToArray();
            GrassTuft[] flowers = field.Flowers.ToArray();
            string[] chunks = field.Chunks.Select(c => c.Name).Order().ToArray();
            field.BuildFrom([s_Lawn, s_Meadow]);

            Assert.Equal(forward.Length, field.TuftCount);
            // The lawn's tufts are the ones left of x = -20, so the rest of the total is the
            // meadow's count. In the first build those come first, and in the second they come
            // last.
            int meadow = forward.Length - field.Tufts.Count(t => t.Position_m.X < -20f);
            Assert.Equal(forward[..meadow], field.Tufts.Skip(forward.Length - meadow));
            Assert.Equal(forward[meadow..], field.Tufts.Take(forward.Length - meadow));
            // Flowers are sorted by position on both sides, so this compares which flowers there
            // are and not the order they were made in.
            Assert.Equal(flowers.OrderBy(t => t.Position_m.X).ThenBy(t => t.Position_m.Y), field.Flowers.OrderBy(t => t.Position_m.X).ThenBy(t => t.Position_m.Y));
            Assert.Equal(chunks, field.Chunks.Select(c => c.Name).Order());
            // Guards the comparisons above against passing on empty lists or a single chunk.
            Assert.True(field.FlowerCount > 0 && field.ChunkCount > 1);
        }
    }

    /// <summary>
    /// The steps are tiny on purpose: 1 cm of shift or growth, or a thousandth of a radian, must
    /// already give the area another seed. The lawn's tufts must stay identical, so an edit to one
    /// place on the map leaves the grass elsewhere alone.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0.01f, 0f)]
    [InlineData(0f, 0f, 0f, 0.001f)]
    public void Moving_resizing_or_turning_an_area_changes_its_tufts_and_no_other(float dx, float dy, float grow, float turn)
    {
        (AppScene scene, GrassField field) = Open(f => f.Seed = 9);
        using (scene)
        {
            field.BuildFrom([s_Meadow, s_Lawn]);
            List<GrassTuft> before = field.Tufts.ToList();
            SurfaceArea moved = s_Meadow with
            {
                Center_m = s_Meadow.Center_m + new Vector2(dx, dy),
                Size_m = s_Meadow.Size_m + new Vector2(grow, 0f),
                Angle_rad = s_Meadow.Angle_rad + turn,
            };
            Assert.NotEqual(field.AreaSeed(s_Meadow), field.AreaSeed(moved));
            field.BuildFrom([moved, s_Lawn]);

            Assert.Equal(before.Where(t => t.Position_m.X < -20f), field.Tufts.Where(t => t.Position_m.X < -20f));
            List<GrassTuft> meadowBefore = before.Where(t => t.Position_m.X > -20f).ToList();
            List<GrassTuft> meadowAfter = field.Tufts.Where(t => t.Position_m.X > -20f).ToList();
            // A new stream: the sizes, turns and phases drawn for the meadow share nothing with the old ones.
            Assert.Empty(meadowBefore.Select(t => t.Phase01).Intersect(meadowAfter.Select(t => t.Phase01)));
        }
    }

    /// <summary>
    /// Chunks are 16 m wide and the index rounds down: 16 / 16 is 1, and -0.1 / 16 gives -1 with
    /// its origin at -16. Rounding towards zero would put the tuft at -0.1 into chunk 0, outside
    /// that chunk's span.
    /// </summary>
    [Theory]
    [InlineData(16f, "GrassChunk_1_0", 16f)]
    [InlineData(-0.1f, "GrassChunk_-1_0", -16f)]
    [InlineData(15.9f, "GrassChunk_0_0", 0f)]
    public void A_tuft_on_a_chunk_line_belongs_to_the_chunk_that_starts_there(float x, string chunk, float originX)
    {
        (AppScene scene, GrassField field) = Open(f =>
        {
            // No jitter, certain spawning and no density noise leave exactly one tuft in the
            // middle of the 0.2 m area, so its position can be compared exactly.
            f.Jitter01 = 0f;
            f.SpawnChance01 = 1f;
            f.DensityNoise01 = 0f;
        }, flowers: []);
        using (scene)
        {
            field.BuildFrom([new SurfaceArea(new Vector2(x, 3f), new Vector2(0.2f, 0.2f), 0f, SurfaceId.Grass, 0)]);
            Assert.Equal(new Vector2(x, 3f), field.Tufts.Single().Position_m);
            GameObject only = field.Chunks.Single();
            Assert.Equal(chunk, only.Name);
            Assert.Same(field.Transform, only.Transform.Parent);
            Assert.Equal(new Vector2(originX, 0f), only.Transform.Position2);
            Mesh2D mesh = only.GetComponent<MeshRenderer2D>()!.Mesh!;
            // Vertices 0 and 3 are opposite corners, so their midpoint is the tuft's centre
            // whatever its turn. It is relative to the chunk: for x = -0.1 it lies at -0.1 + 16 =
            // 15.9.
            Vector2 middle = (mesh.Vertices[0] + mesh.Vertices[3]) * 0.5f;
            Assert.Equal(x - originX, middle.X, 4);
            Assert.Equal(3f, middle.Y, 4);
        }
    }

    [Fact]
    public void A_chunk_side_below_a_metre_counts_as_a_metre()
    {
        (AppScene scene, GrassField field) = Open(f => f.ChunkSize_m = 1f);
        using (scene)
        {
            int metre = field.BuildFrom([s_Lawn]);
            int chunks = field.ChunkCount;
            field.ChunkSize_m = 0.5f;
            // Half a metre has to give the same tufts and chunks as one metre did.
            Assert.Equal(metre, field.BuildFrom([s_Lawn]));
            Assert.Equal(chunks, field.ChunkCount);
            // The child count shows that the second build removed the first build's chunks and did
            // not add to them.
            Assert.Equal(chunks, scene.Runtime.FindObject("Grass")!.Transform.ChildCount);
        }
    }

    [Fact]
    public void The_scene_grows_grass_only_on_grass_and_never_inside_a_no_vegetation_area()
    {
        (AppScene scene, GrassField field) = Open(map: r =>
        {
            // The field covers x from -10 to 10 and the road x from 9 to 15, so the strip from 9
            // to 10 within 1.5 m of the middle line is where the ban has to win over the grass.
            Tag(r, "Field", new Vector2(0f, 0f), new Vector2(20f, 20f), SurfaceId.Grass);
            Tag(r, "Yard", new Vector2(40f, 0f), new Vector2(10f, 10f), SurfaceId.Stone);
            // The road reaches only a little way into the field; its strip over the field is bare all the same.
            Tag(r, "Road", new Vector2(12f, 0f), new Vector2(6f, 3f), SurfaceId.Stone, noVegetation: true);
        });
        using (scene)
        {
            scene.Step();
            // Neither the stone yard nor the road counts; the grass field is the one area that
            // grows something.
            Assert.Equal(1, field.AreaCount);
            Assert.True(field.TuftCount > 100 && field.MaskedCount > 0);
            Assert.DoesNotContain(field.Tufts.Concat(field.Flowers), t => t.Position_m.X >= 9f && MathF.Abs(t.Position_m.Y) <= 1.5f);
            // The extra half metre allows for jitter, which may carry a tuft a little over the
            // area's edge.
            Assert.All(field.Tufts, t => Assert.InRange(t.Position_m.X, -10.5f, 10.5f));
            Assert.True(scene.Logged(LogLevel.Info, "Трава: площадок 1, пучков " + field.TuftCount + ", цветов " + field.FlowerCount +
                ", вырезано " + field.MaskedCount + " (площадки с запретом растительности: 1 шт., ячеек "));

            // The chunks are children of the field, so destroying it must take them along.
            scene.Runtime.Destroy(field.GameObject);
            Assert.Null(scene.Runtime.FindObject("GrassChunk_0_0"));
        }
    }

    /// <summary>
    /// Each of these faults is a warning and not an exception: BuildFrom returns 0 and leaves
    /// neither flowers nor chunks behind. The variant number in a message counts from 0.
    /// </summary>
    [Theory]
    [InlineData("material", "трава: не задан материал с текстурой — травы не будет")]
    [InlineData("palette", "трава: не задана палитра GrassPalette — травы не будет")]
    [InlineData("empty", "трава: в палитре нет ни одного варианта травы")]
    [InlineData("weightless", "трава: у всех вариантов нулевой вес")]
    [InlineData("unsprited", "трава: у варианта 1 (трава) не задан спрайт — травы не будет")]
    [InlineData("foreign", "трава: спрайт g0 не из текстуры материала — травы не будет (все варианты обязаны быть из листа)")]
    [InlineData("foreign flower", "трава: спрайт f0 не из текстуры материала — травы не будет (все варианты обязаны быть из листа)")]
    public void A_fault_in_the_set_up_warns_and_leaves_the_map_without_grass(string fault, string warning)
    {
        (AppScene scene, GrassField field) = Open(f =>
        {
            switch (fault)
            {
                case "material":
                    f.Material = new Material(Shader.Vegetation);
                    break;
                case "palette":
                    f.Palette = null;
                    break;
                case "empty":
                    f.Palette = new GrassPalette([], []);
                    break;
                case "weightless":
                    // Palette packs a new sheet on every call, so these pictures are foreign to
                    // the material as well, yet the zero weight still has to be reported.
                    f.Palette = Palette([0, 0], []).Palette;
                    break;
                case "unsprited":
                    // The first variant is taken from the packed palette and has its sprite; the
                    // second was never packed and has none, so the message names variant 1.
                    f.Palette = new GrassPalette([f.Palette!.Grass(0), Entry("g1", 5)], []);
                    break;
                case "foreign":
                    // The palette is valid in itself, but its sheet is not the one the material
                    // shows.
                    f.Palette = Palette([10], []).Palette;
                    break;
                case "foreign flower":
                    // The grass variant is sound here, so this shows that one foreign flower is
                    // enough to stop the grass too.
                    f.Palette = new GrassPalette([f.Palette!.Grass(0)], [Palette([1], [2]).Palette.Flower(0)]);
                    break;
            }
        });
        using (scene)
        {
            Assert.Equal(0, field.BuildFrom([s_Lawn]));
            Assert.True(scene.Logged(LogLevel.Warning, warning), fault);
            Assert.Equal((0, 0), (field.FlowerCount, field.ChunkCount));
        }
    }

    /// <summary>
    /// Faulty flower weights cost only the flowers, while faulty grass weights stop the whole
    /// build.
    /// </summary>
    [Fact]
    public void Weightless_flowers_only_drop_the_flowers_and_one_variant_gives_variant_0_everywhere()
    {
        (AppScene scene, GrassField field) = Open(grass: [3], flowers: [0, 0]);
        using (scene)
        {
            Assert.True(field.BuildFrom([s_Meadow]) > 0);
            Assert.True(scene.Logged(LogLevel.Warning, "трава: у цветов нулевой вес — цветов не будет"));
            Assert.Equal(0, field.FlowerCount);
            Assert.All(field.Tufts, t => Assert.Equal(0, t.Variant));
        }
    }

    [Fact]
    public void A_chunk_mesh_holds_four_corners_and_two_triangles_a_tuft_with_its_sheet_rectangle_and_sway()
    {
        // A half-metre tuft at (20, 5) in the chunk starting at (16, 0) has its local centre at
        // (4, 5). A quarter turn moves the picture's bottom left corner from (-0.25, -0.25) to
        // (0.25, -0.25), hence (4.25, 4.75) as the first vertex.
        var tuft = new GrassTuft(new Vector2(20f, 5f), 0.5f, MathF.PI / 2f, 0.25f, 1.2f);
        var rect = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);

        Mesh2D mesh = GrassField.CreateChunkMesh([tuft], new Vector2(16f, 0f), rect);

        // The vertex order is bottom left, bottom right, top left, top right, as the picture sees
        // it before the turn. The texture coordinates and the triangles depend on this order.
        Vector2[] corners = [new(4.25f, 4.75f), new(4.25f, 5.25f), new(3.75f, 4.75f), new(3.75f, 5.25f)];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(corners[i].X, mesh.Vertices[i].X, 4);
            Assert.Equal(corners[i].Y, mesh.Vertices[i].Y, 4);
        }
        // Below the centre the bottom of the picture: v runs down from the top of the sheet.
        Assert.Equal([new(0.1f, 0.6f), new(0.4f, 0.6f), new(0.1f, 0.2f), new(0.4f, 0.2f)], mesh.Uv0!.Select(v => new Vector2(MathF.Round(v.X, 4), MathF.Round(v.Y, 4))));
        // All four corners carry the same sway values and the same sheet rectangle, so the shader
        // can treat the tuft as one piece.
        Assert.All(mesh.Uv1!, v => Assert.Equal(new Vector2(0.25f, 1.2f), v));
        Assert.All(mesh.Uv2!, v => Assert.Equal(rect, v));
        Assert.All(mesh.Colors!, c => Assert.Equal(Color4.White, c));
        // The two triangles share the edge between vertices 1 and 2 and wind the same way.
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles);
    }

    [Fact]
    public void A_sheet_rectangle_is_inset_half_a_texel_so_no_neighbour_bleeds_in()
    {
        var sheet = new Texture(64, 32);
        var sprite = new Sprite(sheet, new RectInt(16, 0, 16, 16), new Vector2(0.5f, 0.5f), 32f);
        // The 16 texels from x = 16 shrink to the span from 16.5 to 31.5, which is 15 wide. At its
        // ends sampling hits the centres of the picture's own outermost texels.
        Vector4 uv = GrassField.UvRectOf(sprite);
        Assert.Equal(new Vector4(16.5f / 64f, 0.5f / 32f, 15f / 64f, 15f / 32f), uv);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), GrassField.UvRectOf(null));
    }

    /// <summary>Texels of a 64 x 32 sheet set opaque; the sprite is its 16 px square at (16, 0).</summary>
    public static TheoryData<(int X, int Y)[], Vector4> DrawnParts => new()
    {
        // The opaque texels and, beside them, as far as bilinear sampling still reaches one.
        { [(20, 3), (25, 9)], new Vector4(19.5f / 64f, 2.5f / 32f, 7f / 64f, 8f / 32f) },
        // At the picture's corner: no further than its inset rectangle.
        { [(16, 15)], new Vector4(16.5f / 64f, 14.5f / 32f, 1f / 64f, 1f / 32f) },
        // Clear, or opaque only on a neighbour's picture: the whole rectangle.
        { [], new Vector4(16.5f / 64f, 0.5f / 32f, 15f / 64f, 15f / 32f) },
        { [(40, 3), (15, 3)], new Vector4(16.5f / 64f, 0.5f / 32f, 15f / 64f, 15f / 32f) },
    };

    /// <summary>
    /// Bilinear sampling reaches one texel from a texel's centre. Texels 20 and 25 have centres
    /// 20.5 and 25.5, giving 19.5 to 26.5, a width of 7. For the corner texel (16, 15) the reach is
    /// clipped to the inset rectangle, which leaves a single texel each way.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnParts))]
    public void The_drawn_part_of_a_picture_is_where_sampling_reaches_a_texel_that_is_not_clear((int X, int Y)[] opaque, Vector4 expected)
    {
        var sheet = new Texture(64, 32);
        foreach ((int x, int y) in opaque)
        {
            // An alpha of 0.01 is nearly invisible but must still count as drawn, since only fully
            // clear texels may be cut off.
            sheet.SetPixel(x, y, new Color4(0.2f, 0.6f, 0.1f, 0.01f));
        }
        var sprite = new Sprite(sheet, new RectInt(16, 0, 16, 16), new Vector2(0.5f, 0.5f), 32f);

        Vector4 drawn = GrassField.DrawnRectOf(sprite, GrassField.UvRectOf(sprite));

        Assert.Equal(expected.X, drawn.X, 6);
        Assert.Equal(expected.Y, drawn.Y, 6);
        Assert.Equal(expected.Z, drawn.Z, 6);
        Assert.Equal(expected.W, drawn.W, 6);
    }

    [Fact]
    public void A_tuft_quad_cut_to_the_drawn_part_keeps_the_whole_square_mapping_and_sway_weights()
    {
        var tuft = new GrassTuft(new Vector2(20f, 5f), 0.5f, 0.6f, 0.25f, 1.2f);
        var rect = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        // Lies inside the full rectangle: 0.16 to 0.31 within 0.1 to 0.4 across, and 0.28 to 0.48
        // within 0.2 to 0.6 down.
        var drawn = new Vector4(0.16f, 0.28f, 0.15f, 0.2f);

        Mesh2D cut = GrassField.CreateChunkMesh([tuft], new Vector2(16f, 0f), rect, drawn);
        Mesh2D whole = GrassField.CreateChunkMesh([tuft], new Vector2(16f, 0f), rect);

        // Every corner of the cut quad sits where the whole quad shows that texture coordinate.
        Vector2 bottomLeft = whole.Vertices[0], right = whole.Vertices[1] - bottomLeft, up = whole.Vertices[2] - bottomLeft;
        for (int i = 0; i < 4; i++)
        {
            Vector2 uv = cut.Uv0![i];
            Assert.InRange(uv.X, drawn.X - 1e-6f, drawn.X + drawn.Z + 1e-6f);
            Assert.InRange(uv.Y, drawn.Y - 1e-6f, drawn.Y + drawn.W + 1e-6f);
            // Turns a texture coordinate into a point on the whole quad. For u = 0.16 it is (0.16
            // - 0.1) / 0.3 = 0.2 of the way right, and for v = 0.48 it is (0.6 - 0.48) / 0.4 = 0.3
            // of the way up, because v grows downwards.
            Vector2 expected = bottomLeft + right * ((uv.X - rect.X) / rect.Z) + up * ((rect.Y + rect.W - uv.Y) / rect.W);
            Assert.Equal(expected.X, cut.Vertices[i].X, 4);
            Assert.Equal(expected.Y, cut.Vertices[i].Y, 4);
        }
        // The height weights of the sway are taken over the whole rectangle, as for the whole quad.
        Assert.All(cut.Uv2!, v => Assert.Equal(rect, v));
        Assert.Equal(cut.Triangles, whole.Triangles);
    }

    [Fact]
    public void A_field_cuts_every_tuft_to_the_drawn_part_of_its_picture()
    {
        // Each picture is opaque in its bottom left only (rows 4-15 of 16, columns 0-7).
        (AppScene scene, GrassField field) = Open(map: r => Tag(r, "Meadow", new Vector2(0f, 0f), new Vector2(8f, 8f), SurfaceId.Grass),
            paint: picture =>
            {
                for (int y = 4; y < 16; y++)
                {
                    for (int x = 0; x < 8; x++)
                    {
                        picture.SetPixel(x, y, Color4.White);
                    }
                }
            });
        using (scene)
        {
            // The first step is what makes the field collect the tagged areas and build.
            scene.Step();
            Assert.NotEmpty(field.Tufts);
            var sides = new List<float>();
            foreach (GameObject chunk in field.Chunks)
            {
                Mesh2D mesh = chunk.GetComponent<MeshRenderer2D>()!.Mesh!;
                // Each tuft owns four vertices in a row.
                for (int v = 0; v < mesh.Vertices.Length; v += 4)
                {
                    // Bottom edge over left edge: a ratio of lengths does not change with a tuft's
                    // size or turn, so every tuft can be held to one number.
                    sides.Add(Vector2.Distance(mesh.Vertices[v], mesh.Vertices[v + 1]) / Vector2.Distance(mesh.Vertices[v], mesh.Vertices[v + 2]));
                }
            }
            // Of the inset 15 texels each way, columns 0.5-8.5 across and rows 3.5-15.5 up: a square no longer.
            Assert.Equal(field.Tufts.Count + field.Flowers.Count, sides.Count);
            Assert.All(sides, ratio => Assert.Equal(8f / 12f, ratio, 3));
        }
    }
}
