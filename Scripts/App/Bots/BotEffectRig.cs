using Game.App.Audio;
using Game.Core.Ai;

namespace Game.App.Bots;

/// <summary>Plays on a client the sounds the host relays for a bot: its shouts, steps, and the doors and switches it works.</summary>
public sealed class BotEffectRig : Component, IBotEffectSink
{
    public void ApplyBotEffect(string code, Vector2 position_m) => WorldActionSound.Play(code, position_m);
}
