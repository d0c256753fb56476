namespace Bloomguard.TestKit.FakeBackend;

/// <summary>The host kinds the fake backend serves, each under its own path prefix.</summary>
public enum FakeHostKind
{
    Config,
    Sso,
    Main,
    Game,
    Ads,
    Analytic,
    SessionTime,
    Dev,
}
