/*
 * Starts a hosted raid on a Loopback, adds two statuses straight to the own body and waits until
 * the status list shows them. The rows are then compared with the icon library and the live status
 * values, in the expected order.
 */
using Engine.Ui.Graphics;
using Engine.Ui.Text;
using Game.Data.Graphics;
using Game.Data.Tuning;
using Game.Ui.Hud.Status;

namespace Tarnvale.Tests;

/// <summary>The heads-up status rows of a raid show each status of the own body with its shipped icon and its value.</summary>
public sealed class StatusIconsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own loopback, which
    /// Dispose closes.
    /// </summary>
    private readonly Loopback m_Loop = new();

    [Fact]
    public void A_bleeding_and_limping_body_shows_both_statuses_with_their_icons_and_values()
    {
        RaidPeer peer = m_Loop.Add("player", RaidPeer.FreeUdpPort());
        m_Loop.StartHost(peer);
        StatusListView view = peer.Runtime.FindFirst<StatusListView>(includeInactive: true)!;
        // A missing icon gives a null width and fails too, so this covers both presence and size.
        Assert.All(StatusIcons.ShownIds(null), id => Assert.Equal(32, view.Library!.IconOf(id)?.Rect_px.Width));

        Dictionary<string, StatusDefinition> table = CombatTuning.BuiltIn.Statuses();
        StatusSet statuses = peer.Own!.GetComponent<HitTarget>()!.Entity!.Statuses;
        // Limping is added first although bleeding is expected on top, so the order of adding
        // cannot produce the expected rows.
        statuses.Add(CombatTuning.LimpId, 60f, table[CombatTuning.LimpId]);
        statuses.Add(CombatTuning.BleedingId, 40f, table[CombatTuning.BleedingId]);
        // Waits on the second row, since both statuses are needed before the rows are compared.
        Assert.True(m_Loop.RunUntil(() => view.RowObjects[1].ActiveSelf, 3), "the status rows did not show");

        // Bleeding weighs more, so it leads; each row carries its own status's picture beside its number.
        (string Id, float Value)[] expected = [(CombatTuning.BleedingId, statuses.ValueOf(CombatTuning.BleedingId)), (CombatTuning.LimpId, statuses.ValueOf(CombatTuning.LimpId))];
        for (int i = 0; i < expected.Length; i++)
        {
            Image icon = view.RowObjects[i].Transform.Find(StatusListView.IconName)!.GameObject.GetComponent<Image>()!;
            Assert.Same(view.Library!.IconOf(expected[i].Id), icon.Sprite);
            int shown = int.Parse(view.RowObjects[i].GetComponentInChildren<Label>(includeInactive: true)!.Text);
            // The label holds a whole number and the value can change while the raid runs, so a
            // difference of 1 is allowed.
            Assert.InRange(shown, expected[i].Value - 1f, expected[i].Value + 1f);
        }
        Assert.False(view.RowObjects[2].ActiveSelf);
    }

    public void Dispose() => m_Loop.Dispose();
}
