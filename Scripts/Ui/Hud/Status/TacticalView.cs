/*
 * Keeps two device buttons in step with a polled source. Refresh packs the source's four flags
 * into one number and touches the buttons only when it differs from the last one shown. Update
 * checks on every frame that the source is still alive and local, but reads its flags only when
 * the countdown elapses.
 */
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Status;

/// <summary>The light and laser buttons: each shown only when the weapon in hands carries its block, highlighted while on.</summary>
public sealed class TacticalView : Component
{
    public const float RefreshInterval_sec = 0.25f;

    private ITacticalSource? m_State;
    private RefreshCountdown m_Refresh;
    /// <summary>
    /// The last code shown; -1 lies outside the 0 to 15 that Code returns, so it forces the next
    /// usable refresh to write.
    /// </summary>
    private int m_Shown = -1;

    /// <summary>The local body's device holder, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; private set; }

    public Button? LightButton { get; set; }

    public Button? LaserButton { get; set; }

    /// <summary>Bit 0 has light, bit 1 light on, bit 2 has laser, bit 3 laser on.</summary>
    public static int Code(bool hasLight, bool lightOn, bool hasLaser, bool laserOn) =>
        (hasLight ? 1 : 0) | (lightOn ? 2 : 0) | (hasLaser ? 4 : 0) | (laserOn ? 8 : 0);

    public static UiPalette.State OnOff(bool on) => on ? UiPalette.State.Selected : UiPalette.State.Normal;

    /// <summary>Shows that component's devices while it is the local body; none hides both buttons.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_State = ViewSources.FromReference<ITacticalSource>(source);
        // The buttons change on a later Update, not here; the reset makes that refresh write even
        // if the new source has the same code.
        m_Shown = -1;
    }

    protected override void OnEnable()
    {
        m_State = ViewSources.FromReference<ITacticalSource>(Source);
        m_Refresh.Restart();
        m_Shown = -1;
        Refresh();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime_sec;
        // Tested ahead of the countdown so that the buttons vanish on the next frame instead of
        // waiting out the interval.
        if (!IsUsable(m_State))
        {
            HideBoth();
            // 0 is the code for no devices, which matches two hidden buttons; a source that
            // returns with a device has another code and is written.
            m_Shown = 0;
            return;
        }
        if (!m_Refresh.Tick(dt, RefreshInterval_sec))
        {
            return;
        }
        Refresh();
    }

    private static bool IsUsable(ITacticalSource? source) => ViewSources.IsAlive(source) && source!.IsLocal;

    private void Refresh()
    {
        if (!IsUsable(m_State))
        {
            HideBoth();
            m_Shown = 0;
            return;
        }
        ITacticalSource state = m_State!;
        bool hasLight = state.HasLightDevice, lightOn = state.LightOn, hasLaser = state.HasLaserDevice, laserOn = state.LaserOn;
        int code = Code(hasLight, lightOn, hasLaser, laserOn);
        if (code == m_Shown)
        {
            return;
        }
        m_Shown = code;
        Show(LightButton, hasLight, lightOn);
        Show(LaserButton, hasLaser, laserOn);
    }

    private void HideBoth()
    {
        Show(LightButton, false, false);
        Show(LaserButton, false, false);
    }

    private static void Show(Button? button, bool shown, bool on)
    {
        if (button is null || button.IsDestroyed)
        {
            return;
        }
        if (button.GameObject.ActiveSelf != shown)
        {
            button.GameObject.SetActive(shown);
        }
        // A hidden button keeps its old colours; they are set again when it is next shown, because
        // showing it changes the code.
        if (shown)
        {
            UiPalette.Apply(button, OnOff(on));
        }
    }
}
