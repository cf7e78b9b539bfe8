using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Drawing;
using Engine.Ui.Text;
using Game.Core.Locale;
using Game.Core.Marks;
using Game.Core.Maths;
using Game.Core.Raid;
using Game.Core.Scope;
using Game.Ui.Hud;
using Game.Ui.Hud.Grenades;
using Tests.Shared.Ui;

namespace Tarnvale.Bench.Ui;

/// <summary>
/// The whole heads-up display at 1280 x 720 on the keyboard-and-mouse scheme: 34 marks over bodies (4 players, 30
/// bots) moving every frame, the raid timer and the extraction countdown running, the clock turning, an interaction
/// prompt, statuses and the aim cursor; each frame is a runtime step and the interface's draw list. The figures are
/// per frame; the goal is no bytes in steady state, text being written only when its value changes (the timers'
/// texts change once a second).
/// </summary>
[MemoryDiagnoser]
public class HudBench
{
    private const int Players = 4;
    private const int Bots = 30;
    private const double Frame_sec = 1.0 / 60.0;
    private static readonly string[] s_Names = Enumerable.Range(0, Players).Select(i => "Player_" + i).ToArray();

    private readonly UiDrawList m_List = new();
    private GameScopeEntry m_Scope;
    private SceneRuntime m_Runtime = null!;
    private UiSystem m_Ui = null!;
    private FakeMarks m_Marks = null!;
    private FakeRaidTimer m_Timer = null!;
    private FakeExtraction m_Extraction = null!;
    private FakeClock m_Clock = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Scope = new GameScope("hud bench").Enter();
        Loc.Set(new LocaleTable("ru", new Dictionary<string, string>
        {
            ["ui.fire_mode.auto"] = "Авто",
            ["ui.extract.timer"] = "Эвакуация через {0}",
            ["ui.mark.dead"] = "мёртв",
            ["ui.interact.other"] = "Другое действие",
            ["bench.take_one"] = "Взять: {0}",
            ["bench.grenade"] = "Граната",
            ["bot.name"] = "Налётчик",
        }));
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.Screen.SetWindowSize(1280, 720);
        m_Ui = m_Runtime.GetOrAddSystem<UiSystem>();
        m_Ui.DefaultFont = LoadFont();
        m_Runtime.GetOrAddSystem<InputSystem>().Devices.Pointer_px = new Vector2(900f, 500f);

        FakeScheme scheme = m_Runtime.CreateObject<FakeScheme>("Settings");
        FakeWeapon weapon = m_Runtime.CreateObject<FakeWeapon>("Weapon");
        (weapon.Magazine, weapon.NeedsChamber) = (27, true);
        FakeFireMode mode = m_Runtime.CreateObject<FakeFireMode>("Session");
        FakeGrenades grenades = m_Runtime.CreateObject<FakeGrenades>("Grenades");
        (grenades.IsAiming, grenades.SelectedItemId) = (true, "grenade_frag");
        grenades.List.Add(new GrenadeChoice("grenade_frag", "bench.grenade", null, 2));
        FakeInteract interact = m_Runtime.CreateObject<FakeInteract>("Interact");
        (interact.PromptKey, interact.TemplateKey, interact.BlockedKey) = ("bench.grenade", "bench.take", "");
        (interact.InteractCount, interact.HoldDuration_sec, interact.HoldProgress01, interact.HasAlternatives) = (1, 1f, 0.5f, true);
        FakeBodyStatus body = m_Runtime.CreateObject<FakeBodyStatus>("Body");
        body.Current = 73;
        body.Rows.AddRange([new("bleeding", 2f), new("pain", 14f), new("fracture", 1f)]);
        FakeTactical tactical = m_Runtime.CreateObject<FakeTactical>("Tactical");
        (tactical.HasLightDevice, tactical.LightOn) = (true, true);
        m_Extraction = m_Runtime.CreateObject<FakeExtraction>("Extraction");
        (m_Extraction.IsExtracting, m_Extraction.Remaining_sec, m_Extraction.Duration_sec) = (true, 8f, 8f);
        m_Clock = m_Runtime.CreateObject<FakeClock>("DayNight");
        m_Clock.Hour = 12f;
        m_Marks = m_Runtime.CreateObject<FakeMarks>("MarkRegistry");
        for (int i = 0; i < Players + Bots; i++)
        {
            m_Marks.Marks.Add(Mark(i, 0));
        }
        m_Timer = new FakeRaidTimer { Duration_sec = 2400f, Remaining_sec = 2100f };
        RaidTimers.Publish(m_Timer);
        HudParts hud = HudBuilder.Build(m_Runtime);
        hud.ShowTouch(false);
        // What the raid's builder and scene root push into the views.
        hud.BindScene(new HudSceneSources { Marks = m_Marks, DayTime = m_Clock, FireMode = mode, Scheme = scheme });
        hud.Ammo.BindSource(weapon);
        hud.Health.BindLocal(body);
        hud.Statuses.BindSource(body);
        hud.Tactical.BindSource(tactical);
        hud.GrenadeButton.BindSource(grenades);
        hud.AimCursor.GrenadePc!.BindSource(grenades);
        hud.Interact.BindSource(interact);
        hud.OtherAction.BindSource(interact);
        hud.AimCursor.InteractHint!.BindSource(interact);
        hud.Extraction.BindSource(m_Extraction);
        // Warm up: layouts, glyphs of every size, the lists' capacities and a few second changes of the timers.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scope.Dispose();

    /// <summary>Sixty frames of play: everything moving and counting down.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public int Sixty_frames()
    {
        int commands = 0;
        for (int i = 0; i < 60; i++)
        {
            commands += Frame();
        }
        return commands;
    }

    /// <summary>One frame with nothing changing: the steady state.</summary>
    [Benchmark]
    public int Still_frame()
    {
        m_Runtime.Step(Frame_sec);
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    private int Frame()
    {
        m_Frame++;
        m_Timer.Remaining_sec = MathF.Max(0f, 1500f - m_Frame / 60f) + 600f;
        m_Extraction.Remaining_sec = 8f - (m_Frame % 480) / 60f;
        m_Clock.Hour = 12f + (m_Frame % 86400) / 3600f;
        for (int i = 0; i < m_Marks.Marks.Count; i++)
        {
            m_Marks.Marks[i] = Mark(i, m_Frame);
        }
        m_Runtime.Step(Frame_sec);
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    /// <summary>The <paramref name="i"/>th mark at a frame: the first four players, the rest bots, circling the screen's middle.</summary>
    internal static MarkInfo Mark(int i, int frame)
    {
        bool player = i < Players;
        float angle = i * 0.37f + frame * 0.01f;
        return new MarkInfo
        {
            Screen_px = new Vector2(640f + MathF.Cos(angle) * (60f + i * 9f), 360f + MathF.Sin(angle) * (40f + i * 6f)),
            HasScreen = true,
            Size_m = Vector2.One,
            Health = 100 - i,
            HealthMax = 100,
            State = i % 11 == 10 ? MarkState.Dead : MarkState.Alive,
            Tint = player ? Rgba.White : new Rgba(1f, 0.4f, 0.3f, 1f),
            Fps = 60,
            PingMs = 20 + i,
            HasPerf = player,
            NameText = player ? s_Names[i] : "",
            NameKey = player ? "" : "bot.name",
            ShowsState = true,
        };
    }

    private static UiFont LoadFont()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "Tarnvale", "Data", "Fonts", "NotoSans-Regular.ttf");
            if (File.Exists(path) && UiFont.TryLoad(path, out UiFont? font, out _))
            {
                return font!;
            }
        }
        throw new FileNotFoundException("NotoSans-Regular.ttf не найден выше папки бенчмарка");
    }
}
