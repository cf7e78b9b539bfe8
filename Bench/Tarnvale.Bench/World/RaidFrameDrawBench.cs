using System.Numerics;
using Engine.Ui;
using Game.Ui.Hud;
using Game.Ui.Hud.Marks;
using Tarnvale.Bench.Menu;
using Tarnvale.Bench.Ui;
using Tests.Shared.Ui;
using Tests.Shared.World;

namespace Tarnvale.Bench.World;

/// <summary>
/// A drawn raid frame at 1280 x 720 in software OpenGL (a display is needed; Xvfb will do): "Outskirts" at night in full
/// rain with its lamps, grass and bushes, the 30 bots and four players of <see cref="OutskirtsRaid"/>, the camera over
/// the first player's walk and the heads-up display, built as <see cref="Ui.HudBench"/> builds it, with 34 marks moving
/// over the screen from the same stand-in registry (the raid scene does not build the display nor a mark registry yet). Each operation steps the host's
/// frame and draws it offscreen, waiting for the rasteriser by reading one pixel back. Goal: at most 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class RaidFrameDrawBench
{
    public const int Width = 1280;
    public const int Height = 720;

    private OutskirtsRaid m_Raid = null!;
    private OffscreenRenderer m_Offscreen = null!;
    private Camera2D m_Camera = null!;
    private FakeMarks m_Marks = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Offscreen = new OffscreenRenderer(Path.Combine(AppContext.BaseDirectory, "Data", "Fonts", "NotoSans-Regular.ttf"));
        m_Raid = new OutskirtsRaid(hour: 23f, new FakeWeatherSource { Ready = true, TargetRain01 = 1f, TargetWind01 = 0.6f });
        m_Raid.Runtime.Screen.SetWindowSize(Width, Height);
        m_Camera = m_Raid.Runtime.FindFirst<Camera2D>()!;
        m_Camera.GetComponent<CameraRig>()!.Enabled = false;
        m_Camera.Transform.LocalPosition = new Vector3(m_Raid.FirstCentre, m_Camera.Transform.LocalPosition.Z);
        m_Raid.Runtime.GetOrAddSystem<UiSystem>().DefaultFont ??= MenuIdleBench.Font(Path.Combine(AppContext.BaseDirectory, "Data"));
        m_Raid.Runtime.Construct(() =>
        {
            m_Marks = m_Raid.Runtime.CreateObject<FakeMarks>("MarkRegistry");
            HudParts hud = HudBuilder.Build(m_Raid.Runtime);
            hud.ShowTouch(false);
            hud.BindScene(new HudSceneSources { Marks = m_Marks, DayTime = m_Raid.Runtime.FindFirst<Game.App.World.DayNightRig>() });
        });
        for (int i = 0; i < OutskirtsRaid.Players + OutskirtsRaid.Bots; i++)
        {
            m_Marks.Marks.Add(HudBench.Mark(i, 0));
        }
        // The rain and the night settle, the bots wake.
        for (int i = 0; i < 900; i++)
        {
            m_Raid.Frame();
        }
        for (int i = 0; i < 5; i++)
        {
            DrawnFrame();
        }
    }

    [Benchmark]
    public float DrawnFrame()
    {
        m_Frame++;
        for (int i = 0; i < m_Marks.Marks.Count; i++)
        {
            m_Marks.Marks[i] = HudBench.Mark(i, m_Frame);
        }
        m_Raid.Frame();
        m_Offscreen.Draw(m_Raid.Runtime, Width, Height);
        return m_Offscreen.ReadPixel(Width / 2, Height / 2).R;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var labels = new List<MarkLabel>();
        m_Raid.Runtime.FindAll(labels);
        Console.WriteLine($"// {labels.Count(l => l.GameObject.ActiveInHierarchy)} marks shown, {m_Raid.Spawner.AliveCount} bots, {m_Raid.Fighting()} fighting");
        m_Raid.Dispose();
        m_Offscreen.Dispose();
    }
}
