using System.Numerics;
using Engine.Scenes;
using Game.Core.Ai;
using Game.Core.Combat;

namespace Tarnvale.Bench.Net;

/// <summary>A bot copy's shots and sounds, counted where a client would show them.</summary>
internal sealed class BenchBotSinks : Component, IShotView, IBotEffectSink
{
    public int ShotsShown { get; private set; }

    public int EffectsShown { get; private set; }

    public void ShowShot(ShotOutcome outcome, float delay_sec) => ShotsShown++;

    public void ApplyBotEffect(string code, Vector2 position_m) => EffectsShown++;
}
