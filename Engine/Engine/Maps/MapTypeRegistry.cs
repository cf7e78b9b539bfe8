namespace Engine.Maps;

/// <summary>What a map object's class places: a component class registered under that name, or else a template of the same name.</summary>
public sealed class MapTypeRegistry
{
    private readonly Dictionary<string, Type> m_Components = new(StringComparer.Ordinal);

    public void RegisterComponent<T>(string className) where T : Component, new() => m_Components[className] = typeof(T);

    public void RegisterComponent(string className, Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"Тип «{type.Name}» не компонент с конструктором без параметров", nameof(type));
        }
        m_Components[className] = type;
    }

    public bool TryGetComponent(string className, out Type type) => m_Components.TryGetValue(className, out type!);
}
