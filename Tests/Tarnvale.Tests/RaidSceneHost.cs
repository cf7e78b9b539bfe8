using Engine.Platform;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Data.Content;
using Game.Data.License;
using Game.Data.Profile;

namespace Tarnvale.Tests;

/// <summary>
/// A headless runtime over the shipped read-only data, in a game scope of its own, with the game's templates and raid
/// scenes registered as the executable registers them, and a stand-in network so that a raid scene stays open.
/// </summary>
internal sealed class RaidSceneHost : IDisposable
{
    public const float Frame_sec = 1f / 60f;

    private readonly GameScopeEntry m_Scope;
    private readonly string m_UserData = Path.Combine(Path.GetTempPath(), "tarnvale-scenes-" + Guid.NewGuid().ToString("N"));

    public RaidSceneHost()
    {
        var scope = new GameScope("scene test");
        m_Scope = scope.Enter();
        Directory.CreateDirectory(m_UserData);
        Logs = new MemoryLogSink();
        Runtime = new SceneRuntime(new Log(Logs), new ApplicationInfo
        {
            ReadOnlyDataPath = DataRoot,
            PersistentDataPath = m_UserData,
            SystemLanguage = "ru",
        });
        GameScopeContext.Bind(Runtime, scope);
        var problems = new List<string>();
        Runtime.GetOrAddSystem<InputSystem>().Actions = InputActionAsset.Load(Path.Combine(DataRoot, "Input", "bindings.json"), problems);
        Assert.Empty(problems);
        // As the menu's content loader leaves it: the catalogs read from the shipped data, and loaded.
        GameContent.Of(Runtime).DataRoot = DataRoot;
        LoadShippedContent();
        GameTemplates.RegisterAll(Runtime);
        Scenes = RaidScene.RegisterAll(Runtime);
        Runtime.Scenes.Register(MenuScene.Name, static _ => { });
        RaidSession.Publish(Runtime, DispatchProxy.Create<ILocalPlayerSource, NoNetwork>());
    }

    public static string DataRoot => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>The shipped content read as the content rig reads it; its summary and any problem go to a log of their own.</summary>
    private static void LoadShippedContent()
    {
        string root = Path.Combine(DataRoot, "Project", "Data");
        var index = new ContentIndex();
        index.LoadFromJson(File.ReadAllText(Path.Combine(root, ContentIndex.FileName)), ContentIndex.FileName, root);
        var texts = index.Files.Select(path => new ContentText(path, File.ReadAllText(ContentIndex.ResolveUnder(root, path)))).ToList();
        var lines = new MemoryLogSink();
        GameContent.Of(GameScopeContext.Runtime!).Apply(texts, new Log(lines));
        Assert.DoesNotContain(lines.Entries, e => e.Level != LogLevel.Info);
    }

    public SceneRuntime Runtime { get; }

    public MemoryLogSink Logs { get; }

    public IReadOnlyList<string> Scenes { get; }

    /// <summary>A profile that has accepted the notice and has a call sign, so the menu opens on its buttons.</summary>
    public void SaveReturningPlayer()
    {
        var notice = new LicenseFile();
        Assert.True(notice.TryLoadFromJson(File.ReadAllText(Path.Combine(DataRoot, "Project", "Data", LicenseFile.FileName)), LicenseFile.FileName));
        PlayerProfile profile = PlayerProfile.Create(null, "scan-device", "linux", "Scout", 25000, 1, null);
        profile.Meta.LicenseRevision = notice.Revision;
        Assert.True(ProfileFile.InDirectory(m_UserData).Save(profile));
    }

    public void Open(string scene)
    {
        Runtime.Scenes.LoadNow(scene);
        Step();
    }

    public void Step(int frames = 1, float frame_sec = Frame_sec)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(frame_sec);
        }
    }

    public void Dispose()
    {
        ProfileSession.Current.End();
        m_Scope.Dispose();
        try
        {
            Directory.Delete(m_UserData, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A network facade that is there and does nothing: every answer is the type's default.</summary>
    public class NoNetwork : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType: { IsValueType: true } type } && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
