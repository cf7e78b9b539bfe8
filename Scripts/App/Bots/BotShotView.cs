using Game.App.Audio;
using Game.App.Combat;
using Game.App.Raid;
using Game.App.Weapons;
using Game.Core.Combat;

namespace Game.App.Bots;

/// <summary>
/// What every peer sees and hears of a bot's shot: the tracer runs from the shot's muzzle point to where it stopped
/// and the bot's own flash lights there. The host's gun shows its own shots here; a client is handed the host's outcomes
/// by the body's shooter channel, held back until its view of the bot reaches the shot.
/// </summary>
public sealed class BotShotView : BodyShotView
{
    /// <summary>The muzzle flash light.</summary>
    public Light2D? Flash { get; set; }

    /// <summary>The weapon may flash: the gun turns it off for a suppressed weapon.</summary>
    public bool FlashAllowed { get; set; } = true;

    protected override SoundRig? Sound => WorldContext.Of(Runtime)?.Sound;

    protected override Light2D? FlashFor(in ShotOutcome outcome)
    {
        if (!FlashAllowed || Flash is not { IsDestroyed: false } flash)
        {
            return null;
        }
        flash.Transform.Position = new Vector3(outcome.From_m, flash.Transform.Position.Z);
        return flash;
    }

    protected override void Awake()
    {
        if (Tracer is { IsDestroyed: false } template)
        {
            TracerPool.Hide(template);
        }
        base.Awake();
        if (Flash is not null)
        {
            Flash.Enabled = false;
        }
    }
}
