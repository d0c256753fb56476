/*
 * Writes a login request as a MessagePack array whose positions carry the meaning, since no field
 * names are sent. The two directions are not symmetric: Serialize writes the full set of fields,
 * while Deserialize rebuilds a LoginInfo from the leading ones and discards the rest. A value that
 * is read and written again therefore does not keep its device details.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers.Formatters;

/// <summary><see cref="LoginInfo"/> as its 13 fields in order.</summary>
public sealed class LoginInfoFormatter : IMessagePackFormatter<LoginInfo?>
{
    /// <summary>
    /// Must equal the number of Write calls below it; otherwise a reader would take the data that
    /// follows as part of this array, or stop short of its end.
    /// </summary>
    private const int FieldCount = 13;

    public void Serialize(ref MessagePackWriter writer, LoginInfo? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(FieldCount);
        // Only the app id is trimmed, so " abc " is sent as "abc"; a null id stays null and is
        // written as nil.
        writer.Write(value.appId?.Trim());
        writer.Write(value.deviceId);
        writer.Write(value.version);
        writer.Write(value.os);
        writer.Write(value.pkName);
        writer.Write(value.sdkVersion);
        writer.Write(value.deviceName);
        writer.Write(value.deviceModel);
        writer.Write(value.deviceType);
        writer.Write(value.operatingSystemFamily);
        writer.Write(value.processorType);
        writer.Write(value.processorCount);
        writer.Write(value.systemMemorySize);
    }

    /// <summary>Keeps the identifying entries 0 to 4 only; nothing in the SDK reads a login request.</summary>
    public LoginInfo? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        string? appId = null;
        string? deviceId = null;
        string? version = null;
        var os = 0;
        string? pkName = null;
        var count = reader.ReadArrayHeader();
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0:
                    appId = reader.ReadString();
                    break;
                case 1:
                    deviceId = reader.ReadString();
                    break;
                case 2:
                    version = reader.ReadString();
                    break;
                case 3:
                    os = reader.ReadInt32();
                    break;
                case 4:
                    pkName = reader.ReadString();
                    break;
                // With the 13 entries written above, positions 5 to 12 land here. Each must still
                // be consumed, or the next read would start inside this array.
                default:
                    reader.Skip();
                    break;
            }
        }

        reader.Depth--;
        // Entries the array did not reach arrive here as null, or 0 for os; an array of two gives
        // only appId and deviceId.
        return new LoginInfo(appId, deviceId, version, os, pkName);
    }
}
