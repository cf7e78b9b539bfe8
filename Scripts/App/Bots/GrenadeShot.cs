namespace Game.App.Bots;

/// <summary>What a brain needs to judge a throw of the bot's throwable.</summary>
public readonly record struct GrenadeShot(bool Contact, float BlastRadius_m, float ThrowRange_m, float Damage);
