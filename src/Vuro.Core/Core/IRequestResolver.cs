namespace Vuro.Core;

/// <summary>Encodes one kind of request body into a request record.</summary>
public interface IRequestResolver<in TBody>
{
    void Resolve(RequestInfo requestInfo, TBody body);
}
