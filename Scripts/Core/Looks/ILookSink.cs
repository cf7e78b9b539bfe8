namespace Game.Core.Looks;

/// <summary>Shows a look on a body.</summary>
public interface ILookSink
{
    void ApplyLook(LookView view);
}
