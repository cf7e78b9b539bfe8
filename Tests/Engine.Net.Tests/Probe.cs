/*
 * Gives the network tests one component whose behaviour can be read back as plain lists. The
 * constructor registers the fields, collections, commands and remote calls with the base class,
 * and their callbacks write short text or numbers into Hooks, ItemOps, Received and Calls. Tests
 * set the public fields on the host or use the sending methods, run the world, then compare these
 * lists on the host's object and on the client copies. The exact wording of the entries is
 * therefore part of what tests assert.
 */
namespace Engine.Net.Tests;

/// <summary>
/// Byte-backed because SyncEnum throws for a wider enumeration.
/// </summary>
public enum Mood : byte
{
    Calm = 0,
    Angry = 7,
}

/// <summary>A networked component with one of every field and collection kind, commands and remote calls, that records what happens to it.</summary>
public sealed class Probe : NetworkBehaviour
{
    public readonly SyncText Label;
    public readonly SyncInt Health;
    public readonly SyncUInt Target;
    public readonly SyncFloat Speed;
    public readonly SyncVector2 Aim;
    public readonly SyncBool Open;
    public readonly SyncByte Level;
    public readonly SyncEnum<Mood> Mood;
    public readonly SyncList<int, IntCodec> Items;
    public readonly SyncSet<string, TextCodec> Tags;
    public readonly SyncDictionary<string, TextCodec, int, IntCodec> Counts;
    public readonly NetCommand<int> CmdAdd;
    public readonly NetCommand<Everything> CmdEverything;
    public readonly NetRemoteCall<int> RpcAll;
    public readonly NetRemoteCall<int> RpcOthers;
    public readonly NetRemoteCall<int> RpcOwner;
    public readonly NetCommand<NoPayload> CmdPoke;
    public readonly NetRemoteCall<NoPayload> RpcPoke;
    public readonly NetCommand<int> CmdLopsided;
    public readonly NetCommand<string> CmdWord;
    public readonly NetRemoteCall<string> RpcWord;

    /// <summary>
    /// Runs on each peer that creates the component, so host and clients make the same
    /// registrations in the same order. The lists the callbacks fill are property initialisers,
    /// which run before this body.
    /// </summary>
    public Probe()
    {
        Label = AddField(new SyncText("", (a, b) => Hooks.Add($"Label:{a}>{b}")));
        // Besides recording the change, the hook copies Label, which shows whether Label was
        // already set when Health's hook ran, and writes its own field again, which must not call
        // the hook a second time.
        Health = AddField(new SyncInt(100, (a, b) =>
        {
            Hooks.Add($"Health:{a}>{b}");
            HealthSeenLabel = Label!.Value;
            Health!.Value = b;
        }));
        Target = AddField(new SyncUInt());
        Speed = AddField(new SyncFloat());
        Aim = AddField(new SyncVector2());
        Open = AddField(new SyncBool(false, (a, b) => Hooks.Add($"Open:{a}>{b}")));
        Level = AddField(new SyncByte());
        Mood = AddField(new SyncEnum<Mood>());
        Items = AddCollection(new SyncList<int, IntCodec>());
        Tags = AddCollection(new SyncSet<string, TextCodec>());
        Counts = AddCollection(new SyncDictionary<string, TextCodec, int, IntCodec>());
        // Subscribed here so that no later operation is missed. Setting index 0 from 1 to 7 gives
        // "Set@0:1>7".
        Items.Changed += (op, index, oldItem, newItem) => ItemOps.Add($"{op}@{index}:{oldItem}>{newItem}");
        CmdAdd = AddCommand<int, IntCodec>("CmdAdd", (NetConnection sender, in int value) => Received.Add(value));
        CmdEverything = AddCommand<Everything, EverythingCodec>("CmdEverything", OnEverything);
        // Adds Health as it stands when the call runs, so a test can tell whether a state change
        // arrived before the call.
        RpcAll = AddRemoteCall<int, IntCodec>("RpcAll", RemoteCallTarget.All, (in int value) => Calls.Add($"all:{value}:{Health!.Value}"));
        RpcOthers = AddRemoteCall<int, IntCodec>("RpcOthers", RemoteCallTarget.AllButOwner, (in int value) => Calls.Add($"others:{value}"));
        RpcOwner = AddRemoteCall<int, IntCodec>("RpcOwner", RemoteCallTarget.Owner, (in int value) => Calls.Add($"owner:{value}"));
        // Maps the sender's id to a negative number, so a poke can be told from a non-negative
        // CmdAdd value: id 0 gives -1, id 1 gives -2.
        CmdPoke = AddCommand("CmdPoke", sender => Received.Add(-sender.Id - 1));
        RpcPoke = AddRemoteCall("RpcPoke", RemoteCallTarget.All, () => Calls.Add("poke"));
        CmdLopsided = AddCommand<int, LopsidedCodec>("CmdLopsided", (NetConnection sender, in int value) => Received.Add(value));
        // Goes to Calls because Received holds numbers only; the "cmd word:" prefix separates it
        // from RpcWord's "word:".
        CmdWord = AddCommand<string, WordCodec>("CmdWord", (NetConnection sender, in string word) => Calls.Add($"cmd word:{word}"));
        RpcWord = AddRemoteCall<string, WordCodec>("RpcWord", RemoteCallTarget.All, (in string word) => Calls.Add($"word:{word}"));
    }

    public List<string> Hooks { get; } = new();

    public List<string> ItemOps { get; } = new();

    public List<int> Received { get; } = new();

    public List<string> Calls { get; } = new();

    public List<string> Lifecycle { get; } = new();

    /// <summary>
    /// Stays null until Health's hook has run.
    /// </summary>
    public string? HealthSeenLabel { get; private set; }

    public string? Everything { get; private set; }

    public void SendAdd(int value) => Send(CmdAdd, value);

    public void Poke() => Send(CmdPoke);

    /// <summary>A command whose codec writes more than its check reads: refused on the sender.</summary>
    public void SendLopsided() => Send(CmdLopsided, 1);

    /// <summary>
    /// Takes the remote call as an argument, so one method serves RpcAll, RpcOthers and RpcOwner.
    /// </summary>
    public void Call(NetRemoteCall<int> call, int value) => Send(call, value);

    public void CallPoke() => Send(RpcPoke);

    public void CallWord(string word) => Send(RpcWord, word);

    public void SendWord(string word) => Send(CmdWord, word);

    /// <summary>
    /// Fills the payload with values that a careless codec would damage: two-byte letters, a
    /// negative int, a uint above int.MaxValue, a byte above 127 and an empty string inside an
    /// array. The object reference comes from the caller and may be null.
    /// </summary>
    public void SendEverything(NetworkIdentity? known) => Send(CmdEverything, new Everything
    {
        Text = "ёж",
        Note = "ёлка",
        Int = -5,
        UInt = 4_000_000_000,
        Float = 1.5f,
        Bool = true,
        Byte = 200,
        Vector = new Vector2(3, -4),
        Vectors = new[] { new Vector2(1, 2), new Vector2(5, 6) },
        Texts = new[] { "a", "" },
        Tallies = new[] { new Tally("x", 1), new Tally("y", 2) },
        Known = known,
        Unknown = 987654,
    });

    /// <summary>
    /// Flattens the payload into one string to compare. A null Known leaves its place empty, and
    /// the last part is True when UnknownRead came out as null.
    /// </summary>
    private void OnEverything(NetConnection sender, in Everything e) =>
        Everything = $"{e.Text}|{e.Note}|{e.Int}|{e.UInt}|{e.Float}|{e.Bool}|{e.Byte}|{e.Vector}|{string.Join(",", e.Vectors)}|" +
            $"{string.Join(",", e.Texts)}|{string.Join(",", e.Tallies.Select(t => $"{t.Name}={t.Count}"))}|{e.Known?.NetId}|{e.UnknownRead is null}";

    /// <summary>What <see cref="NetworkBehaviour.IsHostSide"/> said when the component woke, before any spawn.</summary>
    public bool HostSideAtAwake { get; private set; }

    protected override void Awake() => HostSideAtAwake = IsHostSide;

    protected override void OnStartServer() => Lifecycle.Add("StartServer");

    protected override void OnStopServer() => Lifecycle.Add("StopServer");

    /// <summary>
    /// Records the Label and the number of Items at this moment, which shows whether the initial
    /// state was applied before the call, as in "StartClient:ящик:2".
    /// </summary>
    protected override void OnStartClient() => Lifecycle.Add($"StartClient:{Label.Value}:{Items.Count}");

    protected override void OnStopClient() => Lifecycle.Add("StopClient");

    protected override void OnStartLocalPlayer() => Lifecycle.Add("StartLocalPlayer");
}
