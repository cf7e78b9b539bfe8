using Engine.Input;
using Engine.Ui.Events;

namespace Game.Ui.Binding;

/// <summary>Wires the interface input module on the same object to the "UI" map of an action asset, each time it is enabled.</summary>
public sealed class UiInputRig : Component
{
    public const string MissingActionsWarning = ": не назначен ассет действий — интерфейс не будет нажиматься";

    private InputActionAsset? m_Actions;

    public InputActionAsset? Actions => m_Actions;

    /// <summary>Stores the asset only; it is applied on the next <see cref="ApplyNow"/>.</summary>
    public void Configure(InputActionAsset? actions) => m_Actions = actions;

    public void ApplyNow()
    {
        if (GetComponent<UiInputModule>() is not { } module)
        {
            return;
        }
        if (m_Actions is null)
        {
            Log.Warning(GameObject.Name + MissingActionsWarning, this);
            return;
        }
        // Each input takes "UI/" + its name; an action missing from the asset clears that input.
        module.BindActions(m_Actions);
    }

    protected override void OnEnable() => ApplyNow();
}
