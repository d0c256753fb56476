/*
 * Carries one configuration reply in plain fields that start as production, no error logging and
 * empty, non-null maps.
 */
using Vuro.Analytics;
using Environment = Vuro.Core.Environment;

namespace Vuro.Models;

/// <summary>The configuration reply (general JSON).</summary>
public sealed class ConfigResponse
{
    public Environment environment = Environment.Production;
    public string? data;
    public bool enableLogError;
    public Dictionary<string, EventType> eventTypes = [];
    public Dictionary<string, string> domains = [];
}
