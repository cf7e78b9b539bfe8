namespace Game.Core.Ai;

/// <summary>Plays the world sound of a broadcast bot effect on a peer.</summary>
public interface IBotEffectSink
{
    void ApplyBotEffect(string code, Vector2 position_m);
}
