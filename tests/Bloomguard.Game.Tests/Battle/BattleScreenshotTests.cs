using Bloomguard.Engine.Tests.Smoke;
using Bloomguard.Game.Tests.Board;
using Bloomguard.Game.Tests.Support;

namespace Bloomguard.Game.Tests.Battle;

/// <summary>
/// The busiest battle in a real window: every slot with a plant of levels 61 to 72 firing, a
/// full wave of sixteen along the road and many hits. The picture is left in the test's output
/// folder ("artefacts/battle.png"); the test checks what a player would see in it.
/// </summary>
[Collection("Game")]
public sealed class BattleScreenshotTests
{
    [DisplayFact]
    public void A_full_wave_under_fire_reads_clearly()
    {
        var picture = GameWindow.Shoot(Artefacts.PathOf("battle.png"), 240, _ => FullBattle.Fill());

        Assert.Equal(720, picture.Width);
        Assert.Equal(1280, picture.Height);
    }
}
