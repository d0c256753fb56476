namespace Vuro.Core;

/// <summary>Never on the wire: it picks the login and batch paths.</summary>
public enum RequestContentType
{
    Json = 0,
    MessagePack = 1,
}
