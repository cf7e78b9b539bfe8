/*
 * Holds body speeds for which the constructor guarantees 0 < walk <= run. MoveSolver multiplies a
 * unit direction by SpeedFor and then by its own multiplier. The values cannot change after
 * construction, so no later check is needed.
 */
namespace Game.Core.Player;

/// <summary>Walking and running speed of a body.</summary>
public sealed record MoveSettings
{
    public MoveSettings(float walkSpeed_m_per_sec, float runSpeed_m_per_sec)
    {
        if (!(walkSpeed_m_per_sec > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(walkSpeed_m_per_sec), walkSpeed_m_per_sec, "скорость ходьбы должна быть больше нуля");
        }
        // Equal speeds pass; with the walk check already done, this also proves the running speed
        // positive and rejects NaN.
        if (!(runSpeed_m_per_sec >= walkSpeed_m_per_sec))
        {
            throw new ArgumentOutOfRangeException(nameof(runSpeed_m_per_sec), runSpeed_m_per_sec, "бег не может быть медленнее ходьбы");
        }
        WalkSpeed_m_per_sec = walkSpeed_m_per_sec;
        RunSpeed_m_per_sec = runSpeed_m_per_sec;
    }

    public float WalkSpeed_m_per_sec { get; }

    public float RunSpeed_m_per_sec { get; }

    public float SpeedFor(bool running) => running ? RunSpeed_m_per_sec : WalkSpeed_m_per_sec;
}
