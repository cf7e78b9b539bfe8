using Game.App.Audio;
using Game.Core.Ai;
using Game.Core.Audio;
using Game.Core.Items;

namespace Game.App.World;

/// <summary>
/// A hinged door: a hinge object that turns, with the leaf hanging under it. Players open and close it through the
/// interaction prompt and bots on their way; the host decides and the network toggle copies the state to every peer,
/// where the leaf swings toward the open or closed angle at a fixed rate. It describes itself to bots as a
/// <see cref="DoorSite"/>.
/// </summary>
public sealed class WorldDoor : Component, IInteractable, IWorldToggle, IToggleState
{
    public const string NameKey = "world.door.name";
    public const string OpenTemplateKey = "ui.interact.open";
    public const string CloseTemplateKey = "ui.interact.close";

    public const string NoHingeError = "Дверь: не задана створка (m_Hinge) — открывать нечего, кнопка будет появляться и молчать";

    /// <summary>The shortest swing time counted, so a zero still turns the leaf at a finite rate.</summary>
    public const float MinSwingTime_sec = 0.01f;

    /// <summary>A leaf this close to its target angle is put on it: two turns whose dot product exceeds 1 − 1e-6.</summary>
    public const float SnapAngle_deg = 0.162f;

    private float m_OpenAngle_deg = 90f;
    private float m_ClosedAngle_deg;
    private bool m_Open;
    private BoxCollider2D? m_LeafBox;

    /// <summary>The hinge axis object: it is turned, and the leaf hangs under it as its child.</summary>
    public Transform? Hinge { get; set; }

    /// <summary>The opening angle, a magnitude: the side comes from <see cref="Clockwise"/>.</summary>
    public float OpenAngle_deg
    {
        get => m_OpenAngle_deg;
        set => m_OpenAngle_deg = float.IsFinite(value) ? MathF.Abs(value) : 90f;
    }

    /// <summary>The door opens clockwise; off, counter-clockwise.</summary>
    public bool Clockwise { get; set; }

    /// <summary>Seconds from closed to open.</summary>
    public float SwingTime_sec { get; set; } = 0.25f;

    /// <summary>Open at the start of the raid (a passage that need not be opened).</summary>
    public bool StartOpen { get; set; }

    /// <summary>A point on one side of the doorway, beyond the leaf's free edge.</summary>
    public Transform? ApproachA { get; set; }

    /// <summary>A point on the other side; a bot walks here after opening.</summary>
    public Transform? ApproachB { get; set; }

    public bool IsOn => m_Open;

    public bool IsOpen => m_Open;

    public string PromptKey => NameKey;

    public string TemplateKey => m_Open ? CloseTemplateKey : OpenTemplateKey;

    public string BlockedKey => "";

    public int PromptCount => 0;

    public float HoldDuration_sec => 0f;

    public uint NetworkId => Net?.NetworkId ?? 0u;

    /// <summary>The leaf's box, found under the hinge when the door wakes.</summary>
    public BoxCollider2D? LeafBox => m_LeafBox ?? Hinge?.GameObject.GetComponentInChildren<BoxCollider2D>(includeInactive: true);

    /// <summary>The centre of the leaf box; the door's own position without one.</summary>
    public Vector2 InteractPoint_m => LeafBox is { } box ? box.Bounds.Center : Transform.Position2;

    /// <summary>The leaf length: from the hinge to the leaf box's far edge along the leaf's own x axis; 1 m without a box.</summary>
    public float Radius_m
    {
        get
        {
            if (Hinge is null || LeafBox is not { } box)
            {
                return 1f;
            }
            Vector2 edge = box.Transform.TransformPoint(box.Offset + new Vector2(box.Size.X * 0.5f, 0f));
            return Vector2.Distance(Hinge.Position2, edge);
        }
    }

    /// <summary>The closed leaf's world direction: the hinge parent's turn plus the hinge's own closed turn.</summary>
    public float ClosedAngle_deg => Hinge is null ? 0f : (Hinge.Parent?.Rotation_deg ?? 0f) + m_ClosedAngle_deg;

    /// <summary>The signed opening angle: negative clockwise.</summary>
    public float Sweep_deg => Clockwise ? -MathF.Abs(m_OpenAngle_deg) : MathF.Abs(m_OpenAngle_deg);

    /// <summary>The hinge's local turn the leaf swings toward.</summary>
    public float TargetAngle_deg => m_ClosedAngle_deg + (m_Open ? Sweep_deg : 0f);

    public bool HasApproaches => ApproachA is not null && ApproachB is not null;

    /// <summary>The door's geometry as a bot plans around it.</summary>
    public DoorSite Site
    {
        get
        {
            if (Hinge is null)
            {
                Vector2 here = Transform.Position2;
                return new DoorSite(here, here, here, here, 0f, 0f, 0f, hasApproaches: false);
            }
            Vector2 hinge = Hinge.Position2;
            bool both = HasApproaches;
            return new DoorSite(hinge, both ? ApproachA!.Position2 : hinge, both ? ApproachB!.Position2 : hinge, InteractPoint_m,
                Radius_m, ClosedAngle_deg, Sweep_deg, both);
        }
    }

    /// <summary>The network side that carries a toggle between the peers; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public IToggleNetwork? Net { get; set; }

    /// <summary>The unit vector of an angle in degrees.</summary>
    public static Vector3 Direction(float angle_deg)
    {
        float r = angle_deg * MathF.PI / 180f;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    public bool CanInteract(IInteractionActor? actor) => Hinge is not null;

    public void Interact(IInteractionActor? actor)
    {
        if (actor is not null)
        {
            actor.ToggleFrom(this);
            return;
        }
        ApplyToggle(null);
    }

    public bool ApplyToggle(IInteractionActor? actor)
    {
        if (actor is not null && !actor.IsInReach(InteractPoint_m))
        {
            return false;
        }
        bool wasOpen = m_Open;
        m_Open = !wasOpen;
        string code = wasOpen ? SoundId.DoorClose : SoundId.DoorOpen;
        Vector2 at = Transform.Position2;
        if (actor is not null)
        {
            actor.PlayAt(code, at);
        }
        else
        {
            WorldActionSound.Play(code, at);
        }
        return true;
    }

    public void ApplyState(bool isOn) => m_Open = isOn;

    protected override void Awake()
    {
        if (Hinge is null)
        {
            Log.Error(NoHingeError, this);
            return;
        }
        m_ClosedAngle_deg = Wrap360(Hinge.LocalRotation_deg);
        m_LeafBox = Hinge.GameObject.GetComponentInChildren<BoxCollider2D>(includeInactive: true);
        m_Open = StartOpen;
        Hinge.LocalRotation_deg = TargetAngle_deg;
    }

    protected override void Update()
    {
        if (Hinge is null)
        {
            return;
        }
        float target = TargetAngle_deg;
        float current = Hinge.LocalRotation_deg;
        float gap = DeltaAngle(current, target);
        if (MathF.Abs(gap) < SnapAngle_deg)
        {
            if (current != target)
            {
                Hinge.LocalRotation_deg = target;
            }
            return;
        }
        float rate_deg_per_sec = MathF.Abs(m_OpenAngle_deg) / MathF.Max(SwingTime_sec, MinSwingTime_sec);
        float step = rate_deg_per_sec * Time.DeltaTime_sec;
        Hinge.LocalRotation_deg = MathF.Abs(gap) <= step ? target : current + MathF.Sign(gap) * step;
    }

    /// <summary>The shortest turn from one angle to another, in −180..180.</summary>
    public static float DeltaAngle(float from_deg, float to_deg)
    {
        float d = (to_deg - from_deg) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    private static float Wrap360(float angle_deg)
    {
        float a = angle_deg % 360f;
        return a < 0f ? a + 360f : a;
    }
}
