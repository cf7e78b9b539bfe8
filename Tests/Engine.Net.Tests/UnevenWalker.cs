using System.Numerics;
using Engine.Scenes;

namespace Engine.Net.Tests;

/// <summary>
/// Moves a body along x at a steady speed by the frame's time, as a physics step does, then works unevenly before the
/// frame ends and sends: every other frame takes <see cref="Stall_ms"/> longer.
/// </summary>
public sealed class UnevenWalker : Component
{
    public Transform? Body { get; set; }

    public float Speed_mps { get; set; }

    public int Stall_ms { get; set; } = 40;

    private bool m_Stall;

    protected override void Update()
    {
        if (Body is null)
        {
            return;
        }
        Body.Position2 = new Vector2((float)Time.UnscaledTime_sec * Speed_mps, 0f);
        m_Stall = !m_Stall;
        if (m_Stall)
        {
            Thread.Sleep(Stall_ms);
        }
    }
}
