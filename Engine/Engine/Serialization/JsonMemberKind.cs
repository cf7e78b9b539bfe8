namespace Engine.Serialization;

/// <summary>What a member of a <see cref="JsonRecordShape"/> holds, as a reader of its value needs to know it.</summary>
public enum JsonMemberKind
{
    /// <summary>Any other value: the serializer reads it whole.</summary>
    Value,

    /// <summary>A 32-bit float.</summary>
    Single,

    /// <summary>A 64-bit float.</summary>
    Double,

    /// <summary>A 32-bit whole number.</summary>
    Int32,

    /// <summary>A 64-bit whole number.</summary>
    Int64,

    /// <summary>True or false.</summary>
    Boolean,

    /// <summary>A text, or none.</summary>
    Text,

    /// <summary>A nested record, read member by member (<see cref="JsonRecordShape.IsRecord"/>).</summary>
    Record,

    /// <summary>An array of records, read element by element.</summary>
    RecordList,
}
