namespace Vuro.Samples;

/// <summary>Where the sample would put its second outside ad network.</summary>
public sealed class SampleMAXAdsController : EmptyAdsProvider
{
}
