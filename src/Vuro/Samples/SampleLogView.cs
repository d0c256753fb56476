using System.Collections.Concurrent;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>
/// Shows the latest log lines on the sample screen, so what the SDK does can be read there. Lines arrive from
/// any thread (uploads log too); the text is rebuilt on the main thread only when a line came in.
/// </summary>
public sealed class SampleLogView : Component, ILogSink
{
    public const int MaxLines = 12;
    public const int MaxLineLength = 90;

    private readonly ConcurrentQueue<string> _incoming = new();
    private readonly Queue<string> _shown = new();

    public Text Lines { get; set; } = null!;

    public IEnumerable<string> Shown => _shown;

    public void Write(LogLevel level, string message)
    {
        var line = (message ?? string.Empty).ReplaceLineEndings(" ");
        _incoming.Enqueue(line.Length > MaxLineLength ? line[..MaxLineLength] + "…" : line);
    }

    protected override void OnCreate() => Bloomguard.Engine.Log.AddSink(this);

    protected override void OnDestroyed() => Bloomguard.Engine.Log.RemoveSink(this);

    protected override void OnFrame()
    {
        var changed = false;
        while (_incoming.TryDequeue(out var line))
        {
            _shown.Enqueue(line);
            if (_shown.Count > MaxLines)
            {
                _shown.Dequeue();
            }

            changed = true;
        }

        if (changed)
        {
            Lines.Value = string.Join('\n', _shown);
        }
    }
}
