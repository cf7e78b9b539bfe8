/*
 * Registers the body with a MarkRig while it is enabled and answers TryGetMark with a snapshot
 * built from the current rules state on each call. Death and hiding do not unregister it here;
 * TryGetMark just returns false until the body is alive and shown again.
 */
using System.Numerics;
using Game.App.Hud;
using Game.Core.Marks;

namespace Game.App.Combat;

/// <summary>The body's mark over it on screen: where, how big, its health, state, name and its player's device figures.</summary>
public sealed partial class HitTarget
{
    private MarkRig? m_MarkRig;

    public int TeamId => m_Team?.TeamId ?? 0;

    /// <summary>No mark without a rules state, for a dead body and for a hidden one.</summary>
    public bool TryGetMark(out MarkInfo mark)
    {
        mark = default;
        if (Entity is null || Entity.IsDead || m_Hidden)
        {
            return false;
        }
        bool hasPerf = m_Perf is { HasPerf: true };
        // Health rounds half to even, so 2.5 gives 2 and 0.4 gives 0.
        mark = new MarkInfo
        {
            Point_m = Position,
            Size_m = MarkSize(),
            Health = (int)Math.Round(Entity.Health.Current, MidpointRounding.ToEven),
            HealthMax = (int)Math.Round(Entity.Health.Max, MidpointRounding.ToEven),
            State = Entity.IsUnconscious ? MarkState.Unconscious : MarkState.Alive,
            Tint = MarkColor,
            Fps = hasPerf ? m_Perf!.Fps : 0,
            PingMs = hasPerf ? m_Perf!.PingMs : 0,
            HasPerf = hasPerf,
            NameKey = NameKey(),
            NameText = m_Name?.Nickname!,
            ShowsState = !IsDestructible,
        };
        return true;
    }

    protected override void OnEnable() => m_MarkRig = MarkRig.RegisterSubject(this);

    /// <summary>
    /// Unregisters from the very rig that registration returned, which may be none.
    /// </summary>
    protected override void OnDisable()
    {
        m_MarkRig?.Unregister(this);
        m_MarkRig = null;
    }

    /// <summary>
    /// A size counts only when both sides are positive: (2, 0) falls through to the parts' size,
    /// then to the fallback.
    /// </summary>
    private Vector2 MarkSize()
    {
        if (MarkSize_m.X > 0f && MarkSize_m.Y > 0f)
        {
            return MarkSize_m;
        }
        Vector2 parts = PartsSize_m();
        return parts.X > 0f && parts.Y > 0f ? parts : m_PartSizeFallback_m;
    }

    private string NameKey() =>
        !string.IsNullOrEmpty(View?.NameKey) ? View.NameKey : Kind == MarkKind.Player ? PlayerNameKey : DummyNameKey;
}
