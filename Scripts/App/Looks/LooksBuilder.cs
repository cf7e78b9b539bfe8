using Game.Ui.Looks;

namespace Game.App.Looks;

/// <summary>The wardrobe as the menu makes it: the wardrobe screen on a holder, over a looks source on the same object.</summary>
public static class LooksBuilder
{
    /// <summary>The wardrobe on <paramref name="holder"/>, made when missing, handed the source there (made when missing).</summary>
    public static LooksScreen Build(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        LooksScreen screen = holder.GetComponent<LooksScreen>() ?? holder.AddComponent<LooksScreen>();
        SourceOf(screen);
        return screen;
    }

    /// <summary>The screen's looks source; one made on the screen's object and handed to it when it has none.</summary>
    public static LooksSource SourceOf(LooksScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.Source is LooksSource { IsDestroyed: false } source)
        {
            return source;
        }
        source = screen.GetComponent<LooksSource>() ?? screen.GameObject.AddComponent<LooksSource>();
        screen.Source = source;
        return source;
    }
}
