namespace Game.Core.Looks;

/// <summary>The look a body currently shows.</summary>
public interface ILookViewSource
{
    LookView Look { get; }
}
