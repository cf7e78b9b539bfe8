namespace Engine.Scenes;

/// <summary>
/// Marks a runtime system that a runtime makes, empty, the first time something asks for it, as
/// <see cref="SceneRuntime.GetOrAddSystem{T}"/> does: a declared need of its kind (<see cref="NeedAttribute"/>) is then
/// never missing, and is filled with the one system the whole runtime shares.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class MadeWhenNeededAttribute : Attribute
{
}
