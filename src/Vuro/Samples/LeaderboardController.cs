using System.Globalization;
using System.Text;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Vuro.Ranking;

namespace Vuro.Samples;

/// <summary>
/// The global leaderboard: shown once a login is held, reloaded on demand, and a typed-in score sent with the
/// update button (an entry that is not a whole number sends nothing). Errors are ignored.
/// </summary>
public sealed class LeaderboardController : Component
{
    public Text boardText { get; set; } = null!;

    public NumberField scoreField { get; set; } = null!;

    public Button updateButton { get; set; } = null!;

    public Button reloadButton { get; set; } = null!;

    /// <summary>How many times the board has been asked for.</summary>
    public int Loads { get; private set; }

    public void LoadBoard()
    {
        Loads++;
        boardText.Value = string.Empty;
        VuroLeaderboard.GetLeaderBoardGlobal(
            board =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                var rows = new StringBuilder();
                foreach (var row in board.leaderboard)
                {
                    rows.Append(CultureInfo.InvariantCulture, $"{row.userName} - {row.score}").Append('\n');
                }

                boardText.Value = rows.ToString();
            },
            null);
    }

    public void UpdateScore()
    {
        if (!long.TryParse(scoreField.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score))
        {
            return;
        }

        VuroLeaderboard.UpdateScore(score, () =>
        {
            if (!IsDestroyed)
            {
                LoadBoard();
            }
        }, null);
    }

    protected override void OnFirstFrame()
    {
        updateButton.OnClick += UpdateScore;
        reloadButton.OnClick += LoadBoard;
        StartRoutine(LoadOnceLoggedIn());
    }

    private IEnumerator<Wait> LoadOnceLoggedIn()
    {
        while (VuroClientBase.GetInstance() is not { IsLoggedIn: true })
        {
            yield return Wait.Frame;
        }

        LoadBoard();
    }
}
