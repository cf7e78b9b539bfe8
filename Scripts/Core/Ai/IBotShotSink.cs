using Game.Core.Combat;

namespace Game.Core.Ai;

/// <summary>Shows sound, flash, tracer and impact of one broadcast bot shot on a peer.</summary>
public interface IBotShotSink
{
    void ApplyBotShot(ShotOutcome shot, bool primary);
}
