using Vuro.Formatters;
using Vuro.Models;

namespace Vuro.Resolvers;

/// <summary>The SDK component's reply formatters for its two special records.</summary>
public interface IVuroResponseResolver
{
    IResponseFormatter<LoginResponse> GetLoginResponseFormatter();

    IResponseFormatter<MailBoxItem[]> GetMailBoxResponseFormatter();
}
