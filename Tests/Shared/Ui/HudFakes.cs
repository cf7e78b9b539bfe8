/*
 * Backs the display's source interfaces with plain properties whose defaults give a usable
 * starting state, such as a loaded weapon or a hurt but living body. Nothing advances by itself: a
 * value changes when a test sets it or when a method such as ToggleAim is called. Several fakes
 * also keep a call list or a counter, from which a test reads what the display asked for. FakeBody
 * pushes as well as being polled, raising events when its state changes through its methods, and
 * HudSprites makes plain coloured sprites.
 */
using Engine.Assets;
using Engine.Scenes;
using Game.Core.Entities;
using Game.Core.Marks;
using Game.Core.Raid;
using Game.Core.Settings;
using Game.Core.Weapons;
using Game.Core.World;
using Game.Ui.Hud.Grenades;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Marks;
using Game.Ui.Hud.Status;
using Game.Ui.Hud.Weapons;
using Game.Ui.Menu;

namespace Tests.Shared.Ui;

// Settable stand-ins for the sources the heads-up display polls; the interface tests and the display benchmark share them.

internal sealed class FakeScheme : Component, IControlSchemeSource
{
    public ControlScheme ControlScheme { get; set; } = ControlScheme.KeyboardMouse;
}

/// <summary>
/// The values are independent: lowering Magazine neither clears IsChambered nor is checked against
/// MagazineSize, so a test sets each one its case needs.
/// </summary>
internal sealed class FakeWeapon : Component, IWeaponSource
{
    public bool HasWeapon { get; set; } = true;
    public int Magazine { get; set; } = 30;
    public int MagazineSize { get; set; } = 30;
    public bool IsChambered { get; set; } = true;
    public bool IsJammed { get; set; }
    public string AmmoNameKey { get; set; } = "";
    public bool NeedsChamber { get; set; }
}

internal sealed class FakeFireMode : Component, IFireModeSource
{
    public FireMode Mode { get; set; } = FireMode.Auto;
}

internal sealed class FakeAimArm : Component, Game.Ui.Hud.Aim.IAimArmSource
{
    public bool IsArmed { get; set; } = true;
}

internal sealed class FakeGrenades : Component, IGrenadeSource
{
    public bool IsLocal { get; set; } = true;
    public bool IsReady { get; set; } = true;
    public bool IsAiming { get; set; }
    public string? SelectedItemId { get; set; }
    public List<GrenadeChoice> List { get; } = new();
    /// <summary>
    /// The same list object as List, so a choice added there shows at the next read.
    /// </summary>
    public IReadOnlyList<GrenadeChoice> Choices => List;
    public List<string> Calls { get; } = new();
    public void ToggleAim()
    {
        // Flips the state, so a second call ends the aim; the call list holds both.
        Calls.Add("ToggleAim");
        IsAiming = !IsAiming;
    }
    /// <summary>
    /// Only records the request; IsAiming keeps its value until a test sets it or ToggleAim flips
    /// it.
    /// </summary>
    public void CancelAim() => Calls.Add("CancelAim");
    public bool Select(string itemId)
    {
        // Accepts an id even when Choices lacks it, and logs the id with the call, as in "Select
        // x".
        Calls.Add("Select " + itemId);
        SelectedItemId = itemId;
        return true;
    }
}

/// <summary>
/// The hold calls are only logged: HoldProgress01 and HoldDuration_sec stay as set, so a test plays
/// the progress of a hold by hand.
/// </summary>
internal sealed class FakeInteract : Component, IInteractSource
{
    public bool IsLocal { get; set; } = true;
    public bool HasTarget { get; set; } = true;
    public bool IsBlocked { get; set; }
    public string PromptKey { get; set; } = "item.grenade_frag";
    public string TemplateKey { get; set; } = "test.take";
    public string BlockedKey { get; set; } = "test.blocked";
    public int InteractCount { get; set; }
    public float HoldDuration_sec { get; set; }
    public float HoldProgress01 { get; set; }
    public bool HasAlternatives { get; set; }
    public List<string> Calls { get; } = new();
    public void BeginHold() => Calls.Add("BeginHold");
    /// <summary>
    /// The flag is logged as .NET writes it, so a cancelled hold reads "EndHold True".
    /// </summary>
    public void EndHold(bool cancelled) => Calls.Add("EndHold " + cancelled);
    public void SelectNextTarget() => Calls.Add("SelectNextTarget");
}

internal sealed class FakeBodyStatus : Component, IHealthSource, IStatusSource
{
    public bool IsLocal { get; set; } = true;
    /// <summary>
    /// Null stands for a body without health to show, which differs from a health of 0.
    /// </summary>
    public int? Current { get; set; } = 80;
    public int Max { get; set; } = 100;
    public List<UiStatusRow> Rows { get; } = new();
    public int Copies { get; private set; }
    /// <summary>
    /// With the defaults it gives 80 of 100 and true; with Current null it gives 0 of 0 and false,
    /// whatever Max is.
    /// </summary>
    public bool TryGetHealth(out int current, out int max)
    {
        (current, max) = Current is { } c ? (c, Max) : (0, 0);
        return Current is not null;
    }
    /// <summary>
    /// Replaces what the caller's list held, so the same list can be passed on each poll without
    /// rows piling up. Copies counts the polls.
    /// </summary>
    public void CopyHudStatuses(List<UiStatusRow> into)
    {
        Copies++;
        into.Clear();
        into.AddRange(Rows);
    }
}

/// <summary>
/// Time left and progress are not derived from each other; a test sets both to agree.
/// </summary>
internal sealed class FakeUse : Component, IUseProgressSource
{
    public bool IsUsing { get; set; }
    public float Left_sec { get; set; }
    public float Progress01 { get; set; }
}

internal sealed class FakeTactical : Component, ITacticalSource
{
    public bool IsLocal { get; set; } = true;
    public bool HasLightDevice { get; set; }
    public bool HasLaserDevice { get; set; }
    public bool LightOn { get; set; }
    public bool LaserOn { get; set; }
}

internal sealed class FakeExtraction : Component, IExtractionSource
{
    public bool IsExtracting { get; set; }
    public float Remaining_sec { get; set; }
    public float Duration_sec { get; set; } = 10f;
}

internal sealed class FakeClock : Component, IDayTimeSource
{
    /// <summary>
    /// Hours with a fraction, so 13.5 is half past one in the afternoon.
    /// </summary>
    public float Hour { get; set; } = 13.5f;
}

internal sealed class FakeMarks : Component, IMarkSource
{
    public List<MarkInfo> Marks { get; } = new();
    /// <summary>
    /// Set to null to play a display that has no frame to place marks in; TryGetFrame then returns
    /// false.
    /// </summary>
    public MarkFrame? Frame { get; set; } = MarkFrame.FromCamera(new Game.Core.Maths.Rect2(0f, 0f, 1280f, 720f), 9f);
    public int Refreshes { get; private set; }
    public void Refresh() => Refreshes++;
    public int MarkCount => Marks.Count;
    public MarkInfo MarkAt(int index) => Marks[index];
    public bool TryGetFrame(out MarkFrame frame)
    {
        frame = Frame ?? default;
        return Frame is not null;
    }
    /// <summary>The screen point the mark of that index has now in <see cref="Marks"/>.</summary>
    public bool TryGetScreen(int index, out System.Numerics.Vector2 screen_px)
    {
        // An index at or past the count gives the default point and false. A listed mark without
        // HasScreen also gives false, though its point is still handed out.
        screen_px = index < Marks.Count ? Marks[index].Screen_px : default;
        return index < Marks.Count && Marks[index].HasScreen;
    }
}

internal sealed class FakeRaidTimer : IRaidTimerSource
{
    public bool HasTimer { get; set; } = true;
    public float Duration_sec { get; set; } = 1800f;
    public string MapId => "test";
    /// <summary>
    /// Follows the other two: the defaults give 1800 - 600 = 1200 seconds gone, and lowering
    /// Remaining_sec moves it on.
    /// </summary>
    public float Elapsed_sec => Duration_sec - Remaining_sec;
    public float Remaining_sec { get; set; } = 600f;
    public bool IsOver => false;
    public bool IsTeamFinished(int teamId) => false;
    public RaidEndReason EndReason => RaidEndReason.None;
    public void EnsureTimer(float duration_sec, string mapId) { }
    /// <summary>
    /// Does nothing: IsOver stays false and EndReason stays None after the call.
    /// </summary>
    public void EndRaid(RaidEndReason reason) { }
}

internal sealed class FakeBody : Component, IDeathSource, IUnconsciousSource
{
    public event Action? Died;
    public event Action? Revived;
    public event Action? UnconsciousBegan;
    public event Action? UnconsciousEnded;
    public bool IsDead { get; set; }
    public bool IsUnconscious { get; set; }
    public int Respawns { get; private set; }
    /// <summary>
    /// Counts subscriptions to Died and UnconsciousBegan only, so one listener on both counts as 2.
    /// An event without subscribers is null and counts as 0, which lets a test check that a
    /// listener has let go.
    /// </summary>
    public int Handlers => (Died?.GetInvocationList().Length ?? 0) + (UnconsciousBegan?.GetInvocationList().Length ?? 0);
    /// <summary>
    /// Counts the request without reviving; a test calls Revive to bring the body back.
    /// </summary>
    public void RequestRespawn() => Respawns++;
    /// <summary>
    /// The state is set before the event, so a handler that reads IsDead sees the new value.
    /// Setting the property directly raises nothing.
    /// </summary>
    public void Die() { IsDead = true; Died?.Invoke(); }
    public void Revive() { IsDead = false; Revived?.Invoke(); }
    public void KnockOut() { IsUnconscious = true; UnconsciousBegan?.Invoke(); }
    public void WakeUp() { IsUnconscious = false; UnconsciousEnded?.Invoke(); }
}

internal static class HudSprites
{
    public static Sprite Solid(Engine.Maths.Color4 color, int size = 32)
    {
        // The texture is square, size pixels a side, and is filled before the sprite is made from
        // it.
        var texture = new Texture(size, size);
        texture.Fill(color);
        return Sprite.FromTexture(texture);
    }
}
