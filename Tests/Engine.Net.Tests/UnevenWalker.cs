using Engine.Scenes;

namespace Engine.Net.Tests;

/// <summary>
/// Moves a body along x at a steady speed by the frame's time, as a physics step does, then works unevenly before the
/// frame ends and sends: every other frame, <see cref="Stall"/> holds it (a test puts the devices' clock forward), so
/// that frame sends late and the next one is longer.
/// </summary>
public sealed class UnevenWalker : Component
{
    public Transform? Body { get; set; }

    public float Speed_mps { get; set; }

    /// <summary>What holds every other frame after the body moved; none for even frames.</summary>
    public Action? Stall { get; set; }

    /// <summary>The frame time at which the body stands at x = 0.</summary>
    public double Start_sec { get; set; }

    /// <summary>Where along x the walk stops.</summary>
    public float To_m { get; set; } = float.PositiveInfinity;

    private bool m_Stall;

    protected override void Update()
    {
        if (Body is null)
        {
            return;
        }
        Body.Position2 = new Vector2(Math.Min(To_m, (float)(Time.UnscaledTime_sec - Start_sec) * Speed_mps), 0f);
        m_Stall = !m_Stall;
        if (m_Stall)
        {
            Stall?.Invoke();
        }
    }
}
