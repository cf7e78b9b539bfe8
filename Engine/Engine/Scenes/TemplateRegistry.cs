namespace Engine.Scenes;

/// <summary>
/// Object templates by name: a builder fills a new object (components, children) and the runtime wakes it as one
/// piece, as a scene load does.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly SceneRuntime m_Runtime;
    private readonly Dictionary<string, Action<GameObject>> m_Builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(SceneRuntime runtime)
    {
        m_Runtime = runtime;
    }

    public void Register(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        m_Builders[name] = build;
    }

    public bool Has(string name) => name is not null && m_Builders.ContainsKey(name);

    /// <summary>The registered templates' names, in no particular order.</summary>
    public IReadOnlyCollection<string> Names => m_Builders.Keys;

    /// <summary>
    /// A new object named after the template at <paramref name="position"/> with no rotation, under
    /// <paramref name="parent"/> when given; null with an error for an unknown template or a builder that fails.
    /// </summary>
    public GameObject? Instantiate(string name, Vector3 position, Transform? parent = null)
    {
        if (name is null || !m_Builders.TryGetValue(name, out Action<GameObject>? build))
        {
            m_Runtime.Log.Error($"Шаблоны: шаблона «{name}» нет — объект не создан");
            return null;
        }
        using RuntimeContextEntry entry = m_Runtime.EnterContext();
        m_Runtime.BeginConstruction();
        GameObject created;
        try
        {
            created = m_Runtime.CreateObject(name, parent);
            created.Transform.Position = position;
            try
            {
                build(created);
            }
            catch (Exception e)
            {
                m_Runtime.ReportException(e, created, $"шаблон «{name}»");
                m_Runtime.DestroyNow(created);
                return null;
            }
        }
        finally
        {
            m_Runtime.EndConstruction();
        }
        return created.IsDestroyed ? null : created;
    }
}
