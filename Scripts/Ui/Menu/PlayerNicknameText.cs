namespace Game.Ui.Menu;

/// <summary>The words of the call-sign rules, shared by the first-start prompt and the settings window.</summary>
public static class PlayerNicknameText
{
    /// <summary>Why a call sign was refused, shown under its field.</summary>
    public const string RefusedKey = "ui.nickname.refused";
}
