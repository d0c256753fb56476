namespace Vuro.Samples;

/// <summary>The samples' start-up by hand: the configuration, its environment, then what the sample does next.</summary>
public static class SampleLogin
{
    /// <summary>Configuration, environment, login cycle.</summary>
    public static void ConfigureAndLogIn() => Configure(static sdk => sdk.Init());

    /// <summary>Fetches the configuration and applies its environment, then runs <paramref name="next"/>.</summary>
    public static void Configure(Action<VuroClientBase> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (VuroClientBase.GetInstance() is not { } sdk)
        {
            Bloomguard.Engine.Log.Error("The Vuro SDK is not set up");
            return;
        }

        sdk.GetConfig(
            configuration =>
            {
                sdk.SetEnvironment(configuration.environment);
                next(sdk);
            },
            null);
    }
}
