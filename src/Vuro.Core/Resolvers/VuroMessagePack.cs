using MessagePack;
using MessagePack.Resolvers;

namespace Vuro.Resolvers;

/// <summary>
/// The SDK's encoder lookup: its records first, then the facility's standard and built-in encoders.
/// Replies come from the network, so the options are hardened for untrusted data.
/// </summary>
public static class VuroMessagePack
{
    private static int _registered;

    public static IFormatterResolver Resolver { get; } = CompositeResolver.Create(
        GeneratedResolver.Instance,
        GeneratedResolverExtend.Instance,
        StandardResolver.Instance,
        BuiltinResolver.Instance);

    /// <summary>The SDK passes these explicitly, so its encoding holds even if someone else changes the defaults.</summary>
    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard
        .WithResolver(Resolver)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    public static bool IsRegistered => Volatile.Read(ref _registered) != 0;

    /// <summary>Makes the SDK's lookup the process default once; later calls do nothing.</summary>
    public static bool Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) != 0)
        {
            return false;
        }

        MessagePackSerializer.DefaultOptions = Options;
        return true;
    }
}
