namespace Game.Ui.Hud.Grenades;

/// <summary>The local player's throwables as the grenade button and the keyboard-and-mouse overlay show and choose them.</summary>
public interface IGrenadeSource
{
    /// <summary>This source belongs to the local player's body.</summary>
    bool IsLocal { get; }

    /// <summary>A throwable can be used now.</summary>
    bool IsReady { get; }

    bool IsAiming { get; }

    /// <summary>May be none or empty.</summary>
    string? SelectedItemId { get; }

    /// <summary>In the source's order.</summary>
    IReadOnlyList<GrenadeChoice> Choices { get; }

    void ToggleAim();

    void CancelAim();

    bool Select(string itemId);
}

/// <summary>One throwable the player can choose: its item, the key of its name, its picture and how many there are.</summary>
public sealed record GrenadeChoice
{
    /// <summary>No choice: empty id, no icon, count 0.</summary>
    public static readonly GrenadeChoice None = new(null, null, null, 0);

    public GrenadeChoice(string? itemId, string? nameKey, Sprite? icon, int count)
    {
        ItemId = itemId ?? "";
        NameKey = nameKey ?? "";
        Icon = icon;
        Count = count;
    }

    public string ItemId { get; }

    public string NameKey { get; }

    public Sprite? Icon { get; }

    public int Count { get; }

    /// <summary>The choice with the selected id (ordinal), else the first; <see cref="None"/> without a source or choices.</summary>
    public static GrenadeChoice SelectedOf(IGrenadeSource? source)
    {
        IReadOnlyList<GrenadeChoice>? choices = source?.Choices;
        if (choices is null || choices.Count == 0)
        {
            return None;
        }
        string selected = source!.SelectedItemId ?? "";
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] is { } choice && string.Equals(choice.ItemId, selected, StringComparison.Ordinal))
            {
                return choice;
            }
        }
        return choices[0] ?? None;
    }

    /// <summary>"x" and the count, or "" for none.</summary>
    public static string CountText(int count) => count <= 0 ? "" : "x" + Binding.ViewLabels.Digits(count);
}
