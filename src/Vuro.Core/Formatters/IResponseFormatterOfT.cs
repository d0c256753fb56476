namespace Vuro.Formatters;

/// <summary>Turns reply bytes into a record.</summary>
public interface IResponseFormatter<out T> : IResponseFormatter
{
    T? Deserialize(byte[]? bytes);
}
