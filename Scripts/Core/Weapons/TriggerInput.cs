namespace Game.Core.Weapons;

/// <summary>The trigger as one weapon step reads it.</summary>
/// <param name="Held">down this frame; an automatic weapon fires while it is</param>
/// <param name="Released">let go this frame; an aimed weapon fires on the release after an armed step</param>
/// <param name="Armed">an aimed weapon is readied this frame</param>
public readonly record struct TriggerInput(bool Held = false, bool Released = false, bool Armed = false);
