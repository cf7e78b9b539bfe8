/*
 * Checks the parts of a frame that depend on more than one renderer's own settings: camera order,
 * global shader values, vegetation sway, meshes drawn from their uploaded copy, and the sorting
 * that is kept between frames. Tests write wind or ambient values into RenderWorld.Globals before
 * they call Build, since the list is made from the values in force at that moment. Scene hands out
 * the RenderWorld for this, with a camera that sees 20 x 10 m round the origin. Sway is compared
 * with VegetationSway.Offset, so the tests pin which vertices move and with what input, not the
 * formula itself.
 */
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class RenderFrameTests
{
    private static (SceneRuntime Runtime, RenderWorld World, Camera2D Camera) Scene()
    {
        SceneRuntime runtime = TestRuntime.Create();
        Camera2D camera = runtime.CreateObject<Camera2D>("Camera");
        camera.OrthographicSize = 5f;
        camera.PixelRect = new RectInt(0, 0, 200, 100);
        return (runtime, runtime.GetSystem<RenderWorld>()!, camera);
    }

    /// <summary>
    /// Sums of decimal fractions such as 1.3 - 0.5 differ in their last bits depending on the order
    /// of the steps, so positions are compared within a hundredth of a millimetre.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private static DrawList Build(SceneRuntime runtime, Camera2D camera)
    {
        var list = new DrawList();
        runtime.GetSystem<RenderWorld>()!.Build(camera, list, runtime.SortingLayers);
        return list;
    }

    [Fact]
    public void Cameras_come_by_depth_then_age_and_a_texture_camera_is_never_the_main_one_nor_gets_the_screen_texts()
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D first) = Scene();
        // Preview comes first with depth -1 although it was made after this camera. First and
        // second share depth 2, so the older one goes first.
        first.Depth = 2f;
        Camera2D preview = runtime.CreateObject<Camera2D>("Preview");
        preview.TargetTexture = new RenderTexture(64, 64);
        preview.Depth = -1f;
        Camera2D second = runtime.CreateObject<Camera2D>("Second");
        // With this flag off the camera still draws to the screen but cannot be the main one, and
        // it gets no screen texts. That separates its case from the preview's, which is ruled out
        // by its target texture.
        second.IsMain = false;
        second.Depth = 2f;
        runtime.CreateObject<ScreenText>("Banner").Text = "x";

        var order = new List<Camera2D>();
        world.CamerasByDepth(order);

        Assert.Equal(new[] { preview, first, second }, order);
        Assert.Same(first, world.MainCamera);
        // The same banner is offered to all three cameras, so the text must appear in one list
        // only; otherwise it would be drawn once for each camera.
        Assert.Single(Build(runtime, first).Texts);
        Assert.Empty(Build(runtime, second).Texts);
        Assert.Empty(Build(runtime, preview).Texts);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(1f, 0.2f)]
    public void Remembered_things_keep_their_material_ambient_until_the_global_one_is_ready(float ready, float expected)
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D camera) = Scene();
        var material = new Material(Shader.MemoryAndVision);
        material.Properties.SetFloat(RenderWorld.MemoryAmbientName, 0.8f);
        SpriteRenderer wall = runtime.CreateObject<SpriteRenderer>("Wall");
        wall.Sprite = Sprite.FromTexture(new Texture(4, 4));
        wall.SharedMaterial = material;
        // The global value is 0.2 in both cases and only the ready flag differs. At 0 the
        // material's 0.8 must hold, so a global that has been set but not declared ready has no
        // effect.
        world.Globals.SetFloat(RenderWorld.MemoryAmbientGlobalName, 0.2f);
        world.Globals.SetFloat(RenderWorld.MemoryAmbientReadyName, ready);

        Assert.Equal(expected, Build(runtime, camera).Batches.Single().MemoryAmbient01);
    }

    /// <summary>One 2 m quad of a mesh with its sheet rectangle in UV2 and its phase and factor in UV1.</summary>
    private static MeshRenderer2D Tuft(SceneRuntime runtime, Vector2 phaseAndFactor)
    {
        // The rectangle starts at (0.25, 0.5) and measures 0.25 x 0.5. The lower two vertices have
        // v 1, its bottom edge, and the upper two v 0.5, its top edge, which tells the roots from
        // the tips.
        var rect = new Vector4(0.25f, 0.5f, 0.25f, 0.5f);
        var mesh = new Mesh2D();
        mesh.Set(
            new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) },
            new[] { 0, 2, 1, 2, 3, 1 },
            uv0: new[] { new Vector2(0.25f, 1f), new Vector2(0.5f, 1f), new Vector2(0.25f, 0.5f), new Vector2(0.5f, 0.5f) },
            uv1: Enumerable.Repeat(phaseAndFactor, 4).ToArray(),
            uv2: Enumerable.Repeat(rect, 4).ToArray());
        MeshRenderer2D r = runtime.CreateObject<MeshRenderer2D>("Tuft");
        r.Mesh = mesh;
        r.SharedMaterial = new Material(Shader.Vegetation);
        // The shift to x 3 puts the corners at x 2 and 4, so a result left in the mesh's own space
        // would fail the position checks.
        r.Transform.Position2 = new Vector2(3f, 0f);
        return r;
    }

    [Theory]
    [InlineData(0.0f, 1f, 0.3f)]
    [InlineData(0.25f, 2f, 0.3f)]
    [InlineData(0.6f, 0.5f, 1.7f)]
    public void Swaying_vertices_move_by_their_phase_and_factor_and_the_roots_stay(float phase01, float factor, float windTime_sec)
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D camera) = Scene();
        Tuft(runtime, new Vector2(phase01, factor));
        world.Globals.SetFloat(RenderWorld.VegetationWindName, 0.5f);
        world.Globals.SetFloat(RenderWorld.VegetationWindTimeName, windTime_sec);

        DrawVertex[] v = Build(runtime, camera).Vertices.ToArray();

        // The expected lean takes the wind and time from Globals, the default amplitude and
        // frequency because the material sets neither, and the phase and factor from UV1.
        Vector2 lean = VegetationSway.Offset(0.5f, windTime_sec, VegetationSway.DefaultAmplitude_m, VegetationSway.DefaultFrequency_hz, phase01, factor, 1f);
        // If the lean were zero, vertices that sway and vertices that stay could not be told apart
        // and the checks below would prove nothing.
        Assert.NotEqual(0f, lean.X);
        Assert.Equal(new Vector2(2f, -1f), v[0].Position);
        Assert.Equal(new Vector2(4f, -1f), v[1].Position);
        Assert.Equal(new Vector2(2f, 1f) + lean, v[2].Position);
        Assert.Equal(new Vector2(4f, 1f) + lean, v[3].Position);
    }

    [Fact]
    public void A_swaying_field_hands_on_only_the_tufts_that_reach_into_the_view_with_the_vertices_they_use()
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D camera) = Scene();
        // Three 2 m tufts of the same field (the view is 20 x 10 m round the origin): inside, across the right edge, beyond it.
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        foreach (float x in new[] { 0f, 10f, 14f })
        {
            // Triangles index the vertex list shared by the whole field, so each tuft's indices
            // start from the number of vertices added before it.
            int at = vertices.Count;
            vertices.AddRange(new[] { new Vector2(x - 1f, -1f), new Vector2(x + 1f, -1f), new Vector2(x - 1f, 1f), new Vector2(x + 1f, 1f) });
            triangles.AddRange(new[] { at, at + 2, at + 1, at + 2, at + 3, at + 1 });
        }
        var mesh = new Mesh2D();
        mesh.Set(vertices.ToArray(), triangles.ToArray(), uv1: Enumerable.Repeat(new Vector2(0.3f, 1f), vertices.Count).ToArray());
        MeshRenderer2D field = runtime.CreateObject<MeshRenderer2D>("Field");
        field.Mesh = mesh;
        field.SharedMaterial = new Material(Shader.Vegetation);
        world.Globals.SetFloat(RenderWorld.VegetationWindName, 1f);

        DrawList list = Build(runtime, camera);

        // Two tufts remain, with 2 x 4 vertices and 2 x 6 indices. The indices have to point into
        // this shorter list, not into the mesh's twelve vertices.
        Assert.Equal(8, list.VertexCount);
        int[] indices = list.Indices.ToArray();
        Assert.Equal(12, indices.Length);
        Vector2[] drawn = indices.Select(i => list.Vertices[i].Position).ToArray();
        // Both near tufts are there, leaning a few centimetres; nothing of the far one is.
        Assert.Contains(drawn, p => MathF.Abs(p.X + 1f) < 0.2f);
        // The second tuft spans x 9 to 11 while the view ends at 10. It is kept whole, so its
        // right side is found near 11 and not cut at the edge.
        Assert.Contains(drawn, p => MathF.Abs(p.X - 11f) < 0.2f);
        // The far tuft spans 13 to 15. The limit of 12.5 leaves half a metre for the lean, so a
        // swaying vertex cannot slip under the check.
        Assert.DoesNotContain(drawn, p => p.X > 12.5f);
    }

    [Fact]
    public void A_bush_sprite_on_the_vegetation_path_leans_at_its_top_by_its_own_place_and_keeps_its_foot()
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D camera) = Scene();
        SpriteRenderer bush = runtime.CreateObject<SpriteRenderer>("Bush");
        // Four pixels at 4 a metre make a 1 m sprite, and the pivot in the middle of its lower
        // edge puts the foot on the object's position. The corners are therefore at x 1.3 ± 0.5
        // and y 0.4 and 1.4.
        bush.Sprite = new Sprite(new Texture(8, 8), new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0f), 4f);
        bush.SharedMaterial = new Material(Shader.Vegetation);
        bush.Transform.Position2 = new Vector2(1.3f, 0.4f);
        world.Globals.SetFloat(RenderWorld.VegetationWindName, 1f);
        world.Globals.SetFloat(RenderWorld.VegetationWindTimeName, 2.1f);

        DrawVertex[] v = Build(runtime, camera).Vertices.ToArray();

        // A sprite carries no phase in UV1 as a mesh does, so the phase is worked out from its
        // world position and the factor is 1.
        Vector2 lean = VegetationSway.Offset(1f, 2.1f, VegetationSway.DefaultAmplitude_m, VegetationSway.DefaultFrequency_hz,
            VegetationSway.PhaseAt(bush.Transform.Position2), 1f, 1f);
        Assert.NotEqual(0f, lean.X);
        // Upper left, upper right, lower right, lower left of a 1 m sprite standing on its pivot.
        Near(new Vector2(0.8f, 1.4f) + lean, v[0].Position);
        Near(new Vector2(1.8f, 1.4f) + lean, v[1].Position);
        Near(new Vector2(1.8f, 0.4f), v[2].Position);
        Near(new Vector2(0.8f, 0.4f), v[3].Position);
    }

    [Fact]
    public void A_mesh_in_calm_air_or_without_the_vegetation_path_is_drawn_from_its_uploaded_copy()
    {
        (SceneRuntime runtime, RenderWorld world, Camera2D camera) = Scene();
        MeshRenderer2D tuft = Tuft(runtime, new Vector2(0.1f, 1f));
        tuft.Color = new Color4(0.5f, 1f, 1f);

        // The wind is not set yet, so this frame tests the vegetation material in calm air. The
        // second frame turns the wind on and changes the material, so that each condition is
        // tested without the other.
        DrawList calm = Build(runtime, camera);
        world.Globals.SetFloat(RenderWorld.VegetationWindName, 1f);
        tuft.SharedMaterial = new Material(Shader.SpriteLit);
        DrawList plain = Build(runtime, camera);

        foreach (DrawList list in new[] { calm, plain })
        {
            DrawBatch batch = list.Batches.Single();
            Assert.Same(tuft.Mesh, batch.StaticMesh);
            // No vertices are copied into the list: the batch refers to the mesh, and the
            // transform and colour travel beside it instead of being worked into the vertices.
            Assert.Equal(0, list.VertexCount);
            Assert.Equal(tuft.Transform.LocalToWorld, batch.World);
            Assert.Equal(tuft.Color.ToPackedRgba(), batch.Tint);
        }
    }

    [Fact]
    public void The_kept_drawing_order_follows_changes_of_order_layer_layer_list_and_the_renderers_themselves()
    {
        (SceneRuntime runtime, _, Camera2D camera) = Scene();
        runtime.SortingLayers.SetOrder(new[] { "Default", "Top" });
        // Every renderer gets a texture of its own, so each forms a separate batch and the texture
        // names spell out the drawing order.
        SpriteRenderer Named(string name)
        {
            SpriteRenderer r = runtime.CreateObject<SpriteRenderer>(name);
            r.Sprite = Sprite.FromTexture(new Texture(4, 4, name: name));
            return r;
        }
        // Each call builds another frame with the same RenderWorld, so an order kept from the last
        // call and not renewed would show up here.
        string[] Order() => Build(runtime, camera).Batches.Select(b => b.Texture!.Name).ToArray();
        SpriteRenderer a = Named("a"), b = Named("b");
        Assert.Equal(new[] { "a", "b" }, Order());

        a.SortingOrder = 1;
        Assert.Equal(new[] { "b", "a" }, Order());
        b.SortingLayerName = "Top";
        Assert.Equal(new[] { "a", "b" }, Order());
        // Nothing on the renderers changes here. Swapping the layer list alone must bring b in
        // front of a.
        runtime.SortingLayers.SetOrder(new[] { "Top", "Default" });
        Assert.Equal(new[] { "b", "a" }, Order());
        SpriteRenderer c = Named("c");
        c.SortingLayerName = "Top";
        c.SortingOrder = -1;
        // By now c, in the same layer as b, goes first by its order of -1 against 0, and a drops
        // out because it is disabled.
        a.Enabled = false;
        Assert.Equal(new[] { "c", "b" }, Order());
    }
}
