namespace Engine.Audio;

/// <summary>
/// The buses of one mixer's tree as the mix walks them: a buffer and a state per group, and the order that runs every
/// child before its parent. Built on the game's thread when a mixer is set or changes shape, then handed to the mix.
/// </summary>
internal sealed class MixGraph
{
    public MixGraph(AudioMixer? mixer, int blockFrames)
    {
        Mixer = mixer;
        Version = mixer?.Version ?? 0;
        int count = mixer?.Groups.Count ?? 1;
        Groups = new AudioMixerGroup?[count];
        Parent = new int[count];
        Buffers = new float[count][];
        Buses = new GroupBus[count];
        PreOrder = new int[count];
        Parent[0] = -1;
        if (mixer is null)
        {
            Buses[0].Reset(1f, AudioLowPass.None, AudioMixerGroup.MaxCutoff_hz);
        }
        else
        {
            int n = 0;
            foreach (AudioMixerGroup group in mixer.InTreeOrder())
            {
                Groups[group.Index] = group;
                Parent[group.Index] = group.Parent?.Index ?? -1;
                PreOrder[n++] = group.Index;
                Buses[group.Index].Reset(group.Gain, group.LowPass, group.Cutoff_hz);
            }
        }
        for (int i = 0; i < count; i++)
        {
            Buffers[i] = new float[blockFrames * 2];
        }
    }

    public AudioMixer? Mixer { get; }

    public int Version { get; }

    public int Count => Groups.Length;

    public AudioMixerGroup?[] Groups { get; }

    /// <summary>Parent index per group; −1 for the root (index 0).</summary>
    public int[] Parent { get; }

    /// <summary>Parents before their children; walked backwards, children before parents.</summary>
    public int[] PreOrder { get; }

    public float[][] Buffers { get; }

    public GroupBus[] Buses { get; }
}
