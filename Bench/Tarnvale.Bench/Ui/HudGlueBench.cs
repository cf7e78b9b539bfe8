/*
 * Runs the per-frame work behind the heads-up display without building its views. Setup enters a
 * game scope, binds it to a runtime and loads a scene through Build, which creates the camera,
 * world, aim and bodies and stores the mark and status rigs in fields. Frame then moves the
 * pointer, steps the runtime and reads marks, health and statuses from those rigs, so the scene
 * must be loaded before the first Frame. GlueFrame repeats Frame over the same running scene.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Hud;
using Game.App.Weapons;
using Game.Core.Scope;
using Game.Net.Scope;
using Game.Ui.Hud.Status;
using Tarnvale.Bench.World;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// The heads-up glue of one frame on the keyboard-and-mouse scheme: the mouse aim follows a cursor circling the body
/// (through the dead zone and out) and leads the camera, the mark registry rebuilds the marks of 34 bodies and gives each
/// mark's screen point of the moment (as the mark layer asks every frame between its refreshes), and the local body's
/// health and status rows are read as the views read them. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class HudGlueBench
{
    private const int Frames = 100;
    private const int Bodies = 34;
    private const double Frame_sec = 1.0 / 60.0;

    /// <summary>
    /// Handed to CopyHudStatuses each frame, so one list serves the whole run and no new one is
    /// allocated per frame.
    /// </summary>
    private readonly List<UiStatusRow> m_Rows = new();
    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private InputDevices m_Devices = null!;
    private MarkRig m_Marks = null!;
    private PlayerStatusRig m_Status = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        var scope = new GameScope("hud glue bench");
        m_Scope = scope.Enter();
        m_Runtime = new SceneRuntime(new Log());
        GameScopeContext.Bind(m_Runtime, scope);
        m_Devices = ShippedInput.Install(m_Runtime);
        // DispatchProxy makes an ILocalPlayerSource at run time whose calls go to HostOnly, which
        // saves writing a full implementation. It is published before the scene loads.
        RaidSession.Publish(System.Reflection.DispatchProxy.Create<ILocalPlayerSource, NavigationBakePairBench.HostOnly>());
        m_Runtime.Scenes.Register("Field", Build);
        m_Runtime.Scenes.LoadNow("Field");
        // One frame runs first because the marks are counted only after a refresh. The check
        // accepts 33 marks for the 34 bodies and throws on fewer, or if no local player is on the
        // PC scheme.
        Frame();
        // Measured only while every part does its work.
        if (m_Marks.MarkCount < Bodies - 1 || WorldContext.Of(m_Runtime)?.LocalPlayer is not { IsPcScheme: true })
        {
            throw new InvalidOperationException("HudGlueBench: метки или прицел мыши не работают — замер был бы пустым");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the measured cost by the 100 frames run, so the report is per
    /// frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public int GlueFrame()
    {
        int marks = 0;
        for (int i = 0; i < Frames; i++)
        {
            marks += Frame();
        }
        return marks;
    }

    private int Frame()
    {
        float turn = ++m_Frame * 0.07f;
        // The radius grows from 10 to 482 pixels over 60 frames and then drops back to 10; frame
        // 61 gives 18. A full turn takes about 90 frames, so the radius and the angle drift
        // against each other and the cursor's path varies.
        float radius_px = 10f + m_Frame % 60 * 8f;
        m_Devices.Pointer_px = new Vector2(640f, 360f) + radius_px * new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        m_Runtime.Step(Frame_sec);
        m_Marks.Refresh();
        int placed = 0;
        for (int i = 0; i < m_Marks.MarkCount; i++)
        {
            placed += m_Marks.TryGetScreen(i, out Vector2 _) ? 1 : 0;
        }
        m_Status.TryGetHealth(out int current, out _);
        m_Status.CopyHudStatuses(m_Rows);
        // Summing the results keeps every read in use, so the JIT cannot drop one as dead code.
        // The number itself has no meaning.
        return placed + current + m_Rows.Count;
    }

    private void Build(SceneRuntime runtime)
    {
        GameObject eye = runtime.CreateObject("Main Camera");
        // Kept inactive until the camera's rectangle is set and both components are attached, so
        // they become active together and already configured. The World object below follows the
        // same pattern.
        eye.SetActive(false);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, CameraRig.DefaultDepth_m);
        Camera2D camera = eye.AddComponent<Camera2D>();
        camera.PixelRect = new RectInt(0, 0, 1280, 720);
        CameraRig cameraRig = eye.AddComponent<CameraRig>();
        eye.SetActive(true);
        m_Marks = runtime.CreateObject<MarkRig>("Marks");
        m_Marks.Camera = cameraRig;

        GameObject holder = runtime.CreateObject("World");
        holder.SetActive(false);
        WorldContext world = holder.AddComponent<WorldContext>();
        world.Settings = holder.AddComponent<SettingsRig>();
        world.Camera = cameraRig;
        holder.SetActive(true);
        runtime.CreateObject<PlayerSessionRig>("Session");
        PcAimRig aim = runtime.CreateObject<PcAimRig>("Aim");
        (aim.Camera, aim.Settings, cameraRig.Focus) = (camera, world.Settings, aim);

        PlayerRig player = null!;
        for (int i = 0; i < Bodies; i++)
        {
            GameObject body = runtime.CreateObject("Body_" + i);
            // Lays the bodies on a grid six wide with 3 units between them. Integer division gives
            // the row: body 0 stands at (-7, -7) and body 33 at (2, 8).
            body.Transform.LocalPosition = new Vector3(i % 6 * 3f - 7f, i / 6 * 3f - 7f, 0f);
            if (i == 0)
            {
                // Only body 0 gets a PlayerRig, hands and, further down, the status rig that Frame
                // reads.
                player = body.AddComponent<PlayerRig>();
                player.Tuning = new PlayerTuning();
                runtime.CreateObject<WeaponRig>("Hands", body.Transform);
            }
            BodyMark mark = body.AddComponent<BodyMark>();
            mark.Body = body.AddComponent<HitTarget>();
            body.AddComponent<BodyHits>().Body = mark.Body;
            if (i == 0)
            {
                m_Status = body.AddComponent<PlayerStatusRig>();
            }
        }
        // Binding waits until the loop has attached all of the player's components; player is set
        // because the loop always visits body 0.
        world.BindLocalPlayer(player);
    }
}
