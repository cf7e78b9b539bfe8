using Game.App.Audio;
using Game.Core.Audio;
using Game.Core.Items;

namespace Game.App.World;

/// <summary>
/// A wall switch that turns its targets (lamps, assault events) on and off together; the first target sets the
/// state. Players use it through the interaction prompt and bots on their night errands; the host decides and the
/// network toggle copies the state to every peer. Its lever jumps when pressed and slides back.
/// </summary>
public sealed class WorldSwitch : Component, IInteractable, IWorldToggle, IToggleState
{
    public const string NameKey = "world.switch.name";
    public const string OnTemplateKey = "ui.interact.switch_on";
    public const string OffTemplateKey = "ui.interact.switch_off";

    public const string NoTargetsWarning = "Выключатель: нет ни одной цели — свет и события не изменятся";

    private Component?[] m_Targets = Array.Empty<Component?>();
    private bool m_On;
    private Vector3 m_RestPosition;
    private float m_PressLeft_sec;
    private string m_TargetNames = "";

    /// <summary>Lamps and other switchable devices; entries that are no switch target are skipped.</summary>
    public Component?[] Targets
    {
        get => m_Targets;
        set => m_Targets = value ?? Array.Empty<Component?>();
    }

    /// <summary>The map's names of the targets, commas between, in order; read when the map is put together.</summary>
    public string TargetNames
    {
        get => m_TargetNames;
        set => m_TargetNames = value ?? "";
    }

    /// <summary>The handle that moves when the switch is pressed; none, nothing moves.</summary>
    public Transform? Lever { get; set; }

    /// <summary>How far the lever jumps, along its own x axis.</summary>
    public float Press_m { get; set; } = 0.02f;

    /// <summary>Seconds the lever takes to slide back.</summary>
    public float PressTime_sec { get; set; } = 0.12f;

    public bool IsOn => m_On;

    public string PromptKey => NameKey;

    public string TemplateKey => m_On ? OffTemplateKey : OnTemplateKey;

    public string BlockedKey => "";

    public int PromptCount => 0;

    public float HoldDuration_sec => 0f;

    public Vector2 InteractPoint_m => Transform.Position2;

    public uint NetworkId => Net?.NetworkId ?? 0u;

    /// <summary>The entries, the empty and the wrong ones included.</summary>
    public int TargetCount => m_Targets.Length;

    /// <summary>A lamp among the targets is lit; other targets do not count.</summary>
    public bool RoomLit
    {
        get
        {
            foreach (Component? target in m_Targets)
            {
                if (target is LampRig { IsDestroyed: false, IsLit: true })
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The network side that carries a toggle between the peers; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public IToggleNetwork? Net { get; set; }

    public bool CanInteract(IInteractionActor? actor) => true;

    public void Interact(IInteractionActor? actor)
    {
        if (actor is not null)
        {
            actor.ToggleFrom(this);
            return;
        }
        ApplyToggle(null);
    }

    /// <summary>Every target goes to the opposite of the first target's state, with the lever and the sound.</summary>
    public bool ApplyToggle(IInteractionActor? actor)
    {
        if (actor is not null && !actor.IsInReach(InteractPoint_m))
        {
            return false;
        }
        bool on = !ReadSwitchedState();
        m_On = on;
        ApplyTargets(on);
        PressLever();
        string code = on ? SoundId.SwitchOn : SoundId.SwitchOff;
        if (actor is not null)
        {
            actor.PlayAt(code, InteractPoint_m);
        }
        else
        {
            WorldActionSound.Play(code, InteractPoint_m);
        }
        return true;
    }

    public void ApplyState(bool isOn)
    {
        if (isOn == m_On)
        {
            return;
        }
        m_On = isOn;
        ApplyTargets(isOn);
        PressLever();
    }

    /// <summary>The switchable target of an entry, none for an entry that is empty or no switch target.</summary>
    public ISwitchTarget? TargetAt(int index) =>
        index >= 0 && index < m_Targets.Length && m_Targets[index] is ISwitchTarget target and Component { IsDestroyed: false } ? target : null;

    /// <summary>The switch has exactly one entry and it is this target.</summary>
    public bool IsOnlyTarget(ISwitchTarget? target) => target is not null && m_Targets.Length == 1 && ReferenceEquals(TargetAt(0), target);

    /// <summary>The lamp is one of the entries.</summary>
    public bool Controls(LampRig? lamp) => lamp is not null && Array.IndexOf(m_Targets, lamp) >= 0;

    /// <summary>The first switch target's state; off without one.</summary>
    public bool ReadSwitchedState() => FirstTarget()?.IsSwitched ?? false;

    public void ApplyTargets(bool on)
    {
        for (int i = 0; i < m_Targets.Length; i++)
        {
            TargetAt(i)?.SetSwitched(on);
        }
    }

    /// <summary>Ends an event that is this switch's only target: everything off, on this peer, with its sound.</summary>
    public void SwitchOff()
    {
        if (!m_On && !ReadSwitchedState())
        {
            return;
        }
        m_On = false;
        ApplyTargets(false);
        PressLever();
        WorldActionSound.Play(SoundId.SwitchOff, InteractPoint_m);
    }

    public void PressLever()
    {
        if (Lever is not null && PressTime_sec > 0f)
        {
            m_PressLeft_sec = PressTime_sec;
        }
    }

    protected override void Awake()
    {
        if (Lever is not null)
        {
            m_RestPosition = Lever.LocalPosition;
        }
        if (m_Targets.Length == 0)
        {
            Log.Warning(NoTargetsWarning, this);
        }
    }

    protected override void Start() => ApplyTargets(m_On);

    protected override void Update()
    {
        if (FirstTarget() is { } first && first.IsSwitched != m_On)
        {
            m_On = first.IsSwitched;
            PressLever();
        }
        if (Lever is null || !(m_PressLeft_sec > 0f))
        {
            return;
        }
        m_PressLeft_sec = MathF.Max(0f, m_PressLeft_sec - Time.DeltaTime_sec);
        float offset = PressTime_sec > 0f ? Press_m * m_PressLeft_sec / PressTime_sec : 0f;
        Lever.LocalPosition = m_RestPosition + new Vector3(offset, 0f, 0f);
    }

    private ISwitchTarget? FirstTarget()
    {
        for (int i = 0; i < m_Targets.Length; i++)
        {
            if (TargetAt(i) is { } target)
            {
                return target;
            }
        }
        return null;
    }
}
