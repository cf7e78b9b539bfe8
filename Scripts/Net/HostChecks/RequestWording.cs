namespace Game.Net.HostChecks;

/// <summary>
/// How every networked component words a refused peer request: the speaker first, "отклонена" when checks fail,
/// "отброшена" when malformed, the reason after a colon; stale requests name the id the host no longer has.
/// </summary>
public static class RequestWording
{
    public static string Refused(string request, string reason) => request + " отклонена: " + reason;

    public static string Dropped(string request, string reason) => request + " отброшена: " + reason;

    /// <summary>"Поклажа: заявка «надеть» не исполнена": a request its handler could not carry out.</summary>
    public static string NotDone(string request) => request + " не исполнена";

    /// <summary>"Поклажа: заявка «выбросить» устарела — стопки 7 у хоста нет".</summary>
    public static string StaleStack(string speaker, string action, int stackId) =>
        speaker + ": заявка «" + action + "» устарела — стопки " + stackId.ToString(CultureInfo.InvariantCulture) + " у хоста нет";

    /// <summary>"Контейнер 12 у хоста нет — заявка устарела".</summary>
    public static string StaleObject(string kind, uint netId) =>
        kind + " " + netId.ToString(CultureInfo.InvariantCulture) + " у хоста нет — заявка устарела";

    /// <summary>"Предмет 12 у хоста уже нет — заявка на подбор устарела".</summary>
    public static string StalePickUp(string kind, uint netId) =>
        kind + " " + netId.ToString(CultureInfo.InvariantCulture) + " у хоста уже нет — заявка на подбор устарела";
}
