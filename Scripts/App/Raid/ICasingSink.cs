using Game.App.Effects;

namespace Game.App.Raid;

/// <summary>A body component that takes the scene's casing pool, or none when the scene has no pool.</summary>
public interface ICasingSink
{
    void ApplyCasings(CasingRig? casings);
}
