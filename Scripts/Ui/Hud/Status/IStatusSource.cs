namespace Game.Ui.Hud.Status;

/// <summary>A body's active heads-up statuses.</summary>
public interface IStatusSource
{
    bool IsLocal { get; }

    /// <summary>Clears <paramref name="into"/>, then fills it with the active heads-up statuses in the source's order.</summary>
    void CopyHudStatuses(List<UiStatusRow> into);
}

/// <summary>One status of the list: its content id and its value, shown as a whole number.</summary>
public readonly record struct UiStatusRow(string Id, float Value);
