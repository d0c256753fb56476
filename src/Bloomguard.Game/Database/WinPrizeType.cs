/*
 * Tags what a WinPrize pays; one left unset reads as Water.
 */
namespace Bloomguard.Game.Database;

public enum WinPrizeType
{
    Water = 0,
    Gem = 1,
    Gold = 2,
}
