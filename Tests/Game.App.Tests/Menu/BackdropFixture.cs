/*
 * Builds the data and objects that the menu backdrop tests run on: a tuning, a sprite library, a
 * view of a given size, and the layers and variations it draws. View puts a tuning and the library
 * on the view itself, so a test only has to pass a Variation made of Layers to its Apply.
 * CatalogJson gives the same kind of data as file text, for tests that load a catalog.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.Data.Content.World;
using Game.Data.Graphics;

namespace Game.App.Tests.Menu;

/// <summary>A backdrop view of a fixed size with two figure shapes ("dot" square, "bar" twice as high as wide).</summary>
internal static class BackdropFixture
{
    /// <summary>
    /// The problems gathered while reading must be empty, so a bad override fails here and not in
    /// some later assertion.
    /// </summary>
    public static MenuBackdropTuning Tuning(string json = "{}")
    {
        var problems = new List<string>();
        MenuBackdropTuning tuning = TuningFile.FromJson<MenuBackdropTuning>(json, "MenuBackdropTuning.json", problems);
        Assert.Empty(problems);
        return tuning;
    }

    public static MenuBackdropLibrary Library()
    {
        var library = new MenuBackdropLibrary();
        library.Add("dot", Sprite.FromTexture(new Texture(8, 8), 32f, "dot"));
        library.Add("bar", Sprite.FromTexture(new Texture(4, 8), 32f, "bar"));
        return library;
    }

    /// <summary>
    /// The view is returned right after Construct, so the callback has to have run by then. A null
    /// tuning is replaced by the default one.
    /// </summary>
    public static MenuBackdropView View(AppScene scene, Vector2 size, MenuBackdropTuning? tuning = null)
    {
        MenuBackdropView view = null!;
        scene.Runtime.Construct(() =>
        {
            GameObject go = scene.Runtime.CreateObject("Backdrop");
            go.AddComponent<UiRect>().SizeDelta = size;
            view = go.AddComponent<MenuBackdropView>();
            view.Tuning = tuning ?? Tuning();
            view.Library = Library();
        });
        return view;
    }

    /// <summary>
    /// Without shapes the layer mixes both figures, and without sizes it spans 10 to 30 px. The
    /// seed is part of the data, so equal arguments describe equal layers.
    /// </summary>
    public static BackdropLayerData Layer(int count, int seed = 1, float[]? sizes = null, float[]? spins = null, params string[] shapes) => new()
    {
        Shapes = (shapes.Length == 0 ? ["dot", "bar"] : shapes).ToList<string?>(),
        Count = count,
        SizePx = sizes ?? [10f, 30f],
        SpeedPxPerSec = [10f, 20f],
        LayerFactor = 1f,
        Intensity = 0.5f,
        Tint = "#FF8040",
        SpinDegPerSec = spins,
        Seed = seed,
    };

    public static BackdropVariationData Variation(string id, bool wash = true, bool fixedSize = false, params BackdropLayerData[] layers) => new()
    {
        Id = id,
        NameKey = "menu.background." + id,
        Wash = wash ? new BackdropWashData { Top = "#204030", Bottom = "#000000", Glow = "#406050", Seed = 5 } : null,
        FixedSize = fixedSize,
        Layers = layers.ToList<BackdropLayerData?>(),
    };

    /// <summary>A catalog file of the variations named, the first one the default.</summary>
    public static string CatalogJson(params string[] ids)
    {
        // Ids go into the JSON unescaped, and ids[0] below needs at least one of them.
        string rows = string.Join(",", ids.Select(id =>
            "{\"id\":\"" + id + "\",\"nameKey\":\"menu.background." + id + "\",\"layers\":[{\"shapes\":[\"dot\"],\"count\":5,\"sizePx\":[10,20],\"speedPxPerSec\":[5,10],\"seed\":3}]}"));
        return "{\"schemaVersion\":1,\"category\":\"menu_backgrounds\",\"defaultBackground\":\"" + ids[0] + "\",\"backgrounds\":[" + rows + "]}";
    }
}
