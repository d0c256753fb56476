/*
 * Holds the Facebook part of the tester report; both texts are stored untrimmed, as passed.
 */
namespace Vuro.Models.Mediations;

public sealed class FacebookInfo
{
    public string? appId;
    public string? clientToken;

    public FacebookInfo()
    {
    }

    public FacebookInfo(string? appId, string? clientToken)
    {
        this.appId = appId;
        this.clientToken = clientToken;
    }
}
