namespace Vuro.Formatters;

/// <summary>Untyped marker of a reply formatter.</summary>
public interface IResponseFormatter
{
}
