/*
 * Holds the saved look as mutable strings and converts it to and from a LookView. Set takes over a
 * view's seven parts together with a look id, while ToView returns the parts alone, so the id must
 * be read separately. The public fields can be assigned null, and Normalize, called from
 * PlayerProfile.Normalize, turns that into empty strings.
 */
using Game.Core.Looks;

namespace Game.Core.Profile;

/// <summary>The saved look: the chosen look set and its seven part ids.</summary>
public sealed class ProfileAppearance
{
    public string LookId = "";
    public string Body = "";
    public string Head = "";
    public string HandLeftRifle = "";
    public string HandRightRifle = "";
    public string HandLeftPistol = "";
    public string HandRightPistol = "";
    public string Downed = "";

    /// <summary>All seven parts empty; the look id does not count.</summary>
    public bool IsEmpty =>
        string.IsNullOrEmpty(Body) && string.IsNullOrEmpty(Head) && string.IsNullOrEmpty(HandLeftRifle) &&
        string.IsNullOrEmpty(HandRightRifle) && string.IsNullOrEmpty(HandLeftPistol) &&
        string.IsNullOrEmpty(HandRightPistol) && string.IsNullOrEmpty(Downed);

    /// <summary>
    /// The arguments are positional and all strings, so a swapped pair would still compile; keep
    /// them in LookView's order.
    /// </summary>
    public LookView ToView() => new(Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed);

    public void Set(LookView view, string? lookId)
    {
        LookId = lookId ?? "";
        Body = view.Body;
        Head = view.Head;
        HandLeftRifle = view.HandLeftRifle;
        HandRightRifle = view.HandRightRifle;
        HandLeftPistol = view.HandLeftPistol;
        HandRightPistol = view.HandRightPistol;
        Downed = view.Downed;
    }

    /// <summary>
    /// Replaces nulls only; ids that are present stay as they are.
    /// </summary>
    public void Normalize()
    {
        LookId ??= "";
        Body ??= "";
        Head ??= "";
        HandLeftRifle ??= "";
        HandRightRifle ??= "";
        HandLeftPistol ??= "";
        HandRightPistol ??= "";
        Downed ??= "";
    }
}
