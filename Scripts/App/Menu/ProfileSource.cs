using Game.App.Boot;
using Game.App.Quests;
using Game.Core.Profile;
using Game.Ui.Looks;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The profile screen's source: the session's profile written as the screen's lines with the content's level curve,
/// quests and traders, the account reset through the scene's profile rig, and the portrait from the menu's wardrobe.
/// </summary>
public sealed class ProfileSource : Component, IProfileSource
{
    private LooksScreen? m_Looks;

    /// <summary>The level curve, quests and traders the lines are written with; empty: the peer's shared content.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The menu whose wardrobe draws the portrait; empty: the scene's first main menu rig, taken on use.</summary>
    public MenuRig? Menu { get; set; }

    public ProfileLines? Lines
    {
        get
        {
            if (ProfileSession.Of(Runtime).Profile is not { } profile || Content is not { IsLoaded: true } content)
            {
                return null;
            }
            LevelCurve curve = content.Progression.Curve;
            QuestService.UnreadAndReady(content, out _, out int ready);
            return new ProfileLines(ProfileScreenText.Nickname(profile), ProfileScreenText.Level(profile, curve),
                ProfileScreenText.XpFill(profile, curve), ProfileScreenText.Money(profile), ProfileScreenText.Playtime(profile),
                ProfileScreenText.Stats(profile.Season.Stats, profile.Meta),
                ProfileScreenText.Quests(ProfileScreenText.Stage(profile, content), ready),
                ProfileScreenText.Reputation(profile.Season.Quests, content.Traders));
        }
    }

    public bool CanReset => ProfileSession.Of(Runtime).IsLoaded;

    public event Action? Changed
    {
        add => ProfileSession.Of(Runtime).NicknameChanged += value;
        remove => ProfileSession.Of(Runtime).NicknameChanged -= value;
    }

    public void Reset(Action<bool> done)
    {
        if (Runtime.FindFirst<ProfileRig>(includeInactive: true) is not { } rig)
        {
            Log.Error("Профиль: нет ProfileRig — сброс аккаунта невозможен", this);
            return;
        }
        rig.ResetAccount(done);
    }

    public RenderTexture? ShowPortrait()
    {
        if ((Menu ??= Runtime.FindFirst<MenuRig>(includeInactive: true)) is not { } menu)
        {
            return null;
        }
        m_Looks = menu.EnsureLooks();
        return m_Looks.ShowPortrait();
    }

    public void HidePortrait() => m_Looks?.HidePortrait();

    public bool WardrobeOpen => m_Looks is { IsOpen: true };
}
