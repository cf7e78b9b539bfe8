using Engine.Ui.Controls;
using Game.App.Boot;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Tarnvale.Scenes;

/// <summary>
/// What a second copy of the game opens while the first one holds the user data folder: one window that says so, in
/// the system's language, and closes this copy. Nothing here reads or writes the player's files, so the copy that
/// holds them is never overwritten.
/// </summary>
public static class AnotherCopyScene
{
    public const string Name = "AnotherCopy";

    public static void Build(SceneRuntime runtime)
    {
        Camera2D camera = runtime.CreateObject<Camera2D>("Main Camera");
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.BackgroundColor = new Color4(0.055f, 0.07f, 0.063f);

        LocaleRig locale = runtime.CreateObject<LocaleRig>("Rigs");
        locale.LanguageWithoutSettings = runtime.Application.SystemLanguage == SettingsDefaults.LanguageCodeRu
            ? SettingsDefaults.LanguageCodeRu
            : SettingsDefaults.LanguageCodeEn;

        GameObject events = runtime.CreateObject("EventSystem");
        events.SetActive(false);
        events.AddComponent<UiInputModule>();
        events.AddComponent<UiInputRig>().Configure(runtime.GetSystem<InputSystem>()?.Actions);
        events.SetActive(true);

        Canvas canvas = Canvas.CreateOverlay(runtime, "Canvas", 0);
        Button close = AnotherCopyWindowBuilder.Build(canvas.Transform, runtime.Application.PersistentDataPath);
        close.OnClick.AddListener(() =>
        {
            runtime.Log.Info("Запуск: вторая копия закрыта игроком");
            runtime.Application.RequestQuit();
        });
    }
}
