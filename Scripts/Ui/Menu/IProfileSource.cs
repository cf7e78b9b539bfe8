using Engine.Rendering;

namespace Game.Ui.Menu;

/// <summary>The saved player for the profile screen, the account reset, and the wardrobe's portrait of the look.</summary>
public interface IProfileSource
{
    /// <summary>The screen's lines in the current language; none while the profile or the content is missing.</summary>
    ProfileLines? Lines { get; }

    /// <summary>A profile is loaded, so there is an account to reset.</summary>
    bool CanReset { get; }

    /// <summary>Raised when the call sign changes.</summary>
    event Action? Changed;

    /// <summary>Resets the account; <paramref name="done"/> tells whether it was reset.</summary>
    void Reset(Action<bool> done);

    /// <summary>Shows the current look and answers its picture; none when there is no wardrobe to draw it.</summary>
    RenderTexture? ShowPortrait();

    void HidePortrait();

    /// <summary>The wardrobe is open, and uses the portrait for itself.</summary>
    bool WardrobeOpen { get; }
}
