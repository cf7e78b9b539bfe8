using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Looks;
using Game.Core.Profile;
using Game.Data.Content.Looks;
using Game.Ui.Looks;

namespace Game.App.Looks;

/// <summary>
/// The wardrobe's source: the content's player sets with their body sprites, their lock state from the session's
/// profile, the profile's look cleaned of parts the content no longer has, the pick written into the profile and saved,
/// and a doll copied from the player template on a stage far from anything a menu camera looks at.
/// </summary>
public sealed class LooksSource : Component, ILooksSource
{
    /// <summary>Far from anything a menu camera looks at, so the doll is seen by its own camera only.</summary>
    public static readonly Vector3 StagePosition = new(-5000f, -5000f, 0f);

    private static readonly IReadOnlyList<LookSetEntry> s_NoSets = [];

    /// <summary>The content the sets and the doll come from; the menu sets it before every opening.</summary>
    public GameContent? Content { get; set; }

    /// <summary>The player's template (by name) the doll is copied from; the menu sets it before every opening.</summary>
    public string? PlayerTemplate { get; set; }

    public IReadOnlyList<LookSetEntry> Sets
    {
        get
        {
            if (Content is null)
            {
                return s_NoSets;
            }
            var sets = new List<LookSetEntry>();
            foreach (LookSetData set in Content.Looks.PlayerBundles)
            {
                sets.Add(new LookSetEntry(set.Id ?? "", set.NameKey ?? "", set.Price, BodySpriteOf(set)));
            }
            return sets;
        }
    }

    public WornLook Worn
    {
        get
        {
            PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
            if (profile is null || profile.Appearance.IsEmpty)
            {
                return new WornLook(Content?.Looks.DefaultView ?? LookView.Empty, Content?.Looks.DefaultLookId ?? "");
            }
            LookView stored = profile.Appearance.ToView();
            return new WornLook(Content is null ? stored : Content.Looks.Sanitize(stored), profile.Appearance.LookId ?? "");
        }
    }

    public Equipment? Equipment => ProfileSession.Of(Runtime).Profile?.Season.Equipment;

    public bool IsUnlocked(string setId) =>
        Content is not null && ProfileSession.Of(Runtime).Profile is { } profile && Content.Looks.IsBundleUnlocked(setId, profile.Meta.UnlockedLookParts);

    public LookView ViewOf(string setId) => Content?.Looks.ViewOf(setId) ?? LookView.Empty;

    public string? NameKeyOf(string lookId) =>
        Content is not null && Content.Looks.TryGetSet(lookId, out LookSetData? set) ? set.NameKey ?? "" : null;

    public bool Save(LookView view, string lookId)
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        if (profile is null)
        {
            return false;
        }
        profile.Appearance.Set(view, lookId);
        return ProfileSession.Of(Runtime).MarkChanged();
    }

    public ILookDoll? CreateDoll(int size_px)
    {
        if (Content is null || string.IsNullOrEmpty(PlayerTemplate))
        {
            return null;
        }
        GameObject stage = Runtime.CreateObject("LookPreviewStage", Transform);
        stage.Transform.Position = StagePosition;
        return LookPreview.Create(Content, PlayerTemplate, stage.Transform, size_px);
    }

    private Sprite? BodySpriteOf(LookSetData set)
    {
        if (Content is null || !Content.Looks.TryGetPartForSlot(LookSlot.Body, set.Body, out LookPartData? part) ||
            Content.LookSprites is not { } sprites)
        {
            return null;
        }
        return sprites.TryGet(part.Sprite, out Sprite? sprite) ? sprite : null;
    }
}
