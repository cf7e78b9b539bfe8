namespace Game.Ui.Hud.Aim;

/// <summary>Whether the keyboard-and-mouse aim takes a shot now: after a shot in the aimed mode it waits for the mouse to move.</summary>
public interface IAimArmSource
{
    bool IsArmed { get; }
}
