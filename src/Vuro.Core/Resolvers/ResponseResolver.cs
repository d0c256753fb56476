/*
 * Chooses by exact type how a reply is turned into T, asking the injected provider for the login
 * and mail formatters and creating the text and JSON ones anew on each call.
 */
using Vuro.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers;

/// <summary>Picks the reply formatter of a type: text, the login reply, the mail list, else field-name JSON.</summary>
public sealed class ResponseResolver
{
    private readonly IVuroResponseResolver _provider;

    public ResponseResolver(IVuroResponseResolver provider)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
    }

    public IResponseFormatter<T> GetFormatter<T>()
    {
        if (typeof(T) == typeof(string))
        {
            return (IResponseFormatter<T>)(object)new StringFormatter();
        }

        if (typeof(T) == typeof(LoginResponse))
        {
            return (IResponseFormatter<T>)_provider.GetLoginResponseFormatter();
        }

        if (typeof(T) == typeof(MailBoxItem[]))
        {
            return (IResponseFormatter<T>)_provider.GetMailBoxResponseFormatter();
        }

        // Reached by each type not matched above. The match is exact, so a List<MailBoxItem> comes
        // here while MailBoxItem[] does not.
        return new JsonFormatter<T>();
    }
}
