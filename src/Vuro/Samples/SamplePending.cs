using Bloomguard.Engine;

namespace Vuro.Samples;

/// <summary>What a sample would ask of a service this desktop build does not have yet: said in the log, done nowhere.</summary>
public static class SamplePending
{
    public const string Prefix = "[pending] ";

    public static void Log(string call) => Bloomguard.Engine.Log.Info(Prefix + call);
}
