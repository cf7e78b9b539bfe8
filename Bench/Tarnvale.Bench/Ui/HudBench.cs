using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Input;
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
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Core.World;
using Game.Ui.Hud;
using Game.Ui.Hud.Grenades;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Marks;
using Game.Ui.Hud.Status;
using Game.Ui.Hud.Weapons;
using Game.Ui.Menu;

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
    private Marks m_Marks = null!;
    private Timer m_Timer = null!;
    private Extraction m_Extraction = null!;
    private Clock m_Clock = null!;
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

        m_Runtime.CreateObject<Scheme>("Settings");
        m_Runtime.CreateObject<Weapon>("Weapon");
        m_Runtime.CreateObject<FireModes>("Session");
        Grenades grenades = m_Runtime.CreateObject<Grenades>("Grenades");
        grenades.List.Add(new GrenadeChoice("grenade_frag", "bench.grenade", null, 2));
        m_Runtime.CreateObject<Interact>("Interact");
        m_Runtime.CreateObject<Body>("Body");
        m_Runtime.CreateObject<Tactical>("Tactical");
        m_Extraction = m_Runtime.CreateObject<Extraction>("Extraction");
        m_Clock = m_Runtime.CreateObject<Clock>("DayNight");
        m_Marks = m_Runtime.CreateObject<Marks>("MarkRegistry");
        for (int i = 0; i < Players + Bots; i++)
        {
            m_Marks.List.Add(Mark(i, 0));
        }
        m_Timer = new Timer();
        RaidTimers.Publish(m_Timer);
        HudBuilder.Build(m_Runtime).ShowTouch(false);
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
        for (int i = 0; i < m_Marks.List.Count; i++)
        {
            m_Marks.List[i] = Mark(i, m_Frame);
        }
        m_Runtime.Step(Frame_sec);
        m_Ui.Build(m_List);
        return m_List.CommandCount;
    }

    private static MarkInfo Mark(int i, int frame)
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

    public sealed class Scheme : Component, IControlSchemeSource
    {
        public ControlScheme ControlScheme => ControlScheme.KeyboardMouse;
    }

    public sealed class Weapon : Component, IWeaponSource
    {
        public bool HasWeapon => true;
        public int Magazine => 27;
        public int MagazineSize => 30;
        public bool IsChambered => true;
        public bool IsJammed => false;
        public string AmmoNameKey => "";
        public bool NeedsChamber => true;
    }

    public sealed class FireModes : Component, IFireModeSource
    {
        public FireMode Mode => FireMode.Auto;
    }

    public sealed class Grenades : Component, IGrenadeSource
    {
        public List<GrenadeChoice> List { get; } = new();
        public bool IsLocal => true;
        public bool IsReady => true;
        public bool IsAiming => true;
        public string? SelectedItemId => "grenade_frag";
        public IReadOnlyList<GrenadeChoice> Choices => List;
        public void ToggleAim() { }
        public void CancelAim() { }
        public bool Select(string itemId) => true;
    }

    public sealed class Interact : Component, IInteractSource
    {
        public bool IsLocal => true;
        public bool HasTarget => true;
        public bool IsBlocked => false;
        public string PromptKey => "bench.grenade";
        public string TemplateKey => "bench.take";
        public string BlockedKey => "";
        public int InteractCount => 1;
        public float HoldDuration_sec => 1f;
        public float HoldProgress01 => 0.5f;
        public bool HasAlternatives => true;
        public void BeginHold() { }
        public void EndHold(bool cancelled) { }
        public void SelectNextTarget() { }
    }

    public sealed class Body : Component, IHealthSource, IStatusSource
    {
        private readonly UiStatusRow[] m_Rows = [new("bleeding", 2f), new("pain", 14f), new("fracture", 1f)];
        public bool IsLocal => true;
        public bool TryGetHealth(out int current, out int max)
        {
            (current, max) = (73, 100);
            return true;
        }
        public void CopyHudStatuses(List<UiStatusRow> into)
        {
            into.Clear();
            for (int i = 0; i < m_Rows.Length; i++)
            {
                into.Add(m_Rows[i]);
            }
        }
    }

    public sealed class Tactical : Component, ITacticalSource
    {
        public bool IsLocal => true;
        public bool HasLightDevice => true;
        public bool HasLaserDevice => false;
        public bool LightOn => true;
        public bool LaserOn => false;
    }

    public sealed class Extraction : Component, IExtractionSource
    {
        public bool IsExtracting => true;
        public float Remaining_sec { get; set; } = 8f;
        public float Duration_sec => 8f;
    }

    public sealed class Clock : Component, IDayTimeSource
    {
        public float Hour { get; set; } = 12f;
    }

    public sealed class Marks : Component, IMarkSource
    {
        public List<MarkInfo> List { get; } = new();
        public void Refresh() { }
        public int MarkCount => List.Count;
        public MarkInfo MarkAt(int index) => List[index];
        public bool TryGetFrame(out MarkFrame frame)
        {
            frame = MarkFrame.FromCamera(new Rect2(0f, 0f, 1280f, 720f), 9f);
            return true;
        }
    }

    public sealed class Timer : IRaidTimerSource
    {
        public bool HasTimer => true;
        public float Duration_sec => 2400f;
        public string MapId => "bench";
        public float Elapsed_sec => Duration_sec - Remaining_sec;
        public float Remaining_sec { get; set; } = 2100f;
        public bool IsOver => false;
        public bool IsTeamFinished(int teamId) => false;
        public RaidEndReason EndReason => RaidEndReason.None;
        public void EnsureTimer(float duration_sec, string mapId) { }
        public void EndRaid(RaidEndReason reason) { }
    }
}
