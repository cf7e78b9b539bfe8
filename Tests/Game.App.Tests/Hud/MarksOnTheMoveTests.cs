using System.Numerics;
using Engine.Scenes;
using Game.App.Hud;
using Game.Ui.Hud;
using Game.Ui.Hud.Marks;

namespace Game.App.Tests.Hud;

/// <summary>
/// The marks of a raid stepped frame by frame as the game steps them: bodies walk, the camera eases after the one it
/// watches, and every frame each mark's frame must stand on its body as the world of that same frame is drawn.
/// </summary>
public sealed class MarksOnTheMoveTests
{
    /// <summary>Walks its body each frame: a bot on its way, or the body the camera follows.</summary>
    private sealed class Walker : Component
    {
        public Vector2 Velocity_m_per_sec { get; set; }

        /// <summary>Turns the walk round every so often, so the camera keeps changing its way.</summary>
        public float TurnEvery_sec { get; set; } = 0.7f;

        private float m_Walked_sec;

        protected override void Update()
        {
            float dt = Time.DeltaTime_sec;
            m_Walked_sec += dt;
            if (m_Walked_sec >= TurnEvery_sec)
            {
                m_Walked_sec = 0f;
                Velocity_m_per_sec = new Vector2(-Velocity_m_per_sec.Y, Velocity_m_per_sec.X);
            }
            Transform.Position += new Vector3(Velocity_m_per_sec * dt, 0f);
        }
    }

    /// <summary>A body's hit entry with its mark beside it, as the templates give every body.</summary>
    private static BodyMark Marked(SceneRuntime runtime, string name, Vector2 at, Vector2 velocity)
    {
        GameObject body = runtime.CreateObject(name);
        body.Transform.Position = new Vector3(at, 0f);
        BodyMark mark = body.AddComponent<BodyMark>();
        mark.Body = body.AddComponent<HitTarget>();
        mark.Size_m = new Vector2(0.8f, 0.8f);
        body.AddComponent<BodyHits>().Body = mark.Body;
        body.AddComponent<Walker>().Velocity_m_per_sec = velocity;
        return mark;
    }

    [Fact]
    public void Every_frame_each_marks_frame_stands_on_its_body_through_the_view_that_frame_is_drawn_with()
    {
        using var scene = new AppScene();
        RaidSession.Publish(new FakeSession());
        HudParts hud = null!;
        CameraRig camera = null!;
        var bodies = new List<BodyMark>();
        scene.Open("Raid", runtime =>
        {
            MarkRig marks = runtime.CreateObject<MarkRig>("Marks");
            GameObject eye = runtime.CreateObject("Main Camera");
            eye.Transform.LocalPosition = new Vector3(0f, 0f, CameraRig.DefaultDepth_m);
            eye.AddComponent<Camera2D>();
            PixelPerfectCamera pixels = eye.AddComponent<PixelPerfectCamera>();
            camera = eye.AddComponent<CameraRig>();
            camera.Tuning = new PlayerTuning();
            camera.PixelPerfect = pixels;
            marks.Camera = camera;
            // A bot walking one way, a dummy standing, a teammate walking another way; the camera watches the teammate.
            bodies.Add(Marked(runtime, "Bot", new Vector2(-4f, 2f), new Vector2(3f, 0f)));
            bodies.Add(Marked(runtime, "Dummy", new Vector2(3f, -2f), Vector2.Zero));
            bodies.Add(Marked(runtime, "Teammate", new Vector2(0f, 0f), new Vector2(0f, 4f)));
            hud = HudBuilder.Build(runtime);
            hud.Marks.Source = marks;
        });
        PlayerRig watched = bodies[2].GameObject.AddComponent<PlayerRig>();
        watched.SetLocal(false);
        camera.BindObserver(watched);
        Camera2D view = camera.Camera!;

        int placed = 0;
        Vector2 cameraFrom = view.Transform.Position2;
        for (int frame = 0; frame < 150; frame++)
        {
            scene.Step();
            foreach (MarkLabel label in hud.Marks.Labels!.Select(l => l!).Where(l => l.GameObject.ActiveSelf))
            {
                Vector2 shown = label.Rect!.ScreenRect.Center;
                float nearest = bodies.Min(b => Vector2.Distance(shown, view.WorldToScreen(new Vector3(b.Transform.Position2, 0f), out _)));
                Assert.True(nearest < 0.5f, $"frame {frame}: a mark stands {nearest:0.0} px from its body");
                placed++;
            }
        }
        // Every body was marked in every frame, and the camera travelled.
        Assert.Equal(150 * bodies.Count, placed);
        Assert.True(Vector2.Distance(cameraFrom, view.Transform.Position2) > 1f, "the camera did not move");
    }
}
