namespace Engine.Input;

/// <summary>A part of the interface that can take presses before the game's actions see them (a window, the controls).</summary>
public interface IInputHolder
{
    /// <summary>Adds to <paramref name="claim"/> what this holder takes in the frame beginning now.</summary>
    void Claim(ref InputClaim claim, InputDevices devices);
}
