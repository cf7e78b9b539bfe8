using Game.Core.Maths;
using Game.Core.Weapons;

namespace Game.Core.Combat;

/// <summary>
/// A client's shot on its way to the host: the muzzle, one direction per projectile and the
/// ammunition fired. The host trusts nothing of it before <see cref="Sanitized"/>.
/// </summary>
public readonly struct ShotRequest
{
    public const float MinDirectionLength = 0.0001f;

    public ShotRequest(Vector2 origin_m, Vector2 direction, string? ammoItemId)
    {
        Origin_m = origin_m;
        Directions = [direction];
        AmmoItemId = ammoItemId;
    }

    public ShotRequest(Vector2 origin_m, Vector2[]? directions, string? ammoItemId)
    {
        Origin_m = origin_m;
        Directions = directions;
        AmmoItemId = ammoItemId;
    }

    public Vector2 Origin_m { get; }

    public Vector2[]? Directions { get; }

    public string? AmmoItemId { get; }

    public Vector2 Direction => Directions is { Length: > 0 } ? Directions[0] : Vector2.Zero;

    /// <summary>
    /// A cleaned copy: non-finite coordinates become 0, directions too short to aim are dropped, the
    /// rest normalised and at most <see cref="WeaponSettings.MaxProjectiles"/> kept; the id is trimmed.
    /// </summary>
    public ShotRequest Sanitized => Clean(null);

    /// <summary>The same cleaned copy, its directions written into the shooter's own reusable arrays.</summary>
    public ShotRequest SanitizedInto(ShotDirectionBuffers buffers)
    {
        ArgumentNullException.ThrowIfNull(buffers);
        return Clean(buffers);
    }

    /// <summary>Asked of the cleaned copy: at least one direction and an ammunition id.</summary>
    public bool IsUsable
    {
        get
        {
            if (string.IsNullOrWhiteSpace(AmmoItemId) || Directions is not { } directions)
            {
                return false;
            }
            foreach (Vector2 direction in directions)
            {
                if (VectorMath.TryNormalize(Clean(direction), MinDirectionLength, out _))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static Vector2 Clean(Vector2 value) => VectorMath.Cleaned(value);

    private ShotRequest Clean(ShotDirectionBuffers? buffers)
    {
        Vector2[]? source = Directions;
        int sourceCount = source?.Length ?? 0;
        Span<Vector2> kept = stackalloc Vector2[WeaponSettings.MaxProjectiles];
        int count = 0;
        for (int i = 0; i < sourceCount && count < kept.Length; i++)
        {
            if (VectorMath.TryNormalize(Clean(source![i]), MinDirectionLength, out Vector2 unit))
            {
                kept[count++] = unit;
            }
        }
        Vector2[] directions = count == 0 ? Array.Empty<Vector2>() : buffers?.Of(count) ?? new Vector2[count];
        kept[..count].CopyTo(directions);
        return new ShotRequest(Clean(Origin_m), directions, AmmoItemId?.Trim());
    }

    public static float Clean(float value) => float.IsFinite(value) ? value : 0f;
}
