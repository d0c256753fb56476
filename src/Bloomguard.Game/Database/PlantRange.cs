namespace Bloomguard.Game.Database;

/// <summary>The enemy path waypoints a plant on one slot may target (remote list "PlantRange").</summary>
public sealed class PlantRange
{
    public List<int> Avail = [];
}
