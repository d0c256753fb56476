using System.Buffers;
using MessagePack;

namespace Bloomguard.TestKit.FakeBackend;

/// <summary>
/// Decodes any MessagePack value into plain values, independently of the SDK's records: integers of every
/// width as long (ulong above long's range), strings of every width as string, nil as null, arrays as
/// List&lt;object?&gt;, maps as Dictionary&lt;object, object?&gt;, binary as byte[]. Encodes such values back,
/// so a scripted reply (a login reply, say) is written without the SDK's own encoders.
/// </summary>
public static class FakeMessagePack
{
    /// <summary>Writes null, bool, any integer, string, byte[] or a list of such values (as an array).</summary>
    public static byte[] Encode(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, value);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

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

    private static void Write(ref MessagePackWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNil();
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case string text:
                writer.Write(text);
                break;
            case byte[] bytes:
                writer.Write(bytes);
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                writer.Write(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ulong big:
                writer.Write(big);
                break;
            case System.Collections.IList list:
                writer.WriteArrayHeader(list.Count);
                foreach (var item in list)
                {
                    Write(ref writer, item);
                }

                break;
            default:
                throw new ArgumentException("Cannot encode a " + value.GetType().Name, nameof(value));
        }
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
