using Game.Core.World;

namespace Game.App.World;

public sealed partial class GrassField
{
    /// <summary>The grass tufts and flowers of one chunk, in the order they were scattered.</summary>
    public sealed class ChunkBucket
    {
        public List<GrassTuft> Grass { get; } = new(64);

        public List<GrassTuft> Flowers { get; } = new(8);
    }
}
