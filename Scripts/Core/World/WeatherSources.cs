using Game.Core.Scope;

namespace Game.Core.World;

/// <summary>The raid's weather, published by the enabled weather component; empty when there is none. One per game scope.</summary>
public static class WeatherSources
{
    private static readonly GameScopeSource<IWeatherSource> s_Source = new();

    public static IWeatherSource? Current => s_Source.Current;

    /// <summary>Called by the publisher when it becomes live.</summary>
    public static void Publish(IWeatherSource source) => s_Source.Publish(source);

    /// <summary>Called by the publisher when it stops; clears the holder only while it still holds that publisher.</summary>
    public static void Withdraw(IWeatherSource? source) => s_Source.Withdraw(source);
}
