using Game.Core.Scope;
using KindColor = global::Game.Ui.Theme.ItemKindColor;

namespace Game.Ui.Theme;

/// <summary>
/// The one place where interface colours are looked up: the installed theme's value, or a built-in default while no
/// theme is installed. The installed theme belongs to the game scope, so peers in one process keep their own.
/// </summary>
public static class UiPalette
{
    public enum State
    {
        Normal = 0,
        Selected = 1,
        Disabled = 2,
    }

    /// <summary>The colour of an item kind that the theme does not list.</summary>
    public static readonly Color4 NeutralItem = Hex(0x737378);

    private static readonly GameScopeSlot<Installed> s_State = new(static () => new Installed());

    /// <summary>A fresh theme holding the built-in set, for a theme file to change.</summary>
    public static UiTheme BuiltInCopy() => BuiltIn();

    // The built-in set, used while no theme is installed: one per scope, never handed out, so never changed.
    private static UiTheme BuiltIn() => new()
    {
        PanelFill = Hex(0x131A12),
        ScreenFill = Hex(0x0B0F0B),
        PanelRaisedFill = Hex(0x1C251A),
        TopBarFill = Hex(0x1C251A).WithAlpha(0.84f),
        DialogFill = Hex(0x26311F),
        Divider = Hex(0x46543A),
        NormalFill = Hex(0x5E7448),
        SelectedFill = Hex(0x96742C),
        DisabledFill = Hex(0x404C36),
        SlotFill = Hex(0x68543C),
        FilterFill = Hex(0x426C74),
        Text = Hex(0xF1EBD9),
        TextDim = Hex(0x949B83),
        TextSoft = Hex(0xC6CBB3),
        Title = Hex(0xEBCB7C),
        Warning = Hex(0xEAA45C),
        AlertFill = Hex(0xD96B4B),
        Good = new Color4(0.549f, 0.757f, 0.322f),
        Bad = new Color4(0.753f, 0.224f, 0.169f),
        DangerFill = Hex(0x7E3528),
        DangerBorder = Hex(0xD97757),
        OverloadText = Hex(0xE7B855),
        HeavyOverloadText = Hex(0xE07055),
        Border = Hex(0x9C8A55),
        FillNormal = Hex(0x2F3A24),
        FillSelected = Hex(0x4B3A16),
        FillDisabled = Hex(0x20261B),
        BorderSelected = Hex(0xE8C066),
        BorderDisabled = Hex(0x4B5740),
        Highlighted = new Color4(1.75f, 1.75f, 1.65f),
        Pressed = Hex(0xB8BDA8),
        SelectedTransition = new Color4(1.4f, 1.4f, 1.3f),
        DisabledTransition = Hex(0xC4C8B4),
        ItemColors = null,
    };

    /// <summary>
    /// The installed theme or none. The first read marks the one automatic search as made: with no shared scene list
    /// in this platform, a <see cref="UiThemeRig"/> installs its theme itself when it wakes.
    /// </summary>
    public static UiTheme? Theme
    {
        get
        {
            Installed state = s_State.Current;
            state.Searched = true;
            return state.Theme;
        }
        set
        {
            Installed state = s_State.Current;
            state.Theme = value;
            state.Searched = true;
        }
    }

    /// <summary>Whether the one automatic search has been made in this scope.</summary>
    public static bool Searched => s_State.Current.Searched;

    private static UiTheme Values
    {
        get
        {
            Installed state = s_State.Current;
            state.Searched = true;
            return state.Theme ?? state.Defaults;
        }
    }

    public static Color4 NormalFill => Values.NormalFill;
    public static Color4 SelectedFill => Values.SelectedFill;
    public static Color4 DisabledFill => Values.DisabledFill;
    public static Color4 SlotFill => Values.SlotFill;
    public static Color4 FilterFill => Values.FilterFill;
    public static Color4 Text => Values.Text;
    public static Color4 TextDim => Values.TextDim;
    public static Color4 TextSoft => Values.TextSoft;
    public static Color4 Title => Values.Title;
    public static Color4 Warning => Values.Warning;
    public static Color4 AlertFill => Values.AlertFill;
    public static Color4 Good => Values.Good;
    public static Color4 Bad => Values.Bad;
    public static Color4 DangerFill => Values.DangerFill;
    public static Color4 DangerBorder => Values.DangerBorder;
    public static Color4 OverloadText => Values.OverloadText;
    public static Color4 HeavyOverloadText => Values.HeavyOverloadText;
    public static Color4 Border => Values.Border;
    public static Color4 PanelFill => Values.PanelFill;
    public static Color4 PanelRaisedFill => Values.PanelRaisedFill;
    public static Color4 TopBarFill => Values.TopBarFill;
    public static Color4 Divider => Values.Divider;
    public static Color4 ScreenFill => Values.ScreenFill;
    public static Color4 DialogFill => Values.DialogFill;

    public static Color4 FillOf(State state) => state switch
    {
        State.Disabled => Values.DisabledFill,
        State.Selected => Values.SelectedFill,
        _ => Values.NormalFill,
    };

    public static Color4 FillOfFinal(State state) => state switch
    {
        State.Disabled => Values.FillDisabled,
        State.Selected => Values.FillSelected,
        _ => Values.FillNormal,
    };

    public static Color4 BorderOfFinal(State state) => state switch
    {
        State.Disabled => Values.BorderDisabled,
        State.Selected => Values.BorderSelected,
        _ => Values.Border,
    };

    public static Color4 TextOf(State state) => state == State.Disabled ? Values.TextDim : Values.Text;

    public static int FontOf(UiButtonSize size) => size switch
    {
        UiButtonSize.Tiny => Values.ButtonTiny,
        UiButtonSize.Small => Values.ButtonSmall,
        UiButtonSize.Medium => Values.ButtonMedium,
        _ => Values.ButtonLarge,
    };

    /// <summary>The stripe colour of an item: its behaviour's entry first, then its type's, else the neutral colour.</summary>
    public static Color4 ItemKindColor(string? type, string? behavior)
    {
        if (Theme?.ItemColors is not { } colors)
        {
            return NeutralItem;
        }
        if (!string.IsNullOrEmpty(behavior) && Find(colors, behavior) is { } byBehavior)
        {
            return byBehavior;
        }
        if (!string.IsNullOrEmpty(type) && Find(colors, type) is { } byType)
        {
            return byType;
        }
        return NeutralItem;
    }

    /// <summary>Paints a button for a state and makes it pressable exactly when the state is not disabled.</summary>
    public static void Apply(Button? button, State state)
    {
        if (button is null || button.IsDestroyed)
        {
            return;
        }
        if (button.GetComponent<UiButtonView>() is { } view)
        {
            view.ApplyState(state);
        }
        else if (button.GetComponent<UiThemeRole>() is { } role)
        {
            role.SetState(state);
            role.ApplyTheme();
        }
        else
        {
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = FillOf(state);
            }
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Color = TextOf(state);
            }
        }
        button.Interactable = state != State.Disabled;
    }

    /// <summary>Gives a button the theme's colour-tint transitions.</summary>
    public static void SetupTransitions(Button? button)
    {
        if (button is null || button.IsDestroyed)
        {
            return;
        }
        UiTheme values = Values;
        button.UsesColorTint = true;
        button.Colors = new ColorStates(Color4.White, values.Highlighted, values.Pressed, values.SelectedTransition, values.DisabledTransition, 1f, 0.05f);
    }

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color4 Hex(uint rgb) => Color4.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static Color4? Find(KindColor[] colors, string kind)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            if (colors[i] is { } entry && string.Equals(entry.Kind, kind, StringComparison.Ordinal))
            {
                return entry.Color;
            }
        }
        return null;
    }

    private sealed class Installed
    {
        public readonly UiTheme Defaults = BuiltIn();
        public UiTheme? Theme;
        public bool Searched;
    }
}
