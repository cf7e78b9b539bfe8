/*
 * Keeps, in call order, the loadouts, shots and effects passed to a bot object through its three
 * interfaces, so a test can count them and compare their exact arguments without drawing anything.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Ai;

namespace Game.Net.Tests.WorldSync;

/// <summary>Records what a bot copy was told to show.</summary>
public sealed class BotSinks : Component, IBotLoadoutSink, IShotView, IBotEffectSink
{
    public List<BotLoadoutView> Loadouts { get; } = new();

    public List<(ShotOutcome Shot, float Delay_sec)> Shots { get; } = new();

    public List<(string Code, Vector2 Position_m)> Effects { get; } = new();

    public void ApplyBotLoadout(BotLoadoutView view) => Loadouts.Add(view);

    public void ShowShot(ShotOutcome outcome, float delay_sec) => Shots.Add((outcome, delay_sec));

    public void ApplyBotEffect(string code, Vector2 position_m) => Effects.Add((code, position_m));
}
