namespace Vuro.Core;

/// <summary>The backend environment named by the configuration; it picks the hosts of every later call.</summary>
public enum Environment
{
    Production = 0,
    Development = 1,
}
