/*
 * Checks each event or user property against the limits in the settings, stamps it with the
 * clock's time, then under one lock updates the in-memory state and queues the encoded line. The
 * actual writing happens in JsonLinesFile on the thread pool, so a caller pays for checking and
 * encoding but not for disk access. Earlier lines are not read back from the file, so the
 * in-memory state covers this instance only. Dispose closes the intake first and then waits for
 * the queue to drain; calls after that are logged and dropped.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Bloomguard.Engine;

namespace Bloomguard.Platform.Analytics;

/// <summary>
/// The analytics service on a desktop. Each accepted event and user property becomes one JSON line
/// appended to <see cref="DesktopAnalyticsSettings.FileName"/> in the data folder, written off the
/// frame loop, and is kept in an in-memory record (the latest <see cref="DesktopAnalyticsSettings.MemoryCapacity"/>
/// events) that a developer or a test can read. The service's own limits apply: a malformed event is
/// refused and a malformed parameter dropped, each with a warning, as the service on a phone does.
/// </summary>
/// <remarks>
/// Lines: <c>{"time":"...Z","kind":"event","name":"StartPlay","parameters":[{"name":"stage","type":"text","value":"sg1_1"}]}</c>
/// and <c>{"time":"...Z","kind":"user_property","name":"stage_user","value":"1"}</c> (a cleared property has a null value).
/// </remarks>
public sealed class DesktopAnalytics : IAnalyticsService, IFlushable, IDisposable
{
    /// <summary>
    /// Begins the warnings logged here and is handed to the file writer, so its errors carry the
    /// same label.
    /// </summary>
    private const string What = "Analytics (desktop)";

    private readonly IWallClock _clock;
    private readonly DesktopAnalyticsSettings _settings;
    private readonly JsonLinesFile _file;
    /// <summary>
    /// Guards the event list, the user properties and the disposed flag. Lines are also queued
    /// while it is held, so the file order matches the order of the in-memory changes.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<AnalyticsEventRecord> _events = [];
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private bool _disposed;

    public DesktopAnalytics(IWallClock clock, string dataFolder, DesktopAnalyticsSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _clock = clock;
        _settings = settings ?? new DesktopAnalyticsSettings();
        // A name with a folder part differs from its own GetFileName result: "logs/a.jsonl" yields
        // "a.jsonl" and is refused here.
        if (string.IsNullOrWhiteSpace(_settings.FileName) || System.IO.Path.GetFileName(_settings.FileName) != _settings.FileName)
        {
            throw new ArgumentException("the analytics file must be a plain name inside the data folder", nameof(settings));
        }

        _file = new JsonLinesFile(System.IO.Path.Combine(dataFolder, _settings.FileName), _settings.MaxFileBytes, What);
    }

    /// <summary>The simulation on a host's wall clock and data folder.</summary>
    public static DesktopAnalytics ForHost(EngineHost host, DesktopAnalyticsSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        return new DesktopAnalytics(host.Clock, host.DataFolder, settings);
    }

    public DesktopAnalyticsSettings Settings => _settings;

    /// <summary>The JSON-lines file the events go to.</summary>
    public string FilePath => _file.Path;

    /// <summary>The accepted events, oldest first (a copy).</summary>
    public IReadOnlyList<AnalyticsEventRecord> Events
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so a caller can enumerate the result while other threads
                // go on logging.
                return [.. _events];
            }
        }
    }

    /// <summary>The user properties set (a copy).</summary>
    public IReadOnlyDictionary<string, string> UserProperties
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_userProperties, StringComparer.Ordinal);
            }
        }
    }

    /// <summary>Lines that could not be written to the file since the start.</summary>
    public int WriteFailures => _file.Failures;

    /// <summary>
    /// A bad event name refuses the whole event, while a bad parameter costs only itself: an event
    /// whose parameters are all dropped is still recorded with an empty list.
    /// </summary>
    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (!IsValidName(name, _settings.MaxEventNameLength, out var reason))
        {
            Log.Warning($"{What}: event \"{name}\" refused: {reason}.");
            return;
        }

        var kept = new List<AnalyticsParameter>(Math.Min(parameters.Length, _settings.MaxParameters));
        foreach (var parameter in parameters)
        {
            if (Refusal(parameter) is { } why)
            {
                Log.Warning($"{What}: parameter \"{parameter.Name}\" of \"{name}\" dropped: {why}.");
                continue;
            }

            // Looked up before the count is checked, so a repeated name still replaces its value
            // when the list is full. With 25 kept, a 26th parameter that repeats a name is taken,
            // and one with a new name is dropped. The replacement keeps the position of the first
            // occurrence.
            var same = kept.FindIndex(p => p.Name == parameter.Name);
            if (same >= 0)
            {
                // The service keeps one value per name: the later one.
                kept[same] = parameter;
                continue;
            }

            if (kept.Count >= _settings.MaxParameters)
            {
                Log.Warning($"{What}: parameter \"{parameter.Name}\" of \"{name}\" dropped: more than {_settings.MaxParameters} parameters.");
                continue;
            }

            kept.Add(parameter);
        }

        // The span can't outlive the call, so the record holds the kept list, which nothing
        // changes from here on. The clock is read before the lock is taken, so events logged at
        // once from two threads may be stored slightly out of time order.
        var record = new AnalyticsEventRecord(_clock.UtcNow, name, kept.AsReadOnly());
        lock (_gate)
        {
            // Tested under the lock that Dispose sets the flag in: an event is either queued
            // before the final flush begins or dropped.
            if (_disposed)
            {
                Log.Warning($"{What}: event \"{name}\" after the service was shut down; dropped.");
                return;
            }

            // A capacity of zero or less turns off the in-memory record only; the line still goes
            // to the file.
            if (_settings.MemoryCapacity > 0)
            {
                // The list grows by one event at a time, so removing one is enough to stay within
                // the capacity: at 2000, the 2001st event pushes out the first.
                if (_events.Count >= _settings.MemoryCapacity)
                {
                    _events.RemoveAt(0);
                }

                _events.Add(record);
            }

            _file.Append(EventLine(record));
        }
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!IsValidName(name, _settings.MaxUserPropertyNameLength, out var reason))
        {
            Log.Warning($"{What}: user property \"{name}\" refused: {reason}.");
            return;
        }

        // A null value skips this check because it clears the property; an empty text passes and
        // is stored as a value. With the default limit, 36 characters pass and 37 are refused.
        if (value is { } text && text.Length > _settings.MaxUserPropertyValueLength)
        {
            Log.Warning($"{What}: user property \"{name}\" refused: its value is longer than {_settings.MaxUserPropertyValueLength} characters.");
            return;
        }

        var time = _clock.UtcNow;
        lock (_gate)
        {
            if (_disposed)
            {
                Log.Warning($"{What}: user property \"{name}\" after the service was shut down; dropped.");
                return;
            }

            if (value is null)
            {
                _userProperties.Remove(name);
            }
            else
            {
                _userProperties[name] = value;
            }

            // A clear is written as well, even when the property was not set, so the file shows
            // each accepted call.
            _file.Append(UserPropertyLine(time, name, value));
        }
    }

    /// <summary>Waits (a few milliseconds in practice) until every line so far is in the file; true when all are.</summary>
    public bool Flush(TimeSpan? timeout = null) => _file.Flush(timeout ?? TimeSpan.FromSeconds(5));

    /// <summary>
    /// Drops the result, so a caller through the interface waits up to the default five seconds and
    /// isn't told of a timeout.
    /// </summary>
    void IFlushable.Flush() => Flush();

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            // Set before flushing, so no new line can join the queue and prolong the wait. The
            // flush runs outside the lock, so late callers get their warning at once instead of
            // blocking behind it.
            _disposed = true;
        }

        if (!Flush())
        {
            Log.Warning($"{What}: '{FilePath}' was still being written at shut-down.");
        }
    }

    private string? Refusal(AnalyticsParameter parameter)
    {
        // The name goes first: a default parameter has a null name and is refused here, so the
        // text below is not null when its length is read.
        if (!IsValidName(parameter.Name, _settings.MaxParameterNameLength, out var reason))
        {
            return reason;
        }

        return parameter.Type switch
        {
            AnalyticsParameterType.Text when parameter.TextValue!.Length > _settings.MaxTextValueLength =>
                $"its text is longer than {_settings.MaxTextValueLength} characters",
            AnalyticsParameterType.Double when !double.IsFinite(parameter.DoubleValue) => "its value is not a finite number",
            _ => null,
        };
    }

    private bool IsValidName(string? name, int maxLength, out string reason)
    {
        if (string.IsNullOrEmpty(name))
        {
            reason = "the name is empty";
            return false;
        }

        if (name.Length > maxLength)
        {
            reason = $"the name is longer than {maxLength} characters";
            return false;
        }

        // The empty check above makes the first index valid. "stage_1" passes, while "1stage" and
        // "_stage" are refused.
        if (!char.IsAsciiLetter(name[0]))
        {
            reason = "the name must begin with a letter";
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                reason = "the name may hold only letters, digits and underscores";
                return false;
            }
        }

        foreach (var prefix in _settings.ReservedPrefixes)
        {
            // The comparison is case-sensitive: with the default prefixes "ga_x" is refused, but
            // "GA_x" and "gas" pass.
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                reason = $"the prefix \"{prefix}\" is reserved";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>ISO 8601 in UTC; a clock without a kind is taken as UTC already.</summary>
    internal static string TimeText(DateTime time)
    {
        // Only a local time is shifted: 14:00 at UTC+2 becomes 12:00. An unspecified time keeps
        // its digits and is just marked as UTC, without which the "O" format would leave out the
        // closing Z.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return utc.ToString("O", CultureInfo.InvariantCulture);
    }

    private static byte[] EventLine(AnalyticsEventRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read, since disposing flushes the last
        // of the JSON into it. Its default output is unindented and escapes line breaks inside
        // texts, which keeps each record on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", TimeText(record.UtcTime));
            json.WriteString("kind", "event");
            json.WriteString("name", record.Name);
            json.WriteStartArray("parameters");
            foreach (var p in record.Parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                switch (p.Type)
                {
                    case AnalyticsParameterType.Integer:
                        json.WriteString("type", "integer");
                        json.WriteNumber("value", p.IntegerValue);
                        break;
                    case AnalyticsParameterType.Double:
                        json.WriteString("type", "double");
                        // WriteNumber throws for NaN and infinities; Refusal has already dropped
                        // those.
                        json.WriteNumber("value", p.DoubleValue);
                        break;
                    default:
                        json.WriteString("type", "text");
                        json.WriteString("value", p.TextValue);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        // No line end is added here; JsonLinesFile writes it after each line.
        return buffer.WrittenSpan.ToArray();
    }

    private static byte[] UserPropertyLine(DateTime time, string name, string? value)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", TimeText(time));
            json.WriteString("kind", "user_property");
            json.WriteString("name", name);
            // A null value is written as a JSON null, which tells a cleared property from one set
            // to an empty text.
            json.WriteString("value", value);
            json.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }
}
