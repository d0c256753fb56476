/*
 * Converts the login reply to and from a MessagePack array in which position alone identifies a
 * field. Deserialize starts from a fresh LoginResponse and overwrites one field per entry, so the
 * order of the Write calls and the case numbers must stay in step. A null reply is a single nil in
 * both directions.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers.Formatters;

/// <summary>
/// <see cref="LoginResponse"/> as its 9 fields in order. A newer server's longer array still reads; a shorter
/// one leaves the unreached fields at their defaults.
/// </summary>
public sealed class LoginResponseFormatter : IMessagePackFormatter<LoginResponse?>
{
    /// <summary>
    /// Sent as the array header, so a field added to Serialize needs this count raised and a
    /// matching case in Deserialize.
    /// </summary>
    private const int FieldCount = 9;

    public void Serialize(ref MessagePackWriter writer, LoginResponse? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(FieldCount);
        writer.Write(value.accessToken);
        writer.Write(value.utcTime);
        writer.Write(value.userId);
        writer.Write(value.logBatchSize);
        writer.Write(value.delayTimeSendScore);
        writer.Write(value.delaySendTimePlay);
        writer.Write(value.isTest);
        writer.Write(value.isNew);
        writer.Write(value.allowTracking);
    }

    public LoginResponse? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (reader.TryReadNil())
        {
            return null;
        }

        // Counts one level of nesting and throws once the limit in the options is passed, which
        // bounds how deep received data can go. The decrement at the end undoes it.
        options.Security.DepthStep(ref reader);
        var result = new LoginResponse();
        var count = reader.ReadArrayHeader();
        // With a count of 6 the three booleans keep the values the constructor gave them; with 11,
        // entries 9 and 10 are skipped.
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0:
                    // A nil string becomes empty here and for userId. The numeric and boolean
                    // entries have no such fallback, and a nil there makes the read throw.
                    result.accessToken = reader.ReadString() ?? string.Empty;
                    break;
                case 1:
                    result.utcTime = reader.ReadInt64();
                    break;
                case 2:
                    result.userId = reader.ReadString() ?? string.Empty;
                    break;
                case 3:
                    result.logBatchSize = reader.ReadInt32();
                    break;
                case 4:
                    result.delayTimeSendScore = reader.ReadInt32();
                    break;
                case 5:
                    result.delaySendTimePlay = reader.ReadInt32();
                    break;
                case 6:
                    result.isTest = reader.ReadBoolean();
                    break;
                case 7:
                    result.isNew = reader.ReadBoolean();
                    break;
                case 8:
                    result.allowTracking = reader.ReadBoolean();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        reader.Depth--;
        return result;
    }
}
