using Game.Core.Scope;

namespace Game.Core.World;

/// <summary>The raid's weather, published by the enabled weather component; empty when there is none.</summary>
public static class WeatherSources
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static IWeatherSource? Current
    {
        get => s_State.Current.Source;
        set => s_State.Current.Source = value;
    }

    private sealed class State
    {
        public IWeatherSource? Source;
    }
}
