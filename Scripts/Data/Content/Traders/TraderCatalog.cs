/*
 * Loads the trader files and reports faulty values as problems, without rejecting a trader for
 * them. Check examines one record by itself and compares its numId with those OnStored has indexed
 * so far, so for any one trader Check has to come before OnStored, or the trader would clash with
 * itself. CheckReferences is a separate pass over the stored traders that needs a filled item
 * catalog, so call it once both catalogs are loaded. Lookup by numId goes through the index that
 * OnStored fills.
 */
using Game.Data.Content.Items;

namespace Game.Data.Content.Traders;

/// <summary>
/// The traders with their pools, stock limits, prices, repair, assembly and wear. A trader with faulty values
/// stays: the trade rules treat them safely.
/// </summary>
public sealed class TraderCatalog : ContentCatalog<TraderFileData, TraderData>
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "traders*.json";

    /// <summary>
    /// Holds positive numIds, each mapped to the first trader stored with it.
    /// </summary>
    private readonly Dictionary<int, TraderData> m_ByNumId = new();

    public TraderCatalog()
        : base(SupportedSchemaVersion, "торговца", ": нет ни одного торговца", FilePattern, ContentJsonContext.Default.TraderFileData)
    {
    }

    /// <summary>
    /// False for zero and negative numbers, which are kept out of the index; for a number two
    /// traders share, it gives the one stored first.
    /// </summary>
    public bool TryGetByNumId(int numId, [MaybeNullWhen(false)] out TraderData trader) => m_ByNumId.TryGetValue(numId, out trader);

    /// <summary>Exclusions against the item catalog, and the classes the pool takes but no limit covers.</summary>
    public void CheckReferences(ItemCatalog items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (TraderData trader in All)
        {
            // A missing pool was already reported by CheckPool, so there is nothing to compare
            // here.
            if (trader.Pool is null)
            {
                continue;
            }
            string id = trader.Id!;
            foreach (string? excluded in trader.Pool.Exclude ?? Array.Empty<string?>())
            {
                if (!items.TryGet(excluded, out _))
                {
                    Problem(id, "в exclude предмет «" + excluded + "» не найден в контенте — опечатка означает, что он всё равно продаётся");
                }
            }
            // The limit check makes sense for a pool that takes the whole catalog; a pool with all
            // = false is reported by CheckPool instead.
            if (trader.Pool.All)
            {
                ReportClassesWithoutLimit(trader, id, items);
            }
        }
    }

    protected override string? IdOf(TraderData record) => record.Id;

    /// <summary>
    /// Returns nothing, so it can report but not refuse a trader. The sections are independent: a
    /// fault in the pool does not hide one in the prices.
    /// </summary>
    protected override void Check(TraderData trader, string id, string sourceName)
    {
        // A numId left out of the JSON stays 0 and is reported here too.
        if (trader.NumId <= 0)
        {
            Problem(id, "numId должен быть больше нуля (нужен сейву)");
        }
        else if (m_ByNumId.TryGetValue(trader.NumId, out TraderData? other))
        {
            Problem(id, "numId " + trader.NumId + " уже занят торговцем " + other.Id);
        }
        if (string.IsNullOrWhiteSpace(trader.NameKey))
        {
            Problem(id, "нет nameKey — имя в окне торговли подписать нечем (D-72)");
        }
        if (string.IsNullOrWhiteSpace(trader.DescKey))
        {
            Problem(id, "нет descKey — карточка торговца останется без описания");
        }
        if (string.IsNullOrWhiteSpace(trader.Faction))
        {
            Problem(id, "нет faction (locals или mercs, D-552)");
        }
        // The match is exact, so a missing rule or "Random" with a capital is reported.
        if (trader.Rule is not (TraderData.RuleRandom or TraderData.RuleProfile))
        {
            Problem(id, "rule «" + trader.Rule + "» неизвестна — ожидалась random или profile");
        }
        CheckPool(trader, id);
        CheckStock(trader, id);
        CheckLimits(trader, id);
        CheckPrices(trader, id);
    }

    /// <summary>
    /// TryAdd keeps the earlier trader when a numId repeats: if A and B both have 3,
    /// TryGetByNumId(3) goes on giving A, and Check has reported B. Add would throw instead.
    /// </summary>
    protected override void OnStored(TraderData trader, string id)
    {
        if (trader.NumId > 0)
        {
            m_ByNumId.TryAdd(trader.NumId, trader);
        }
    }

    /// <summary>
    /// Collects the classes named by the limits, then runs each catalog item through
    /// TraderClass.Of. A head item gives "gear:head", so a trader with no such limit is reported;
    /// an item whose class is null is passed over.
    /// </summary>
    private void ReportClassesWithoutLimit(TraderData trader, string id, ItemCatalog items)
    {
        var limited = new HashSet<string>(StringComparer.Ordinal);
        foreach (TraderLimitData? limit in trader.Limits ?? new List<TraderLimitData?>())
        {
            // Presence of the class is enough here; a limit of 0..0 still counts as covering it.
            if (limit?.Class is { } className)
            {
                limited.Add(className);
            }
        }
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (ItemData item in items.All)
        {
            string? className = TraderClass.Of(item);
            // reported.Add comes last and is false for a class already seen, so twenty uncovered
            // ammo items give one problem, not twenty.
            if (className is not null && !limited.Contains(className) && reported.Add(className))
            {
                Problem(id, "у класса «" + className + "» нет лимита, а пул берёт всё — предметы этого класса не попадут в завоз");
            }
        }
    }

    private void CheckPool(TraderData trader, string id)
    {
        if (trader.Pool is null)
        {
            Problem(id, "нет pool — из чего собирать завоз, непонятно");
        }
        else if (!trader.Pool.All)
        {
            Problem(id, "pool.all = false, а списка предметов нет — завоз собрать не из чего");
        }
    }

    private void CheckStock(TraderData trader, string id)
    {
        TraderStockData? stock = trader.Stock;
        if (stock is null)
        {
            Problem(id, "нет stock — сколько позиций и с каким весом, неизвестно");
            return;
        }
        // Equal bounds pass: 4..4 is a fixed count, while 0..5 and 5..3 are reported.
        if (stock.PositionsMin <= 0 || stock.PositionsMax < stock.PositionsMin)
        {
            Problem(id, "positions " + stock.PositionsMin + ".." + stock.PositionsMax + " — минимум обязан быть больше нуля и не больше максимума");
        }
        float[]? weights = stock.RarityWeight;
        // A missing array is shown as length 0. The return matters: the loop below would fail on
        // null, and judging single weights in an array of the wrong length would add noise.
        if (weights is null || weights.Length != TraderStockData.RarityCount)
        {
            Problem(id, "rarityWeight длиной " + (weights?.Length ?? 0) + ", ожидалось " + TraderStockData.RarityCount +
                " чисел (редкость 0.." + (TraderStockData.RarityCount - 1) + ")");
            return;
        }
        for (int i = 0; i < weights.Length; i++)
        {
            // Written as a negated comparison so that NaN, for which every comparison is false, is
            // reported as well.
            if (!(weights[i] > 0f))
            {
                Problem(id, "rarityWeight[" + i + "] = " + weights[i] + " — вес обязан быть больше нуля, иначе предмет этой редкости не появится никогда");
            }
            // Equal neighbours pass: 5, 5, 3 is fine, while 3, 5 is reported at index 1.
            if (i > 0 && weights[i] > weights[i - 1])
            {
                Problem(id, "rarityWeight[" + i + "] больше предыдущего — редкое стало бы частым");
            }
        }
    }

    /// <summary>
    /// Each limit goes through class present, class known, class not repeated, then range. The
    /// first two failures end the checks of that limit; a repeated class is still checked for its
    /// range.
    /// </summary>
    private void CheckLimits(TraderData trader, string id)
    {
        if (trader.Limits is null || trader.Limits.Count == 0)
        {
            Problem(id, "пуст limits — завоз не знает, сколько штук выкладывать");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (TraderLimitData? limit in trader.Limits)
        {
            if (limit is null || string.IsNullOrWhiteSpace(limit.Class))
            {
                Problem(id, "у лимита нет class");
                continue;
            }
            if (!TraderClass.Known(limit.Class))
            {
                Problem(id, "класс «" + limit.Class + "» неизвестен — такие предметы торговцу не продаются");
                continue;
            }
            // Unknown classes never reach this set, so writing one twice gives two "unknown"
            // problems and no "twice" problem.
            if (!seen.Add(limit.Class))
            {
                Problem(id, "класс «" + limit.Class + "» описан дважды — какой из лимитов действует, непонятно");
            }
            // A minimum of 0 is allowed, so 0..0 passes and -1..2 or 3..2 is reported.
            if (limit.Min < 0 || limit.Max < limit.Min)
            {
                Problem(id, "лимит «" + limit.Class + "» " + limit.Min + ".." + limit.Max + " — минимум не может быть отрицательным или больше максимума");
            }
        }
    }

    /// <summary>
    /// sell and buy are required, so their absence is a problem; repair, assembly and wear may be
    /// left out and are checked when present.
    /// </summary>
    private void CheckPrices(TraderData trader, string id)
    {
        if (trader.Sell is null)
        {
            Problem(id, "нет sell — цену продажи не из чего считать");
        }
        else
        {
            if (!(trader.Sell.PriceCoef > 0f))
            {
                Problem(id, "priceCoef " + trader.Sell.PriceCoef + " — торговец не может отдавать даром");
            }
            // Half-open range: 0 passes and 1 does not. The negation also catches NaN.
            if (!(trader.Sell.Jitter01 >= 0f && trader.Sell.Jitter01 < 1f))
            {
                Problem(id, "jitter01 " + trader.Sell.Jitter01 + " вне 0..1 — цена ушла бы в минус или не дрожала вовсе");
            }
        }
        if (trader.Buy is null)
        {
            Problem(id, "нет buy — скупку посчитать не из чего");
        }
        else if (!IsShare(trader.Buy.Rate01))
        {
            Problem(id, "buy.rate01 " + trader.Buy.Rate01 + " вне 0..1 — скупка дороже продажи или бесплатная");
        }
        if (trader.Repair is not null && !IsShare(trader.Repair.Rate01))
        {
            Problem(id, "repair.rate01 " + trader.Repair.Rate01 + " вне 0..1 — ремонт бесплатный или дороже вещи");
        }
        if (trader.Assembly is { } assembly)
        {
            CheckChance(id, "assembly.scope01", assembly.Scope01);
            CheckChance(id, "assembly.muzzle01", assembly.Muzzle01);
            CheckChance(id, "assembly.tactical01", assembly.Tactical01);
        }
        if (trader.Wear is { } wear)
        {
            CheckChance(id, "wear.min01", wear.Min01);
            CheckChance(id, "wear.max01", wear.Max01);
            CheckChance(id, "wear.capMin01", wear.CapMin01);
            CheckChance(id, "wear.capMax01", wear.CapMax01);
            // Reported for the sake of the data; TraderGoods.RollShare swaps reversed bounds, so
            // 0.9..0.4 is rolled as 0.4..0.9.
            if (wear.Min01 > wear.Max01)
            {
                Problem(id, "wear.min01 больше max01 — прочность бросается наоборот, но данные врут");
            }
            if (wear.CapMin01 > wear.CapMax01)
            {
                Problem(id, "wear.capMin01 больше capMax01 — потолок бросается наоборот, но данные врут");
            }
        }
    }

    /// <summary>A share in (0, 1].</summary>
    private static bool IsShare(float value) => value > 0f && value <= 1f;

    /// <summary>
    /// Both ends pass, unlike IsShare, which refuses 0: a module chance of 0 simply means none,
    /// while a rate of 0 would make a repair free.
    /// </summary>
    private void CheckChance(string id, string field, float value)
    {
        if (!(value >= 0f && value <= 1f))
        {
            Problem(id, field + " " + value + " вне 0..1 — шанс модуля в сборке");
        }
    }
}
