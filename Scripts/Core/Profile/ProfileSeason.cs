using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Quests;
using Game.Core.Raid;

namespace Game.Core.Profile;

/// <summary>What a season reset replaces: money, items, level, experience, quests, markets and statistics.</summary>
public sealed class ProfileSeason
{
    public ProfileSeason()
        : this(0)
    {
    }

    // Test seam: a profile's stash has no slot limit, so a full stash can only be shown with a limited one.
    internal ProfileSeason(int stashSlots)
    {
        Stash = new Container(stashSlots);
    }

    public int Money;
    public int Level = 1;

    /// <summary>Total experience of the season.</summary>
    public int Xp;

    public Container Stash { get; }

    /// <summary>What the player takes into a raid besides the equipped items.</summary>
    public Container LoadoutBag { get; } = new(0);

    public Equipment Equipment { get; } = new();

    public QuestJournal Quests { get; } = new();

    public ProfileEconomy Economy { get; } = new();

    public SeasonStats Stats { get; } = new();

    /// <summary>A separate or non-stackable item takes one slot per unit.</summary>
    public int AddToStash(ItemStack stack, bool separate, bool stackable) => Stash.Add(stack, stackable && !separate);

    public bool TryTakeFromStash(string? itemId, int count) => Stash.TryRemove(itemId, count);

    /// <summary>Money never passes the largest 32-bit value.</summary>
    public void AddMoney(int amount)
    {
        if (amount > 0)
        {
            Money = FloatMath.SaturatingAdd(Money, amount);
        }
    }

    public bool TrySpend(int amount)
    {
        if (amount <= 0)
        {
            return true;
        }
        if (Money < amount)
        {
            return false;
        }
        Money -= amount;
        return true;
    }

    /// <summary>The level follows the curve upwards only.</summary>
    public void AddXp(int amount, LevelCurve? curve)
    {
        if (amount <= 0)
        {
            return;
        }
        Xp = FloatMath.SaturatingAdd(Xp, amount);
        if (curve is not null)
        {
            int level = curve.LevelFor(Xp);
            if (level > Level)
            {
                Level = level;
            }
        }
    }

    public void Normalize()
    {
        Money = Math.Max(Money, 0);
        if (Level <= 0)
        {
            Level = 1;
        }
        Xp = Math.Max(Xp, 0);
        Economy.Normalize();
        Stats.Normalize();
        Quests.Normalize();
    }
}
