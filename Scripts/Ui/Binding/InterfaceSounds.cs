namespace Game.Ui.Binding;

/// <summary>The scene's interface sounds for a window, looked up at first use and again while none is found.</summary>
public sealed class InterfaceSounds
{
    private readonly SceneRuntime m_Runtime;
    private IUiSounds? m_Sounds;

    public InterfaceSounds(SceneRuntime runtime)
    {
        m_Runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    public IUiSounds? Current
    {
        get
        {
            if (m_Sounds is Component { IsDestroyed: true })
            {
                m_Sounds = null;
            }
            return m_Sounds ??= UiSoundsLookup.Of(m_Runtime);
        }
    }

    public void PlayClick() => Current?.PlayClick();
}
