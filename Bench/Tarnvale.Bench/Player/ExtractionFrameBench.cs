/*
 * Measures a raid frame in which bodies keep entering and leaving extraction zones while one body
 * extracts and the dead local player spectates. Loading the scene calls Build, which fills the
 * fields that Setup then uses, so nothing may touch them earlier. Setup starts the raid, kills the
 * local body and begins the countdown before it steps the scene. WayOutFrame then moves the
 * walkers by hand and steps the runtime, and m_Frame carries their path on from one call to the
 * next.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.App.Inventory;

namespace Tarnvale.Bench.Player;

/// <summary>
/// The way-out frame of a raid with eight player bodies walking circles through four zones: each body's extraction
/// offering the zone it stands in (or none) and, for one body standing in a zone, its countdown running; each body's
/// collapsed pose; and the local player spectating the others, the watch looked at every 0.25 s. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class ExtractionFrameBench
{
    private const int Frames = 100;
    private const int Bodies = 8;
    private const double Frame_sec = 1.0 / 60.0;

    private readonly List<PlayerRig> m_Walkers = new();
    private SceneRuntime m_Runtime = null!;
    private ExtractionRig m_Staying = null!;
    private ExtractionZone m_StayZone = null!;
    private SpectatorRig m_Spectator = null!;
    private int m_Frame;

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new SceneRuntime(new Log());
        m_Runtime.Scenes.Register("Field", Build);
        m_Runtime.Scenes.LoadNow("Field");
        RaidMode.Current.BeginRaid();
        // Walker 0 is the local player. It is bound to the spectator and then killed, and
        // WayOutFrame leaves it out of the walking.
        PlayerRig own = m_Walkers[0];
        m_Spectator.BindLocalPlayer(own);
        own.GetComponent<HitTarget>()!.GetComponent<BodyHits>()!.Kill("bench");
        m_Staying.BeginFromZone(m_StayZone);
        // 200 steps are about 3.3 s of game time, which lets the death, the spectating and the
        // countdown get under way before anything is measured.
        for (int i = 0; i < 200; i++)
        {
            m_Runtime.Step(Frame_sec);
        }
        // One unmeasured pass, so that first-use work falls in the setup.
        WayOutFrame();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public int WayOutFrame()
    {
        int watched = 0;
        for (int i = 0; i < Frames; i++)
        {
            // 0.02 rad a frame is a full circle in about 314 frames, so one call of 100 frames
            // covers roughly a third of it.
            float turn = ++m_Frame * 0.02f;
            // Starts at 1, so seven of the eight walkers move, each 1 rad ahead of the one before.
            // The staying body is not in this list and keeps its place in its zone.
            for (int b = 1; b < m_Walkers.Count; b++)
            {
                float phase = turn + b;
                m_Walkers[b].Transform.Position = new Vector3(MathF.Cos(phase) * 12f, MathF.Sin(phase) * 12f, 0f);
            }
            m_Runtime.Step(Frame_sec);
            // Adds 0 to 2 a frame, so a call returns 200 when the spectator has a target and the
            // countdown runs in every frame.
            watched += (m_Spectator.Target is null ? 0 : 1) + (m_Staying.IsExtracting ? 1 : 0);
        }
        return watched;
    }

    private void Build(SceneRuntime runtime)
    {
        for (int z = 0; z < 4; z++)
        {
            ExtractionZone zone = runtime.CreateObject<ExtractionZone>("Zone" + z);
            // Quarter turns put the zones at (12, 0), (0, 12), (-12, 0) and (0, -12), on the same
            // 12 m circle the walkers follow, so each walker passes through their centres.
            float angle = z * MathF.Tau / 4f;
            zone.Transform.Position = new Vector3(MathF.Cos(angle) * 12f, MathF.Sin(angle) * 12f, 0f);
            // Long enough that the countdown runs through every frame measured.
            zone.Duration_sec = 1e6f;
            // Keeps the first zone, the one at (12, 0), for the staying body.
            m_StayZone ??= zone;
        }
        for (int b = 0; b < Bodies; b++)
        {
            m_Walkers.Add(Body(runtime, "Player" + b, b));
        }
        PlayerRig staying = Body(runtime, "Staying", 1);
        staying.Transform.Position = new Vector3(m_StayZone.Transform.Position2, 0f);
        m_Staying = staying.GetComponent<ExtractionRig>()!;
        m_Spectator = runtime.CreateObject<SpectatorRig>("Spectator");
    }

    /// <summary>
    /// Builds one body and wires its components to each other by hand; the interaction, extraction
    /// and pose components all refer to the same rig. The index only spaces the starting positions
    /// 2 m apart.
    /// </summary>
    private static PlayerRig Body(SceneRuntime runtime, string name, int index)
    {
        GameObject body = runtime.CreateObject(name);
        body.Transform.Position = new Vector3(index * 2f, 0f, 0f);
        body.AddComponent<CircleCollider2D>().Radius = 0.3f;
        HitTarget hit = body.AddComponent<HitTarget>();
        body.AddComponent<BodyHits>().Body = hit;
        hit.Tuning = CombatTuning.BuiltIn;
        hit.RespawnAfter_sec = 0f;
        PlayerRig rig = body.AddComponent<PlayerRig>();
        rig.Tuning = new PlayerTuning();
        PlayerInventoryRig inventory = body.AddComponent<PlayerInventoryRig>();
        inventory.Player = rig;
        InteractRig interact = body.AddComponent<InteractRig>();
        interact.Player = rig;
        BodyInteraction actor = body.AddComponent<BodyInteraction>();
        interact.Actor = actor;
        ExtractionRig extraction = body.AddComponent<ExtractionRig>();
        (extraction.Player, extraction.Interact, extraction.Inventory) = (rig, interact, inventory);
        CollapsedPoseRig pose = body.AddComponent<CollapsedPoseRig>();
        pose.Player = rig;
        pose.Entity = hit;
        pose.StandingColliders = [body.GetComponent<CircleCollider2D>()!];
        return rig;
    }
}
