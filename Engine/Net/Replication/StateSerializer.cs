/*
 * Turns a NetworkIdentity's components into bytes and back; both ends must list the same
 * components, fields and collections in the same order, because the full form names and counts
 * none of them. Sending uses WriteFull, or WriteDelta, which also uses up the change marks;
 * ClearDelta drops them unsent. StateTraffic.Receive runs CheckFull or CheckDelta, seeks the
 * reader back, then runs ApplyWhole or ApplyDelta, which return no result. Nothing is stored here:
 * state lives in the identity, its behaviours and the reader's position.
 */
namespace Engine.Net.Replication;

/// <summary>
/// The full state and the change form of an object's components. Full: every component in order, its fields then its
/// collections whole. Change: a count of components, then for each its index, the field change bits, those fields,
/// the collection change bits and those collections' operations. Reading is done twice: a checking pass that keeps
/// nothing, then the applying pass, so a malformed message changes nothing.
/// </summary>
internal static class StateSerializer
{
    /// <summary>
    /// Leaves the change marks alone, since a whole-state answer goes to one client while the
    /// others still need the changes. Pending changes must go out before such an answer, or that
    /// client would later get operations its new state already holds.
    /// </summary>
    public static void WriteFull(NetworkIdentity identity, NetWriter writer)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            foreach (SyncField field in behaviour.Fields)
            {
                field.Write(writer);
            }
            foreach (SyncCollection collection in behaviour.Collections)
            {
                collection.WriteFull(writer);
            }
        }
    }

    public static bool CheckFull(NetworkIdentity identity, NetReader reader)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            foreach (SyncField field in behaviour.Fields)
            {
                field.Skip(reader);
            }
            foreach (SyncCollection collection in behaviour.Collections)
            {
                collection.SkipFull(reader);
            }
            if (reader.Failed)
            {
                return false;
            }
        }
        // Bytes left over mean the message was laid out for other members than these, so it is
        // refused even though every read succeeded.
        return reader.Remaining == 0;
    }

    /// <summary>Sets every value without hooks; the caller runs the first-state hooks once all are set.</summary>
    public static void ReadFull(NetworkIdentity identity, NetReader reader)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            foreach (SyncField field in behaviour.Fields)
            {
                // A hook run now could read a later field or collection that has not been set yet.
                field.Apply(reader, runHook: false);
            }
            foreach (SyncCollection collection in behaviour.Collections)
            {
                collection.ReadFull(reader);
            }
        }
    }

    /// <summary>
    /// Takes a whole state over a copy that already lives (it fell out of step): every field with its hook when it
    /// changes, every collection with a clear and one add per item.
    /// </summary>
    public static void ApplyWhole(NetworkIdentity identity, NetReader reader)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            foreach (SyncField field in behaviour.Fields)
            {
                ApplyField(behaviour, field, reader);
            }
            foreach (SyncCollection collection in behaviour.Collections)
            {
                Guarded(behaviour, collection, reader, static (c, r) => c.ApplyWhole(r));
            }
        }
    }

    /// <summary>The hook of every field that differs from its default, once, after the whole first state is set.</summary>
    public static void RunInitialHooks(NetworkIdentity identity)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            foreach (SyncField field in behaviour.Fields)
            {
                if (!field.IsDefault)
                {
                    try
                    {
                        field.RunInitialHook();
                    }
                    catch (Exception e)
                    {
                        behaviour.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}: обработчик поля");
                    }
                }
            }
        }
    }

    /// <summary>True when anything was written (the object had changes); clears the change marks.</summary>
    public static bool WriteDelta(NetworkIdentity identity, NetWriter writer)
    {
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        int count = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].Net.IsDirty)
            {
                count++;
            }
        }
        // Cleared before the early return, so an object marked dirty with no dirty component is
        // not looked at again until something marks it.
        identity.Net.Dirty = false;
        if (count == 0)
        {
            return false;
        }
        // The count goes ahead of the components, hence the separate counting loop. It and each
        // index take one byte, so this form holds up to 255 components.
        writer.WriteByte((byte)count);
        for (int i = 0; i < behaviours.Count; i++)
        {
            NetworkBehaviour behaviour = behaviours[i];
            BehaviourNet net = behaviour.Net;
            if (!net.IsDirty)
            {
                continue;
            }
            writer.WriteByte((byte)i);
            // The mask tells the reader which values follow: fields 0 and 2 dirty give binary 101,
            // or 5, then those two values in field order.
            writer.WriteVarULong(net.DirtyFields);
            List<SyncField> fields = behaviour.Fields;
            for (int f = 0; f < fields.Count; f++)
            {
                if ((net.DirtyFields & (1UL << f)) != 0)
                {
                    fields[f].Write(writer);
                }
            }
            writer.WriteVarULong(net.DirtyCollections);
            List<SyncCollection> collections = behaviour.Collections;
            for (int c = 0; c < collections.Count; c++)
            {
                if ((net.DirtyCollections & (1UL << c)) != 0)
                {
                    collections[c].WriteOps(writer);
                    collections[c].ClearOps();
                }
            }
            // The changes now exist only in the writer, so the caller has to deliver them;
            // SendChanges may instead send the full state, which holds the same current values.
            net.DirtyFields = 0;
            net.DirtyCollections = 0;
        }
        return true;
    }

    /// <summary>Forgets pending changes (the object was just sent whole).</summary>
    public static void ClearDelta(NetworkIdentity identity)
    {
        foreach (NetworkBehaviour behaviour in identity.Behaviours)
        {
            behaviour.Net.DirtyFields = 0;
            behaviour.Net.DirtyCollections = 0;
            foreach (SyncCollection collection in behaviour.Collections)
            {
                // Done whatever the dirty bits say: an operation left here would later be replayed
                // over a state that already includes it.
                collection.ClearOps();
            }
        }
        identity.Net.Dirty = false;
    }

    public static bool CheckDelta(NetworkIdentity identity, NetReader reader) => ReadDelta(identity, reader, apply: false);

    /// <summary>
    /// The result is dropped because CheckDelta has already accepted the same bytes; the reader
    /// must be back where that check started.
    /// </summary>
    public static void ApplyDelta(NetworkIdentity identity, NetReader reader) => ReadDelta(identity, reader, apply: true);

    private static bool ReadDelta(NetworkIdentity identity, NetReader reader, bool apply)
    {
        List<NetworkBehaviour> behaviours = identity.Behaviours;
        int count = reader.ReadByte();
        int last = -1;
        for (int n = 0; n < count; n++)
        {
            int index = reader.ReadByte();
            // Indexes must rise strictly, as WriteDelta writes them, so no component comes twice:
            // 0, 2 passes, while 2, 2 and 2, 0 are refused.
            if (reader.Failed || index <= last || index >= behaviours.Count)
            {
                return false;
            }
            last = index;
            NetworkBehaviour behaviour = behaviours[index];
            List<SyncField> fields = behaviour.Fields;
            ulong fieldMask = reader.ReadVarULong();
            // Bits past the last field are refused: with 3 fields, 0b0111 >> 3 is 0 and passes,
            // 0b1000 >> 3 is 1 and fails. A count of 64 skips the test, because C# takes a ulong
            // shift modulo 64 and would shift by 0.
            if (fields.Count < 64 && fieldMask >> fields.Count != 0)
            {
                return false;
            }
            for (int f = 0; f < fields.Count; f++)
            {
                if ((fieldMask & (1UL << f)) == 0)
                {
                    continue;
                }
                if (apply)
                {
                    ApplyField(behaviour, fields[f], reader);
                }
                else
                {
                    fields[f].Skip(reader);
                }
            }
            List<SyncCollection> collections = behaviour.Collections;
            ulong collectionMask = reader.ReadVarULong();
            if (collections.Count < 64 && collectionMask >> collections.Count != 0)
            {
                return false;
            }
            for (int c = 0; c < collections.Count; c++)
            {
                if ((collectionMask & (1UL << c)) == 0)
                {
                    continue;
                }
                if (apply)
                {
                    ApplyOps(behaviour, collections[c], reader);
                }
                else
                {
                    collections[c].SkipOps(reader);
                }
            }
            if (reader.Failed)
            {
                return false;
            }
        }
        // Failed is tested again because a count of 0 never enters the loop. A zero count with
        // nothing after it passes and changes nothing.
        return !reader.Failed && reader.Remaining == 0;
    }

    private static void ApplyField(NetworkBehaviour behaviour, SyncField field, NetReader reader)
    {
        // A throwing hook costs only its own call: the fault is reported and the walk goes on,
        // which needs Apply to have read its bytes before the hook runs.
        try
        {
            field.Apply(reader, runHook: true);
        }
        catch (Exception e)
        {
            behaviour.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}: обработчик поля");
        }
    }

    private static void ApplyOps(NetworkBehaviour behaviour, SyncCollection collection, NetReader reader) =>
        Guarded(behaviour, collection, reader, static (c, r) => c.ApplyOps(r));

    /// <summary>
    /// Notify already contains subscriber faults one operation at a time; this catch takes whatever
    /// else escapes the collection, so the later members are still visited.
    /// </summary>
    private static void Guarded(NetworkBehaviour behaviour, SyncCollection collection, NetReader reader, Action<SyncCollection, NetReader> apply)
    {
        try
        {
            apply(collection, reader);
        }
        catch (Exception e)
        {
            behaviour.Runtime.ReportException(e, behaviour, $"{behaviour.GetType().Name}: уведомление коллекции");
        }
    }
}
