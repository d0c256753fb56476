using Vuro.Resolvers;

namespace Vuro.Core;

public static class VuroSerializer
{
    /// <summary>Decodes a reply; a reply that does not decode is logged (always) and gives an absent result.</summary>
    public static T? Deserialize<T>(byte[]? bytes, ResponseResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        try
        {
            return resolver.GetFormatter<T>().Deserialize(bytes);
        }
        catch (Exception exception)
        {
            VuroLog.Error("Failed to VuroSerializer Deserialize " + typeof(T).FullName + " error: $" + exception.Message);
            return default;
        }
    }
}
