using System.Numerics;
using Game.Core.Maths;

namespace Game.Core.Marks;

/// <summary>One mark: the box, health bar, state and name drawn over a marked object.</summary>
public readonly record struct MarkInfo
{
    public MarkInfo(Vector2 point_m, Vector2 size_m, int health, int healthMax, MarkState state, Rgba tint, string nameKey, bool showsState, string nameText)
        : this(point_m, size_m, health, healthMax, state, tint, 0, 0, false, nameKey, showsState, nameText, Vector2.Zero, false)
    {
    }

    public MarkInfo(Vector2 point_m, Vector2 size_m, int health, int healthMax, MarkState state, Rgba tint, int fps, int pingMs, bool hasPerf, string nameKey, bool showsState, string nameText)
        : this(point_m, size_m, health, healthMax, state, tint, fps, pingMs, hasPerf, nameKey, showsState, nameText, Vector2.Zero, false)
    {
    }

    public MarkInfo(Vector2 point_m, Vector2 size_m, int health, int healthMax, MarkState state, Rgba tint, int fps, int pingMs, bool hasPerf, string nameKey, bool showsState, string nameText, Vector2 screen_px, bool hasScreen)
    {
        Point_m = point_m;
        Screen_px = screen_px;
        HasScreen = hasScreen;
        Size_m = size_m;
        Health = health;
        HealthMax = healthMax;
        State = state;
        Tint = tint;
        Fps = fps;
        PingMs = pingMs;
        HasPerf = hasPerf;
        NameKey = nameKey;
        NameText = nameText;
        ShowsState = showsState;
    }

    public Vector2 Point_m { get; }

    /// <summary>Meaningful when <see cref="HasScreen"/>.</summary>
    public Vector2 Screen_px { get; }

    public bool HasScreen { get; }

    public Vector2 Size_m { get; }

    public int Health { get; }

    /// <summary>0: no health bar.</summary>
    public int HealthMax { get; }

    public MarkState State { get; }

    public Rgba Tint { get; }

    public int Fps { get; }

    public int PingMs { get; }

    public bool HasPerf { get; }

    public string NameKey { get; }

    /// <summary>A literal name (a player's nickname), shown instead of the key when present.</summary>
    public string NameText { get; }

    public bool ShowsState { get; }

    public bool HasHealth => HealthMax > 0;

    public bool HasName => !string.IsNullOrEmpty(NameText) || !string.IsNullOrEmpty(NameKey);

    public MarkInfo WithScreen(Vector2 screen_px) =>
        new(Point_m, Size_m, Health, HealthMax, State, Tint, Fps, PingMs, HasPerf, NameKey, ShowsState, NameText, screen_px, true);
}
