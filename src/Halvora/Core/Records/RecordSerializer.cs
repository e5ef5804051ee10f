using System.Buffers;
using MessagePack;
using MessagePack.Resolvers;

namespace Halvora.Core.Records;

/// <summary>Writes and reads one record as MessagePack: its kind name, then its fields by name.</summary>
public static class RecordSerializer
{
    // Native date-times keep their kind, so a local time reads back as local; untrusted-data limits guard against hostile files.
    private static readonly MessagePackSerializerOptions s_Options = MessagePackSerializerOptions.Standard
        .WithResolver(CompositeResolver.Create(NativeDateTimeResolver.Instance, StandardResolver.Instance))
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>The bytes of a record of a known type; any other type is refused.</summary>
    public static byte[] Serialize(object record)
    {
        var type = record.GetType();
        var kind = RecordKinds.KindOf(type);
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(2);
        writer.Write(kind);
        MessagePackSerializer.Serialize(type, ref writer, record, s_Options);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Makes the reader and writer of every record kind ahead, by writing and reading back an empty record of each, so the first records a
    /// start loads do not wait for them to be made; safe on any thread, and it touches no file.</summary>
    /// <returns>How many kinds are ready; one left out is made when its first record is read.</returns>
    public static int Prepare()
    {
        var ready = 0;
        foreach (var type in RecordKinds.Types)
        {
            try
            {
                var empty = type == typeof(string) ? "" : Activator.CreateInstance(type);
                var bytes = MessagePackSerializer.Serialize(type, empty, s_Options);
                _ = MessagePackSerializer.Deserialize(type, bytes, s_Options);
                ready++;
            }
            catch (Exception e) when (e is MessagePackSerializationException or MissingMethodException or InvalidOperationException)
            {
                // The first real record of this kind makes its reader then, and reports what is wrong with it.
            }
        }

        return ready;
    }

    /// <summary>Reads a record and runs its after-load hook; throws when the bytes hold no known record.</summary>
    public static object Deserialize(ReadOnlyMemory<byte> bytes)
    {
        var reader = new MessagePackReader(bytes);
        if (reader.ReadArrayHeader() != 2)
        {
            throw new InvalidDataException("not a record file");
        }

        var kind = reader.ReadString() ?? "";
        if (!RecordKinds.TryGetType(kind, out var type))
        {
            throw new InvalidDataException($"unknown record kind '{kind}'");
        }

        var record = MessagePackSerializer.Deserialize(type, ref reader, s_Options)
            ?? throw new InvalidDataException("empty record");
        (record as IAfterLoad)?.OnAfterLoad();
        return record;
    }
}
