namespace Engine.Net.Tests.Readme;

// The example of Engine/Net/README.md, compiled and run, so the page cannot teach an API that is gone.
// The text between the markers is the README's code block, line for line.
// README BEGIN
public readonly record struct KnockRequest(int Times, string Word);

public readonly struct KnockRequestCodec : INetCodec<KnockRequest>
{
    public static void Write(NetWriter w, KnockRequest v) { w.WriteVarInt(v.Times); w.WriteString(v.Word); }
    public static KnockRequest Read(NetReader r) => new(r.ReadVarInt(), r.ReadString());
    public static void Skip(NetReader r) { r.ReadVarInt(); r.SkipString(); }
    public static bool Equal(KnockRequest a, KnockRequest b) => a == b;
}

public sealed class Door : NetworkBehaviour
{
    private readonly SyncBool m_Open;
    private readonly SyncList<int, IntCodec> m_Keys;
    private readonly NetCommand<KnockRequest> m_CmdKnock;
    private readonly NetRemoteCall<float> m_RpcCreak;

    public Door()
    {
        m_Open = AddField(new SyncBool(false, (was, now) => Log.Info($"door {was} -> {now}")));
        m_Keys = AddCollection(new SyncList<int, IntCodec>());
        m_CmdKnock = AddCommand<KnockRequest, KnockRequestCodec>("CmdKnock", HandleKnock);
        m_RpcCreak = AddRemoteCall<float, FloatCodec>("RpcCreak", RemoteCallTarget.AllButOwner, (in float loudness) => Creak(loudness));
    }

    public bool IsOpen => m_Open.Value;

    public IReadOnlyList<int> Keys => m_Keys;

    public float LastCreak { get; private set; }

    public void Knock(int times) => Send(m_CmdKnock, new KnockRequest(times, "тук"));   // on the owning client

    private void HandleKnock(NetConnection sender, in KnockRequest request)              // on the host
    {
        m_Open.Value = request.Times > 2;
        m_Keys.Add(request.Times);
        Send(m_RpcCreak, request.Times * 0.5f);
    }

    private void Creak(float loudness) => LastCreak = loudness;
}
// README END
