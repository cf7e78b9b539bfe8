/*
 * Pins how game settings are repaired, compared, printed and mapped to text codes. The repair
 * cases go through Normalized, which starts from the defaults, applies one change and runs
 * Normalize, so the assertion reads a repaired value. The other cases call the control scheme,
 * call sign and default-value helpers directly. Cases share no state, because each builds the
 * settings it needs.
 */
using Game.Core.Audio;
using Game.Core.Settings;

namespace Game.Core.Tests.Settings;

public sealed class GameSettingsTests
{
    /// <summary>
    /// Normalize repairs the instance in place, so it must run after the change. Starting from
    /// defaults keeps the untouched fields valid, and an assertion then sees only what the change
    /// caused.
    /// </summary>
    private static GameSettings Normalized(Action<GameSettings> change)
    {
        GameSettings s = GameSettings.CreateDefault();
        change(s);
        s.Normalize();
        return s;
    }

    /// <summary>
    /// The match is exact: "EN" is treated like an unknown, empty or null code and becomes "ru",
    /// while "en" survives.
    /// </summary>
    [Theory]
    [InlineData("de", "ru")]
    [InlineData("", "ru")]
    [InlineData(null, "ru")]
    [InlineData("EN", "ru")]
    [InlineData("en", "en")]
    public void Language_falls_back_to_russian(string? code, string expected) =>
        Assert.Equal(expected, Normalized(s => s.LanguageCode = code!).LanguageCode);

    /// <summary>
    /// Values outside 0 to 1 go to the nearer bound. NaN has no nearer bound, so it becomes the
    /// channel's default, which is 0.6 for Ui and 0.8 for the other two. 0.125 is an exact half in
    /// binary and must give 0.12, so ties go to the even digit; rounding halves up would give 0.13.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Master, 1.2f, 1f)]
    [InlineData(SoundChannel.Sfx, -0.1f, 0f)]
    [InlineData(SoundChannel.Master, float.NaN, 0.8f)]
    [InlineData(SoundChannel.Sfx, float.NaN, 0.8f)]
    [InlineData(SoundChannel.Ui, float.NaN, 0.6f)]
    [InlineData(SoundChannel.Ui, 0.125f, 0.12f)]
    [InlineData(SoundChannel.Ui, 0.135f, 0.14f)]
    public void Volumes_are_clamped_and_rounded_to_two_decimals(SoundChannel channel, float value, float expected)
    {
        GameSettings s = Normalized(s => s.SetVolume(channel, value));
        Assert.Equal(expected, s.VolumeOf(channel));
    }

    /// <summary>
    /// A cap of 0 is a valid choice and must not be mistaken for a missing value. Unknown caps such
    /// as 144 and -1 become 60 rather than the nearest known cap.
    /// </summary>
    [Theory]
    [InlineData(144, 60)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(-1, 60)]
    public void Frame_caps_must_be_known(int limit, int expected) => Assert.Equal(expected, Normalized(s => s.FpsLimit = limit).FpsLimit);

    [Fact]
    public void Other_fields_are_repaired_in_place()
    {
        GameSettings s = Normalized(s =>
        {
            // The cast yields a value that Normalize resets to Unset. The background is only
            // trimmed, while the nickname loses its Cyrillic letters, space and exclamation mark.
            s.ControlScheme = (ControlScheme)7;
            s.MenuBackground = "  dusk ";
            s.Nickname = "Вася Pupkin!";
        });
        Assert.Equal((ControlScheme.Unset, "dusk", "Pupkin"), (s.ControlScheme, s.MenuBackground, s.Nickname));
    }

    [Fact]
    public void Log_line_names_every_value()
    {
        // An empty nickname prints as a dash. Background and control scheme are left out of this
        // line, since the defaults set neither.
        Assert.Equal("язык ru, позывной —, звук 0.80, звуки 0.80, интерфейс 0.60, FPS 60, отладка вкл", GameSettings.CreateDefault().ToString());
        var s = new GameSettings
        {
            LanguageCode = "en",
            Volume01 = 1f,
            SfxVolume01 = 0.5f,
            UiVolume01 = 0f,
            FpsLimit = 0,
            ShowDebug = false,
            Nickname = "Ace",
            MenuBackground = "dusk",
            ControlScheme = ControlScheme.Touch,
        };
        // A cap of 0 prints as words instead of a number, and the debug part disappears when the
        // flag is off.
        Assert.Equal("язык en, позывной Ace, звук 1.00, звуки 0.50, интерфейс 0.00, FPS как система, фон dusk, управление touch", s.ToString());
    }

    [Fact]
    public void SameValues_tolerates_tiny_volume_differences()
    {
        GameSettings a = GameSettings.CreateDefault();
        GameSettings b = a.Copy();
        // The offsets add up: the first difference of 0.00005 is within tolerance, the second
        // brings it to about 0.00105 and counts as a change. The second check also needs Copy to
        // return a separate object.
        b.Volume01 += 0.00005f;
        Assert.True(a.SameValues(b));
        b.Volume01 += 0.001f;
        Assert.False(a.SameValues(b));
        Assert.False(a.SameValues(null));
        // A new copy is needed because b already differs in volume, which would hide whether
        // ShowDebug is compared at all.
        b = a.Copy();
        b.ShowDebug = false;
        Assert.False(a.SameValues(b));
    }

    [Theory]
    [InlineData("touch", ControlScheme.Touch)]
    [InlineData("keyboard_mouse", ControlScheme.KeyboardMouse)]
    [InlineData("Touch", ControlScheme.Unset)]
    [InlineData(null, ControlScheme.Unset)]
    public void Scheme_codes_are_case_sensitive(string? code, ControlScheme expected)
    {
        Assert.Equal(expected, ControlSchemes.FromCode(code));
        // Unset is written as an empty string, so an unrecognised code such as "Touch" is not
        // preserved on the way back.
        Assert.Equal(expected == ControlScheme.Unset ? "" : code, ControlSchemes.CodeOf(expected));
    }

    [Fact]
    public void Scheme_resolution()
    {
        // The flag decides only while the scheme is Unset; an explicit Touch wins even when the
        // flag is false.
        Assert.Equal(ControlScheme.Touch, ControlSchemes.Resolve(ControlScheme.Unset, true));
        Assert.Equal(ControlScheme.KeyboardMouse, ControlSchemes.Resolve(ControlScheme.Unset, false));
        Assert.Equal(ControlScheme.Touch, ControlSchemes.Resolve(ControlScheme.Touch, false));
        Assert.Equal(ControlScheme.KeyboardMouse, ControlSchemes.Opposite(ControlScheme.Touch));
        // Unset has no real opposite, so a toggle from it lands on Touch.
        Assert.Equal(ControlScheme.Touch, ControlSchemes.Opposite(ControlScheme.Unset));
    }

    /// <summary>
    /// Disallowed characters are dropped first and the rest is cut to 12, so the 20-letter row ends
    /// at L. Validity is judged on the cleaned text: "Ace Pilot" passes despite its space, while "a
    /// b" shrinks to two characters and fails.
    /// </summary>
    [Theory]
    [InlineData("Ace Pilot", "AcePilot", true)]
    [InlineData("Éclair_ё-7", "clair_-7", true)]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKL", true)]
    [InlineData("a b", "ab", false)]
    [InlineData("Жук", "", false)]
    [InlineData(null, "", false)]
    public void Call_signs_keep_ascii_letters_digits_underscore_and_dash(string? raw, string expected, bool valid)
    {
        Assert.Equal(expected, PlayerNickname.Normalize(raw));
        Assert.Equal(valid, PlayerNickname.IsValid(raw));
        Assert.Equal(expected.Length == 0, PlayerNickname.IsEmpty(raw));
    }

    [Fact]
    public void Defaults_and_keys()
    {
        Assert.Equal("unlimited", SettingsDefaults.FpsLimitKey(0));
        Assert.Equal("30", SettingsDefaults.FpsLimitKey(30));
        Assert.Equal(0.6f, SettingsDefaults.DefaultVolumeOf(SoundChannel.Ui));
        Assert.Equal(0.8f, SettingsDefaults.DefaultVolumeOf(SoundChannel.Sfx));
        // The order is part of the check: the unlimited entry, 0, comes last instead of sorting
        // first.
        Assert.Equal(new[] { 30, 60, 0 }, SettingsDefaults.FpsLimits);
    }
}
