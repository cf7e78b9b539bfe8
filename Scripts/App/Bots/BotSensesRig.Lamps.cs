namespace Game.App.Bots;

/// <summary>The lamps whose light lets a bot see in the dark.</summary>
public sealed partial class BotSensesRig
{
    private void CollectLamps()
    {
    }

    private void RebuildDiscs() => m_Discs.Clear();
}
