/*
 * Turns the carried throwables into a choice list and runs the local player's aiming frame by
 * frame. RefreshChoices rebuilds the list on the inventory's event or on a timer, and selection,
 * readiness and throwing work from it. SetAim is the one place that changes the aiming flag, and
 * it resets the power history with it. Update first looks for a reason to cancel, then follows
 * either the pointer path or the stick path; both draw through DrawLine and throw through Throw. A
 * refused throw leaves aiming on.
 */
using Game.App.Boot;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.Raid;
using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Ui.Hud.Grenades;

namespace Game.App.Combat;

/// <summary>
/// The local player's grenades: the throwables carried, the one chosen and the aiming mode, read and driven by the
/// grenade button, the throwable list and the keyboard-and-mouse overlay. While aiming it draws the dashed line of the
/// predicted throw, cut at the first wall, and throws when the aim stick is let go (touch) or the fire button is
/// released (keyboard and mouse).
/// </summary>
public sealed class GrenadeAimRig : Component, IGrenadeSource
{
    /// <summary>
    /// The choices are also re-read at this interval while the player can act, so a change that
    /// raises no inventory event still shows up.
    /// </summary>
    public const float RefreshInterval_sec = 0.25f;
    /// <summary>
    /// Power from which the line takes LineMaxColor; as it sits just under 1, a power of 0.9995
    /// already counts as full.
    /// </summary>
    public const float MaxPower01 = 0.999f;
    public const int HitCapacity = 16;

    public static readonly Color4 LineColor = new(1f, 1f, 1f, 0.9f);
    public static readonly Color4 LineMaxColor = new(1f, 0.42f, 0.28f, 0.6f);

    private readonly RaycastHit2D[] m_Hits = new RaycastHit2D[HitCapacity];
    private readonly List<ItemStack> m_Stacks = new(8);
    private readonly List<GrenadeChoice> m_Choices = new(4);
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate that OnEnable added.
    /// </summary>
    private readonly Action m_OnInventoryChanged;
    private string m_SelectedId = "";
    private string m_WeaponId = "";
    /// <summary>
    /// Last stick power above the dead zone, or the current cursor power. It outlives the stick's
    /// return to the centre, so a release still has a strength to throw with.
    /// </summary>
    private float m_LastPower01;
    /// <summary>
    /// Stick power of the previous aiming frame, dead zone included; the release rule weighs it
    /// beside m_LastPower01.
    /// </summary>
    private float m_StickBefore01;
    private float m_RefreshLeft_sec;
    private bool m_AimOn;
    /// <summary>
    /// Set when aiming begins with fire already held; the release of that press is then swallowed
    /// instead of throwing.
    /// </summary>
    private bool m_PcWaitRelease;
    private IHandsWeapon? m_Weapon;
    private bool m_WeaponSearched;
    private GrenadeAimLineView? m_LineView;
    /// <summary>
    /// The inventory actually subscribed to. Inventory can be set to another object meanwhile, and
    /// the handler must come off the old one.
    /// </summary>
    private PlayerInventoryRig? m_Subscribed;

    public GrenadeAimRig()
    {
        m_OnInventoryChanged = () => RefreshChoices(force: true);
    }

    /// <summary>The body's player rig; none: the one on the same object.</summary>
    [Need(Optional = true)]
    public PlayerRig? Player { get; set; }

    /// <summary>The throw sender; none: the one on the same object.</summary>
    [Need(Optional = true)]
    public GrenadeThrowRig? Thrower { get; set; }

    /// <summary>The carried items; none: the ones on the same object.</summary>
    public PlayerInventoryRig? Inventory { get; set; }

    /// <summary>The aim-line sprite: it gives the dashes their layer, material and sorting, and stays hidden itself.</summary>
    public SpriteRenderer? Line { get; set; }

    /// <summary>What can cut the aim line (walls, doors, crates); bodies never do.</summary>
    public int LineMask { get; set; } = -1;

    /// <summary>The catalogs and sprites; the peer's shared content unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The weapon presenter among the body's children, asked for the held weapon when the inventory has none.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    private IHandsWeapon? HandsWeapon { get; set; }

    [Need]
    private PhysicsWorld2D? Physics { get; set; }

    public bool IsLocal => Player is { IsLocal: true };

    public bool IsReady => IsLocal && Player!.CanAct && m_Choices.Count > 0;

    public bool IsAiming => m_AimOn;

    /// <summary>
    /// Empty rather than null when nothing is chosen.
    /// </summary>
    public string? SelectedItemId => m_SelectedId;

    /// <summary>
    /// The live list, rewritten in place by RefreshChoices, so a caller that keeps it sees later
    /// changes.
    /// </summary>
    public IReadOnlyList<GrenadeChoice> Choices => m_Choices;

    public GrenadeAimLineView? LineView => m_LineView;

    /// <summary>
    /// While the rig is not ready the argument is false, so a toggle can then only switch aiming
    /// off.
    /// </summary>
    public void ToggleAim() => SetAim(IsReady && !m_AimOn);

    public void CancelAim() => SetAim(false);

    public bool Select(string itemId)
    {
        if (string.IsNullOrEmpty(itemId) || IndexOfChoice(itemId) < 0)
        {
            return false;
        }
        m_SelectedId = itemId;
        return true;
    }

    /// <summary>Moves the selection through the choices, wrapping round at both ends.</summary>
    public void Cycle(int delta)
    {
        int count = m_Choices.Count;
        if (count == 0)
        {
            return;
        }
        // A selection that is not in the list counts as index 0.
        int start = Math.Max(0, IndexOfChoice(m_SelectedId));
        // The second modulo brings a negative remainder back into range: with 3 choices, start 0
        // and delta -1, the remainder is -1, adding 3 gives 2, and the last choice is taken.
        int next = ((start + delta) % count + count) % count;
        m_SelectedId = m_Choices[next].ItemId;
    }

    public void HideLine() => m_LineView?.Hide();

    protected override void Awake()
    {
        if (Line is not null)
        {
            Line.Enabled = false;
            m_LineView = new GrenadeAimLineView(Line);
        }
        HideLine();
    }

    protected override void OnEnable()
    {
        if (Inventory is not null)
        {
            Inventory.InventoryChanged += m_OnInventoryChanged;
            m_Subscribed = Inventory;
        }
        RefreshChoices(force: true);
    }

    protected override void OnDisable()
    {
        if (m_Subscribed is not null)
        {
            m_Subscribed.InventoryChanged -= m_OnInventoryChanged;
            m_Subscribed = null;
        }
        SetAim(false);
    }

    protected override void Update()
    {
        if (!IsLocal || !Player!.CanAct)
        {
            SetAim(false);
            HideLine();
            return;
        }
        float delta = (float)Time.DeltaTime_sec;
        m_RefreshLeft_sec -= delta;
        RefreshChoices(force: false);
        // Checked before any drawing or throwing, so a release on the same frame as a weapon
        // change throws nothing.
        if (m_AimOn && HasCancelReason())
        {
            SetAim(false);
        }
        if (!m_AimOn)
        {
            HideLine();
            return;
        }
        if (Player.IsPcScheme)
        {
            PointerThrow(Player);
            return;
        }
        float power = Player.AimLength01;
        if (power > GrenadeAimRules.DeadZone01)
        {
            m_LastPower01 = power;
            DrawLine(power);
        }
        else
        {
            HideLine();
        }
        // The previous power is read before it is overwritten. With stick powers 0.8, 0.6 and 0,
        // the release seen on the last frame and 0.6 above the dead zone, 0.6 is both the power
        // thrown and the power before.
        float before = m_StickBefore01;
        m_StickBefore01 = power;
        if (Player.ConsumeAimReleased())
        {
            // The history is cleared before the throw, so a refused one leaves no old power behind
            // for the next release.
            float thrown = m_LastPower01;
            m_LastPower01 = 0f;
            m_StickBefore01 = 0f;
            Throw(thrown, before);
        }
    }

    private void SetAim(bool on)
    {
        // Even without a change the player's own flag is set again, which keeps it in step with
        // this rig.
        if (on == m_AimOn)
        {
            Player?.SetGrenadeAim(on);
            return;
        }
        m_AimOn = on;
        m_LastPower01 = 0f;
        m_StickBefore01 = 0f;
        m_PcWaitRelease = false;
        // The baseline for HasCancelReason: aiming ends once the held weapon differs from this
        // one.
        m_WeaponId = CurrentWeaponId();
        if (on && Player is { IsPcScheme: true, IsFireInputHeld: true })
        {
            m_PcWaitRelease = true;
        }
        Player?.SetGrenadeAim(on);
        if (!on)
        {
            HideLine();
        }
    }

    /// <summary>
    /// True for an open window or a changed weapon. The new weapon becomes the baseline at once, so
    /// one change is reported one time.
    /// </summary>
    private bool HasCancelReason()
    {
        if (UiWindows.AnyOpen(Runtime))
        {
            return true;
        }
        string weapon = CurrentWeaponId();
        if (!string.Equals(weapon, m_WeaponId, StringComparison.Ordinal))
        {
            m_WeaponId = weapon;
            return true;
        }
        return false;
    }

    private void PointerThrow(PlayerRig player)
    {
        float range = RangeOf(m_SelectedId);
        // The cursor's distance as a share of the throw range: 5 m of 10 m gives 0.5, and 15 m is
        // clamped to 1. A range of 0 gives 0, which avoids dividing by it.
        float power = range > 0f ? Math.Clamp(player.PcCursorDistance_m / range, 0f, 1f) : 0f;
        m_LastPower01 = power;
        DrawLine(power);
        if (!player.ConsumeFireReleased())
        {
            return;
        }
        if (m_PcWaitRelease)
        {
            m_PcWaitRelease = false;
            return;
        }
        // The pointer has no stick history, so the same power serves as both arguments.
        Throw(power, power);
        m_LastPower01 = 0f;
    }

    private void Throw(float power01, float stickBefore01)
    {
        // The stock is asked of the inventory itself, since m_Choices can lag behind it until the
        // next refresh.
        if (!GrenadeAimRules.CanThrowOnRelease(power01, stickBefore01) || Inventory is null || Inventory.CountThrowables(m_SelectedId) <= 0 ||
            Thrower is null)
        {
            return;
        }
        if (Thrower.Throw(m_SelectedId, power01))
        {
            SetAim(false);
        }
    }

    private void DrawLine(float power01)
    {
        if (m_LineView is null)
        {
            return;
        }
        if (Player is null || ItemOf(m_SelectedId) is not { } item)
        {
            HideLine();
            return;
        }
        // A look direction no longer than 0.001 gives no usable heading, so the line points up.
        // Draw multiplies the direction by metres, so it has to be of unit length.
        Vector2 direction = Player.LookDirection.LengthSquared() <= 0.000001f ? Vector2.UnitY : Vector2.Normalize(Player.LookDirection);
        Vector2 origin = Player.Transform.Position2;
        float range = MathF.Max(0f, item.ThrowRange_m);
        float length = GrenadeAimRules.LineLength_m(power01, range, ObstacleDistance_m(origin, direction, range));
        if (length <= 0.01f)
        {
            HideLine();
            return;
        }
        m_LineView.Draw(origin, direction, length, power01 >= MaxPower01 ? LineMaxColor : LineColor);
    }

    /// <summary>How far along the throw the first wall stands; bodies and triggers never cut the line.</summary>
    private float ObstacleDistance_m(Vector2 origin_m, Vector2 direction, float range_m)
    {
        if (range_m <= 0f || Physics is not { } physics)
        {
            return range_m;
        }
        int count = physics.RayCast(origin_m, direction, range_m, PhysicsFilters.WithMask(LineMask), m_Hits);
        // Starts at the full range and shrinks to the nearest blocker, so the order of the hits
        // does not matter. Blockers at 7 m and 4 m with a body at 2 m give 4 m.
        float distance = range_m;
        for (int i = 0; i < count; i++)
        {
            RaycastHit2D hit = m_Hits[i];
            if (hit.Collider is { } collider && hit.Distance < distance && ShotRay.Classify(collider, Transform) == ShotStop.Blocker)
            {
                distance = hit.Distance;
            }
        }
        return distance;
    }

    /// <summary>
    /// Does nothing until the wait has run out, unless forced. Stacks of one id merge in order of
    /// first appearance: A 2, B 1, A 3 become A 5, B 1.
    /// </summary>
    private void RefreshChoices(bool force)
    {
        if (!force && m_RefreshLeft_sec > 0f)
        {
            return;
        }
        m_RefreshLeft_sec = RefreshInterval_sec;
        if (Inventory is null)
        {
            m_Choices.Clear();
            m_SelectedId = "";
            return;
        }
        Inventory.FillThrowables(m_Stacks);
        // With the same stock the entries stay as they are, and the selection needs no check
        // because its list has not changed.
        if (SameChoices())
        {
            return;
        }
        m_Choices.Clear();
        foreach (ItemStack stack in m_Stacks)
        {
            int known = IndexOfChoice(stack.ItemId);
            if (known >= 0)
            {
                GrenadeChoice had = m_Choices[known];
                m_Choices[known] = new GrenadeChoice(had.ItemId, had.NameKey, had.Icon, had.Count + stack.Count);
                continue;
            }
            GameContent? content = Content;
            m_Choices.Add(new GrenadeChoice(stack.ItemId, ItemOf(stack.ItemId)?.NameKey ?? "",
                content?.Sprites?.SpriteForItem(content.Items, stack.ItemId), stack.Count));
        }
        // The selection survives a rebuild while its item is still carried; after that the first
        // entry takes over, or the empty id when the list is empty.
        if (IndexOfChoice(m_SelectedId) < 0)
        {
            m_SelectedId = m_Choices.Count > 0 ? m_Choices[0].ItemId : "";
        }
    }

    /// <summary>Whether the carried throwables still make the choices as they stand, so a still bag makes no new ones.</summary>
    private bool SameChoices()
    {
        // Counts the choices matched while s walks the stacks. For stacks A 2, B 1, A 3 against
        // choices A 5, B 1, the first two stacks match choices 0 and 1, the third is skipped as a
        // repeat, and n ends at 2.
        int n = 0;
        for (int s = 0; s < m_Stacks.Count; s++)
        {
            string id = m_Stacks[s].ItemId;
            if (FirstStackOf(id) != s)
            {
                continue;
            }
            if (n >= m_Choices.Count || !string.Equals(m_Choices[n].ItemId, id, StringComparison.Ordinal) || m_Choices[n].Count != UnitsOf(id))
            {
                return false;
            }
            n++;
        }
        // Fewer distinct ids than choices means an item has run out, which the loop alone would
        // not notice.
        return n == m_Choices.Count;
    }

    private int FirstStackOf(string id)
    {
        for (int s = 0; s < m_Stacks.Count; s++)
        {
            if (string.Equals(m_Stacks[s].ItemId, id, StringComparison.Ordinal))
            {
                return s;
            }
        }
        return -1;
    }

    private long UnitsOf(string id)
    {
        long units = 0;
        for (int s = 0; s < m_Stacks.Count; s++)
        {
            if (string.Equals(m_Stacks[s].ItemId, id, StringComparison.Ordinal))
            {
                units += m_Stacks[s].Count;
            }
        }
        return units;
    }

    private int IndexOfChoice(string? itemId)
    {
        for (int i = 0; i < m_Choices.Count; i++)
        {
            if (string.Equals(m_Choices[i].ItemId, itemId, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The held weapon's item id: the first weapon presenter among the body's children.</summary>
    private string CurrentWeaponId()
    {
        // The search runs once, the inventory's weapon going before the child presenter, and even
        // a null result is kept. The item id is read afresh on each call, so a change inside the
        // presenter is still seen.
        if (!m_WeaponSearched)
        {
            m_WeaponSearched = true;
            m_Weapon = Inventory?.Weapon ?? HandsWeapon;
        }
        return m_Weapon?.WeaponItemId ?? "";
    }

    /// <summary>
    /// Null for an empty id, an id the catalog lacks or absent content; callers take that as no
    /// line, no name or a range of 0.
    /// </summary>
    private ItemData? ItemOf(string? itemId) =>
        Content is { } content && !string.IsNullOrEmpty(itemId) && content.Items.TryGet(itemId, out ItemData? item) ? item : null;

    private float RangeOf(string? itemId) => ItemOf(itemId) is { ThrowRange_m: > 0f } item ? item.ThrowRange_m : 0f;
}
