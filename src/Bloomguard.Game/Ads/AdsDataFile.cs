/*
 * Turns the ad counters into the bytes of their file and back, in two layers. Encode goes through
 * ToJson to EncodeString, which wraps the text in a binary frame; Decode undoes this with
 * DecodeString and then FromJson. The frame is checked strictly, while a single JSON field of the
 * wrong kind falls back to its default. Refused content comes out as a FormatException, which
 * AdsController.LoadAdsData catches to start the counters over.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bloomguard.Game.Ads;

/// <summary>
/// The bytes of "ads_data.dat": the JSON text of an <see cref="AdsDataCollection"/> held as the
/// one string of a binary serialisation stream ([MS-NRBF]): a serialisation header, one object
/// string record with its length-prefixed UTF-8 text, and the message end. Written and read by
/// hand; a stream that does not have exactly that shape is refused with a reason.
/// </summary>
public static class AdsDataFile
{
    public const string FileName = "ads_data.dat";

    public const byte SerializedStreamHeader = 0;
    public const byte BinaryObjectString = 6;
    public const byte MessageEnd = 11;

    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    /// <summary>
    /// One record type byte plus four 32-bit integers: 1 + 4 * 4 = 17, so the string record starts
    /// at offset 17.
    /// </summary>
    private const int HeaderLength = 17;

    // Names are written as their UTF-8 text, not escaped: the file is read by this game only.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Throws on malformed text instead of putting in replacement characters, so damaged bytes are
    /// refused in DecodeString rather than read as altered names.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(AdsDataCollection collection) => EncodeString(ToJson(collection));

    /// <summary>The collection in a file's bytes; a <see cref="FormatException"/> says why they are not one.</summary>
    public static AdsDataCollection Decode(ReadOnlySpan<byte> bytes) => FromJson(DecodeString(bytes));

    /// <summary>One string as a whole serialisation stream.</summary>
    public static byte[] EncodeString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var text = StrictUtf8.GetBytes(value);
        var prefix = PrefixLength(text.Length);
        // The 5 is the string record's type byte and 32-bit object id, the last 1 the end record.
        // A 300-byte text needs a 2-byte prefix: 17 + 5 + 2 + 300 + 1 = 325 bytes.
        var bytes = new byte[HeaderLength + 5 + prefix + text.Length + 1];
        var span = bytes.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], MajorVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], MinorVersion);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], RootId);
        var at = 22;
        var length = (uint)text.Length;
        // Seven bits go out per byte, lowest first, with the top bit set while more follow. For
        // 300 (0x12C) the first byte is 0xAC, then 300 >> 7 = 2 is written after the loop as 0x02.
        while (length >= 0x80)
        {
            span[at++] = (byte)(length | 0x80);
            length >>= 7;
        }

        span[at++] = (byte)length;
        text.CopyTo(span[at..]);
        at += text.Length;
        span[at] = MessageEnd;
        return bytes;
    }

    /// <summary>The one string of a serialisation stream of that shape.</summary>
    public static string DecodeString(ReadOnlySpan<byte> bytes)
    {
        // The smallest stream holds an empty string: 17 + 5 + 1 length byte + 1 end byte = 24.
        // Past this check the fixed offsets up to 21 can be read without further tests.
        if (bytes.Length < HeaderLength + 5 + 1 + 1)
        {
            throw new FormatException($"The stream is {bytes.Length} bytes long, too short for a header, a string and an end.");
        }

        if (bytes[0] != SerializedStreamHeader)
        {
            throw new FormatException($"The stream starts with record type {bytes[0]}, not the serialisation header.");
        }

        var rootId = BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]);
        var major = BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]);
        var minor = BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]);
        if (major != MajorVersion || minor != MinorVersion)
        {
            throw new FormatException($"The stream has version {major}.{minor}, not {MajorVersion}.{MinorVersion}.");
        }

        if (bytes[17] != BinaryObjectString)
        {
            throw new FormatException($"The first record is of type {bytes[17]}, not a string.");
        }

        // Compared with the id the header named, not with RootId, so another number passes when
        // both agree.
        var objectId = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        if (objectId != rootId)
        {
            throw new FormatException($"The string is object {objectId}, but the root is object {rootId}.");
        }

        var at = 22;
        var length = ReadLength(bytes, ref at);
        // The 1 keeps room for the end record, so bytes[at] below stays in range. If the length
        // prefix used up the stream, the right side is -1 and even a length of 0 is refused.
        if (length > bytes.Length - at - 1)
        {
            throw new FormatException($"The string claims {length} bytes; the stream has {bytes.Length - at - 1} left before its end record.");
        }

        string value;
        try
        {
            value = StrictUtf8.GetString(bytes.Slice(at, length));
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException("The string is not valid UTF-8.", e);
        }

        at += length;
        if (bytes[at] != MessageEnd)
        {
            throw new FormatException($"The string is followed by record type {bytes[at]}, not the end of the message.");
        }

        if (at + 1 != bytes.Length)
        {
            throw new FormatException($"{bytes.Length - at - 1} bytes follow the end of the message.");
        }

        return value;
    }

    /// <summary>The JSON text: one key "adsCollection", each entry's "adsName", "adsCount", "adsTimeStamp" in that order.</summary>
    public static string ToJson(AdsDataCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this inner block must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("adsCollection");
            // A null array is written as an empty one, and a null entry as a counter with an empty
            // name, 0 views and stamp 0.
            foreach (var data in collection.adsCollection ?? [])
            {
                writer.WriteStartObject();
                writer.WriteString("adsName", data?.adsName ?? string.Empty);
                writer.WriteNumber("adsCount", data?.adsCount ?? 0);
                var stamp = data?.adsTimeStamp ?? 0;
                // WriteNumber throws on NaN and infinity, which JSON cannot hold, so such a stamp
                // is saved as 0.
                writer.WriteNumber("adsTimeStamp", double.IsFinite(stamp) ? stamp : 0);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Reads the JSON text; unknown keys are skipped and missing ones keep their defaults.</summary>
    public static AdsDataCollection FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("The ad counters are not a JSON object.");
            }

            var collection = new AdsDataCollection();
            // Without the key the collection stays empty, which is no error; AdsController then
            // widens it to one counter per setting.
            if (root.TryGetProperty("adsCollection", out var array))
            {
                if (array.ValueKind != JsonValueKind.Array)
                {
                    throw new FormatException("\"adsCollection\" is not a JSON array.");
                }

                var list = new List<AdsData>(array.GetArrayLength());
                foreach (var item in array.EnumerateArray())
                {
                    list.Add(ReadData(item));
                }

                collection.adsCollection = [.. list];
            }

            return collection;
        }
        catch (JsonException e)
        {
            throw new FormatException("The ad counters are not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// An entry that is not an object fails the whole read, but a field of the wrong kind or out of
    /// range only keeps its default: an adsCount of "3" or 3000000000 leaves 0.
    /// </summary>
    private static AdsData ReadData(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("An entry of \"adsCollection\" is not a JSON object.");
        }

        var data = new AdsData();
        if (item.TryGetProperty("adsName", out var name) && name.ValueKind == JsonValueKind.String)
        {
            data.adsName = name.GetString() ?? string.Empty;
        }

        if (item.TryGetProperty("adsCount", out var count) && count.ValueKind == JsonValueKind.Number && count.TryGetInt32(out var c))
        {
            data.adsCount = c;
        }

        if (item.TryGetProperty("adsTimeStamp", out var stamp) && stamp.ValueKind == JsonValueKind.Number && stamp.TryGetDouble(out var s) && double.IsFinite(s))
        {
            data.adsTimeStamp = s;
        }

        return data;
    }

    /// <summary>
    /// Must count just as the loop in EncodeString writes, since it sizes the array: 127 gives 1,
    /// 128 gives 2, 16384 gives 3. A count too high would leave a stray zero after the end record,
    /// which DecodeString refuses; one too low would run past the array.
    /// </summary>
    private static int PrefixLength(int length)
    {
        var n = 1;
        for (var v = (uint)length; v >= 0x80; v >>= 7)
        {
            n++;
        }

        return n;
    }

    // A 7-bit variable-length count of at most five bytes, low bits first.
    private static int ReadLength(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length)
            {
                throw new FormatException("The stream ends inside the string's length.");
            }

            var b = bytes[at++];
            // The fifth byte adds bits 28 to 30, so a value up to 0x07 keeps the result a
            // non-negative int. A set continuation bit (0x80) fails here as well.
            if (shift == 28 && b > 0x07)
            {
                throw new FormatException("The string's length does not fit in 31 bits.");
            }

            // For the bytes AC 02: 0x2C = 44, then 2 << 7 = 256, together 300.
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return (int)value;
            }
        }

        throw new FormatException("The string's length runs over five bytes.");
    }
}
