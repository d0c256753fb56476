namespace Vuro.Models;

/// <summary>Body of an HTTP error reply.</summary>
public sealed class ErrorMessage
{
    public string? Message;
}
