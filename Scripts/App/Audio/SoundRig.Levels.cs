using Engine.Audio;
using Game.Core.Audio;
using Game.Core.Maths;
using Game.Core.World;
using Game.Data.Audio;

namespace Game.App.Audio;

/// <summary>
/// The levels of the sound service: the settings' volumes and the listener's room levels, written into the mixer's
/// exposed parameters while it has them all, else scaled into each source's volume here.
/// </summary>
public sealed partial class SoundRig
{
    private bool m_SpaceMixer;
    private bool m_SpaceMixerChecked;
    private float m_Outside01 = 1f;
    private float m_Inside01 = AudioSpaceFollow.InsideFromOutside01;
    private bool m_MixerControlsVolume;
    private bool m_MixerChecked;
    private float m_Master01 = 1f;
    private float m_Sfx01 = 1f;
    private float m_Ui01 = 1f;

    /// <summary>The settings' volumes, each 0..1: into the mixer while it takes all three, else computed here.</summary>
    public void SetVolumes(float master01, float sfx01, float ui01)
    {
        m_Master01 = FloatMath.Clamp01(master01);
        m_Sfx01 = FloatMath.Clamp01(sfx01);
        m_Ui01 = FloatMath.Clamp01(ui01);
        if (Mixer is null)
        {
            m_MixerControlsVolume = false;
            return;
        }
        if (m_MixerChecked && !m_MixerControlsVolume)
        {
            return;
        }
        bool master = Mixer.SetFloat(MixerNames.MasterVolume, SoundVolume.ToDecibel(m_Master01));
        bool world = Mixer.SetFloat(MixerNames.WorldVolume, SoundVolume.ToDecibel(m_Sfx01));
        bool ui = Mixer.SetFloat(MixerNames.UiVolume, SoundVolume.ToDecibel(m_Ui01));
        m_MixerControlsVolume = master && world && ui;
        if (!m_MixerControlsVolume)
        {
            // The service computes all three from now on; a level the mixer did take would count twice.
            Mixer.SetFloat(MixerNames.MasterVolume, 0f);
            Mixer.SetFloat(MixerNames.WorldVolume, 0f);
            Mixer.SetFloat(MixerNames.UiVolume, 0f);
            if (!m_MixerChecked)
            {
                Log.Warning(Speaker + ": в микшере нет параметров громкости (MasterVolume, WorldVolume, UiVolume) — громкость считает сервис", this);
            }
        }
        m_MixerChecked = true;
    }

    /// <summary>The listener's outside and inside levels and the rooms' low-pass cut-offs (the listener acoustics call it).</summary>
    public void ApplySpace(float outside01, float inside01, float outsideCutoff_hz, float insideCutoff_hz)
    {
        m_Outside01 = FloatMath.Clamp01(outside01);
        m_Inside01 = FloatMath.Clamp01(inside01);
        if (Mixer is null)
        {
            m_SpaceMixer = false;
            return;
        }
        if (m_SpaceMixerChecked && !m_SpaceMixer)
        {
            return;
        }
        bool outside = Mixer.SetFloat(MixerNames.OutsideVolume, SoundVolume.ToDecibel(m_Outside01));
        bool outsideCut = Mixer.SetFloat(MixerNames.OutsideCutoff, MathF.Max(AudioMixerGroup.MinCutoff_hz, outsideCutoff_hz));
        bool inside = Mixer.SetFloat(MixerNames.InsideVolume, SoundVolume.ToDecibel(m_Inside01));
        bool insideCut = Mixer.SetFloat(MixerNames.InsideCutoff, MathF.Max(AudioMixerGroup.MinCutoff_hz, insideCutoff_hz));
        m_SpaceMixer = outside && outsideCut && inside && insideCut;
        if (!m_SpaceMixer)
        {
            // The service scales the rooms itself, without filtering: what the mixer did take is undone.
            Mixer.SetFloat(MixerNames.OutsideVolume, 0f);
            Mixer.SetFloat(MixerNames.InsideVolume, 0f);
            Mixer.SetFloat(MixerNames.OutsideCutoff, AudioMixerGroup.MaxCutoff_hz);
            Mixer.SetFloat(MixerNames.InsideCutoff, AudioMixerGroup.MaxCutoff_hz);
            if (!m_SpaceMixerChecked)
            {
                Log.Warning(Speaker + ": в микшере нет параметров помещений (OutsideVolume, OutsideCutoff, InsideVolume, InsideCutoff) — приглушение считает сервис, без среза", this);
            }
        }
        m_SpaceMixerChecked = true;
    }

    private void ReadVolumes()
    {
        if (m_Subscribed is { IsDestroyed: false } settings)
        {
            SetVolumes(settings.VolumeOf(SoundChannel.Master), settings.VolumeOf(SoundChannel.Sfx), settings.VolumeOf(SoundChannel.Ui));
        }
    }

    private float VolumeOf(SoundEntry entry, AudioSpace space)
    {
        float gain = m_SpaceMixer ? 1f : space switch
        {
            AudioSpace.Inside => m_Inside01,
            AudioSpace.Outside => m_Outside01,
            _ => 1f,
        };
        float category = entry.Category == SoundCategory.Ui ? m_Ui01 : m_Sfx01;
        float baseVolume = m_MixerControlsVolume ? FloatMath.Clamp01(entry.Volume01) : SoundVolume.Effective01(m_Master01, category, entry.Volume01);
        return gain * baseVolume;
    }
}
