namespace Engine.Net.Messages;

/// <summary>One argument of a command or remote call signature; a plain kind converts to it.</summary>
public readonly struct NetArg
{
    private NetArg(NetArgKind kind, NetArgKind[]? recordFields)
    {
        Kind = kind;
        RecordFields = recordFields;
    }

    public NetArgKind Kind { get; }

    /// <summary>For <see cref="NetArgKind.Records"/>: the scalar fields of one record, in wire order.</summary>
    public NetArgKind[]? RecordFields { get; }

    public static implicit operator NetArg(NetArgKind kind) =>
        kind == NetArgKind.Records ? throw new ArgumentException("Массив записей задаётся через NetArg.Records") : new NetArg(kind, null);

    /// <summary>An array of records (at most <see cref="NetLimits.MaxArrayCount"/>) with these scalar fields.</summary>
    public static NetArg Records(params NetArgKind[] fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        foreach (NetArgKind field in fields)
        {
            if (field is NetArgKind.Vector2Array or NetArgKind.TextArray or NetArgKind.Records)
            {
                throw new ArgumentException("Поле записи должно быть простым значением", nameof(fields));
            }
        }
        return new NetArg(NetArgKind.Records, (NetArgKind[])fields.Clone());
    }
}
