/*
 * Checks the aim marker and its horn, the line that shows how far shots may stray to either side.
 * Scene builds a shooting range and a marker bound to its player and weapon, and Aim pushes the
 * stick and steps the frames in which the marker updates. The tests then measure the line's points
 * from the shooter's body, or check when the horn and the sprite are hidden. The range is
 * disposable and belongs to the test, hence the using blocks.
 */
using System.Numerics;
using Game.App.Tests.Weapons;
using Game.Core.Items;

namespace Game.App.Tests.Player;

public sealed class AimMarkerTests
{
    private static readonly ItemStack s_Pump = new("pump", 1, new ItemState(100f, 0f, "tube_6", 6, false, 100f, "buck", null));

    /// <summary>The shooter holding the 6° pump (or the rifle without spread), and the scene's marker with its sprite.</summary>
    private static (ShootingRange Range, AimMarker Marker) Scene(bool pump = true, bool withSprite = true)
    {
        var range = new ShootingRange(hands: pump ? s_Pump : null);
        AimMarker marker = null!;
        // The marker is assigned inside the callback and used right after it, so Construct has to
        // run the callback before it returns.
        range.World.Runtime.Construct(() =>
        {
            var holder = range.World.Runtime.CreateObject("AimMarker");
            if (withSprite)
            {
                SpriteRenderer sprite = holder.AddComponent<SpriteRenderer>();
                // The horn test expects these values back on the line: the same layer and colour,
                // and the sorting order one higher, 24, so that the horn draws over the sprite.
                sprite.SortingLayerName = "Fx";
                sprite.SortingOrder = 23;
                sprite.Color = new Engine.Maths.Color4(0.5f, 1f, 0.5f, 0.8f);
            }
            marker = holder.AddComponent<AimMarker>();
        });
        marker.BindPlayer(range.Rig, range.Weapon);
        return (range, marker);
    }

    /// <summary>
    /// The stick stays where it is put after the frames have run, so later steps keep aiming until
    /// another call moves it. A zero stick stops the aiming.
    /// </summary>
    private static void Aim(ShootingRange range, Vector2 stick, int frames = 30)
    {
        range.Input.Devices.SetStick("StickAim", stick);
        range.Step(frames);
    }

    [Fact]
    public void The_horn_spans_the_spread_to_either_side_at_the_markers_distance_with_ticks_at_both_ends()
    {
        var (range, marker) = Scene();
        using (range)
        {
            Aim(range, new Vector2(0f, 0.5f));

            LineRenderer horn = marker.Horn!;
            Vector2 body = range.Rig.Transform.Position2;
            Vector2 point = range.Rig.AimMarkerPoint_m;
            Assert.Equal(point, marker.Transform.Position2);
            float d = Vector2.Distance(point, body);
            Assert.True(horn.Enabled && d > 0.5f, "horn " + horn.Enabled + " at " + d);
            float spread = range.Weapon.CurrentSpread_deg;
            Assert.Equal(6f, spread);
            // 6° gives 3 segments: tick, 4 arc points, tick.
            Assert.Equal(6, horn.PositionCount);
            // Points are taken relative to the body, so their length is the distance from the
            // shooter.
            Vector2 At(int i) => new Vector2(horn.GetPosition(i).X, horn.GetPosition(i).Y) - body;
            Assert.Equal(d + AimMarker.EndTick_m, At(0).Length(), 3);
            Assert.Equal(d + AimMarker.EndTick_m, At(5).Length(), 3);
            for (int i = 1; i <= 4; i++)
            {
                Assert.Equal(d, At(i).Length(), 3);
            }
            Vector2 aim = Vector2.Normalize(point - body);
            // The arc covers 6° to either side, 12° in all, and three segments make steps of 4°.
            // Its points lie at -6°, -2°, 2° and 6°, which is why the second one is a third of the
            // spread away from the aim.
            Assert.Equal(spread, Angle(aim, At(1)), 2);
            Assert.Equal(spread, Angle(aim, At(4)), 2);
            Assert.Equal(spread / 3f, Angle(aim, At(2)), 2);
            Assert.Equal(AimMarker.LineWidth_m, horn.StartWidth);
            Assert.Equal(("Fx", 24), (horn.SortingLayerName, horn.SortingOrder));
            Assert.Equal(marker.GetComponent<SpriteRenderer>()!.Color, horn.StartColor);
            Assert.Equal(Shader.SpritesDefault, horn.SharedMaterial!.Shader);
        }
    }

    [Fact]
    public void Grenade_aiming_hides_the_horn_but_keeps_the_marker_sprite_while_aiming()
    {
        var (range, marker) = Scene();
        using (range)
        {
            marker.ShowMarker = true;
            Aim(range, new Vector2(0f, 0.5f));
            // The stick is still held from the call above, so only the grenade mode can be what
            // hides the horn.
            range.Rig.SetGrenadeAim(true);
            range.Step();

            Assert.False(marker.Horn!.Enabled);
            Assert.True(marker.GetComponent<SpriteRenderer>()!.Enabled);
        }
    }

    [Fact]
    public void No_spread_no_aim_or_an_unbound_player_leaves_the_horn_hidden()
    {
        var (rifle, marker) = Scene(pump: false);
        using (rifle)
        {
            Aim(rifle, new Vector2(0f, 0.5f));
            // Confirms that the shooter really is aiming, so the hidden horn on the next line
            // comes from the missing spread and not from a stick that had no effect.
            Assert.True(rifle.Rig.IsAimingNow);
            Assert.False(marker.Horn!.Enabled);
        }
        var (range, pumpMarker) = Scene();
        using (range)
        {
            Aim(range, new Vector2(0f, 0.5f));
            Assert.True(pumpMarker.Horn!.Enabled);
            Aim(range, Vector2.Zero, frames: 2);
            Assert.False(pumpMarker.Horn.Enabled);
            Aim(range, new Vector2(0f, 0.5f));
            // Unbinding has to hide both parts at once, as no frame runs before the checks. The
            // step further down then makes sure that an update without a player does not bring the
            // horn back.
            pumpMarker.BindPlayer(null, null);
            Assert.False(pumpMarker.Horn.Enabled);
            Assert.False(pumpMarker.GetComponent<SpriteRenderer>()!.Enabled);
            range.Step();
            Assert.False(pumpMarker.Horn.Enabled);
        }
    }

    [Fact]
    public void Without_a_sprite_of_its_own_the_horn_is_drawn_opaque_green()
    {
        var (range, marker) = Scene(withSprite: false);
        using (range)
        {
            Aim(range, new Vector2(0f, 0.5f));

            Assert.True(marker.Horn!.Enabled);
            Assert.Equal(AimMarker.FallbackColor, marker.Horn.EndColor);
        }
    }

    /// <summary>
    /// Gives the unsigned angle in degrees, so the left and right ends of the arc compare equal.
    /// The clamp is needed because rounding can push the dot product of two unit vectors slightly
    /// past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
