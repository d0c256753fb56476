/*
 * Maps the SDK's record types to their MessagePack formatters. GetFormatter reads a static field
 * of the nested generic Cache, whose initialiser calls Lookup for that type. Formatters are
 * therefore shared by all callers and must hold no state per call.
 */
using MessagePack;
using MessagePack.Formatters;
using Vuro.Models;
using Vuro.Resolvers.Formatters;

namespace Vuro.Resolvers;

/// <summary>The SDK's own record encoders, looked up first.</summary>
public sealed class GeneratedResolver : IFormatterResolver
{
    public static readonly GeneratedResolver Instance = new();

    private GeneratedResolver()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static object? Lookup(Type type)
    {
        if (type == typeof(List<Parameter>))
        {
            return new ListFormatter<Parameter>();
        }

        if (type == typeof(EventItem))
        {
            return new EventItemFormatter();
        }

        if (type == typeof(LoginInfo))
        {
            return new LoginInfoFormatter();
        }

        if (type == typeof(LoginResponse))
        {
            return new LoginResponseFormatter();
        }

        if (type == typeof(Parameter))
        {
            return new ParameterFormatter();
        }

        if (type == typeof(MailBoxItem))
        {
            return new MailBoxItemPackFormatter();
        }

        if (type == typeof(MailBoxItem[]))
        {
            return new ArrayFormatter<MailBoxItem>();
        }

        // Null tells a composite resolver to try the next resolver in its list.
        return null;
    }

    private static class Cache<T>
    {
        /// <summary>
        /// Runs once per T, and a null result is kept as well. The cast requires each Lookup branch
        /// to return a formatter for exactly the type it tests.
        /// </summary>
        public static readonly IMessagePackFormatter<T>? Formatter = (IMessagePackFormatter<T>?)Lookup(typeof(T));
    }
}
