/*
 * Supplies MessagePack for the login reply and MailBoxItemFormatter for the mail list, returning
 * the same two instances on each call.
 */
using Vuro.Core;
using Vuro.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers;

public sealed class VuroResponseResolver : IVuroResponseResolver
{
    private readonly MessagePackFormatter<LoginResponse> _login = new();
    private readonly MailBoxItemFormatter _mailBox = new();

    public IResponseFormatter<LoginResponse> GetLoginResponseFormatter() => _login;

    public IResponseFormatter<MailBoxItem[]> GetMailBoxResponseFormatter() => _mailBox;
}
