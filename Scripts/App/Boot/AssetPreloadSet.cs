/*
 * Holds reads that may still be running; the initializer must supply each task, and its result
 * pairs the library's value with the problem lines for the taker to log.
 */
using Game.Data.Audio;
using Game.Data.Graphics;

namespace Game.App.Boot;

/// <summary>The reads an <see cref="AssetPreload"/> started, one a library.</summary>
public sealed class AssetPreloadSet
{
    public required Task<AssetRead<ItemSpriteLibrary>> Sprites { get; init; }

    public required Task<AssetRead<LookSpriteLibrary>> LookSprites { get; init; }

    public required Task<AssetRead<SoundLibrary>> Sounds { get; init; }

    public required Task<AssetRead<CombatTuning>> CombatTuning { get; init; }

    public required Task<AssetRead<WorldTunings>> World { get; init; }

    public required Task<AssetRead<PlayerTuning>> PlayerTuning { get; init; }

    /// <summary>
    /// Built anew on each access and typed as plain tasks: enough to wait for the whole group,
    /// while results come from the typed properties.
    /// </summary>
    public IEnumerable<Task> All => [Sprites, LookSprites, Sounds, CombatTuning, World, PlayerTuning];
}
