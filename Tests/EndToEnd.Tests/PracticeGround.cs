using System.Numerics;

namespace EndToEnd.Tests;

/// <summary>The practice ground as the window tests reach it: entered from the menu, and the walk into its south-west corner.</summary>
internal static class PracticeGround
{
    private static readonly TimeSpan s_Long = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(30);
    private static readonly Vector2 s_Centre = new(MenuLayout.Width / 2f, MenuLayout.Height / 2f);

    /// <summary>
    /// Play from the menu, back once the body has its loadout (the hands and <paramref name="bagStacks"/> stacks in the
    /// bag) and the navigation is baked; the menu and the loaded
    /// ground are kept as "<paramref name="prefix"/>-menu.png" and "<paramref name="prefix"/>-loaded.png".
    /// </summary>
    public static void Enter(GameProcess game, MenuLayout layout, string shots, string prefix, int bagStacks = 0)
    {
        game.ScreenshotWhenDrawn(Path.Combine(shots, prefix + "-menu.png"), s_Long, "Menu");
        game.Focus();
        game.Click(layout.Play);
        game.ScreenshotWhenDrawn(Path.Combine(shots, prefix + "-loaded.png"), s_Long, "Playground");
        game.WaitForLine("Лоадаут: отправлен (" + bagStacks.ToString(System.Globalization.CultureInfo.InvariantCulture) + " стопок, слотов 1)", s_Short);
        game.WaitForLine("Навигация: поверхность запечена", s_Short);
    }

    /// <summary>
    /// Into the south-west corner (1.3, 30.7 m), the one place the walk reaches from any spawn point: west along the row
    /// of spawn points to the fence, then south along it, at most 8 m and 16 m at a walk (2.2 m/s), held well past that,
    /// so a busy machine's slow frames still end in the corner.
    /// </summary>
    public static void WalkIntoTheCorner(GameProcess game)
    {
        // With the mouse aiming the body, a pointer just below it faces the body south and leaves the camera almost
        // centred on it (the lead grows with the pointer's distance).
        game.MoveMouse(s_Centre + new Vector2(0f, 40f));
        game.Hold("a", TimeSpan.FromSeconds(6));
        game.Hold("s", TimeSpan.FromSeconds(10.5));
    }
}
