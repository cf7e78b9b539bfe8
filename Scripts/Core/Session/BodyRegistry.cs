/*
 * Keeps a list of body ids per user id, newest first: Remember puts ids at the front and TryFind
 * walks from there. Forget and ForgetBody drop a user whose list runs empty, so UserCount covers
 * only users with a body. Whether a body is free is not stored; the caller of TryFind decides that
 * through its callback.
 */
namespace Game.Core.Session;

/// <summary>
/// Host-side memory of which bodies belong to which user id, so a reconnecting player returns to the most
/// recent body of theirs that is still free.
/// </summary>
public sealed class BodyRegistry
{
    private readonly Dictionary<string, List<int>> m_Bodies = new(StringComparer.Ordinal);

    public int UserCount => m_Bodies.Count;

    public void Remember(string? userId, int bodyId)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return;
        }
        if (!m_Bodies.TryGetValue(userId, out List<int>? bodies))
        {
            bodies = new List<int>(1);
            m_Bodies.Add(userId, bodies);
        }
        // Removing first keeps the id single and moves a known one forward: remembering 4 in [7,
        // 4] gives [4, 7].
        bodies.Remove(bodyId);
        bodies.Insert(0, bodyId);
    }

    public bool Forget(string? userId, int bodyId)
    {
        if (string.IsNullOrEmpty(userId) || !m_Bodies.TryGetValue(userId, out List<int>? bodies))
        {
            return false;
        }
        bool removed = bodies.Remove(bodyId);
        if (bodies.Count == 0)
        {
            m_Bodies.Remove(userId);
        }
        return removed;
    }

    /// <summary>
    /// Searches every user, because Remember does not take a body away from another user who
    /// already holds it.
    /// </summary>
    public bool ForgetBody(int bodyId)
    {
        bool any = false;
        // Emptied users wait here until the loop ends, so no key is removed during enumeration.
        List<string>? emptied = null;
        foreach ((string user, List<int> bodies) in m_Bodies)
        {
            if (bodies.Remove(bodyId))
            {
                any = true;
                if (bodies.Count == 0)
                {
                    (emptied ??= new List<string>()).Add(user);
                }
            }
        }
        if (emptied is not null)
        {
            foreach (string user in emptied)
            {
                m_Bodies.Remove(user);
            }
        }
        return any;
    }

    public bool TryFind(string? userId, Func<int, bool>? isAvailable, out int bodyId)
    {
        // Remember accepts 0 as an id, so only the return value tells a miss.
        bodyId = 0;
        if (string.IsNullOrEmpty(userId) || isAvailable is null || !m_Bodies.TryGetValue(userId, out List<int>? bodies))
        {
            return false;
        }
        foreach (int id in bodies)
        {
            if (isAvailable(id))
            {
                bodyId = id;
                return true;
            }
        }
        return false;
    }

    public int CountOf(string? userId) =>
        !string.IsNullOrEmpty(userId) && m_Bodies.TryGetValue(userId, out List<int>? bodies) ? bodies.Count : 0;

    /// <summary>
    /// Appends without clearing; a body held by two users is added twice.
    /// </summary>
    public void CollectBodyIds(ICollection<int>? into)
    {
        if (into is null)
        {
            return;
        }
        foreach (List<int> bodies in m_Bodies.Values)
        {
            foreach (int id in bodies)
            {
                into.Add(id);
            }
        }
    }
}
