/*
 * Lets callers ask for reachability without knowing its source; NetworkSwitch implements it with a
 * settable flag.
 */
namespace Vuro.Core;

public interface INetworkReachability
{
    bool IsReachable { get; }
}
