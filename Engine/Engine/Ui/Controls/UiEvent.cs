using System.Runtime.ExceptionServices;

namespace Engine.Ui.Controls;

/// <summary>
/// A list of listeners a control calls (a click, a change). Listeners added or removed while it is being raised take
/// effect from the next raise. Raising allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] m_Listeners = Array.Empty<Action>();

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action[] next = new Action[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(m_Listeners, listener);
        if (index < 0)
        {
            return;
        }
        Action[] next = new Action[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, index);
        Array.Copy(m_Listeners, index + 1, next, index, m_Listeners.Length - index - 1);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = Array.Empty<Action>();

    /// <summary>Removes every listener and adds this one.</summary>
    public void ReplaceListeners(Action listener)
    {
        RemoveAllListeners();
        AddListener(listener);
    }

    /// <summary>
    /// Calls every listener in the order they were added; one that throws does not stop the others. Each fault goes to
    /// <paramref name="report"/>; without one, the first is thrown again once every listener has run.
    /// </summary>
    public void Invoke(Action<Exception>? report = null)
    {
        Action[] listeners = m_Listeners;
        ExceptionDispatchInfo? first = null;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                if (report is not null)
                {
                    report(e);
                }
                else
                {
                    first ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        first?.Throw();
    }
}
