using Game.App.Combat;
using Game.App.Inventory;
using Game.Core.Items;

namespace Game.App.World;

/// <summary>The candidates of a frame and the choice of the target among them.</summary>
public sealed partial class InteractRig
{
    /// <summary>One usable object of this frame: lower priority first, then the nearer one.</summary>
    public readonly record struct Candidate(IInteractable Target, int Priority, float Sqr_m);

    /// <summary>The target of this frame: the current one while it stays a candidate, else the candidate at the kept position.</summary>
    private IInteractable? Choose()
    {
        Gather();
        if (m_Candidates.Count == 0)
        {
            m_TargetIndex = 0;
            return null;
        }
        if (m_Target is not null)
        {
            for (int i = 0; i < m_Candidates.Count; i++)
            {
                if (ReferenceEquals(m_Candidates[i].Target, m_Target))
                {
                    m_TargetIndex = i;
                    return m_Target;
                }
            }
        }
        if (m_TargetIndex < 0 || m_TargetIndex >= m_Candidates.Count)
        {
            m_TargetIndex = 0;
        }
        return m_Candidates[m_TargetIndex].Target;
    }

    private void Gather()
    {
        m_Candidates.Clear();
        Vector2 origin = Transform.Position2;
        int n = Physics?.OverlapCircle(origin, Radius_m, PhysicsFilters.Default, m_Overlap) ?? 0;
        for (int i = 0; i < n; i++)
        {
            Collider2D? collider = m_Overlap[i];
            m_Overlap[i] = null!;
            if (collider is null || collider.IsDestroyed || collider.GetComponentInParent<IInteractable>() is not { } target ||
                target is not Component { IsDestroyed: false } part || part.Transform.IsChildOf(Transform))
            {
                continue;
            }
            Vector2 point = target.InteractPoint_m;
            if (!HasLineOfSight(origin, point))
            {
                continue;
            }
            Add(new Candidate(target, target is DroppedItem ? DroppedItemPriority : OtherPriority, Vector2.DistanceSquared(origin, point)));
        }
        Sort();
        if (m_ZoneTarget is Component { IsDestroyed: false })
        {
            m_Candidates.Add(new Candidate(m_ZoneTarget, ZonePriority, 0f));
            Sort();
        }
    }

    /// <summary>A second collider of an object already listed keeps the nearer distance.</summary>
    private void Add(Candidate candidate)
    {
        for (int i = 0; i < m_Candidates.Count; i++)
        {
            if (ReferenceEquals(m_Candidates[i].Target, candidate.Target))
            {
                if (candidate.Sqr_m < m_Candidates[i].Sqr_m)
                {
                    m_Candidates[i] = candidate;
                }
                return;
            }
        }
        m_Candidates.Add(candidate);
    }

    /// <summary>Priority, then distance: an insertion sort over at most a few entries, which allocates nothing.</summary>
    private void Sort()
    {
        for (int i = 1; i < m_Candidates.Count; i++)
        {
            Candidate moving = m_Candidates[i];
            int j = i - 1;
            while (j >= 0 && Before(moving, m_Candidates[j]))
            {
                m_Candidates[j + 1] = m_Candidates[j];
                j--;
            }
            m_Candidates[j + 1] = moving;
        }
    }

    private static bool Before(Candidate a, Candidate b) => a.Priority != b.Priority ? a.Priority < b.Priority : a.Sqr_m < b.Sqr_m;
}
