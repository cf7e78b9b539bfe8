namespace Game.Core.Ai;

/// <summary>The bot's kit display: on the host with the rolled view, on clients with the replicated one.</summary>
public interface IBotLoadoutSink
{
    void ApplyBotLoadout(BotLoadoutView view);
}
