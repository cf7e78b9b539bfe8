using Game.Core.Entities;
using Game.Core.Locale;
using Game.Core.Raid;
using Game.Ui.Hud.Overlays;

namespace Game.Ui.Menu;

/// <summary>The lines of the raid report window in the current language.</summary>
public static class RaidReportText
{
    public const string NoName = "—";

    public static string Outcome(RaidOutcome outcome) => Loc.Get(outcome switch
    {
        RaidOutcome.Survived => "ui.report.outcome.survived",
        RaidOutcome.Died => "ui.report.outcome.died",
        _ => "ui.report.outcome.missing",
    });

    public static string Map(string? mapName) => Loc.Format("ui.report.map", string.IsNullOrEmpty(mapName) ? NoName : mapName);

    /// <summary>The time spent, rounded up to whole seconds, as minutes (at least two digits) and seconds.</summary>
    public static string Time(float duration_sec) => Loc.Format("ui.report.time", RaidTimer.Format(duration_sec));

    public static string Kills(int kills) => Loc.Format("ui.report.kills", kills);

    /// <summary>Why a player who did not die is out: the player left, or the raid ended for a reason; none when neither is known.</summary>
    public static string? End(RaidReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (report.LeftRaid)
        {
            return Loc.Get("ui.report.left");
        }
        return report.EndReason == RaidEndReason.None ? null : Loc.Get(RaidEndView.KeyOf(report.EndReason));
    }

    /// <summary>How the player died: the cause with the hit zone and caliber where they matter, and the distance when measured.</summary>
    public static string Death(RaidDeath death)
    {
        if (death.Kind == DeathKind.Unknown)
        {
            return Loc.Get("ui.report.death.unknown");
        }
        string zone = Loc.Get(death.Zone switch
        {
            HitZone.Limb => "ui.report.zone.limb",
            HitZone.Vital => "ui.report.zone.vital",
            _ => "ui.report.zone.torso",
        });
        string cause = death.Kind switch
        {
            DeathKind.Bullet when death.Caliber.Length == 0 => Loc.Format("ui.report.death.bullet_no_caliber", zone),
            DeathKind.Bullet => Loc.Format("ui.report.death.bullet", zone, death.Caliber),
            DeathKind.Bleed => Loc.Get("ui.report.death.bleed"),
            DeathKind.Melee => Loc.Format("ui.report.death.melee", zone),
            DeathKind.Explosion => Loc.Format("ui.report.death.explosion", zone),
            _ => Loc.Get("ui.report.death.unknown"),
        };
        return death.HasDistance ? Loc.Format("ui.report.death.distance", cause, death.Distance_m) : cause;
    }
}
