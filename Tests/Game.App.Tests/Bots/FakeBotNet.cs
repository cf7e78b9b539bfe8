/*
 * Plays a bot's network side inside one process: calls to send are kept as lists, counters or the
 * last value and go nowhere, so a test reads back what the bot asked for.
 */
using System.Numerics;
using Engine.Scenes;

namespace Game.App.Tests.Bots;

/// <summary>A bot's network side and shooter channel, always the host's, recording what they are asked to send.</summary>
internal sealed class FakeBotNet : Component, IBotNet, IShotBroadcast
{
    public bool IsServerSide { get; set; } = true;

    public uint NetId { get; set; } = 7;

    public List<(string Code, Vector2 At)> Effects { get; } = new();

    public List<ShotOutcome> Shots { get; } = new();

    public int Destroyed { get; private set; }

    public int Spawned { get; private set; }

    /// <summary>
    /// Only the latest view is kept; null means that no setup was asked for.
    /// </summary>
    public BotLoadoutView? Setup { get; private set; }

    public void ServerSetup(BotLoadoutView view) => Setup = view;

    public void ServerSpawn() => Spawned++;

    public void PlayEffect(string code, Vector2 position_m) => Effects.Add((code, position_m));

    public void BroadcastShot(ShotOutcome outcome) => Shots.Add(outcome);

    /// <summary>
    /// Counts the request only; the body stays in the scene.
    /// </summary>
    public void ServerDestroy() => Destroyed++;
}
