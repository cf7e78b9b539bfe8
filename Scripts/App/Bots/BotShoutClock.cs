namespace Game.App.Bots;

/// <summary>When any bot of one runtime last shouted, so all of them together keep their calls apart.</summary>
public sealed class BotShoutClock : RuntimeSystem
{
    public const float Never_sec = -1000f;

    public float LastShout_sec { get; set; } = Never_sec;
}
