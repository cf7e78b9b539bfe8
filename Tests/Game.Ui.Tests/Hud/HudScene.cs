namespace Game.Ui.Tests.Hud;

/// <summary>A view scene in Russian (with a few test-only prompt texts) and the whole heads-up canvas built.</summary>
internal static class HudScene
{
    public static readonly Dictionary<string, string> TestTexts = new()
    {
        ["test.take_one"] = "Взять: {0}",
        ["test.take_many"] = "Взять: {0} ({1})",
        ["test.blocked"] = "Руки заняты",
        ["test.ammo"] = "7,62",
    };

    public static void UseLanguage(string code = "ru")
    {
        LocaleTable shipped = ViewScene.Language(code);
        var texts = new Dictionary<string, string>(TestTexts);
        foreach (string key in shipped.Keys)
        {
            texts[key] = shipped.Get(key);
        }
        Loc.Set(new LocaleTable(code, texts));
    }

    /// <summary>Pushes one interaction source into the touch buttons and the keyboard-and-mouse plate, as the scene root does for a local body.</summary>
    public static void BindInteraction(HudParts hud, Engine.Scenes.Component? source)
    {
        hud.Interact.BindSource(source);
        hud.OtherAction.BindSource(source);
        hud.AimCursor.InteractHint!.BindSource(source);
    }

    public static HudParts Build(ViewScene scene, string code = "ru")
    {
        UseLanguage(code);
        return HudBuilder.Build(scene.Runtime);
    }
}
