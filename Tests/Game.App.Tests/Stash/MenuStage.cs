using Engine.Scenes;
using Game.App.Stash;
using Game.App.Trade;
using Game.Ui.Looks;
using Microsoft.Extensions.Time.Testing;

namespace Game.App.Tests.Stash;

/// <summary>The menu's item screens set up as the menu scene sets them up, over a given content, with the trader day on a test clock.</summary>
internal sealed class MenuStage
{
    public static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 10, 0, TimeSpan.Zero);

    public MenuStage(AppScene scene, GameContent content, string language = "ru")
    {
        AppScene.UseLanguage(language);
        scene.Runtime.GetOrAddSystem<UiSystem>();
        Clock = new FakeTimeProvider(Noon);
        // The given content is the peer's, as the content rig fills it in the game.
        scene.Runtime.AddSystem(content);
        scene.Runtime.Construct(() =>
        {
            Rigs = scene.Runtime.CreateObject("Rigs");
            Rigs.AddComponent<ContentRig>();
            Menu = MenuRigs.Add(Rigs);
            Canvas = Canvas.CreateOverlay(scene.Runtime, "MenuCanvas", 0);
        });
        MenuScreens.Build(Canvas.Transform, Rigs, new DayCycleTuning());
        Stash = scene.Runtime.FindFirst<StashScreen>(includeInactive: true)!;
        Trader = scene.Runtime.FindFirst<TraderScreen>(includeInactive: true)!;
        Trader.Session!.Clock = Clock;
        Looks = Rigs.GetComponent<LooksScreen>()!;
        Scene = scene;
    }

    public AppScene Scene { get; }

    public GameObject Rigs { get; private set; } = null!;

    public MenuRig Menu { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public StashScreen Stash { get; }

    public TraderScreen Trader { get; }

    public LooksScreen Looks { get; }

    public FakeTimeProvider Clock { get; }

    public void Step(int frames = 1) => Scene.Step(frames);
}
