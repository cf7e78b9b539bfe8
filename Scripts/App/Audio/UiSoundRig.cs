using Engine.Ui;
using Engine.Ui.Controls;
using Game.Core.Audio;
using Game.Ui.Binding;

namespace Game.App.Audio;

/// <summary>
/// The interface's sound source: when it wakes, it becomes its runtime's interface sounds and every button under <see cref="Root"/> (inactive ones included) gets a
/// click; the views ask it for the click, denied, purchase and repair sounds, which play flat through the scene's sound
/// service. Buttons made after it woke are not covered. Without a sound service it stays silent.
/// </summary>
public sealed class UiSoundRig : Component, IUiSounds
{
    private readonly List<Button> m_Buttons = new();
    private long m_ClickFrame = -1;

    /// <summary>The service that plays the sounds.</summary>
    public SoundRig? Sound { get; set; }

    /// <summary>The root under which buttons get their click, usually the scene's canvas.</summary>
    public UiRect? Root { get; set; }

    /// <summary>
    /// At most one click a frame: a view that plays its own click from a button's handler would otherwise be heard twice
    /// with the button's own.
    /// </summary>
    public void PlayClick()
    {
        long frame = Time.FrameCount;
        if (Sound is null || frame == m_ClickFrame)
        {
            return;
        }
        m_ClickFrame = frame;
        Sound.Play(SoundId.UiClick);
    }

    public void PlayDenied() => Sound?.Play(SoundId.UiDenied);

    public void PlayPurchase() => Sound?.Play(SoundId.UiPurchase);

    public void PlayRepair() => Sound?.Play(SoundId.UiRepair);

    protected override void Awake()
    {
        UiSoundsLookup.Publish(this);
        if (Sound is null || Root is null)
        {
            return;
        }
        Root.GetComponentsInChildren(m_Buttons, includeInactive: true);
        foreach (Button button in m_Buttons)
        {
            button.OnClick.AddListener(PlayClick);
        }
        m_Buttons.Clear();
    }

    protected override void OnDestroy() => UiSoundsLookup.Withdraw(this);
}
