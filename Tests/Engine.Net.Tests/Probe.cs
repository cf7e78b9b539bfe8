using System.Numerics;
using Engine.Net.Messages;
using Engine.Net.Objects;
using Engine.Net.Replication;
using Engine.Net.Transport;

namespace Engine.Net.Tests;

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
    public readonly NetCommand CmdAdd;
    public readonly NetCommand CmdEverything;
    public readonly NetRemoteCall RpcAll;
    public readonly NetRemoteCall RpcOthers;
    public readonly NetRemoteCall RpcOwner;

    public Probe()
    {
        Label = AddField(new SyncText("", (a, b) => Hooks.Add($"Label:{a}>{b}")));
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
        Items.Changed += (op, index, oldItem, newItem) => ItemOps.Add($"{op}@{index}:{oldItem}>{newItem}");
        CmdAdd = AddCommand("CmdAdd", (sender, args) => Received.Add(args.ReadVarInt()), NetArgKind.Int);
        CmdEverything = AddCommand("CmdEverything", OnEverything,
            NetArgKind.Text, NetArgKind.Int, NetArgKind.UInt, NetArgKind.Float, NetArgKind.Bool, NetArgKind.Byte, NetArgKind.Vector2,
            NetArgKind.Vector2Array, NetArgKind.TextArray, NetArg.Records(NetArgKind.Text, NetArgKind.Int), NetArgKind.NetworkObject,
            NetArgKind.NetworkObject);
        RpcAll = AddRemoteCall("RpcAll", RemoteCallTarget.All, args => Calls.Add($"all:{args.ReadVarInt()}:{Health!.Value}"), NetArgKind.Int);
        RpcOthers = AddRemoteCall("RpcOthers", RemoteCallTarget.AllButOwner, args => Calls.Add($"others:{args.ReadVarInt()}"), NetArgKind.Int);
        RpcOwner = AddRemoteCall("RpcOwner", RemoteCallTarget.Owner, args => Calls.Add($"owner:{args.ReadVarInt()}"), NetArgKind.Int);
    }

    public List<string> Hooks { get; } = new();

    public List<string> ItemOps { get; } = new();

    public List<int> Received { get; } = new();

    public List<string> Calls { get; } = new();

    public List<string> Lifecycle { get; } = new();

    public string? HealthSeenLabel { get; private set; }

    public string? Everything { get; private set; }

    public void SendAdd(int value)
    {
        BeginCommand(CmdAdd).WriteVarInt(value);
        EndCommand();
    }

    public void SendAddWithoutArgument()
    {
        BeginCommand(CmdAdd);
        EndCommand();
    }

    public void Call(NetRemoteCall call, int value)
    {
        BeginRemoteCall(call).WriteVarInt(value);
        EndRemoteCall();
    }

    public void SendEverything(NetworkIdentity? known)
    {
        NetWriter w = BeginCommand(CmdEverything);
        w.WriteString("ёж");
        w.WriteVarInt(-5);
        w.WriteVarUInt(4_000_000_000);
        w.WriteFloat(1.5f);
        w.WriteBool(true);
        w.WriteByte(200);
        w.WriteVector2(new Vector2(3, -4));
        w.WriteVector2Array(new[] { new Vector2(1, 2), new Vector2(5, 6) });
        w.WriteStringArray(new[] { "a", "" });
        w.WriteRecordCount(2);
        w.WriteString("x");
        w.WriteVarInt(1);
        w.WriteString("y");
        w.WriteVarInt(2);
        w.WriteNetworkObject(known);
        w.WriteVarUInt(987654);
        EndCommand();
    }

    private void OnEverything(NetConnection sender, NetReader args)
    {
        string text = args.ReadString();
        int i = args.ReadVarInt();
        uint u = args.ReadVarUInt();
        float f = args.ReadFloat();
        bool b = args.ReadBool();
        byte by = args.ReadByte();
        Vector2 v = args.ReadVector2();
        Vector2[] vs = args.ReadVector2Array();
        string[] ss = args.ReadStringArray();
        int records = args.ReadRecordCount();
        var parts = new List<string>();
        for (int r = 0; r < records; r++)
        {
            parts.Add($"{args.ReadString()}={args.ReadVarInt()}");
        }
        NetworkIdentity? known = args.ReadNetworkObject();
        NetworkIdentity? unknown = args.ReadNetworkObject();
        Everything = $"{text}|{i}|{u}|{f}|{b}|{by}|{v}|{string.Join(",", vs)}|{string.Join(",", ss)}|{string.Join(",", parts)}|{known?.NetId}|{unknown is null}";
    }

    protected override void OnStartServer() => Lifecycle.Add("StartServer");

    protected override void OnStopServer() => Lifecycle.Add("StopServer");

    protected override void OnStartClient() => Lifecycle.Add($"StartClient:{Label.Value}:{Items.Count}");

    protected override void OnStopClient() => Lifecycle.Add("StopClient");

    protected override void OnStartLocalPlayer() => Lifecycle.Add("StartLocalPlayer");
}
