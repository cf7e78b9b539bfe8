using System.Collections.Immutable;
using Game.Core.Raid;

namespace Game.Ui.Binding;

/// <summary>
/// "mm:ss" and "hh:mm" read-outs made once: a value of whole units is shown as its sixties and the rest, two digits
/// each (125 → "02:05"), so a clock or a countdown that changes every second shows a kept text instead of a new one.
/// </summary>
public static class ClockFaceTexts
{
    /// <summary>Values below this (99:59 and less) are kept; a larger one is formatted when shown.</summary>
    public const int KeptValues = 100 * 60;

    private static readonly ImmutableArray<string> s_Kept = Build();

    public static string Of(int value)
    {
        int shown = Math.Max(0, value);
        return shown < KeptValues ? s_Kept[shown] : Format(shown);
    }

    // The raid timer's own format; a day's minutes read the same way as hours and minutes.
    private static string Format(int value) => RaidTimer.Format(value);

    private static ImmutableArray<string> Build()
    {
        ImmutableArray<string>.Builder texts = ImmutableArray.CreateBuilder<string>(KeptValues);
        for (int value = 0; value < KeptValues; value++)
        {
            texts.Add(Format(value));
        }
        return texts.MoveToImmutable();
    }
}
