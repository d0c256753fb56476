using System.Buffers;
using MessagePack;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>
/// Decodes any MessagePack value into plain values, independently of the SDK's records: integers of every
/// width as long (ulong above long's range), strings of every width as string, nil as null, arrays as
/// List&lt;object?&gt;, maps as Dictionary&lt;object, object?&gt;, binary as byte[].
/// </summary>
public static class FakeMessagePack
{
    public static object? Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var reader = new MessagePackReader(new ReadOnlySequence<byte>(bytes));
        var value = Read(ref reader);
        if (!reader.End)
        {
            throw new InvalidDataException("Trailing bytes after the MessagePack value");
        }

        return value;
    }

    private static object? Read(ref MessagePackReader reader)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil:
                reader.ReadNil();
                return null;
            case MessagePackType.Boolean:
                return reader.ReadBoolean();
            case MessagePackType.Integer:
                return reader.NextCode == MessagePackCode.UInt64 ? reader.ReadUInt64() : reader.ReadInt64();
            case MessagePackType.Float:
                return reader.ReadDouble();
            case MessagePackType.String:
                return reader.ReadString();
            case MessagePackType.Binary:
                return reader.ReadBytes()?.ToArray();
            case MessagePackType.Array:
                var count = reader.ReadArrayHeader();
                var list = new List<object?>(count);
                for (var i = 0; i < count; i++)
                {
                    list.Add(Read(ref reader));
                }

                return list;
            case MessagePackType.Map:
                var entries = reader.ReadMapHeader();
                var map = new Dictionary<object, object?>(entries);
                for (var i = 0; i < entries; i++)
                {
                    var key = Read(ref reader) ?? throw new InvalidDataException("nil map key");
                    map[key] = Read(ref reader);
                }

                return map;
            default:
                throw new InvalidDataException("Unsupported MessagePack type " + reader.NextMessagePackType);
        }
    }
}
