using Game.App.Inventory;
using Game.Core.Ai;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.Bots;

/// <summary>
/// Turns a dead bot into a corpse on the host: when the body dies it gathers the bot's loot, asks the raid's corpse
/// spawner for a searchable corpse where the bot fell and removes the bot from every peer. A bot whose corpse cannot
/// be made leaves its loot on the ground as dropped items, so the loot never goes with it.
/// </summary>
public sealed class BotCorpseRig : Component
{
    public const string NoSpawnerError = "BotCorpseRig: нет менеджера рейда — труп бота не появится";
    public const string DroppedWarning = "BotCorpseRig: труп бота не появился — добыча выпала на землю";
    public const string LostError = "BotCorpseRig: труп бота не появился и выложить добычу некуда — бот остаётся лежать с ней";
    public const string CorpsePurpose = "bot_corpse";

    private readonly List<ItemStack> m_Loot = new(8);
    private readonly Action m_OnDied;
    private bool m_Handled;
    private bool m_Attached;

    public BotCorpseRig() => m_OnDied = OnDied;

    /// <summary>The bot's kit; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public BotLoadoutRig? Loadout { get; set; }

    /// <summary>The network side that tells whether this is the host's copy; the bot's own when not set.</summary>
    [Need(Optional = true)]
    public IBotNet? Net { get; set; }

    /// <summary>The death was handled: the corpse was asked for (or the loot spilled) once.</summary>
    public bool Handled => m_Handled;

    /// <summary>The loot of the last death, in the order the corpse holds it.</summary>
    public IReadOnlyList<ItemStack> Loot => m_Loot;

    /// <summary>The body whose death makes the corpse.</summary>
    [Need]
    private IDeathSource? Death { get; set; }

    /// <summary>The angle the body fell at, which the corpse keeps; a seeded angle without one.</summary>
    [Need(Optional = true)]
    private IFallPose? Pose { get; set; }

    protected override void OnEnable()
    {
        if (Death is not null && !m_Attached)
        {
            Death.Died += m_OnDied;
            m_Attached = true;
        }
    }

    protected override void OnDisable()
    {
        if (Death is not null && m_Attached)
        {
            Death.Died -= m_OnDied;
            m_Attached = false;
        }
    }

    private void OnDied()
    {
        if (m_Handled || !BotSide.IsServer(Net))
        {
            return;
        }
        m_Handled = true;
        GatherLoot();
        Vector2 at = Transform.Position2;
        if (RaidSession.Of(Runtime) is not IBotCorpseSink spawner)
        {
            Log.Error(NoSpawnerError, this);
            SpillLoot(at);
            return;
        }
        string downed = Loadout?.View.Look.Downed ?? "";
        if (spawner.ServerSpawnBotCorpse(at, m_Loot, CorpseAngle_deg(), downed))
        {
            Net?.ServerDestroy();
            return;
        }
        SpillLoot(at);
    }

    /// <summary>The weapon, the worn gear by slot, the spare rounds, the throwables left and the medicine, in that order.</summary>
    private void GatherLoot()
    {
        m_Loot.Clear();
        if (Loadout is not { IsDestroyed: false } loadout)
        {
            return;
        }
        BotLoadoutView view = loadout.View;
        if (view.HasWeapon)
        {
            m_Loot.Add(loadout.HandsStack);
        }
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            if (loadout.WornEquipment.TryGet((EquipmentSlot)slot, out ItemStack worn))
            {
                m_Loot.Add(worn);
            }
        }
        if (view.AmmoId.Length != 0 && view.AmmoCount > 0)
        {
            m_Loot.Add(new ItemStack(view.AmmoId, view.AmmoCount, ItemState.Empty));
        }
        if (view.GrenadeId.Length != 0 && loadout.GrenadeCount > 0)
        {
            m_Loot.Add(new ItemStack(view.GrenadeId, loadout.GrenadeCount, ItemState.Empty));
        }
        foreach (ItemStack medicine in view.MedItems)
        {
            if (medicine.Count > 0)
            {
                m_Loot.Add(medicine);
            }
        }
    }

    /// <summary>The fall pose's angle, else one fixed by the bot's network id, so every run lays it alike.</summary>
    private float CorpseAngle_deg() =>
        Pose is not null ? Pose.CorpseAngle_deg : new Rng(Net?.NetId ?? 0u, CorpsePurpose).NextFloat01() * 360f;

    /// <summary>
    /// Without a corpse the loot goes on the ground around the bot, which is then removed; with nowhere to put the
    /// loot, the bot stays lying with it.
    /// </summary>
    private void SpillLoot(Vector2 at_m)
    {
        if (m_Loot.Count == 0)
        {
            Net?.ServerDestroy();
            return;
        }
        if (RuntimeSource<WorldItemFactory>.In(Runtime) is not { IsReady: true } items)
        {
            Log.Error(LostError, this);
            return;
        }
        for (int i = 0; i < m_Loot.Count; i++)
        {
            ItemStack stack = m_Loot[i];
            items.Spawn(stack.ItemId, stack.Count, stack.State, WorldItemFactory.Scatter(at_m, i), 0f);
        }
        Log.Warning(DroppedWarning, this);
        Net?.ServerDestroy();
    }
}
