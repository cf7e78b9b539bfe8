namespace Engine.Net.Messages;

/// <summary>
/// A command or remote call declared by a networked component: its name, its place in the component's list (the wire
/// number) and the check and run of its arguments. Incoming arguments are checked whole before the handler runs, so a
/// handler sees only well-formed, bounded data.
/// </summary>
public abstract class NetCall
{
    private protected NetCall(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    internal int Index { get; }

    /// <summary>Reads past the arguments; true when they are well-formed and nothing is left over.</summary>
    internal abstract bool Check(NetReader args);

    /// <summary>Runs the handler on checked arguments; <paramref name="sender"/> is the connection they came over.</summary>
    internal abstract void Run(NetConnection sender, NetReader args);

    /// <summary>The call's line in the protocol's description: its name and the form of its arguments.</summary>
    internal abstract string Describe();

    public override string ToString() => Name;
}
