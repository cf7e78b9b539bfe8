/*
 * Times the motion rules of the menu backdrop on plain arrays, with no scene or drawing. Setup
 * fills the figures, eddies and casings from fixed inputs, so runs start alike. Both benchmarks
 * write the new state back into the arrays, so each call continues from the one before.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.Maths;

namespace Tarnvale.Bench.Effects;

/// <summary>One frame of the menu backdrop: every figure of a full field drifts through the eddies; and a casing volley.</summary>
[MemoryDiagnoser]
public class BackdropFrameBench
{
    private const int Figures = 120;
    private const int Casings = 64;

    private static readonly Rect2 s_Field = new(-960f, -540f, 1920f, 1080f);

    private readonly Vector2[] m_Positions = new Vector2[Figures];
    private readonly CasingMotion[] m_Casings = new CasingMotion[Casings];
    private BackdropCurrents.Eddy[] m_Eddies = [];
    private Vector2 m_Wind;

    [GlobalSetup]
    public void Setup()
    {
        m_Eddies = BackdropCurrents.Create(s_Field, 4, 520f, BackdropCurrents.StrengthFor(0.45f), 20261104);
        m_Wind = BackdropRules.Direction(168f) * 20f;
        for (int i = 0; i < Figures; i++)
        {
            // Subtracting 0.5 centres the spread on the origin, as the field is: a hash of 0.75
            // gives x = 0.25 * 1920 = 480. The offset of 313 exceeds the figure count, so no hash
            // input serves twice.
            m_Positions[i] = new Vector2(FxHash.Float01(i) - 0.5f, FxHash.Float01(i + 313) - 0.5f) * s_Field.Size;
        }
        var settings = new CasingMotionSettings(9.8f, 1f, 4f, 720f);
        for (int i = 0; i < Casings; i++)
        {
            m_Casings[i] = new CasingMotion(Vector2.Zero, new Vector2(2f, 1f), 1.5f, 900f, i, settings);
        }
    }

    [Benchmark(Description = "BackdropCurrents.Velocity + BackdropRules.Advance, 120 figures, 4 eddies")]
    public Vector2 DriftFrame()
    {
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < m_Positions.Length; i++)
        {
            Vector2 velocity = BackdropCurrents.Velocity(m_Positions[i], m_Wind, m_Eddies);
            m_Positions[i] = BackdropRules.Advance(m_Positions[i], velocity, 1f / 60f, s_Field, 48f);
            // Summed and returned so that the work has a used result.
            sum += m_Positions[i];
        }
        return sum;
    }

    [Benchmark(Description = "CasingMotion.Step, 64 casings")]
    public float CasingFrame()
    {
        float height = 0f;
        for (int i = 0; i < m_Casings.Length; i++)
        {
            // Casings are not thrown anew between calls, so later calls step ones that have long
            // been moving.
            m_Casings[i].Step(1f / 60f);
            height += m_Casings[i].Height_m;
        }
        return height;
    }
}
