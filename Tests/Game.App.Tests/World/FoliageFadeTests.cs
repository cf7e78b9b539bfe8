/*
 * Checks that a tree crown turns translucent while the local player stands under it and returns to
 * its own colour afterwards. Open builds a scene with one crown at (5, 5) and a fake session;
 * Player adds a body and makes it the session's local player, which is whom the fade follows. The
 * tests then step 0.05 s frames and compare the fade's alpha with the crown's colour.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class FoliageFadeTests
{
    /// <summary>
    /// The crown's own alpha is 0.8 rather than 1, so a fade that overwrote it instead of
    /// multiplying would be caught. The caller disposes the scene.
    /// </summary>
    private static (AppScene Scene, FakeSession Session, FoliageFade Fade, SpriteRenderer Crown) Open(float hidden01 = 0.35f)
    {
        var scene = new AppScene();
        var session = new FakeSession();
        RaidSession.Publish(session);
        FoliageFade fade = null!;
        SpriteRenderer crown = null!;
        scene.Open("Orchard", r =>
        {
            crown = r.CreateObject<SpriteRenderer>("Crown");
            crown.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
            crown.Sprite = Sprite.FromTexture(new Texture(32, 32), 32f);
            crown.Color = new Color4(0.9f, 1f, 0.8f, 0.8f);
            fade = crown.GameObject.AddComponent<FoliageFade>();
            fade.Renderer = crown;
            fade.HiddenAlpha01 = hidden01;
            r.CreateObject<WorldContext>("World");
        });
        return (scene, session, fade, crown);
    }

    private static GameObject Player(AppScene scene, FakeSession session, Vector2 at)
    {
        GameObject body = scene.Runtime.CreateObject("Player");
        body.AddComponent<Game.App.Player.PlayerRig>();
        body.Transform.LocalPosition = new Vector3(at, 0f);
        session.SetLocal(body);
        return body;
    }

    [Fact]
    public void The_crown_fades_while_the_local_player_stands_under_it_and_comes_back_when_he_leaves()
    {
        (AppScene scene, FakeSession session, FoliageFade fade, SpriteRenderer crown) = Open();
        using (scene)
        {
            // 1.75 m from the centre still counts as under the crown; the later spot, 1.81 m away,
            // does not.
            GameObject player = Player(scene, session, new Vector2(6.75f, 5f));
            scene.Step(2, 0.05f);
            // After 0.1 s the fade has begun, and after 0.3 s it must sit exactly on the hidden
            // value, giving the crown 0.8 * 0.35 = 0.28.
            Assert.True(fade.Alpha01 < 1f);
            scene.Step(4, 0.05f);
            Assert.Equal(0.35f, fade.Alpha01);
            Assert.Equal(new Color4(0.9f, 1f, 0.8f, 0.8f * 0.35f), crown.Color);

            player.Transform.LocalPosition = new Vector3(5f, 6.81f, 0f);
            scene.Step(6, 0.05f);
            Assert.Equal(1f, fade.Alpha01);
            Assert.Equal(0.8f, crown.Color.A);
        }
    }

    /// <summary>
    /// The first case has a player right under the crown but nothing to fade to; the second has a
    /// fade but nobody to trigger it.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.35f, false)]
    public void A_fade_to_full_opacity_or_without_a_local_player_never_changes_the_crown(float hidden01, bool withPlayer)
    {
        (AppScene scene, FakeSession session, FoliageFade fade, SpriteRenderer crown) = Open(hidden01);
        using (scene)
        {
            if (withPlayer)
            {
                Player(scene, session, new Vector2(5f, 5f));
            }
            scene.Step(10, 0.05f);
            Assert.Equal(1f, fade.Alpha01);
            Assert.Equal(new Color4(0.9f, 1f, 0.8f, 0.8f), crown.Color);
        }
    }
}
