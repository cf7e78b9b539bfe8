namespace Game.Core.Entities;

/// <summary>The angle a dead body lies at.</summary>
public interface IFallPose
{
    float CorpseAngle_deg { get; }
}
