namespace Game.Ui.Binding;

/// <summary>
/// How a view reads the component pushed into it: whoever builds or binds the view hands the component over, and the
/// view takes it only while it is alive and implements the view's source interface. A view never searches for one.
/// </summary>
public static class ViewSources
{
    /// <summary>The pushed component, when it is alive and implements the interface.</summary>
    public static T? FromReference<T>(Component? reference) where T : class =>
        reference is { IsDestroyed: false } && reference is T source ? source : null;

    /// <summary>A source that is a live scene component; anything else never counts as usable.</summary>
    public static bool IsAlive(object? source) => source is Component { IsDestroyed: false };
}
