/*
 * Loads theme files through UiThemeFile and checks both results: the theme, which is null when the
 * file as a whole is refused, and the problem lines added to the caller's list. A bad entry costs
 * only that entry, which keeps its default, while broken JSON or a wrong schemaVersion gives no
 * theme. The shipped file is the base for all of it: it is loaded directly, installed through a
 * UiThemeRig, and its folder is where the inline texts look for sprite files.
 */
using Tests.Shared;

namespace Game.Ui.Tests.Theme;

public sealed class ThemeFileTests
{
    /// <summary>
    /// Found from the repository root, so the tests read the real data file and need the repository
    /// around them.
    /// </summary>
    private static string ShippedFile => UiThemeFile.PathUnder(Path.Combine(ViewScene.RepositoryRoot(), "Tarnvale", "Data"));

    [Fact]
    public void The_shipped_theme_has_its_button_tile_and_a_nine_sliced_frame_and_keeps_the_built_in_colours()
    {
        using var scene = new ViewScene();
        var problems = new List<string>();
        UiTheme theme = UiThemeFile.Load(ShippedFile, problems)!;

        Assert.Empty(problems);
        Assert.NotNull(theme.ButtonFill);
        // A frame with an empty border would not be sliced, so a sprite alone isn't enough here.
        Assert.False(theme.ButtonBorder!.Border_px.IsEmpty);
        Assert.Equal(UiPalette.Hex(0x131A12), theme.PanelFill);
    }

    [Fact]
    public void The_rig_installs_the_file_it_is_given()
    {
        using var scene = new ViewScene();
        // FilePath is set inside Construct so that the rig has it on waking and installs the theme
        // without a warning.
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
    [InlineData("{\"schemaVersion\":1,\"fontSizes\":{\"ButtonLarge\":null}}", "размер шрифта «ButtonLarge» пропущен", true)]
    [InlineData("{\"schemaVersion\":1,\"sprites\":{\"ButtonBorder\":{\"file\":\"button_border.png\",\"border\":[6,null,6,6]}}}", "граница", true)]
    [InlineData("{\"schemaVersion\":1,\"colors\":{\"Text\":\"#10\\ud80020\"}}", "цвет «Text» не читается", true)]
    [InlineData("{\"schemaVersion\":1,\"colors\":{\"\\ud800\":\"#FFFFFF\"}}", "неизвестный цвет «(имя с недопустимой", true)]
    [InlineData("{\"schemaVersion\":1,\"sprites\":{\"ButtonFill\":{\"file\":\"button_\\ud800fill.png\"}}}", "нет имени файла рядом с темой", true)]
    [InlineData("{\"schemaVersion\":2}", "schemaVersion", false)]
    [InlineData("{\"schemaVersion\":\"1\"}", "schemaVersion", false)]
    [InlineData("{\"schemaVersion\":null}", "schemaVersion", false)]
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
        // One matching line is enough; further problem lines are allowed, as in the row with both
        // a bad colour and an unknown name.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        if (read is not null)
        {
            // The refused entry leaves the built-in value: the default text colour, no sprites,
            // and 48 for the large font.
            Assert.Equal(UiPalette.Hex(0xF1EBD9), read.Text);
            Assert.Null(read.ButtonFill);
            Assert.Null(read.ButtonBorder);
            Assert.Equal(48, read.ButtonLarge);
        }
    }

    [Fact]
    public void Hostile_theme_files_never_raise_and_every_problem_is_one_line()
    {
        using var scene = new ViewScene();
        // Uses colours in both lengths, font sizes and sprites with and without a border, so
        // mutations of it can reach each of these sections.
        const string valid = "{\"schemaVersion\": 1, \"colors\": {\"Text\": \"#102030\", \"PanelFill\": \"#10203040\"},"
            + " \"fontSizes\": {\"ButtonLarge\": 44, \"ButtonTiny\": 30},"
            + " \"sprites\": {\"ButtonFill\": {\"file\": \"button_fill.png\"}, \"ButtonBorder\": {\"file\": \"button_border.png\", \"border\": [6, 6, 6, 6]}}}";
        string folder = Path.GetDirectoryName(ShippedFile)!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (string json in HostileJson.Mutations(valid, count: 600, seed: 41))
        {
            var problems = new List<string>();
            // The returned theme is ignored: a mutation may still be readable. An exception from
            // this call would fail the test.
            UiThemeFile.FromJson(json, folder, problems);
            // Each line must start with the file's name and hold no line break, even when it
            // quotes broken input. The line itself is the failure message.
            Assert.All(problems, p => Assert.True(p.StartsWith(UiThemeFile.FileName + ": ", StringComparison.Ordinal) && !p.Contains('\n') && !p.Contains('\r'), p));
            // Bounds the whole loop, not a single call: after 5 seconds the remaining mutations
            // are skipped and the test passes on those already checked.
            if (clock.Elapsed > TimeSpan.FromSeconds(5))
            {
                break;
            }
        }
    }
}
