namespace Vuro.Core;

/// <summary>The service kinds, each with its own host.</summary>
public enum HostKind
{
    Config = 0,
    Sso = 1,
    Main = 2,
    Game = 3,
    Ads = 4,
    Analytic = 5,
    SessionTime = 6,
}
