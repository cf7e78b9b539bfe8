using Game.Core.Weapons;

namespace Game.Core.Combat;

/// <summary>
/// One reusable direction array per count (1 to <see cref="WeaponSettings.MaxProjectiles"/>), so a shooter that
/// cleans its requests every shot makes no new array for them. A request made with one is good until the next of
/// the same count.
/// </summary>
public sealed class ShotDirectionBuffers
{
    private readonly Vector2[]?[] m_ByCount = new Vector2[]?[WeaponSettings.MaxProjectiles + 1];

    public Vector2[] Of(int count)
    {
        if (count <= 0)
        {
            return Array.Empty<Vector2>();
        }
        count = Math.Min(count, WeaponSettings.MaxProjectiles);
        return m_ByCount[count] ??= new Vector2[count];
    }
}
