namespace Game.Core.Items;

/// <summary>
/// Anything the local player can use with the interact action: dropped items, containers, doors, switches,
/// extraction zones, quest points.
/// </summary>
public interface IInteractable
{
    /// <summary>Whether the actor may use it now (a locked container needs its key, say).</summary>
    bool CanInteract(IInteractionActor? actor);

    /// <summary>Localisation key of the object's name in the prompt.</summary>
    string PromptKey { get; }

    /// <summary>Key stem of the prompt sentence; the view appends "_one" or "_many" by <see cref="PromptCount"/>.</summary>
    string TemplateKey { get; }

    /// <summary>Key shown instead when <see cref="CanInteract"/> is false.</summary>
    string BlockedKey { get; }

    int PromptCount { get; }

    Vector2 InteractPoint_m { get; }

    /// <summary>Seconds to hold the interact action; 0 or less acts at once.</summary>
    float HoldDuration_sec { get; }

    uint NetworkId { get; }

    /// <summary>The actor may be missing on the host side.</summary>
    void Interact(IInteractionActor? actor);
}
