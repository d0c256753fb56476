namespace Vuro.Samples;

/// <summary>Where the sample would put its first outside ad network.</summary>
public sealed class SampleIronSourceAdsController : EmptyAdsProvider
{
}
