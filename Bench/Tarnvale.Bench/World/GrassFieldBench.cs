/*
 * Times two steps of a grass build apart: Fill scatters tufts into a shared list, and Mask counts
 * how many of them lie in the stone areas that Setup adds. Mask depends on a filled list, so it
 * calls Fill itself when there is none.
 */
using System.Numerics;
using Game.Core.World;

namespace Tarnvale.Bench.World;

/// <summary>Building a grass field: scatter over a large rotated area with density noise, then the vegetation mask.</summary>
[MemoryDiagnoser]
public class GrassFieldBench
{
    private static readonly SurfaceArea s_Meadow = new(new Vector2(10f, -20f), new Vector2(120f, 80f), 0.3f, SurfaceId.Grass, 0);
    private static readonly GrassLayout s_Layout = new(
        spacing_m: 0.6f, jitter01: 0.8f, tuftMin_m: 0.3f, tuftMax_m: 0.5f, turnMax_deg: 25f, windMin01: 0.4f,
        windMax01: 1f, spawnChance01: 0.85f, densityNoise01: 0.6f, densityNoiseScale_m: 8f);
    private static readonly GrassVariantPool s_Pool = new(new[] { 10, 9, 8, 7, 6, 5 }, new[] { 0.9f, 0.95f, 1f, 1.05f, 1.1f, 1.15f }, new[] { 0.8f, 0.9f, 1f, 0.8f, 0.9f, 1f });

    private readonly List<GrassTuft> m_Tufts = new(40_000);
    private readonly AreaMask m_Mask = new();

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 40; i++)
        {
            // X runs from -50 to 67 in steps of 3 while y cycles through seven rows from -30 to
            // 24; i = 8 gives (-26, -21).
            m_Mask.Add(new SurfaceArea(new Vector2(i * 3f - 50f, (i % 7) * 9f - 30f), new Vector2(6f, 4f), 0f, SurfaceId.Stone, 1));
        }
    }

    [Benchmark(Description = "GrassScatter.Fill, 120 x 80 m at 0.6 m with noise and six variants")]
    public int Fill()
    {
        // Clear keeps the list's capacity, so repeated calls reuse one buffer instead of growing
        // it.
        m_Tufts.Clear();
        return GrassScatter.Fill(m_Tufts, s_Meadow, s_Layout, 20261104u, s_Pool);
    }

    [Benchmark(Description = "AreaMask.Contains over every tuft of the field")]
    public int Mask()
    {
        // Only a call that finds the list empty pays for the scatter; later calls test the same
        // tufts.
        if (m_Tufts.Count == 0)
        {
            Fill();
        }
        int inside = 0;
        foreach (GrassTuft tuft in m_Tufts)
        {
            inside += m_Mask.Contains(tuft.Position_m) ? 1 : 0;
        }
        return inside;
    }
}
