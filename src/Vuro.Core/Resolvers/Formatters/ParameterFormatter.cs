/*
 * Converts one event parameter to and from a two-entry MessagePack array, name first; it serves
 * the elements of the parameter list inside an event.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers.Formatters;

/// <summary><see cref="Parameter"/> as [name, value].</summary>
public sealed class ParameterFormatter : IMessagePackFormatter<Parameter?>
{
    public void Serialize(ref MessagePackWriter writer, Parameter? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.name);
        // A null value is sent as an empty string, so it comes back empty rather than null. The
        // name has no such substitution and is written as nil when null.
        writer.Write(value.value ?? string.Empty);
    }

    public Parameter? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        var result = new Parameter();
        var count = reader.ReadArrayHeader();
        // An array of one entry sets the name and leaves the value at its default; entries past
        // the second are skipped.
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0:
                    result.name = reader.ReadString();
                    break;
                case 1:
                    result.value = reader.ReadString() ?? string.Empty;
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
