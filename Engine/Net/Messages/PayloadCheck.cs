namespace Engine.Net.Messages;

/// <summary>The check of a call's payload: its codec reads past it without fault and nothing is left over.</summary>
internal static class PayloadCheck
{
    public static bool Passes<T, TCodec>(NetReader args) where TCodec : INetCodec<T>
    {
        TCodec.Skip(args);
        return !args.Failed && args.Remaining == 0;
    }
}
