using Game.Core.Locale;

namespace Game.Ui.Hud.Interaction;

/// <summary>The prompt sentence of an interaction target: its blocked text, or the "_one" or "_many" template around its name.</summary>
public static class InteractPromptText
{
    public const string OneSuffix = "_one";
    public const string ManySuffix = "_many";
    public const string OtherKey = "ui.interact.other";

    public static string Build(IInteractSource? source)
    {
        if (source is null)
        {
            return "";
        }
        if (source.IsBlocked)
        {
            return Loc.Get(source.BlockedKey);
        }
        string target = Loc.Get(source.PromptKey);
        int n = source.InteractCount;
        string template = source.TemplateKey + (n > 1 ? ManySuffix : OneSuffix);
        return n < 2 ? Loc.Format(template, target) : Loc.Format(template, target, n);
    }

    public static string Other() => Loc.Get(OtherKey);
}
