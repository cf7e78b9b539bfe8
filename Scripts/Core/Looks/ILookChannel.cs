namespace Game.Core.Looks;

/// <summary>Sends the local player's chosen look to the host.</summary>
public interface ILookChannel
{
    void SubmitLook(LookView view);
}
