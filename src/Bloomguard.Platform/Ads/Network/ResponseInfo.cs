namespace Bloomguard.Platform.Ads.Network;

/// <summary>The ad network's answer to one request; <see cref="LoadedAdapterResponseInfo"/> is missing when no source is known.</summary>
public sealed class ResponseInfo(string responseId, AdapterResponseInfo? loadedAdapterResponseInfo)
{
    public string ResponseId { get; } = responseId;

    public AdapterResponseInfo? LoadedAdapterResponseInfo { get; } = loadedAdapterResponseInfo;

    public override string ToString() =>
        LoadedAdapterResponseInfo is { } adapter ? $"response {ResponseId}, served by {adapter.AdapterClassName}" : $"response {ResponseId}";
}
