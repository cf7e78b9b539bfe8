namespace MapGen;

/// <summary>What fills a gap in a wall.</summary>
public enum OpeningKind
{
    /// <summary>A door leaf that swings open.</summary>
    Door,

    /// <summary>A solid piece that lets shots through.</summary>
    Window,

    /// <summary>Nothing: a doorway without a door, a collapsed stretch.</summary>
    Gap,
}
