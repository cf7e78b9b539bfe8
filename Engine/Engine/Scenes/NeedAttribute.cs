namespace Engine.Scenes;

/// <summary>
/// Marks a settable property of a component (private is best) as a collaborator it needs. The runtime fills it once,
/// just before <c>Awake</c>: a value already there (set by the template) stays; otherwise the runtime's system of that
/// kind (made then when the kind is <see cref="MadeWhenNeededAttribute"/>); otherwise a component of that kind from <see cref="From"/>. A required need that none of these gives is one
/// error naming the component and the kinds it lacks, and the component wakes disabled, as <c>Need&lt;T&gt;()</c> leaves it.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class NeedAttribute : Attribute
{
    /// <summary>The component works without it: absence is no error and the property stays empty.</summary>
    public bool Optional { get; set; }

    /// <summary>Where to look among the scene's components; the component's own object unless told.</summary>
    public NeedFrom From { get; set; } = NeedFrom.Object;
}
