using Engine.Scenes;
using Engine.Ui.Controls;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Status;

/// <summary>The light and laser buttons: each shown only when the weapon in hands carries its block, highlighted while on.</summary>
public sealed class TacticalView : Component
{
    public const float RefreshInterval_sec = 0.25f;
    public const float ResolveRetry_sec = 0.5f;

    private ITacticalSource? m_State;
    private RefreshCountdown m_Refresh;
    private RefreshCountdown m_Resolve;
    private int m_Shown = -1;

    public Button? LightButton { get; set; }

    public Button? LaserButton { get; set; }

    /// <summary>Bit 0 has light, bit 1 light on, bit 2 has laser, bit 3 laser on.</summary>
    public static int Code(bool hasLight, bool lightOn, bool hasLaser, bool laserOn) =>
        (hasLight ? 1 : 0) | (lightOn ? 2 : 0) | (hasLaser ? 4 : 0) | (laserOn ? 8 : 0);

    public static UiPalette.State OnOff(bool on) => on ? UiPalette.State.Selected : UiPalette.State.Normal;

    protected override void OnEnable()
    {
        m_State = Find();
        m_Refresh.Restart();
        m_Resolve.Restart();
        m_Shown = -1;
        Refresh();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime_sec;
        if (!IsUsable(m_State))
        {
            m_State = null;
            if (m_Resolve.Tick(dt, ResolveRetry_sec))
            {
                m_State = Find();
            }
            if (m_State is null)
            {
                HideBoth();
                m_Shown = 0;
                return;
            }
            m_Shown = -1;
        }
        if (!m_Refresh.Tick(dt, RefreshInterval_sec))
        {
            return;
        }
        Refresh();
    }

    private static bool IsUsable(ITacticalSource? source) => ViewSources.IsAlive(source) && source!.IsLocal;

    private ITacticalSource? Find() => ViewSources.FromScene<ITacticalSource>(Runtime, static s => IsUsable(s));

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
        if (shown)
        {
            UiPalette.Apply(button, OnOff(on));
        }
    }
}
