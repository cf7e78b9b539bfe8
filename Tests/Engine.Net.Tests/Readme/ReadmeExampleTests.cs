/*
 * Keeps the README's example honest in two ways: its text must equal the marked part of Door.cs,
 * and that same Door class must work between a host and two clients.
 */
namespace Engine.Net.Tests.Readme;

public sealed class ReadmeExampleTests
{
    [Fact]
    public void The_readme_shows_the_compiled_example_line_for_line()
    {
        // Line endings are made uniform because the markers end in a bare newline and the two
        // files may be checked out differently.
        string readme = File.ReadAllText(RepositoryFiles.At("Engine", "Net", "README.md")).ReplaceLineEndings("\n");
        string source = File.ReadAllText(RepositoryFiles.At("Tests", "Engine.Net.Tests", "Readme", "Door.cs")).ReplaceLineEndings("\n");

        Assert.Equal(Between(source, "// README BEGIN\n", "// README END\n"), Between(readme, "```csharp\n", "```\n"));
    }

    [Fact]
    public void The_example_door_opens_on_every_peer_and_creaks_for_all_but_its_owner()
    {
        using var world = new NetWorld(clients: 2);
        // The host and both clients need the template before the spawn, since each builds its own
        // Door.
        foreach (TestPeer peer in world.Peers)
        {
            peer.Runtime.Templates.Register("Door", o =>
            {
                o.AddComponent<NetworkIdentity>();
                o.AddComponent<Door>();
            });
            peer.Manager.SpawnableTemplates.Add("Door");
        }
        TestPeer owner = world.Clients.First();
        TestPeer other = world.Clients.Last();
        NetConnection ownerOnHost = world.Host.Manager.Connections[1];
        uint door = world.Host.Manager.Spawn("Door", Vector3.Zero, ownerOnHost)!.GetComponent<NetworkIdentity>()!.NetId;
        Assert.True(world.RunUntil(() => owner.Copy<Door>(door) is not null && other.Copy<Door>(door) is not null));

        // Three knocks exceed 2, so the host opens the door, adds key 3 and sends a creak of 3 *
        // 0.5 = 1.5 to all but the owner.
        owner.Copy<Door>(door)!.Knock(3);

        Assert.True(world.RunUntil(() => other.Copy<Door>(door)!.LastCreak == 1.5f && owner.Copy<Door>(door)!.IsOpen));
        Assert.True(world.Host.Copy<Door>(door)!.IsOpen);
        Assert.Equal(new[] { 3 }, other.Copy<Door>(door)!.Keys);
        Assert.Equal(0f, owner.Copy<Door>(door)!.LastCreak);
    }

    /// <summary>
    /// Returns the text after the first begin marker up to the next end marker, without either. The
    /// search for the end starts past the beginning, so an earlier code fence cannot match.
    /// </summary>
    private static string Between(string text, string begin, string end)
    {
        int start = text.IndexOf(begin, StringComparison.Ordinal);
        Assert.True(start >= 0, "no " + begin.Trim());
        start += begin.Length;
        int stop = text.IndexOf(end, start, StringComparison.Ordinal);
        Assert.True(stop >= 0, "no " + end.Trim());
        return text[start..stop];
    }
}
