using MessagePack;
using Vuro.Extension;
using Vuro.Models;
using Vuro.Resolvers;

namespace Vuro.Core;

/// <summary>
/// Batches and the login record always go out as MessagePack, whatever the content-type setting says (that
/// setting only picks the paths); plain records as field-name JSON.
/// </summary>
public sealed class VuroRequestResolver : IVuroRequestResolver
{
    public void Resolve(RequestInfo requestInfo, List<EventItem> body)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        requestInfo.SetBodyRaw(MessagePackSerializer.Serialize(body, VuroMessagePack.Options));
        requestInfo.SetMessagePackContentType();
    }

    public void Resolve(RequestInfo requestInfo, LoginInfo body)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        requestInfo.SetBodyRaw(MessagePackSerializer.Serialize(body, VuroMessagePack.Options));
        requestInfo.SetMessagePackContentType();
    }

    /// <summary>The record is written by its runtime type, so every field of the concrete record goes out.</summary>
    public void Resolve(RequestInfo requestInfo, ISerializableObject body)
    {
        ArgumentNullException.ThrowIfNull(requestInfo);
        ArgumentNullException.ThrowIfNull(body);
        var json = System.Text.Json.JsonSerializer.Serialize(body, body.GetType(), VuroJson.FieldName);
        requestInfo.SetBodyRaw(VuroJson.Encoding.GetBytes(json));
    }
}
