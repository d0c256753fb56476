using Bloomguard.Game.Language;
using System.Globalization;

namespace Bloomguard.Game.Database;

/// <summary>One row of the remote list "DailyMissionData"; a saved mission's ID is its row index.</summary>
public sealed class DailyMissionData
{
    /// <summary>String-table key of the mission's name.</summary>
    public string NameString = "";

    public DailyMissionRequest Request;
    public DailyMissionRewardType RewardType;

    /// <summary>The mission's goal.</summary>
    public int Quantity;

    public int RewardQuantity;

    /// <summary>The mission's name: its string-table text with the goal put in for "{0}".</summary>
    public string Name => FormatName(GameText.Get(NameString));

    /// <summary>
    /// Puts the goal into a translated name. A translation whose braces do not form a valid format
    /// is shown as it stands rather than taking the popup down.
    /// </summary>
    public string FormatName(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, Quantity);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
