/*
 * Gathers the starting values of the settings and the checks for permitted ones. GameSettings
 * initialises its properties from these constants and returns to them when Normalize rejects a
 * language or a frame rate limit.
 */
using System.Globalization;
using Game.Core.Audio;

namespace Game.Core.Settings;

/// <summary>The settings' defaults and allowed values.</summary>
public static class SettingsDefaults
{
    public const string LanguageCodeRu = "ru";
    public const string LanguageCodeEn = "en";
    public const string LanguageCode = LanguageCodeRu;
    public const float Volume01 = 0.8f;
    public const float SfxVolume01 = 0.8f;
    public const float UiVolume01 = 0.6f;
    public const int FpsLimit = 60;
    public const bool ShowDebug = true;
    public const string Nickname = "";
    public const string MenuBackground = "";
    public const float VolumeMin01 = 0f;
    public const float VolumeMax01 = 1f;
    public const float VolumeStep01 = 0.1f;
    public const int FpsUnlimited = 0;

    /// <summary>
    /// The read-only wrapper stops callers from casting the shared list back to an array and
    /// changing it.
    /// </summary>
    public static IReadOnlyList<string> Languages { get; } = Array.AsReadOnly(new[] { LanguageCodeRu, LanguageCodeEn });

    /// <summary>The last entry, 0, means no cap.</summary>
    public static IReadOnlyList<int> FpsLimits { get; } = Array.AsReadOnly(new[] { 30, 60, FpsUnlimited });

    /// <summary>
    /// Spells out the codes, so a language added to Languages must be added here too, or Normalize
    /// would reset it.
    /// </summary>
    public static bool IsKnownLanguage(string? code) =>
        !string.IsNullOrEmpty(code) && (code == LanguageCodeRu || code == LanguageCodeEn);

    /// <summary>
    /// Has to accept the same values as FpsLimits for the same reason.
    /// </summary>
    public static bool IsKnownFpsLimit(int limit) => limit is 30 or 60 or FpsUnlimited;

    public static float DefaultVolumeOf(SoundChannel channel) => channel == SoundChannel.Ui ? UiVolume01 : Volume01;

    public static string FpsLimitKey(int limit) =>
        limit == FpsUnlimited ? "unlimited" : limit.ToString(CultureInfo.InvariantCulture);
}
