using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Raid;

namespace Tarnvale.Bench.Player;

/// <summary>
/// The local player's and the camera's frame, stepped as the game steps (input, physics step, late step): the body
/// runs on the move stick's red zone and aims far with the aim stick (<see cref="StickFrame"/>), or walks with the keys
/// and aims and fires by the keyboard-and-mouse path (<see cref="KeyboardMouseFrame"/>), while the camera follows the
/// aim point, sizes its pixel-perfect view by the zoom, which changes every frame, and shakes from a hit on the body
/// every frame. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBench
{
    private const int Frames = 100;
    private const double Frame_sec = 1.0 / 60.0;

    private SceneRuntime m_Runtime = null!;
    private InputDevices m_Devices = null!;
    private PlayerRig m_Player = null!;
    private CameraRig m_Camera = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Devices = ShippedInput.Install(m_Runtime);
        m_Runtime.Scenes.Register("Field", Build);
        m_Runtime.Scenes.LoadNow("Field");
        StickFrame();
        KeyboardMouseFrame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public float StickFrame()
    {
        m_Player.SetPcInput(Vector2.Zero, active: false, armed: false, cursorDistance_m: 0f);
        m_Devices.SetKey(Key.D, false);
        m_Devices.SetButton(MouseButton.Left, false);
        for (int i = 0; i < Frames; i++)
        {
            float turn = ++m_Frame * 0.05f;
            m_Devices.SetStick("StickMove", new Vector2(MathF.Cos(turn), MathF.Sin(turn)));
            m_Devices.SetStick("StickAim", new Vector2(-MathF.Sin(turn), MathF.Cos(turn)));
            Frame();
        }
        return m_Camera.Base_m.X;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public float KeyboardMouseFrame()
    {
        m_Devices.SetStick("StickMove", Vector2.Zero);
        m_Devices.SetStick("StickAim", Vector2.Zero);
        for (int i = 0; i < Frames; i++)
        {
            float turn = ++m_Frame * 0.05f;
            bool even = m_Frame % 2 == 0;
            m_Devices.SetKey(Key.D, even);
            m_Devices.SetKey(Key.W, !even);
            m_Devices.SetButton(MouseButton.Left, m_Frame % 10 < 5);
            m_Player.SetPcInput(new Vector2(MathF.Cos(turn), MathF.Sin(turn)), active: true, armed: true, cursorDistance_m: 5f);
            Frame();
        }
        return m_Camera.Base_m.X;
    }

    private void Frame()
    {
        if (m_Frame % 3 == 0)
        {
            m_Player.ZoomOut();
        }
        else
        {
            m_Player.ZoomIn();
        }
        HitSignal.Current.Raise(m_Player.GameObject);
        m_Runtime.Step(Frame_sec);
    }

    private void Build(SceneRuntime runtime)
    {
        var tuning = new PlayerTuning();
        GameObject body = runtime.CreateObject("Player");
        Rigidbody2D physics = body.AddComponent<Rigidbody2D>();
        physics.FixedRotation = true;
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        m_Player = body.AddComponent<PlayerRig>();
        m_Player.Tuning = tuning;

        GameObject holder = runtime.CreateObject("Main Camera");
        holder.Transform.LocalPosition = new Vector3(0f, 0f, CameraRig.DefaultDepth_m);
        holder.AddComponent<Camera2D>();
        PixelPerfectCamera pixels = holder.AddComponent<PixelPerfectCamera>();
        m_Camera = holder.AddComponent<CameraRig>();
        m_Camera.Tuning = tuning;
        m_Camera.PixelPerfect = pixels;
        m_Camera.BindPlayer(m_Player);
    }
}
