namespace Game.Core.Items;

/// <summary>What a switch drives: lamps, scripted assault events.</summary>
public interface ISwitchTarget
{
    bool IsSwitched { get; }

    void SetSwitched(bool on);
}
