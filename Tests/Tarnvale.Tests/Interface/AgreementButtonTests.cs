using Engine.Scenes;

namespace Tarnvale.Tests.Interface;

/// <summary>The main menu's agreement button, clicked by a player who accepted the agreement long ago.</summary>
// A whole menu: run one at a time with the other heavy scene tests.
[Collection("offscreen")]
public sealed class AgreementButtonTests
{
    [Fact]
    public void A_player_who_accepted_the_agreement_reads_it_again_from_the_menu_as_an_ordinary_notice()
    {
        using var host = new RaidSceneHost();
        host.SaveReturningPlayer();
        host.Runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        host.Runtime.Screen.SetWindowSize(1280, 720);
        host.Open(MenuScene.Name);
        host.Step(30);
        LicenseView notice = host.Runtime.FindFirst<LicenseView>(includeInactive: true)!;
        Assert.False(notice.IsOpen);
        var closed = new List<bool>();
        notice.Closed += closed.Add;

        Click(host, host.Runtime.FindFirst<MenuView>()!.AgreementButton!);
        Assert.True(notice.IsOpen, "the agreement button did not open the notice");
        Assert.Equal(notice.CloseKey, notice.CloseLabel!.Key);
        Click(host, notice.CloseButton!);

        Assert.False(notice.IsOpen);
        Assert.Equal([false], closed);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>The pointer pressed and let go over the control's centre, as a mouse clicks.</summary>
    private static void Click(RaidSceneHost host, Component control)
    {
        InputDevices devices = host.Runtime.GetSystem<InputSystem>()!.Devices;
        devices.Pointer_px = control.GetComponent<UiRect>()!.ScreenRect.Center;
        host.Step(2);
        devices.SetButton(MouseButton.Left, true);
        host.Step(2);
        devices.SetButton(MouseButton.Left, false);
        host.Step(2);
    }
}
