using System.Numerics;
using Engine.Scenes;
using Game.Core.Ai;
using Game.Core.Combat;

namespace Game.App.Tests.Bots;

/// <summary>A bot's network side that is always the host's and records what it is asked to send.</summary>
internal sealed class FakeBotNet : Component, IBotNet
{
    public bool IsServerSide { get; set; } = true;

    public uint NetId { get; set; } = 7;

    public List<(string Code, Vector2 At)> Effects { get; } = new();

    public List<(ShotOutcome Shot, bool Primary)> Shots { get; } = new();

    public int Destroyed { get; private set; }

    public int Spawned { get; private set; }

    public BotLoadoutView? Setup { get; private set; }

    public void ServerSetup(BotLoadoutView view) => Setup = view;

    public void ServerSpawn() => Spawned++;

    public void PlayEffect(string code, Vector2 position_m) => Effects.Add((code, position_m));

    public void ShowShot(ShotOutcome shot, bool primary) => Shots.Add((shot, primary));

    public void ServerDestroy() => Destroyed++;
}
