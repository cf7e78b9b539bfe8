using Engine.Files;
using Engine.Serialization;

namespace Game.App.Boot;

/// <summary>A library read on a worker: what it gave and the problem lines of its read, for the taker to log.</summary>
public sealed class AssetRead<T>
{
    public required T Value { get; init; }

    public required IReadOnlyList<string> Problems { get; init; }

    /// <summary>
    /// Reads ahead on one of <paramref name="lanes"/> (a pool thread without them), or on its taker's if none has begun
    /// it; it fails only where the read itself throws.
    /// </summary>
    public static WorkAhead<AssetRead<T>> Start(string dataRoot, Func<string, ICollection<string>, T> read, ReadLanes? lanes = null)
    {
        Func<AssetRead<T>> work = () =>
        {
            var problems = new ProblemLines();
            T value = read(dataRoot, problems);
            return new AssetRead<T> { Value = value, Problems = problems };
        };
        return lanes?.Start(work) ?? WorkAhead<AssetRead<T>>.Start(work);
    }
}
