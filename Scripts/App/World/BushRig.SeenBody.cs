namespace Game.App.World;

public sealed partial class BushRig
{
    /// <summary>A body's last contact with this bush: where it was and when, and whether there was one before.</summary>
    public readonly record struct SeenBody(Vector2 Position_m, float Time_sec, bool HasHistory);
}
