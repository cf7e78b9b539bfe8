using Engine.Logging;
using Engine.Maths;
using Game.Ui.Theme;

namespace Game.Ui.Tests.Theme;

public sealed class ThemeFileTests
{
    private static string ShippedFile => UiThemeFile.PathUnder(Path.Combine(ViewScene.RepositoryRoot(), "Tarnvale", "Data"));

    [Fact]
    public void The_shipped_theme_has_its_button_tile_and_a_nine_sliced_frame_and_keeps_the_built_in_colours()
    {
        using var scene = new ViewScene();
        var problems = new List<string>();
        UiTheme theme = UiThemeFile.Load(ShippedFile, problems)!;

        Assert.Empty(problems);
        Assert.NotNull(theme.ButtonFill);
        Assert.False(theme.ButtonBorder!.Border_px.IsEmpty);
        Assert.Equal(UiPalette.Hex(0x131A12), theme.PanelFill);
    }

    [Fact]
    public void The_rig_installs_the_file_it_is_given()
    {
        using var scene = new ViewScene();
        scene.Runtime.Construct(() => scene.Runtime.CreateObject("Rig").AddComponent<UiThemeRig>().FilePath = ShippedFile);
        Assert.NotNull(UiPalette.Theme?.ButtonFill);
        Assert.False(scene.Logs.Contains(LogLevel.Warning, UiThemeRig.MissingThemeWarning));
    }

    [Theory]
    [InlineData("{\"schemaVersion\":1,\"colors\":{\"Text\":\"#102030\"}}", "", true)]
    [InlineData("{\"schemaVersion\":1,\"colors\":{\"Text\":\"red\",\"Nope\":\"#FFFFFF\"}}", "цвет «Text» не читается", true)]
    [InlineData("{\"schemaVersion\":1,\"sprites\":{\"ButtonFill\":{\"file\":\"../../secret.png\"}}}", "нет имени файла рядом с темой", true)]
    [InlineData("{\"schemaVersion\":1,\"sprites\":{\"ButtonBorder\":{\"file\":\"button_border.png\",\"border\":[20,20,20,20]}}}", "граница", true)]
    [InlineData("{\"schemaVersion\":1,\"fontSizes\":{\"ButtonLarge\":-3}}", "размер шрифта «ButtonLarge» пропущен", true)]
    [InlineData("{\"schemaVersion\":2}", "schemaVersion", false)]
    [InlineData("not json", "не разбирается как JSON", false)]
    public void An_unusable_entry_is_a_problem_line_and_changes_nothing_else(string json, string problem, bool theme)
    {
        using var scene = new ViewScene();
        var problems = new List<string>();
        UiTheme? read = UiThemeFile.FromJson(json, Path.GetDirectoryName(ShippedFile)!, problems);

        Assert.Equal(theme, read is not null);
        if (problem.Length == 0)
        {
            Assert.Empty(problems);
            Assert.Equal(Color4.FromBytes(0x10, 0x20, 0x30), read!.Text);
            return;
        }
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        if (read is not null)
        {
            Assert.Equal(UiPalette.Hex(0xF1EBD9), read.Text);
            Assert.Null(read.ButtonFill);
            Assert.Null(read.ButtonBorder);
            Assert.Equal(48, read.ButtonLarge);
        }
    }
}
