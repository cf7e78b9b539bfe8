namespace Game.Ui.Binding;

/// <summary>The scene's interface sounds; a missing sound plays nothing.</summary>
public interface IUiSounds
{
    void PlayClick();

    void PlayDenied();

    void PlayPurchase();

    void PlayRepair();
}
