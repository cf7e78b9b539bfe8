using Game.App.Effects;
using Game.App.Player;
using Game.App.Raid;
using Game.App.World;
using Game.Core.Audio;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.Audio;

/// <summary>
/// A player body's footsteps, on the owning peer only: at walking or running rhythm, with the sound of the ground under
/// the body, each relayed to the other peers through the body's effect relay; running steps also raise a noise bots
/// hear. A remote copy never steps by itself: it plays the relayed steps. The scene's sound service and floor come from
/// the runtime, whenever the body wakes.
/// </summary>
public sealed class FootstepRig : Component, ILocalPlayerOnly
{
    private readonly List<SurfaceTag> m_Areas = new();
    private float m_TimeLeft_sec;
    private bool m_IsLocal = true;
    private bool m_FloorTaken;

    /// <summary>Below this speed the body counts as standing.</summary>
    public float MinSpeed_m_per_sec { get; set; } = 0.2f;

    /// <summary>Floor areas read where the scene has no collected surfaces; empty means grass everywhere.</summary>
    public List<SurfaceTag> Areas => m_Areas;

    public bool IsLocal => m_IsLocal;

    /// <summary>The body whose speed the steps follow.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private PlayerRig? Player { get; set; }

    /// <summary>Relays each step to the other peers.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private EffectRig? Effects { get; set; }

    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    public void SetLocal(bool isLocal)
    {
        m_IsLocal = isLocal;
        if (!isLocal)
        {
            m_TimeLeft_sec = 0f;
        }
    }

    /// <summary>The surface under a point, as this body's steps hear it.</summary>
    public string SurfaceUnder(Vector2 point_m) => FootstepSurface.Under(point_m, m_Areas, WorldContext.Of(Runtime));

    protected override void Update()
    {
        if (!m_IsLocal || Player is not { IsDestroyed: false } player || Sounds?.Current is not { } sound)
        {
            return;
        }
        TakeFloor();
        if (MathF.Abs(player.Speed_m_per_sec) < MinSpeed_m_per_sec)
        {
            // The first step after standing sounds at once.
            m_TimeLeft_sec = 0f;
            return;
        }
        m_TimeLeft_sec -= Time.DeltaTime_sec;
        if (m_TimeLeft_sec > 0f)
        {
            return;
        }
        bool running = player.IsRunning;
        m_TimeLeft_sec = FootstepTiming.Interval_sec(running, crouching: false);
        Vector2 position = player.Transform.Position2;
        string surface = SurfaceUnder(position);
        sound.PlayFootstep(surface, position);
        Effects?.Send(SoundId.Footstep(surface), position, emitNoise: running);
    }

    /// <summary>The scene's floor as the one area, the first time there is one to take.</summary>
    private void TakeFloor()
    {
        if (m_FloorTaken || WorldContext.Of(Runtime)?.Floor is not { } floor)
        {
            return;
        }
        m_FloorTaken = true;
        if (m_Areas.Count == 0)
        {
            m_Areas.Add(floor);
        }
    }
}
