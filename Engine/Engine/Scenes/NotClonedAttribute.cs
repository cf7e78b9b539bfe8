namespace Engine.Scenes;

/// <summary>Marks a component field that a copy of the object must not take over (handles, caches, run-time state).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class NotClonedAttribute : Attribute
{
}
