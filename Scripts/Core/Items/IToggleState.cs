namespace Game.Core.Items;

/// <summary>The shown state of a door or switch.</summary>
public interface IToggleState
{
    bool IsOn { get; }

    void ApplyState(bool isOn);
}
