namespace Bloomguard.Platform.Consent;

/// <summary>A test device's consent settings: the geography it pretends and the hashed ids of the test devices.</summary>
public sealed record ConsentDebugSettings(DebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
