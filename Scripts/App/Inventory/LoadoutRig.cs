using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Profile;

namespace Game.App.Inventory;

/// <summary>
/// Hands the profile's prepared loadout (the four equipment slots and the loadout bag of the season) to the body the
/// local player controls, once, when the body comes into a raid scene: through the loadout channel to the host, or
/// straight into the inventory without one. It waits for the profile at most a few seconds of real time; past that the
/// body enters empty. The loadout is only read from the profile, never taken out of it here.
/// </summary>
public sealed class LoadoutRig : Component
{
    public const float DefaultProfileWait_sec = 5f;

    private readonly ItemStack[] m_Equipment = new ItemStack[Equipment.SlotCount];
    private readonly List<ItemStack> m_Bag = new(32);
    private bool m_Sent;
    private float m_WaitLeft_sec;

    /// <summary>The body's inventory; none: the one on the same object.</summary>
    public PlayerInventoryRig? Inventory { get; set; }

    /// <summary>Carries the loadout to the host; none offline, where it goes straight into the inventory.</summary>
    [Need(Optional = true)]
    private ILoadoutChannel? Channel { get; set; }

    public float ProfileWait_sec { get; set; } = DefaultProfileWait_sec;

    public bool Sent => m_Sent;

    protected override void Awake() => m_WaitLeft_sec = ProfileWait_sec;

    protected override void Update()
    {
        if (m_Sent || Inventory is null || !Inventory.IsLocalBody)
        {
            return;
        }
        if (ProfileSession.Of(Runtime).Profile?.Season is { } season)
        {
            Capture(season);
            Submit();
            return;
        }
        m_WaitLeft_sec -= (float)Time.UnscaledDeltaTime_sec;
        if (m_WaitLeft_sec > 0f)
        {
            return;
        }
        Log.Warning("Лоадаут: профиль не прочитался за " + ProfileWait_sec.ToString("0", CultureInfo.InvariantCulture) +
            " с — тело входит пустым", this);
        Submit();
    }

    private void Capture(ProfileSeason season)
    {
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            m_Equipment[slot] = season.Equipment.TryGet((EquipmentSlot)slot, out ItemStack worn) ? worn : default;
        }
        m_Bag.Clear();
        IReadOnlyList<ItemStack> bag = season.LoadoutBag.Stacks;
        for (int i = 0; i < bag.Count; i++)
        {
            m_Bag.Add(bag[i]);
        }
    }

    private void Submit()
    {
        m_Sent = true;
        if (Channel is not null)
        {
            Channel.Submit(m_Equipment, m_Bag);
            int worn = 0;
            foreach (ItemStack stack in m_Equipment)
            {
                if (stack.Count >= 1)
                {
                    worn++;
                }
            }
            Log.Info("Лоадаут: отправлен (" + m_Bag.Count.ToString(CultureInfo.InvariantCulture) + " стопок, слотов " +
                worn.ToString(CultureInfo.InvariantCulture) + ")", this);
            return;
        }
        Inventory?.ApplyStartingLoadout(m_Equipment, m_Bag);
    }
}
