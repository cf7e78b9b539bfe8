using Engine.Scenes;
using Game.Core.Entities;
using Game.Net.Tests.Session;

namespace Game.Net.Tests.BodyChannels;

/// <summary>A body's kill entry and the devices on its weapon in hands.</summary>
public sealed class FakeKillable : Component, IKillable, ITacticalLimits
{
    public List<string> KilledBy { get; } = new();

    public bool HeldWeaponHasLight { get; set; }

    public bool HeldWeaponHasLaser { get; set; }

    public void Kill(string sourceId)
    {
        KilledBy.Add(sourceId);
        GetComponent<TestBody>()?.Kill();
    }
}
