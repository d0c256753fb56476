using System.Text.Json.Serialization;
using Bloomguard.Game.Database;

namespace Bloomguard.Game.Data;

/// <summary>One daily mission of the player: its row of the mission table and its progress.</summary>
public sealed class DailyMissionPlayerData
{
    /// <summary>Index into the mission table.</summary>
    public int ID;

    public bool Done;
    public bool Claim;

    /// <summary>Progress; set through <see cref="SetQuantity"/>.</summary>
    public int _Quantity;

    public DailyMissionPlayerData()
    {
    }

    /// <summary>A mission of the given row with no progress yet.</summary>
    public DailyMissionPlayerData(int id) => ID = id;

    [JsonIgnore]
    public int Quantity => _Quantity;

    /// <summary>The table row, or none when the saved ID is outside the table (an older or damaged save).</summary>
    public DailyMissionData? Mission(IReadOnlyList<DailyMissionData> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return ID >= 0 && ID < table.Count ? table[ID] : null;
    }

    /// <summary>Stores the progress and marks the mission done once it reaches the row's goal.</summary>
    public void SetQuantity(int value, IReadOnlyList<DailyMissionData> table)
    {
        _Quantity = value;
        if (Mission(table) is { } row && value >= row.Quantity)
        {
            Done = true;
        }
    }
}
