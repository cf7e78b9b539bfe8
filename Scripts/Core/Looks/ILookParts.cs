namespace Game.Core.Looks;

/// <summary>The look catalog as the host checks a body's look: a part id of the catalog stays, any other becomes the slot's default.</summary>
public interface ILookParts
{
    string KnownOrDefault(string slot, string partId);
}
