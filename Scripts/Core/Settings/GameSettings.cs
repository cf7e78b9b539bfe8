/*
 * Holds the user's preferences as a plain mutable object together with the rules that repair, copy
 * and compare them. The property setters accept any value, so Normalize has to run after a change
 * or a load before the values can be relied on. SameValues and ToString read the values as they
 * stand and repair nothing.
 */
using System.Globalization;
using System.Text;
using Game.Core.Audio;

namespace Game.Core.Settings;

/// <summary>The user's preferences, stored as "settings.json".</summary>
public sealed class GameSettings
{
    public const int CurrentSchemaVersion = 5;

    public ControlScheme ControlScheme { get; set; }

    public string LanguageCode { get; set; } = SettingsDefaults.LanguageCode;

    /// <summary>"" means the default background.</summary>
    public string MenuBackground { get; set; } = SettingsDefaults.MenuBackground;

    public string Nickname { get; set; } = SettingsDefaults.Nickname;

    public float Volume01 { get; set; } = SettingsDefaults.Volume01;

    public float SfxVolume01 { get; set; } = SettingsDefaults.SfxVolume01;

    public float UiVolume01 { get; set; } = SettingsDefaults.UiVolume01;

    /// <summary>30, 60 or 0 for the system's rate.</summary>
    public int FpsLimit { get; set; } = SettingsDefaults.FpsLimit;

    public bool ShowDebug { get; set; } = SettingsDefaults.ShowDebug;

    /// <summary>The built-in preferences, the control scheme left to the platform.</summary>
    public static GameSettings CreateDefault() => new();

    /// <summary>
    /// A shallow clone is enough because the properties are strings, numbers, enums and flags; a
    /// mutable reference type added here would be shared between the copies.
    /// </summary>
    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>
    /// Repairs each value on its own, so one bad entry does not reset the others. Running it again
    /// changes nothing.
    /// </summary>
    public void Normalize()
    {
        if (!SettingsDefaults.IsKnownLanguage(LanguageCode))
        {
            LanguageCode = SettingsDefaults.LanguageCode;
        }
        Nickname = PlayerNickname.Normalize(Nickname);
        // Only trimmed and cleared of null, not checked against a list of known backgrounds.
        MenuBackground = MenuBackground?.Trim() ?? "";
        if (!ControlSchemes.IsKnown(ControlScheme))
        {
            ControlScheme = ControlScheme.Unset;
        }
        // The second argument replaces NaN alone; a number out of range is clamped instead, so 1.7
        // becomes 1 and not the default.
        Volume01 = ClampVolume(Volume01, SettingsDefaults.Volume01);
        SfxVolume01 = ClampVolume(SfxVolume01, SettingsDefaults.SfxVolume01);
        UiVolume01 = ClampVolume(UiVolume01, SettingsDefaults.UiVolume01);
        if (!SettingsDefaults.IsKnownFpsLimit(FpsLimit))
        {
            FpsLimit = SettingsDefaults.FpsLimit;
        }
    }

    /// <summary>
    /// Channels other than Ui and Sfx share Volume01, and SetVolume must map them the same way for
    /// a read and a write to meet.
    /// </summary>
    public float VolumeOf(SoundChannel channel) => channel switch
    {
        SoundChannel.Ui => UiVolume01,
        SoundChannel.Sfx => SfxVolume01,
        _ => Volume01,
    };

    /// <summary>Unrepaired; the session normalises after it.</summary>
    public void SetVolume(SoundChannel channel, float value)
    {
        switch (channel)
        {
            case SoundChannel.Ui:
                UiVolume01 = value;
                break;
            case SoundChannel.Sfx:
                SfxVolume01 = value;
                break;
            default:
                Volume01 = value;
                break;
        }
    }

    /// <summary>
    /// Decides whether the session has unsaved changes, so a new preference must be compared here
    /// too, or editing it would go unnoticed.
    /// </summary>
    public bool SameValues(GameSettings? other)
    {
        if (other is null)
        {
            return false;
        }
        return string.Equals(LanguageCode, other.LanguageCode, StringComparison.Ordinal) &&
            string.Equals(Nickname, other.Nickname, StringComparison.Ordinal) &&
            string.Equals(MenuBackground, other.MenuBackground, StringComparison.Ordinal) &&
            ControlScheme == other.ControlScheme &&
            Close(Volume01, other.Volume01) && Close(SfxVolume01, other.SfxVolume01) && Close(UiVolume01, other.UiVolume01) &&
            FpsLimit == other.FpsLimit && ShowDebug == other.ShowDebug;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("язык ").Append(LanguageCode)
            .Append(", позывной ").Append(string.IsNullOrEmpty(Nickname) ? "—" : Nickname)
            .Append(", звук ").Append(Two(Volume01))
            .Append(", звуки ").Append(Two(SfxVolume01))
            .Append(", интерфейс ").Append(Two(UiVolume01))
            .Append(", FPS ").Append(FpsLimit == SettingsDefaults.FpsUnlimited ? "как система" : FpsLimit.ToString(CultureInfo.InvariantCulture));
        // The background, control scheme and debug parts appear only when set. A default instance
        // therefore shows just the debug part of these, since ShowDebug starts as true.
        if (!string.IsNullOrEmpty(MenuBackground))
        {
            text.Append(", фон ").Append(MenuBackground);
        }
        if (ControlScheme != ControlScheme.Unset)
        {
            text.Append(", управление ").Append(ControlSchemes.CodeOf(ControlScheme));
        }
        if (ShowDebug)
        {
            text.Append(", отладка вкл");
        }
        return text.ToString();
    }

    /// <summary>Clamped to 0..1 and rounded to two decimals, halves to even; NaN takes the fallback.</summary>
    internal static float ClampVolume(float value, float fallback)
    {
        if (float.IsNaN(value))
        {
            value = fallback;
        }
        // Infinities clamp to 0 or 1. Rounding clears the drift of repeated steps: 0.8 + 0.1 in
        // float is slightly above 0.9 and comes back as 0.9, while the exact half 0.125 goes to
        // 0.12.
        double clamped = Math.Clamp((double)value, 0d, 1d);
        return (float)Math.Round(clamped, 2, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Normalised volumes differ by at least 0.01, so this tolerance absorbs float noise without
    /// hiding a real step.
    /// </summary>
    private static bool Close(float a, float b) => MathF.Abs(a - b) < 0.0001f;

    private static string Two(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
