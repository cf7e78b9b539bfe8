/*
 * Checks how ImpactFxView turns impact signals into pooled particles: which pool a kind feeds, how
 * many leave and in what cone, which slots a full pool reuses, and how a particle fades, slows and
 * ends. The tests build a scene, raise on the runtime's ImpactFxSignal and read the pool's arrays,
 * where one index is the same particle in Velocity, Left_sec and Renderers. Raising fills the pool
 * at once, so counts are read without a step; fading, drag, movement and expiry are reached
 * through scene.Step.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Game.Core.Entities;

namespace Game.App.Tests.Effects;

public sealed class ImpactFxViewTests
{
    private static readonly Material s_Vision = new(Shader.VisionLimited, "Vision");

    /// <summary>
    /// Gives a new Burst per call, so tuning one spray cannot leak into the other. Whatever tune
    /// leaves alone keeps the Burst's own defaults, on which several expected counts rest.
    /// </summary>
    private static ImpactFxView.Burst Burst(Action<ImpactFxView.Burst>? tune = null)
    {
        var burst = new ImpactFxView.Burst { Sprite = Sprite.FromTexture(new Texture(3, 3), 32f), Material = s_Vision };
        tune?.Invoke(burst);
        return burst;
    }

    /// <summary>
    /// Runs tune twice, once for blood and once for sparks, so both pools get equal but separate
    /// settings and a test may raise either kind.
    /// </summary>
    private static ImpactFxView Open(AppScene scene, Action<ImpactFxView.Burst>? tune = null)
    {
        ImpactFxView view = null!;
        scene.Open("Fx", r => view = Add(r, "Impacts", Burst(tune), Burst(tune)));
        return view;
    }

    private static ImpactFxView Add(Engine.Scenes.SceneRuntime runtime, string name, ImpactFxView.Burst blood, ImpactFxView.Burst spark)
    {
        ImpactFxView view = null!;
        // Blood and Spark are assigned after AddComponent, so the whole set-up stays inside
        // Construct: the settings must be in place before the view builds its pools from them.
        runtime.Construct(() =>
        {
            view = runtime.CreateObject("Fx " + name).AddComponent<ImpactFxView>();
            view.Blood = blood;
            view.Spark = spark;
        });
        return view;
    }

    private static List<int> Live(ImpactFxView.Pool pool) => Enumerable.Range(0, pool.Capacity).Where(i => !pool.IsFree(i)).ToList();

    [Fact]
    public void Blood_goes_to_the_blood_pool_every_other_kind_to_the_sparks_and_none_to_nobody()
    {
        using var scene = new AppScene();
        ImpactFxView view = Open(scene);

        // None must leave both pools empty; it goes first because the later raises would hide a
        // stray particle.
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.None, Vector2.UnitX);
        Assert.Equal(0, view.ActiveCount);
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Sparks, Vector2.UnitX);
        // 7 has no name of its own here and still counts as sparks: 8 particles from Sparks and 8
        // from this raise make the 16 below.
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, (ImpactFxKind)7, Vector2.UnitX);

        Assert.Equal((8, 16), (view.BloodPool!.Active, view.SparkPool!.Active));
        SpriteRenderer particle = view.BloodPool.Renderers[0];
        Assert.Equal((ImpactFxView.SortingLayerName, 21), (particle.SortingLayerName, particle.SortingOrder));
        // The picture is 3 pixels wide, so a scale of 1/3 brings it down to the width of one of
        // its pixels.
        Assert.Equal(1f / 3f, particle.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// Count is clamped at both ends when spraying: 0 becomes 1, and 50 becomes MaxPerImpact, 24.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(50, ImpactFxView.MaxPerImpact)]
    public void An_impact_sprays_at_least_one_and_at_most_twenty_four_particles(int count, int sprayed)
    {
        using var scene = new AppScene();
        ImpactFxView view = Open(scene, b => b.Count = count);

        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);

        Assert.Equal(sprayed, view.BloodPool!.Active);
    }

    /// <summary>
    /// The last number is half the cone: 90 degrees of spread allow 45 to either side. A spread of
    /// 4 is raised to 10, hence 5.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, 0f, 5f)]        // a narrow spread still sprays a 10 degree cone
    [InlineData(90f, 0f, 1f, 45f)]
    [InlineData(359.5f, 1f, 0f, 180f)]  // a full circle
    [InlineData(30f, 0f, 0f, 180f)]     // no direction: a full circle
    public void Particles_leave_within_the_cone_around_the_hit(float spread_deg, float dx, float dy, float halfCone_deg)
    {
        using var scene = new AppScene();
        ImpactFxView view = Open(scene, b => (b.Spread_deg, b.Count) = (spread_deg, 24));

        // The direction is three units long on purpose: its length must not change the cone. In
        // the last row it stays zero.
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Sparks, new Vector2(dx, dy) * 3f);

        ImpactFxView.Pool pool = view.SparkPool!;
        float axis = MathF.Atan2(dy, dx);
        float widest = Live(pool).Max(i =>
        {
            Vector2 v = pool.Velocity[i];
            float off = MathF.Atan2(v.Y, v.X) - axis;
            // Sine and cosine wrap the difference into -180 to 180 degrees. With the axis at 90
            // and a particle at -170 the raw difference is -260, which wraps to 100.
            return MathF.Abs(MathF.Atan2(MathF.Sin(off), MathF.Cos(off))) * 180f / MathF.PI;
        });
        Assert.InRange(widest, 0f, halfCone_deg + 0.01f);
        // The upper bound alone would pass if every particle flew straight along the axis, so the
        // widest must also pass half of the allowed angle.
        Assert.True(widest > halfCone_deg * 0.5f, "the spray should fill its cone, widest " + widest);
    }

    [Fact]
    public void A_full_pool_gives_up_the_particles_with_the_least_time_left_the_lowest_slot_on_ties()
    {
        using var scene = new AppScene();
        ImpactFxView view = Open(scene, b => (b.Capacity, b.Count) = (8, 8));
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);
        ImpactFxView.Pool pool = view.BloodPool!;
        // Sets the remaining times by hand so the choice is known: slot 3 has the least at 0.05,
        // then slots 1 and 5 tie at 0.10 and the lower one goes.
        float[] left = [0.30f, 0.10f, 0.25f, 0.05f, 0.30f, 0.10f, 0.30f, 0.30f];
        left.CopyTo(pool.Left_sec, 0);

        // The pool reads its settings at each raise, so changing Count here makes the second
        // impact replace just two.
        pool.Settings.Count = 2;
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);

        Assert.Equal(8, pool.Active);
        // A replaced slot shows by a remaining time that differs from the one set above. The
        // result is in slot order, not in the order of replacement.
        int[] replaced = Enumerable.Range(0, 8).Where(i => pool.Left_sec[i] != left[i]).ToArray();
        Assert.Equal([1, 3], replaced);
        // Slot 1 is taken last, after slot 3, and the cursor rests one past it.
        Assert.Equal(2, pool.Cursor);
    }

    /// <summary>
    /// Alpha holds until fadeStart01 and then falls linearly: for 0.4 and 0.7 lived it is 1 - (0.7
    /// - 0.4) / (1 - 0.4) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.3f, 1f)]
    [InlineData(0.4f, 0.7f, 0.5f)]
    [InlineData(0f, 0.5f, 0.5f)]
    public void A_particle_keeps_its_alpha_until_its_fade_starts_and_then_fades_to_nothing(float fadeStart01, float lived01, float alpha)
    {
        using var scene = new AppScene();
        // Both colours have full alpha, so alpha shows the fade alone, while green going from 1 to
        // 0 shows the blend over the whole life.
        ImpactFxView view = Open(scene, b => (b.FadeStart01, b.Count, b.Lifetime_sec, b.StartColor, b.EndColor) =
            (fadeStart01, 1, 0.25f, new Color4(1f, 1f, 0f, 1f), new Color4(1f, 0f, 0f, 1f)));
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);
        ImpactFxView.Pool pool = view.BloodPool!;
        int slot = Live(pool)[0];
        float life = pool.Life_sec[slot];

        // Steps by a share of the life this slot really got, not of the configured 0.25 s.
        scene.Step(1, lived01 * life);

        Color4 color = pool.Renderers[slot].Color;
        Assert.Equal(alpha, color.A, 2);
        Assert.Equal(1f - lived01, color.G, 2);
        scene.Step(1, life);
        Assert.True(pool.IsFree(slot));
        Assert.Equal(0, pool.Active);
    }

    [Fact]
    public void Particles_slow_down_by_their_drag_as_they_fly()
    {
        using var scene = new AppScene();
        // One particle without jitter starts exactly at the hit point, so any change of position
        // below is flight; 10 s of life keep it from expiring.
        ImpactFxView view = Open(scene, b => (b.Count, b.Lifetime_sec, b.OriginJitter_m) = (1, 10f, 0f));
        ImpactFxSignal.Of(scene.Runtime).Raise(new Vector2(2f, 2f), ImpactFxKind.Blood, Vector2.UnitX);
        ImpactFxView.Pool pool = view.BloodPool!;
        float speed = pool.Velocity[0].Length();

        scene.Step(1, 0.1f);

        // The speed decays exponentially: 0.1 s leaves e^(-0.8), about 45 percent, which is a drag
        // of 8 per second.
        Assert.Equal(speed * MathF.Exp(-0.8f), pool.Velocity[0].Length(), 3);
        Assert.Equal(pool.Position[0], pool.Renderers[0].Transform.Position2);
        Assert.NotEqual(new Vector2(2f, 2f), pool.Position[0]);
    }

    [Fact]
    public void Only_the_view_that_woke_last_sprays_and_the_older_going_away_leaves_it_in_charge()
    {
        using var scene = new AppScene();
        ImpactFxView first = Open(scene);
        ImpactFxView second = Add(scene.Runtime, "second", Burst(), Burst());

        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);
        // The older view goes between two impacts. Had its going also dropped the newer one's
        // claim, the second raise would be lost and the count would be 8 instead of 16.
        scene.Runtime.Destroy(first.GameObject);
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Blood, Vector2.UnitX);

        Assert.Equal(16, second.BloodPool!.Active);
    }

    [Fact]
    public void A_spray_without_its_picture_or_material_has_no_pool_and_warns()
    {
        using var scene = new AppScene();
        ImpactFxView view = null!;
        // Blood lacks both sprite and material, sparks only the material: either gap is enough to
        // leave the pool out.
        scene.Open("Fx", r => view = Add(r, "Impacts", new ImpactFxView.Burst(), Burst(b => b.Material = null)));

        // Raising a kind that has no pool must pass without an exception.
        ImpactFxSignal.Of(scene.Runtime).Raise(Vector2.Zero, ImpactFxKind.Sparks, Vector2.UnitX);

        Assert.Null(view.SparkPool);
        Assert.True(scene.Logged(LogLevel.Warning, "[Эффекты] У ImpactSpark не назначены спрайт или материал - пул не создан"));
        Assert.True(scene.Logged(LogLevel.Warning, "[Эффекты] У ImpactBlood не назначены спрайт или материал - пул не создан"));
    }
}
