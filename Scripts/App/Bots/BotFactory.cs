using Engine.Net;
using Game.App.Boot;
using Game.App.Combat;
using Game.Core.Ai;
using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Game.App.Bots;

/// <summary>
/// Makes bots on the host for the bot homes and the assault waves: picks a profile from a weighted pool, rolls the
/// kit, and turns a profile, a kit and a place into a living, networked bot body made from the content's bot
/// template, set up and spawned on every peer. Keeps no state.
/// </summary>
public static partial class BotFactory
{
    public const string NoNetError = "BotFactory: у префаба бота нет IBotNet (NetBot) — спавн невозможен";
    public const string NoSensesWarning = "BotFactory: в префабе бота нет BotSensesRig — добавлен в рантайме";
    public const string NoBrainError = "BotFactory: у префаба бота нет BotBrain — спавн невозможен";

    /// <summary>
    /// One profile of the pool, by weight; none, without a draw, when no entry has a positive weight, an id and a
    /// profile of the catalog. Every entry naming a profile the catalog lacks adds 1 to <paramref name="unknown"/>.
    /// </summary>
    public static BotProfileData? PickProfile(GameContent? content, IReadOnlyList<BotPoolEntry?>? pool, Rng? rng, ref int unknown,
        bool skipBosses)
    {
        if (content is null || pool is null || rng is null)
        {
            return null;
        }
        float total = 0f;
        BotProfileData? last = null;
        for (int i = 0; i < pool.Count; i++)
        {
            if (Candidate(content, pool[i], skipBosses, ref unknown) is { } profile)
            {
                total += pool[i]!.Weight;
                last = profile;
            }
        }
        if (last is null || !(total > 0f))
        {
            return null;
        }
        // The second walk counts nothing: the misses were counted once above.
        int ignored = 0;
        float goal = total * rng.NextFloat01(), sum = 0f;
        for (int i = 0; i < pool.Count; i++)
        {
            if (Candidate(content, pool[i], skipBosses, ref ignored) is { } profile)
            {
                sum += pool[i]!.Weight;
                if (sum > goal)
                {
                    return profile;
                }
            }
        }
        return last;
    }

    private static BotProfileData? Candidate(GameContent content, BotPoolEntry? entry, bool skipBosses, ref int unknown)
    {
        if (entry is null || !(entry.Weight > 0f) || entry.ProfileId.Length == 0)
        {
            return null;
        }
        if (!content.Bots.TryGetProfile(entry.ProfileId, out BotProfileData? profile))
        {
            unknown++;
            return null;
        }
        return skipBosses && profile.Boss ? null : profile;
    }

    /// <summary>
    /// A bot of the profile with the kit at the point, turned by the heading, set up on the host and spawned on every
    /// peer; none when content, template, profile or stream is missing, or the template lacks a required part.
    /// </summary>
    public static GameObject? Create(SceneRuntime runtime, GameContent? content, BotProfileData? profile, BotLoadoutView view,
        in BotPlacement place, Rng? rng)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(view);
        if (content?.BotPrefab is not { Length: > 0 } template || profile is null || rng is null)
        {
            return null;
        }
        var position = new Vector3(place.Point_m, 0f);
        GameObject? bot = NetworkManager.Find(runtime) is { IsServer: true } manager
            ? manager.Instantiate(template, position)
            : runtime.Templates.Instantiate(template, position);
        if (bot is null)
        {
            return null;
        }
        bot.Transform.Rotation_deg = place.Angle_deg;
        bot.Name = profile.Id ?? "Bot";
        if (bot.GetComponent<HitTarget>() is { } body)
        {
            body.ConfigureEntity(content, profile.EntityId);
            body.ConfigureBotProfile(profile.Id, profile.Faction, profile.Tier, profile.Boss);
        }
        bot.GetComponent<BotLoadoutRig>()?.ApplyBotLoadout(view);
        IBotNet? net = bot.GetComponent<IBotNet>();
        net?.ServerSetup(view);
        if (!SetUpMind(bot, profile, place, rng))
        {
            runtime.Destroy(bot);
            return null;
        }
        bot.GetComponent<BotPatrolRig>()?.ServerKeepInYard(place.PatrolHome_m, place.YardRadius_m);
        if (net is null)
        {
            runtime.Log.Error(NoNetError, bot);
            runtime.Destroy(bot);
            return null;
        }
        net.ServerSpawn();
        return bot;
    }

    /// <summary>
    /// The host's set-up of the bot's mind from the profile, which sets up its senses, gun and movement in turn; false
    /// when the template has no brain. Senses and a thrower missing from the template are added.
    /// </summary>
    private static bool SetUpMind(GameObject bot, BotProfileData profile, in BotPlacement place, Rng rng)
    {
        if (bot.GetComponent<BotBrain>() is not { } brain)
        {
            bot.Runtime.Log.Error(NoBrainError, bot);
            return false;
        }
        // The brain took its parts when it woke; one added now is handed to it.
        if (bot.GetComponent<BotSensesRig>() is null)
        {
            brain.Senses = bot.AddComponent<BotSensesRig>();
            bot.Runtime.Log.Warning(NoSensesWarning, bot);
        }
        if (bot.GetComponent<BotGrenadeRig>() is null)
        {
            brain.Thrower = bot.AddComponent<BotGrenadeRig>();
        }
        brain.ServerInit(new BotBrainSetup
        {
            SleepRadius_m = place.SleepRadius_m,
            Home_m = place.PatrolHome_m,
            HomeRadius_m = place.PatrolRadius_m,
            Speed_mps = profile.MoveSpeed_mps,
            RunSpeed_mps = profile.RunSpeed_mps,
            Pause_sec = profile.PatrolPause_sec,
            Senses = SensesOf(profile),
            PatrolRng = rng,
            Assault = place.Assault,
            FleeHome_m = place.FleeHome_m,
            AssaultPoint_m = place.AssaultPoint_m,
            Grenade = GrenadeOf(profile),
        });
        return true;
    }
}
