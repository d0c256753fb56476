/*
 * Keeps log calls in memory as level and text pairs, in arrival order, so tests can assert on what
 * was logged; the queue lets several threads log at once.
 */
using System.Collections.Concurrent;
using Vuro.Core;

namespace Vuro.Tests.Support;

public sealed class RecordingLogger : IVuroLogger
{
    private readonly ConcurrentQueue<(string Level, string Text)> _lines = new();

    /// <summary>
    /// Copies the queue on each read, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<(string Level, string Text)> Lines => [.. _lines];

    public IReadOnlyList<string> Errors => Lines.Where(l => l.Level == "error").Select(l => l.Text).ToList();

    public IReadOnlyList<string> Infos => Lines.Where(l => l.Level == "info").Select(l => l.Text).ToList();

    public void Log(string message) => _lines.Enqueue(("info", message));

    public void LogWarning(string message) => _lines.Enqueue(("warning", message));

    public void LogError(string message) => _lines.Enqueue(("error", message));

    public void LogException(Exception exception) => _lines.Enqueue(("exception", exception.ToString()));
}
