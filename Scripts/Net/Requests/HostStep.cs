namespace Game.Net.Requests;

/// <summary>The steps of a client request on the host, in the one order every request takes them; a request may skip steps, never reorder them.</summary>
public enum HostStep
{
    Opened,
    Sanitise,
    Body,
    Rules,
    Rate,
    Reach,
    Resolve,
}
