/*
 * Runs one phase's callback on a sorted list of components, holding new ones in a second list. Add
 * and NoteDestroyed only record a change, and the next Run applies it in Merge before its loop, so
 * a callback that adds or destroys components does not shift the list being walked. An exception
 * from a callback is reported and the loop goes on.
 */
namespace Engine.Scenes;

/// <summary>
/// Components of one per-frame phase kept in execution order (order, then creation). Members added while the phase runs
/// join at its next run; destroyed members are swept out between runs.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component> m_Items = new();
    private readonly List<Component> m_Added = new();
    private bool m_HasDead;

    /// <summary>
    /// Still counts destroyed members until the next Run sweeps them.
    /// </summary>
    public int Count => m_Items.Count + m_Added.Count;

    public void Add(Component component) => m_Added.Add(component);

    public void NoteDestroyed() => m_HasDead = true;

    public void Run(SceneRuntime runtime, Phase phase)
    {
        Merge();
        List<Component> items = m_Items;
        for (int i = 0; i < items.Count; i++)
        {
            Component c = items[i];
            if (!c.IsActiveAndEnabled || !c.Started)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.RunFixedUpdate(); break;
                    case Phase.Update: c.RunUpdate(); break;
                    default: c.RunLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                runtime.ReportException(e, c, phase.ToString());
            }
        }
    }

    private void Merge()
    {
        if (m_HasDead)
        {
            m_Items.RemoveAll(static c => c.IsDestroyed);
            m_Added.RemoveAll(static c => c.IsDestroyed);
            m_HasDead = false;
        }
        if (m_Added.Count == 0)
        {
            return;
        }
        foreach (Component c in m_Added)
        {
            // BinarySearch needs m_Items sorted by this same comparer, and inserting at the found
            // place keeps it so. Without a match it returns the complement of the insertion index:
            // -3 gives ~(-3) = 2.
            int index = m_Items.BinarySearch(c, ExecutionComparer.Instance);
            m_Items.Insert(index < 0 ? ~index : index, c);
        }
        m_Added.Clear();
    }

    public enum Phase
    {
        Fixed,
        Update,
        Late,
    }
}
