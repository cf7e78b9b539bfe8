namespace Game.Core.Marks;

/// <summary>An object that can carry a mark: players, bots, dummies and quest points.</summary>
public interface IMarkSubject
{
    MarkKind Kind { get; }

    /// <summary>0: no team.</summary>
    int TeamId { get; }

    /// <summary>False when there is nothing to show; otherwise the mark without a screen position.</summary>
    bool TryGetMark(out MarkInfo mark);
}
