namespace Vuro.Models;

/// <summary>Marks a request body that the request encoder writes as field-name JSON.</summary>
public interface ISerializableObject
{
}
