using System.Runtime.ExceptionServices;

namespace Engine.Ui.Controls;

/// <summary>A list of listeners a control calls with a value (the new text, the new state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] m_Listeners = Array.Empty<Action<T>>();

    public int ListenerCount => m_Listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action<T>[] next = new Action<T>[m_Listeners.Length + 1];
        m_Listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_Listeners = next;
    }

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.LastIndexOf(m_Listeners, listener);
        if (index < 0)
        {
            return;
        }
        Action<T>[] next = new Action<T>[m_Listeners.Length - 1];
        Array.Copy(m_Listeners, 0, next, 0, index);
        Array.Copy(m_Listeners, index + 1, next, index, m_Listeners.Length - index - 1);
        m_Listeners = next;
    }

    public void RemoveAllListeners() => m_Listeners = Array.Empty<Action<T>>();

    public void ReplaceListeners(Action<T> listener)
    {
        RemoveAllListeners();
        AddListener(listener);
    }

    /// <summary>
    /// Calls every listener in the order they were added; one that throws does not stop the others. Each fault goes to
    /// <paramref name="report"/>; without one, the first is thrown again once every listener has run.
    /// </summary>
    public void Invoke(T value, Action<Exception>? report = null)
    {
        Action<T>[] listeners = m_Listeners;
        ExceptionDispatchInfo? first = null;
        for (int i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](value);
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
