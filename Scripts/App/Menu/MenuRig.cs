using Engine.Scenes;
using Game.App.Boot;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The main menu's glue behind its buttons. Quitting works; the screens the other buttons lead to (practice ground,
/// lobby, stash, raid, wardrobe, trade) are not built yet, so those buttons only log that.
/// </summary>
public sealed class MenuRig : Component, IMenuActions
{
    /// <summary>Set once the profile and the nickname are settled and the menu may show what waits for the player.</summary>
    public bool ProfileReady { get; private set; }

    /// <summary>Called by the profile rig once the profile and the nickname are settled.</summary>
    public void OnProfileReady()
    {
        ProfileReady = true;
        if (ProfileSession.Current.ItemsLocked)
        {
            Log.Info("Меню: рейд не завершён — окно удержания появится, когда меню его получит", this);
        }
    }

    public void StartGame() => NotYet("Полигон");

    public void JoinGame(string address) => NotYet("Подключение");

    public void OpenStash() => NotYet("Схрон");

    public void OpenRaid() => NotYet("Рейд");

    public void OpenLooks() => NotYet("Внешний вид");

    public void OpenTrade() => NotYet("Торговля");

    public bool BeginLobby()
    {
        NotYet("Лобби");
        return false;
    }

    public void StartRaidFromLobby(string mapId, float startHour) => NotYet("Рейд из лобби");

    public void StartRaid(float startHour) => NotYet("Рейд");

    public void QuitGame()
    {
        Log.Info("Меню: выход из игры", this);
        Runtime.Application.RequestQuit();
    }

    private void NotYet(string what) => Log.Info("Меню: «" + what + "» пока не сделано", this);
}
