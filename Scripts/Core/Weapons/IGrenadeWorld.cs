namespace Game.Core.Weapons;

/// <summary>The probe through which a grenade's motion asks the world what it hits.</summary>
public interface IGrenadeWorld
{
    /// <summary>The nearest body part or shot-blocking surface on the segment, never the thrower's own body.</summary>
    bool TryHit(Vector2 from_m, Vector2 to_m, out GrenadeHit hit);
}
