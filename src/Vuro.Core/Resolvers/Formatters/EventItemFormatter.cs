/*
 * Writes an event as a two-entry MessagePack array and reads it back by position. The parameter
 * list is left to whichever formatter the options' resolver supplies for it, so both directions
 * need a resolver that knows that list type, as GeneratedResolver does. A null event is a single
 * nil.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers.Formatters;

/// <summary><see cref="EventItem"/> as [eventName, [parameter...]].</summary>
public sealed class EventItemFormatter : IMessagePackFormatter<EventItem?>
{
    public void Serialize(ref MessagePackWriter writer, EventItem? value, MessagePackSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (value is null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(2);
        writer.Write(value.eventName);
        // Throws when the resolver has no formatter for the list, rather than writing a broken
        // array.
        options.Resolver.GetFormatterWithVerify<List<Parameter>?>().Serialize(ref writer, value.parameters, options);
    }

    public EventItem? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        var result = new EventItem();
        var count = reader.ReadArrayHeader();
        // An array of one entry leaves parameters at its default; with three, the third is
        // skipped.
        for (var i = 0; i < count; i++)
        {
            switch (i)
            {
                case 0:
                    result.eventName = reader.ReadString();
                    break;
                case 1:
                    result.parameters = options.Resolver.GetFormatterWithVerify<List<Parameter>?>().Deserialize(ref reader, options);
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
