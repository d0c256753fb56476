using Bloomguard.Engine;
using Bloomguard.Game.Tests.Battle;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>The real game scene on the full battle's save, played headless to a moment and drawn in a real window.</summary>
internal static class GameWindow
{
    /// <summary>
    /// Starts the game on a player past the tutorial with every slot open, waits for the battle,
    /// runs <paramref name="setUp"/>, plays <paramref name="frames"/> frames of 1/60 s and draws
    /// the last ones into the window, saved to <paramref name="shot"/>.
    /// </summary>
    public static PngImage Shoot(string shot, int frames, Action<EngineHost> setUp)
    {
        using var window = Screens.Window();
        using var run = GameRun.Start(new GameRunOptions { Save = FullBattle.Save(GameRun.DefaultStart), Seed = 5, Window = window });
        run.Headless.RunUntil(() => FullBattle.IsReady, 60, "the battle to start");
        setUp(run.Host);
        run.Headless.Step(frames);
        return run.Shoot(shot);
    }
}
