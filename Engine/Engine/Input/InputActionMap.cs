/*
 * Keeps a map's actions in the order they were added, finds them by exact name and switches them
 * on or off together.
 */
namespace Engine.Input;

/// <summary>A named group of actions ("Gameplay", "UI").</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> m_Actions = new();

    internal InputActionMap(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => m_Actions;

    public InputAction? FindAction(string name)
    {
        foreach (InputAction action in m_Actions)
        {
            if (string.Equals(action.Name, name, StringComparison.Ordinal))
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>
    /// Reaches only the actions present now; one added later stays disabled.
    /// </summary>
    public void Enable()
    {
        foreach (InputAction action in m_Actions)
        {
            action.Enable();
        }
    }

    /// <summary>
    /// Each action's value and press are cleared directly, so Canceled is not raised for a held
    /// one.
    /// </summary>
    public void Disable()
    {
        foreach (InputAction action in m_Actions)
        {
            action.Disable();
        }
    }

    /// <summary>
    /// Names are not checked here; the asset's reader looks for a duplicate first.
    /// </summary>
    internal InputAction AddAction(string name, InputActionType type)
    {
        var action = new InputAction(this, name, type);
        m_Actions.Add(action);
        return action;
    }
}
