/*
 * Supplies the list formatter for event batches and null for other types; the elements themselves
 * are encoded by the formatter the options' resolver gives for EventItem.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers;

/// <summary>The event batch: a list of <see cref="EventItem"/>.</summary>
public sealed class GeneratedResolverExtend : IFormatterResolver
{
    public static readonly GeneratedResolverExtend Instance = new();

    private GeneratedResolverExtend()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        /// <summary>
        /// The detour through object is needed because the compiler cannot see that T is the list
        /// type here.
        /// </summary>
        public static readonly IMessagePackFormatter<T>? Formatter =
            typeof(T) == typeof(List<EventItem>) ? (IMessagePackFormatter<T>)(object)new ListFormatter<EventItem>() : null;
    }
}
