using Engine.Scenes;
using Game.Core.Entities;

namespace Game.Net.Tests.Session;

/// <summary>The game side of a test body: it can be killed.</summary>
public sealed class TestBody : Component, IDeathSource
{
    public event Action? Died;

    public event Action? Revived;

    public bool IsDead { get; set; }

    public void RequestRespawn()
    {
    }

    public void Kill()
    {
        IsDead = true;
        Died?.Invoke();
    }

    public void Revive()
    {
        IsDead = false;
        Revived?.Invoke();
    }
}
