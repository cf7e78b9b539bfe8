namespace Game.Core.Combat;

public interface IEffectHandler
{
    /// <summary>Plays the sound id at the place (with its fallback), emits a noise when asked, and raises the played notification.</summary>
    void ApplyRemoteEffect(string code, Vector2 position_m, bool emitNoise);
}
