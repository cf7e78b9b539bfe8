/*
 * Builds valid bot records as editable JSON trees and turns them into the text of a catalog file.
 * A test takes a tree from Profile or Loadout, changes it, and passes it to ProfileFile or
 * LoadoutFile, which both go through File. Trees are built anew on each call and cloned when
 * wrapped, so edits stay with the test that made them.
 */
namespace Game.Data.Tests.Content.Bots;

/// <summary>Valid bot files as token trees, so a test changes only the values it is about.</summary>
internal static class BotFixtures
{
    /// <summary>
    /// Paired values must keep their order or unrelated tests gain extra lines: sleep radius 40
    /// above home 8, run speed 3.5 above walk 1.5, shot 45 above step 6, slack 3 below range 10,
    /// fleeDanger_m 4 below fleeFire_m 9. Expected messages also quote several of these numbers.
    /// </summary>
    public static JsonObject Profile(string id = "guard") => new()
    {
        ["id"] = id,
        ["entityId"] = "human",
        ["nameKey"] = "bot." + id,
        ["faction"] = "garrison",
        ["tier"] = 1,
        ["mindset"] = "garrison",
        ["loadout"] = "pool_t1",
        ["looks"] = new JsonArray { new JsonObject { ["look"] = "guard_look", ["weight"] = 1 } },
        ["homeRadius_m"] = 8,
        ["sleepRadius_m"] = 40,
        ["moveSpeed_mps"] = 1.5,
        ["runSpeed_mps"] = 3.5,
        ["patrolPause_sec"] = 2,
        ["senses"] = new JsonObject
        {
            ["viewRange_day_m"] = 18, ["viewRange_dark_m"] = 7, ["cone_deg"] = 110, ["reaction_sec"] = 0.6,
            ["accuracy01"] = 0.5, ["litThreshold01"] = 0.3, ["bush01"] = 0.5, ["aimTolerance_deg"] = 5,
            ["hearing"] = new JsonObject
            {
                ["step_m"] = 6, ["shot_m"] = 45, ["door_m"] = 10, ["switch_m"] = 8, ["impact_m"] = 12, ["shout_m"] = 20,
                ["occlusion01"] = 0.5,
            },
        },
        ["fight"] = new JsonObject
        {
            ["preferredRange_m"] = 10, ["rangeSlack_m"] = 3, ["strafeStep_m"] = 1.5, ["strafePause_sec"] = 1, ["burst"] = 3,
            ["burstPause_sec"] = 0.8, ["coverRadius_m"] = 6, ["coverTries"] = 8, ["suppressShots"] = 0, ["suppressPause_sec"] = 0,
            ["runPause_sec"] = 6, ["runMin_sec"] = 2, ["runMax_sec"] = 5,
        },
        ["investigate"] = new JsonObject { ["arrivePause_sec"] = 3, ["giveUp_sec"] = 20 },
        ["mind"] = new JsonObject
        {
            ["aggression01"] = 0.5, ["cowardice01"] = 0.3, ["fleeHp01"] = 0.25, ["fleeDistance_m"] = 8, ["fleeTries"] = 6,
            ["fleeReevaluate_sec"] = 2, ["fleeFire_m"] = 9, ["fleeDanger_m"] = 4, ["alertRadius_m"] = 15,
        },
    };

    /// <summary>
    /// The default id matches the loadout named by Profile. Chance blocks are left out, so a test
    /// that wants them adds its own.
    /// </summary>
    public static JsonObject Loadout(string id = "pool_t1") => new()
    {
        ["id"] = id,
        ["tier"] = 1,
        ["weapons"] = new JsonArray { new JsonObject { ["weapon"] = "rifle", ["weight"] = 3 } },
        ["gear"] = new JsonArray { new JsonObject { ["gear"] = "helmet", ["weight"] = 1 } },
    };

    public static string ProfileFile(params JsonObject[] profiles) => File("profiles", 8, profiles);

    public static string LoadoutFile(params JsonObject[] loadouts) => File("loadouts", 8, loadouts);

    public static string File(string arrayKey, int schemaVersion, params JsonObject[] records)
    {
        var array = new JsonArray();
        foreach (JsonObject record in records)
        {
            // A JsonNode can have only one parent, so adding the record itself would tie it to
            // this array and a second wrapping would throw. The clone leaves the caller's tree
            // unattached and reusable.
            array.Add(record.DeepClone());
        }
        return new JsonObject { ["schemaVersion"] = schemaVersion, ["category"] = "test", [arrayKey] = array }.ToJsonString();
    }
}
