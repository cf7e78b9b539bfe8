namespace Engine.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity and pushed by what it meets.</summary>
    Dynamic = 0,

    /// <summary>Moved by its velocity only; pushes dynamic bodies, is never pushed.</summary>
    Kinematic = 1,

    Static = 2,
}
