using Engine.Desktop;

namespace Tarnvale;

public static class Program
{
    [STAThread]
    public static void Main()
    {
        string fontPath = Path.Combine(AppContext.BaseDirectory, "Data", "Fonts", "NotoSans-Regular.ttf");
        using var window = new DesktopWindow("Tarnvale", 1280, 720, fontPath, "Tarnvale — рейд ждёт");
        window.Run();
    }
}
