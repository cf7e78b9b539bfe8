namespace EndToEnd.Tests;

/// <summary>The tests that host a game, run one at a time on its fixed port.</summary>
[CollectionDefinition(GamePort.Collection)]
public sealed class GamePortCollection
{
}
