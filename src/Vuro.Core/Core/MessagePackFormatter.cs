using MessagePack;
using Vuro.Formatters;
using Vuro.Resolvers;

namespace Vuro.Core;

/// <summary>The reply decoded as MessagePack with the SDK's encoders.</summary>
public sealed class MessagePackFormatter<T> : IResponseFormatter<T>
{
    public T? Deserialize(byte[]? bytes) =>
        MessagePackSerializer.Deserialize<T>(bytes ?? [], VuroMessagePack.Options);
}
