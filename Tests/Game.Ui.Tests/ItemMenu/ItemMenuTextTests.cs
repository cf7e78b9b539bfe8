/*
 * Checks the texts the item menu shows, calling the formatter directly with hand-made item data
 * and actions and building no window. The tests compare whole strings, so they fix the wording,
 * the separators and the rounding together. The language is set through static calls and shared by
 * whatever runs after, so a test that compares translated text sets it first.
 */
namespace Game.Ui.Tests.ItemMenu;

public sealed class ItemMenuTextTests
{
    private static readonly ItemMenuKeys s_Keys = ItemMenuKeys.Defaults;

    /// <summary>
    /// Every value defaults to zero or empty, which leaves its part out of the line, so a test
    /// names only the parts it wants to see. The name is the exception: an empty one means there is
    /// no item.
    /// </summary>
    private static InventoryMenuInfo Info(string name = "item.x", int count = 1, int grams = 0, int rounds = 0, int mag = 0, float dur = 0f,
        float durMax = 0f, float cap = 0f, float damage = 0f, float pen = 0f, int armor = 0, string weaponClass = "", string caliber = "") =>
        new()
        {
            NameKey = name, Count = count, WeightGrams = grams, RoundsInMagazine = rounds, MagazineSize = mag, Durability = dur, DurabilityMax = durMax,
            DurabilityCap = cap, AmmoDamage = damage, AmmoPenetration = pen, ArmorClass = armor, WeaponClass = weaponClass, Caliber = caliber,
        };

    /// <summary>
    /// Builds the expected colour code from the palette itself, turning each channel from 0–1 into
    /// two hex digits, so a changed palette colour does not break the tests.
    /// </summary>
    private static string Hex(Color4 c) => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

    [Fact]
    public void The_information_line_joins_its_parts_and_falls_back_to_the_empty_text_or_a_dash()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        // No name gives the empty text, whereas a named item with nothing to tell gives the dash
        // below. Weight switches to kilograms at 1000 grams, and a count is shown only above one.
        Assert.Equal("Пусто", ItemMenuText.Info(Info(name: ""), s_Keys));
        Assert.Equal("999 г", ItemMenuText.Info(Info(grams: 999), s_Keys));
        Assert.Equal("×3 · 1 кг", ItemMenuText.Info(Info(count: 3, grams: 1000), s_Keys));
        Assert.Equal("1.25 кг", ItemMenuText.Info(Info(grams: 1250), s_Keys));
        Assert.Equal("—", ItemMenuText.Info(Info(), s_Keys));
        // Damage is rounded to one decimal, 42.46 to 42.5, and penetration to a whole number, 30.6
        // to 31.
        Assert.Equal("Патроны: 12/30 · Урон: 42.5 · Пробитие: 31 · Класс брони: 4",
            ItemMenuText.Info(Info(rounds: 12, mag: 30, damage: 42.46f, pen: 30.6f, armor: 4), s_Keys));
        ViewScene.UseLanguage("en");
        Assert.Equal("×3 · 1 kg", ItemMenuText.Info(Info(count: 3, grams: 1000), s_Keys));
        Assert.Equal("999 g", ItemMenuText.Info(Info(grams: 999), s_Keys));
    }

    [Fact]
    public void Durability_numbers_carry_the_colour_of_their_band()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        // Each number has its own colour: 50 of 100 is a fraction of 0.5 and falls in the warning
        // band, while the maximum of 100 is coloured as good.
        string line = ItemMenuText.Info(Info(dur: 50f, durMax: 100f, cap: 0f), s_Keys);
        Assert.Equal($"Прочность: <color=#{Hex(UiPalette.Warning)}>50</color>/<color=#{Hex(UiPalette.Good)}>100</color>", line);
        // A maximum of zero allows no fraction, so the text comes back without a colour tag.
        Assert.Equal("7", ItemMenuText.ColorizeDurability("7", 1f, 0f));
    }

    /// <summary>
    /// The bands start at 0.8, 0.5 and 0.2, each bound belonging to the band above it. Everything
    /// lower is bad, and so are a negative fraction and NaN.
    /// </summary>
    [Theory]
    [InlineData(0.8f, "Good")]
    [InlineData(0.79f, "Warning")]
    [InlineData(0.5f, "Warning")]
    [InlineData(0.2f, "AlertFill")]
    [InlineData(0.19f, "Bad")]
    [InlineData(-3f, "Bad")]
    [InlineData(float.NaN, "Bad")]
    public void Durability_bands_start_at_their_lower_bound(float fraction, string band)
    {
        using var scene = new ViewScene();
        // The band travels as a name because a colour cannot be an attribute argument.
        Color4 expected = band switch { "Good" => UiPalette.Good, "Warning" => UiPalette.Warning, "AlertFill" => UiPalette.AlertFill, _ => UiPalette.Bad };
        Assert.True(ItemMenuText.TryDurabilityColor(fraction, out Color4 color));
        Assert.Equal(expected, color);
    }

    /// <summary>
    /// Sell and buy multiply the unit price by the count, 25 × 4 = 100, while a repair price is for
    /// the whole job and stays 1200 at a count of 5. An unknown key falls back to the drop text,
    /// and an unknown module slot to the general module text.
    /// </summary>
    [Theory]
    [InlineData("drop", "", 0, 1, "Выбросить")]
    [InlineData("no_such_action", "", 0, 1, "Выбросить")]
    [InlineData("hand_in", "", 0, 1, "Сдать по заданию")]
    [InlineData("sell", "", 0, 4, "Продать {0}")]
    [InlineData("sell", "", 25, 4, "Продать 100₽")]
    [InlineData("buy", "", 1500, 2, "Купить 3000₽")]
    [InlineData("repair", "", 1200, 5, "Починить за 1200₽")]
    [InlineData("repair", "", 0, 5, "Починить")]
    [InlineData("remove_module", "scope", 0, 1, "Снять прицел")]
    [InlineData("remove_module", "tactical", 0, 1, "Снять модуль")]
    [InlineData("equip_item", "hands", 0, 1, "Взять в руки: Карабин КС-545")]
    [InlineData("equip_item", "body", 0, 1, "Надеть: Карабин КС-545")]
    public void Action_labels_follow_their_key_with_prices_for_the_shown_count(string key, string slot, int price, int count, string expected)
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        var action = new InventoryAction(key, true, slot, price, "carbine_ks545", "item.carbine_ks545", 0);
        Assert.Equal(expected, ItemMenuText.Action(action, s_Keys, count));
    }

    [Fact]
    public void Loading_entries_show_the_available_count_only_when_there_is_one()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        // The last argument is the number available: 0 leaves the brackets out, 60 adds them.
        Assert.Equal("Зарядить: Патрон 5.45x39 ПС", ItemMenuText.Action(new InventoryAction("load_ammo", true, "", 0, "a", "item.ammo_545_ps", 0), s_Keys, 1));
        Assert.Equal("Зарядить: Патрон 5.45x39 ПС (60)", ItemMenuText.Action(new InventoryAction("load_ammo", true, "", 0, "a", "item.ammo_545_ps", 60), s_Keys, 1));
    }

    [Fact]
    public void Title_and_subtitle_name_slots_classes_and_calibres_and_stay_empty_for_an_unknown_class()
    {
        using var scene = new ViewScene();
        ViewScene.UseLanguage("ru");
        // Without an item the title names the slot, or says empty when there is no slot either.
        Assert.Equal("Руки", ItemMenuText.Title(InventoryMenuInfo.Empty, "hands", s_Keys));
        Assert.Equal("Пусто", ItemMenuText.Title(InventoryMenuInfo.Empty, null, s_Keys));
        // An unknown slot falls back to the body's name.
        Assert.Equal("Тело", ItemMenuText.SlotName("tail", s_Keys));
        Assert.Equal("Карабин, 5.45x39", ItemMenuText.Subtitle(Info(weaponClass: "carbine", caliber: "5.45x39"), s_Keys));
        // An unknown class empties the whole subtitle, although the calibre is known.
        Assert.Equal("", ItemMenuText.Subtitle(Info(weaponClass: "railgun", caliber: "5.45x39"), s_Keys));
    }

    [Fact]
    public void A_broken_language_text_shows_its_key_instead_of_failing()
    {
        using var scene = new ViewScene();
        // The text asks for an argument with index 5, which the ammo line does not supply, so
        // formatting fails and the key is shown in its place.
        Loc.Set(new LocaleTable("ru", new Dictionary<string, string> { ["ui.inventory.ammo"] = "Патроны {5}" }));
        Assert.Equal("ui.inventory.ammo", ItemMenuText.Info(Info(rounds: 1, mag: 30), s_Keys));
    }
}
