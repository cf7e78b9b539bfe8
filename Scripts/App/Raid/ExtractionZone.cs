using Game.Core.Items;
using Game.Net.Scope;

namespace Game.App.Raid;

/// <summary>
/// A way out of the raid: a rectangle centred on its object (the object's turn and scale apply) that offers the body
/// standing in it the button for leaving; the countdown itself runs in the body's <see cref="ExtractionRig"/>. Enabled
/// zones are listed per runtime in the order they were enabled, so where two overlap the older one is used.
/// </summary>
public sealed class ExtractionZone : Component, IInteractable
{
    public const string LeaveTemplateKey = "ui.interact.leave_zone";
    public const string DefaultNameKey = "extract.zone.default";
    public const float DefaultDuration_sec = 10f;
    public const string NoRigError = "Зона эвакуации: у действующего лица нет ExtractionRig — начать нечем";

    public static readonly Vector2 DefaultSize_m = new(6f, 4f);

    // Set by the map (a rectangle's size; properties "Duration_sec", "NameKey") or by code.
    private string m_NameKey = DefaultNameKey;

    /// <summary>The enabled zones of the runtime of the peer whose scope is current, oldest first.</summary>
    public static IReadOnlyList<ExtractionZone> All => In(GameScopeContext.Runtime);

    /// <summary>Full width and height along the object's own axes.</summary>
    public Vector2 Size_m { get; set; } = DefaultSize_m;

    public float Duration_sec { get; set; } = DefaultDuration_sec;

    public string NameKey
    {
        get => m_NameKey;
        set => m_NameKey = value ?? "";
    }

    public string PromptKey => m_NameKey;

    public string TemplateKey => LeaveTemplateKey;

    public string BlockedKey => "";

    public int PromptCount => 0;

    public Vector2 InteractPoint_m => Transform.Position2;

    /// <summary>A press: the countdown that follows is the wait.</summary>
    public float HoldDuration_sec => 0f;

    /// <summary>Never addressed over the network: a client asks its body's extraction to start, and the host finds the zone.</summary>
    public uint NetworkId => 0;

    /// <summary>The enabled zones of <paramref name="runtime"/>, oldest first.</summary>
    public static IReadOnlyList<ExtractionZone> In(SceneRuntime? runtime) => RuntimeRoster<ExtractionZone>.In(runtime);

    /// <summary>The first enabled zone of <paramref name="runtime"/> that holds the point with the tolerance, or none.</summary>
    public static ExtractionZone? FindAt(SceneRuntime? runtime, Vector2 point_m, float tolerance_m)
    {
        IReadOnlyList<ExtractionZone> all = In(runtime);
        for (int i = 0; i < all.Count; i++)
        {
            ExtractionZone zone = all[i];
            if (!zone.IsDestroyed && zone.Contains(point_m, tolerance_m))
            {
                return zone;
            }
        }
        return null;
    }

    /// <summary>Inside the rectangle grown by the tolerance on every side, edges included; a negative tolerance counts as 0.</summary>
    public bool Contains(Vector2 point_m, float tolerance_m)
    {
        float grow = tolerance_m > 0f ? tolerance_m : 0f;
        Vector2 local = Transform.InverseTransformPoint(point_m);
        return MathF.Abs(local.X) <= MathF.Abs(Size_m.X) * 0.5f + grow && MathF.Abs(local.Y) <= MathF.Abs(Size_m.Y) * 0.5f + grow;
    }

    public bool CanInteract(IInteractionActor? actor) => true;

    public void Interact(IInteractionActor? actor)
    {
        if (actor is not Component { IsDestroyed: false } body || body.GetComponent<ExtractionRig>() is not { } rig)
        {
            Log.Error(NoRigError, this);
            return;
        }
        rig.BeginFromZone(this);
    }

    public override string ToString() =>
        Name + " (" + Size_m.X.ToString("0.0", CultureInfo.InvariantCulture) + " × " + Size_m.Y.ToString("0.0", CultureInfo.InvariantCulture) + " м)";

    protected override void OnEnable() => RuntimeRoster<ExtractionZone>.Enlist(this);

    protected override void OnDisable() => RuntimeRoster<ExtractionZone>.Dismiss(this);
}
