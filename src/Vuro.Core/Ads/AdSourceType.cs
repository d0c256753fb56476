namespace Vuro.Ads;

/// <summary>Who serves a full-screen ad: the backend's own network or an outside provider.</summary>
public enum AdSourceType
{
    InHouse = 0,
    OutHouse = 1,
}
