/*
 * Hosts a raid on one loopback peer, clicks the quests button of its heads-up display under each
 * control scheme, and checks that the quest screen opens read-only without the weapon's trigger
 * being held. Clicks are raw pointer state spread over steps of the shared loop, so each assertion
 * reads what those frames left behind.
 */
using Engine.Scenes;
using Game.Ui.Hud;

namespace Tarnvale.Tests;

/// <summary>The round quests button of a raid's heads-up display, pressed with the pointer on either control scheme.</summary>
public sealed class RaidQuestButtonTests : IDisposable
{
    private readonly Loopback m_Loop = new();

    [Theory]
    [InlineData(ControlScheme.Touch)]
    [InlineData(ControlScheme.KeyboardMouse)]
    public void The_round_button_opens_the_raids_quest_screen_and_its_press_never_reaches_the_world(ControlScheme scheme)
    {
        RaidPeer peer = m_Loop.Add("player", RaidPeer.FreeUdpPort(), scheme);
        peer.Runtime.Screen.SetWindowSize(1280, 720);
        m_Loop.StartHost(peer);
        m_Loop.RunFor(0.3);
        // The screen is still closed at this point, so the search has to include inactive objects.
        QuestScreen quests = peer.Runtime.FindFirst<QuestScreen>(includeInactive: true)!;
        GameObject button = peer.Runtime.FindObject(HudBuilder.QuestsButtonName)!;
        bool fired = false;

        // Sampled on each frame of the press; the |= keeps one bad frame from being overwritten by
        // a later good one.
        Click(peer, button, whileDown: () => fired |= peer.Own!.IsFireHeld);

        Assert.True(quests.IsOpen, "the round button did not open the quest screen on " + scheme);
        Assert.True(quests.ReadOnly);
        Assert.False(fired, "the press on the round button pulled the trigger");
        Click(peer, quests.CloseButton!.GameObject);
        Assert.False(quests.IsOpen);
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>The pointer pressed and let go over the object's centre, with a look at every frame it is held down.</summary>
    private void Click(RaidPeer peer, GameObject target, Action? whileDown = null)
    {
        InputDevices devices = peer.Input.Devices;
        devices.Pointer_px = target.GetComponent<UiRect>()!.ScreenRect.Center;
        Frames(2, null);
        devices.SetButton(MouseButton.Left, true);
        Frames(4, whileDown);
        devices.SetButton(MouseButton.Left, false);
        Frames(4, null);
    }

    private void Frames(int count, Action? eachFrame)
    {
        for (int i = 0; i < count; i++)
        {
            m_Loop.Step();
            // Runs after the step, so the callback sees the state that this frame's input
            // produced.
            eachFrame?.Invoke();
        }
    }
}
