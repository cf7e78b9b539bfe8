namespace Game.Ui.Hud.Interaction;

/// <summary>The local player's current interaction target and the hold-to-use running on it.</summary>
public interface IInteractSource
{
    bool IsLocal { get; }

    bool HasTarget { get; }

    /// <summary>The target cannot be used now; false without a target.</summary>
    bool IsBlocked { get; }

    /// <summary>Language key of what the target is; empty without a target.</summary>
    string PromptKey { get; }

    /// <summary>Base of the prompt sentence's keys; the views add "_one" or "_many".</summary>
    string TemplateKey { get; }

    /// <summary>Language key of the text shown instead while blocked.</summary>
    string BlockedKey { get; }

    /// <summary>How many things the prompt speaks of; 0 without a target.</summary>
    int InteractCount { get; }

    /// <summary>0 for an immediate action.</summary>
    float HoldDuration_sec { get; }

    /// <summary>0 when no hold runs.</summary>
    float HoldProgress01 { get; }

    void BeginHold();

    void EndHold(bool cancelled);

    /// <summary>More than one target is in reach.</summary>
    bool HasAlternatives { get; }

    void SelectNextTarget();
}
