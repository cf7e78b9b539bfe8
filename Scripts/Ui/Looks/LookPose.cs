namespace Game.Ui.Looks;

/// <summary>The wardrobe doll's two standing poses.</summary>
public enum LookPose
{
    Rifle = 0,
    Pistol = 1,
}
