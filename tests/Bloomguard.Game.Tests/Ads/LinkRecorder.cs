/*
 * Lists calls to an IPlayerDataLinks by method name before passing them on, so a call that throws
 * is listed too.
 */
using System.Reflection;
using Bloomguard.Game.Data;

namespace Bloomguard.Game.Tests.Ads;

/// <summary>Stands between the player-data interface and the real links: notes each call by name and passes it on.</summary>
public class LinkRecorder : DispatchProxy
{
    private IPlayerDataLinks _inner = null!;

    public List<string> Calls { get; } = [];

    public static (IPlayerDataLinks Links, LinkRecorder Recorder) Around(IPlayerDataLinks inner)
    {
        var links = Create<IPlayerDataLinks, LinkRecorder>();
        var recorder = (LinkRecorder)(object)links;
        // DispatchProxy creates the object without constructor arguments, so the target is set
        // here, before the first call.
        recorder._inner = inner;
        return (links, recorder);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        Calls.Add(targetMethod.Name);
        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps what the target throws; the caller gets the inner exception, as
            // from a direct call.
            throw e.InnerException;
        }
    }
}
