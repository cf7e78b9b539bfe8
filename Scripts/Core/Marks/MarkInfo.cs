using Game.Core.Maths;

namespace Game.Core.Marks;

/// <summary>One mark: the box, health bar, state and name drawn over a marked object; built with an initializer.</summary>
public readonly record struct MarkInfo
{
    public Vector2 Point_m { get; init; }

    /// <summary>Meaningful when <see cref="HasScreen"/>.</summary>
    public Vector2 Screen_px { get; init; }

    public bool HasScreen { get; init; }

    public Vector2 Size_m { get; init; }

    public int Health { get; init; }

    /// <summary>0: no health bar.</summary>
    public int HealthMax { get; init; }

    public MarkState State { get; init; }

    public Rgba Tint { get; init; }

    public int Fps { get; init; }

    public int PingMs { get; init; }

    public bool HasPerf { get; init; }

    public string NameKey { get; init; }

    /// <summary>A literal name (a player's nickname), shown instead of the key when present.</summary>
    public string NameText { get; init; }

    public bool ShowsState { get; init; }

    public bool HasHealth => HealthMax > 0;

    public bool HasName => !string.IsNullOrEmpty(NameText) || !string.IsNullOrEmpty(NameKey);

    public MarkInfo WithScreen(Vector2 screen_px) => this with { Screen_px = screen_px, HasScreen = true };
}
