namespace Bloomguard.Game.UI.Startup;

/// <summary>When a step of the start-up sequence began, on both clocks.</summary>
public readonly record struct SplashStepTime(SplashStep Step, double RealTime, double GameTime);
