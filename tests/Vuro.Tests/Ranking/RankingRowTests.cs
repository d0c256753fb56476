/*
 * Passes single texts straight to the row converters, with no harness or backend, and compares the
 * resulting fields. Parts are separated by bars. A number that cannot be read becomes 0, while a
 * missing part throws. The mark for the player's own row differs: a user row needs just a fifth
 * part, a leaderboard row a seventh part that is 0.
 */
using Vuro.Models.Ranking;
using Vuro.Ranking;
using Xunit;

namespace Vuro.Tests.Ranking;

/// <summary>The row and band texts of the ranking replies.</summary>
public sealed class RankingRowTests
{
    /// <summary>
    /// The user score is a 32-bit integer, so 3000000000 does not fit and gives 0 rather than a
    /// wrapped or clipped value. Empty parts still count as parts, which is why "|||-5" converts.
    /// </summary>
    [Theory]
    [InlineData("u1|Ann|a.png|120", "u1", "Ann", "a.png", 120, false)]
    [InlineData("u1|Ann|a.png|120|x", "u1", "Ann", "a.png", 120, true)]
    [InlineData("u1|Ann|a.png|120|0", "u1", "Ann", "a.png", 120, true)]
    [InlineData("u1|Ann|a.png|many", "u1", "Ann", "a.png", 0, false)]
    [InlineData("u1|Ann|a.png|3000000000", "u1", "Ann", "a.png", 0, false)]
    [InlineData("|||-5", "", "", "", -5, false)]
    public void A_ranking_row_gives_id_name_avatar_score_and_self(string row, string id, string name, string avatar, int score, bool self)
    {
        var user = RankingRows.ToUser(row);

        Assert.Equal((id, name, avatar, score, self), (user.userId, user.userName, user.avatar, user.score, user.isSelf));
    }

    /// <summary>
    /// The score that overflows in a user row is kept here. An eighth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("FR|France|u1|Ann|a.png|120|0", 120L, true)]
    [InlineData("FR|France|u1|Ann|a.png|3000000000|0", 3000000000L, true)]
    [InlineData("FR|France|u1|Ann|a.png|120|1", 120L, false)]
    [InlineData("FR|France|u1|Ann|a.png|120", 120L, false)]
    [InlineData("FR|France|u1|Ann|a.png|lots|0", 0L, true)]
    [InlineData("FR|France|u1|Ann|a.png|120|0|extra", 120L, true)]
    public void A_leaderboard_row_keeps_a_64_bit_score_and_is_self_only_for_a_seventh_part_of_0(string row, long score, bool self)
    {
        var item = RankingRows.ToLeaderboardItem(row);

        Assert.Equal(("FR", "France", "u1", "Ann", "a.png"), (item.countryCode, item.country, item.userId, item.userName, item.avatar));
        Assert.Equal((score, self), (item.score, item.isSelf));
    }

    /// <summary>
    /// The empty text after the bar in "11|" counts as a second part and reads as 0; a third part
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("1|10", 1, 10)]
    [InlineData("x|10", 0, 10)]
    [InlineData("11|", 11, 0)]
    [InlineData("3|7|9", 3, 7)]
    public void A_band_gives_its_first_and_last_place(string range, int from, int to)
    {
        var band = RankingRows.ToBand(new RewardTopRawData { topRange = range, reward = "gem:5" });

        Assert.Equal((from, to, "gem:5"), (band.fromTop, band.toTop, band.reward));
    }

    /// <summary>
    /// The samples are one part short: a band needs two, a user row four and a leaderboard row six.
    /// </summary>
    [Theory]
    [InlineData("band", "5")]
    [InlineData("band", "")]
    [InlineData("user", "u1|Ann|a.png")]
    [InlineData("item", "FR|France|u1|Ann|a.png")]
    public void A_band_or_row_with_too_few_parts_throws(string kind, string text)
    {
        // The conversion is wrapped in a delegate so that it runs inside the assertion. The last
        // arm takes "item" and any other kind.
        Action convert = kind switch
        {
            "band" => () => RankingRows.ToBand(new RewardTopRawData { topRange = text }),
            "user" => () => RankingRows.ToUser(text),
            _ => () => RankingRows.ToLeaderboardItem(text),
        };

        Assert.Throws<FormatException>(convert);
    }
}
