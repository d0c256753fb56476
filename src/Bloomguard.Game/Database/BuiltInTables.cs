/*
 * Holds balance data as constant JSON strings plus two plain lists; nothing here parses or checks
 * a text, so a misplaced comma compiles and only shows when a reader parses it. Many lists are
 * parallel: position n in one belongs with position n in its neighbours, so an insertion must be
 * made in all of them at the same place. Some sizes tie tables together: 85 entries in the longest
 * plant lists, the skill chances and the trail colours, twelve in the slot and range tables, nine
 * in both skill tables. Property names are matched as text, so odd spellings and letter case must
 * stay.
 */
namespace Bloomguard.Game.Database;

/// <summary>
/// The built-in JSON text of every balance table: installed as the remote-configuration defaults
/// on an install's first run, and used as the table itself whenever the service cannot be reached
/// or serves a text that fails its checks. Kept in code so the game can never start without them.
/// </summary>
public static class BuiltInTables
{
    /// <summary>
    /// Parallel lists with one entry per plant, but not all equally long: Firerates to
    /// ShopLevelUnlock and UnlockRewardPlantLevel have 85 entries, QuickBuyLevelUnlock and
    /// VideoLevelUnlock 77, DroneLevelUnlock 75 and AutoLevelUnlock 74. An index that is valid for
    /// Damages can therefore lie past the end of the unlock lists, so each list needs its own
    /// bound. Damages and CostBase open with a start value and go on with small step factors:
    /// damage runs 5, then 5 x 1.6 = 8, then 8 x 1.6 = 12.8. Taken as absolute numbers, the second
    /// plant would be weaker than the first. Changing an early factor thus scales every later
    /// plant.
    /// </summary>
    public const string STR_PLANT_DATABASE = """
        {
          "Firerates": [
            1, 0.96, 0.92, 0.88, 0.84, 0.8, 0.76, 0.72, 0.68, 0.64, 0.6, 0.59, 0.59, 0.59, 0.59, 0.59, 0.59, 0.59, 0.59, 0.58,
            0.58, 0.58, 0.58, 0.58, 0.58, 0.58, 0.58, 0.57, 0.57, 0.57, 0.57, 0.57, 0.57, 0.57, 0.57, 0.56, 0.56, 0.56, 0.56, 0.56,
            0.56, 0.56, 0.56, 0.55, 0.55, 0.55, 0.55, 0.55, 0.55, 0.55, 0.55, 0.54, 0.54, 0.54, 0.54, 0.54, 0.54, 0.54, 0.54, 0.53,
            0.53, 0.53, 0.53, 0.53, 0.53, 0.53, 0.53, 0.52, 0.52, 0.52, 0.52, 0.52, 0.52, 0.52, 0.52, 0.51, 0.51, 0.51, 0.51, 0.51,
            0.51, 0.51, 0.51, 0.51, 0.51
          ],
          "Damages": [
            5, 1.6, 1.6, 1.6, 1.6, 1.6, 1.65, 1.65, 1.65, 1.65, 1.65, 1.65, 1.65, 1.65, 1.65, 1.65, 1.7, 1.7, 1.7, 1.7,
            1.7, 1.7, 1.7, 1.7, 1.7, 1.7, 1.75, 1.75, 1.75, 1.75, 1.75, 1.75, 1.75, 1.75, 1.75, 1.75, 1.8, 1.8, 1.8, 1.8,
            1.8, 1.8, 1.8, 1.8, 1.8, 1.8, 1.85, 1.85, 1.85, 1.85, 1.85, 1.85, 1.85, 1.85, 1.85, 1.85, 1.9, 1.9, 1.9, 1.9,
            1.9, 1.9, 1.9, 1.9, 1.9, 1.9, 1.95, 1.95, 1.95, 1.95, 1.95, 1.95, 1.95, 1.95, 1.95, 1.95, 2, 2, 2, 2,
            2, 2, 2, 2, 2
          ],
          "CostBase": [
            100, 7, 5, 4, 3.8, 3.6, 3.5, 3.4, 3.3, 3.2, 3.1, 3, 3, 3, 3, 3, 3, 3, 3, 3,
            3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
            3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
            3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3,
            3, 3, 3, 3, 3
          ],
          "CostNext": [
            1.2, 1.2, 1.18, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17,
            1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17,
            1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17,
            1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17, 1.17,
            1.17, 1.17, 1.17, 1.17, 1.17
          ],
          "CostGem": [
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0
          ],
          "RewardGem": [
            1, 1, 1, 1, 1, 2, 3, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
            4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
            4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
            4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
            4, 4, 4, 4, 4
          ],
          "ShopLevelUnlock": [
            4, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 0, 0
          ],
          "QuickBuyLevelUnlock": [
            5, 7, 9, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28,
            29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48,
            49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68,
            69, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81, 82, 83, 84, 85
          ],
          "VideoLevelUnlock": [
            0, 0, 0, 7, 8, 9, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26,
            27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46,
            47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66,
            67, 68, 69, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81, 83, 85
          ],
          "AutoLevelUnlock": [
            6, 3, 2, 3, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1
          ],
          "DroneLevelUnlock": [
            0, 5, 3, 2, 3, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
            1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1
          ],
          "UnlockRewardPlantLevel": [
            0, 1, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 8, 9, 10, 11, 12,
            13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32,
            33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49, 50, 51, 52,
            53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68, 69, 70, 71, 72,
            73, 74, 75, 76, 77
          ]
        }
        """;

    /// <summary>
    /// Eight parallel lists of 60 entries. The three HP lists and the two reward lists have the
    /// shape of a start value followed by factors, so normal enemy HP runs 100, then 100 x 6 = 600,
    /// then 600 x 3.5 = 2100. All three HP lists share the same factors after the first entry,
    /// which keeps a mini boss at 4 times and a boss at 50 times the normal HP throughout; editing
    /// one list alone breaks that ratio. The last HP factor jumps to 10. Speed, TimeSpawn and Water
    /// are direct values: speed falls from 3.5 to 2.2, the other two stay constant.
    /// </summary>
    public const string STR_ENEMY_DATABASE = """
        {
          "EnemyHP": [
            100, 6, 3.5, 3, 2.5, 2.3, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 10
          ],
          "MiniBossHP": [
            400, 6, 3.5, 3, 2.5, 2.3, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 10
          ],
          "BossHP": [
            5000, 6, 3.5, 3, 2.5, 2.3, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8,
            2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 2.8, 2.5, 2.3, 2.6, 2.7, 2.4, 2.5, 2.4, 2.5, 2.6, 10
          ],
          "EnemyReward": [
            50, 5, 4.5, 4, 3.8, 3.6, 3.5, 3.4, 3.3, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2,
            3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2,
            3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2
          ],
          "MiniBossReward": [
            300, 8, 6, 5, 4.5, 4, 3.8, 3.6, 3.5, 3.4, 3.3, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2,
            3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2,
            3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2, 3.2
          ],
          "Speed": [
            3.5, 3.48, 3.46, 3.43, 3.41, 3.39, 3.37, 3.35, 3.32, 3.3, 3.28, 3.26, 3.24, 3.21, 3.19, 3.17, 3.15, 3.13, 3.1, 3.08,
            3.06, 3.04, 3.02, 2.99, 2.97, 2.95, 2.93, 2.91, 2.88, 2.86, 2.84, 2.82, 2.79, 2.77, 2.75, 2.73, 2.71, 2.68, 2.66, 2.64,
            2.62, 2.6, 2.57, 2.55, 2.53, 2.51, 2.49, 2.46, 2.44, 2.42, 2.4, 2.38, 2.35, 2.33, 2.31, 2.29, 2.27, 2.24, 2.22, 2.2
          ],
          "TimeSpawn": [
            2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
            2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
            2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2
          ],
          "Water": [
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5
          ]
        }
        """;

    /// <summary>
    /// Two parallel lists of 60 entries, as long as the enemy lists, again shaped as a start value
    /// and then factors. Both start at 1000, so winning and losing pay the same at the first
    /// position and drift apart afterwards: the second gives 3000 against 2000, the third 9000
    /// against 4000. The win factor drops from 3 to 2.4 at the eleventh entry while the lose factor
    /// stays at 2, so the gap keeps widening, only more slowly. Raising one factor raises every
    /// later reward as well.
    /// </summary>
    public const string STR_LEVEL_REWARD_DATABASE = """
        {
          "WinReward": [
            1000, 3, 3, 3, 3, 3, 3, 3, 3, 3, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4,
            2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4,
            2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4, 2.4
          ],
          "LoseReward": [
            1000, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
            2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
            2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2
          ]
        }
        """;

    /// <summary>
    /// The root is an array of ten objects, and the order of the objects is the only thing that
    /// identifies them. Each WaveData holds one number per wave, so its length is also the wave
    /// count: the fourth object has four waves of 6, 8, 10 and 12. The objects form two groups of
    /// five, and each group ends with the single value 0. That 0 is still one listed wave and not
    /// an empty list, so a reader that skips zeros or divides by the value would treat those two
    /// entries wrongly.
    /// </summary>
    public const string STR_STAGE_DATA = """
        [
          {"WaveData": [2]},
          {"WaveData": [6, 8]},
          {"WaveData": [6, 8, 10]},
          {"WaveData": [6, 8, 10, 12]},
          {"WaveData": [0]},
          {"WaveData": [4]},
          {"WaveData": [6, 9]},
          {"WaveData": [6, 9, 12]},
          {"WaveData": [6, 9, 12, 15]},
          {"WaveData": [0]}
        ]
        """;

    /// <summary>
    /// Five parallel lists of twelve, one position per slot. The first five positions are 0 in all
    /// the lists, so these slots cost nothing and need no wait. Times are in seconds, and
    /// TimeReduce is the part of the wait taken off in one go: position 9 waits 3600 and loses 900
    /// at a time, so four reductions clear it, while position 11 needs 28800 / 2880 = 10. Position
    /// 5 has a wait of 30 but a reduction of 0, so never divide by TimeReduce unchecked. Position 8
    /// stands apart with a price of 10 and no wait, although its neighbours cost 10560 and 344163.
    /// </summary>
    public const string STR_UNLOCK_SLOT = """
        {
          "Price": [0, 0, 0, 0, 0, 100, 1500, 10560, 10, 344163, 1767000, 3069000],
          "Time": [0, 0, 0, 0, 0, 30, 300, 600, 0, 3600, 14400, 28800],
          "GemTimePrice": [0, 0, 0, 0, 0, 0, 3, 6, 0, 12, 24, 30],
          "CostGem": [0, 0, 0, 0, 0, 1, 5, 10, 0, 25, 36, 40],
          "TimeReduce": [0, 0, 0, 0, 0, 0, 300, 300, 0, 900, 1800, 2880]
        }
        """;

    /// <summary>
    /// A bare array of 85 numbers without property names, as long as the main plant lists, so the
    /// position alone ties a chance to its plant. The values follow a pattern of three: two higher
    /// numbers, then one of about half, as in 10, 10, 5 at the start and 19, 19, 9.5 near the end.
    /// The final entry, 20, begins a new group that is not completed. Inserting or removing a
    /// single number shifts every later plant onto a neighbour's chance and breaks the pattern.
    /// Some values are fractions, so the element type must not be an integer.
    /// </summary>
    public const string STR_SKILL_CHANCE = """
        [
          10, 10, 5, 11, 10, 5, 11, 11, 5, 11, 11, 5.5, 11, 11, 5.5, 11, 11, 5.5, 12, 12,
          6, 12, 12, 6, 12, 12, 6, 13, 13, 6.5, 13, 13, 6.5, 13, 13, 6.5, 14, 14, 7, 14,
          14, 7, 14, 14, 7, 15, 15, 7.5, 15, 15, 7.5, 15, 15, 7.5, 16, 16, 8, 16, 16, 8,
          16, 16, 8, 17, 17, 8.5, 17, 17, 8.5, 17, 17, 8.5, 18, 18, 9, 18, 18, 9, 18, 18,
          9, 19, 19, 9.5, 20
        ]
        """;

    /// <summary>
    /// The keys match the fields of AdsConfig, except useCollapsibeBanner, which has no field there
    /// and also appears in the collapsible banner text. With these values a full-screen ad starts a
    /// 90 second cool-down, and three free-gem videos are allowed before the longer wait.
    /// StageStartShowFullWave is compared after subtracting 2, so the value 2 means stage indexes
    /// above 0, that is, from the second stage on. MinNumberWave must not exceed MaxNumberWave,
    /// since the two bound the gap between wave-end ads. EnableNative is false, which makes
    /// LevelEnableNative a prepared value that matters once the switch is turned on.
    /// </summary>
    public const string STR_ADS_CONFIG = """
        {
          "MaxAdsShow": 20,
          "TimeShowPer": 90,
          "MaxFreeGemAds": 3,
          "MinNumberWave": 1,
          "MaxNumberWave": 2,
          "StageStartShowFullWave": 2,
          "MinAdsGem": 2,
          "MaxAdsGem": 4,
          "TimeCheckforNextNativeAdsPopup": 0,
          "EnableNative": false,
          "LevelEnableNative": 11,
          "useCollapsibeBanner": true
        }
        """;

    /// <summary>
    /// Twelve objects, the same number as the slot lists, identified by their order. Avail names
    /// each permitted number one by one, where a lowest and a highest would not do, because some
    /// sets have gaps: the eighth holds 0 to 4, 8 to 10 and 14 to 21, and the eleventh holds 0 to 2
    /// and 15 to 23. Taking only the first and last number of such a set would admit the values in
    /// between. All numbers lie from 0 to 23, and each list is ascending without duplicates.
    /// </summary>
    public const string STR_PLANT_RANGE = """
        [
          {"Avail": [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12]},
          {"Avail": [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]},
          {"Avail": [7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19]},
          {"Avail": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]},
          {"Avail": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19]},
          {"Avail": [7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21]},
          {"Avail": [0, 1, 2, 3, 4, 5, 6, 7, 8, 9]},
          {"Avail": [0, 1, 2, 3, 4, 8, 9, 10, 14, 15, 16, 17, 18, 19, 20, 21]},
          {"Avail": [8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23]},
          {"Avail": [0, 1, 2, 3, 4]},
          {"Avail": [0, 1, 2, 15, 16, 17, 18, 19, 20, 21, 22, 23]},
          {"Avail": [15, 16, 17, 18, 19, 20, 21, 22, 23]}
        ]
        """;

    /// <summary>
    /// Each boost has a pair of values, the seconds added per use and the cap of its clock, and the
    /// cap should stay at or above the step. From an empty clock the cap is reached after 12 uses
    /// of auto merge (3600 / 300), 5 of angry (150 / 30), 20 of double rich (6000 / 300) and 5 of
    /// fast generation (200 / 40). All four caps are whole multiples of their step, so no use is
    /// partly lost on an otherwise full run. FastGenAutoMerge carries no time although it sits
    /// among seconds; scaling all numbers together would move a stage number too.
    /// </summary>
    public const string STR_BOOSTER_CONFIG = """
        {
          "AutoMergeTime": 300,
          "AutoMergeMaxTime": 3600,
          "AngryTime": 30,
          "AngryMaxTime": 150,
          "DoubleRichTime": 300,
          "DoubleRichMaxTime": 6000,
          "FastGenTime": 40,
          "FastGenMaxTime": 200,
          "FastGenAutoMerge": 5,
          "AutoSpawnPlant": 30
        }
        """;

    /// <summary>
    /// The value under a day key has two shapes: Day1 to Day6 hold a single object, while Day7 and
    /// the later keys hold an array, so a reader has to look at the kind of the JSON value before
    /// reading it. The days are also sparse after Day8: only Day15, Day22 and Day30 follow, and a
    /// key built from a number such as 9 finds nothing. RewardType 3 first appears on Day8. From
    /// Day8 to Day30 the amount of each reward type grows at every key, for example type 0 with 10,
    /// 30, 50 and 100.
    /// </summary>
    public const string STR_DAILY_LOGIN_DATA = """
        {
          "Day1": {"RewardType": 0, "Qty": 5},
          "Day2": {"RewardType": 1, "Qty": 2},
          "Day3": {"RewardType": 2, "Qty": 4},
          "Day4": {"RewardType": 0, "Qty": 20},
          "Day5": {"RewardType": 4, "Qty": 8},
          "Day6": {"RewardType": 0, "Qty": 30},
          "Day7": [{"RewardType": 2, "Qty": 10}, {"RewardType": 4, "Qty": 5}, {"RewardType": 1, "Qty": 5}, {"RewardType": 0, "Qty": 50}],
          "Day8": [
            {"RewardType": 2, "Qty": 3},
            {"RewardType": 4, "Qty": 2},
            {"RewardType": 1, "Qty": 3},
            {"RewardType": 3, "Qty": 2},
            {"RewardType": 0, "Qty": 10}
          ],
          "Day15": [
            {"RewardType": 2, "Qty": 8},
            {"RewardType": 4, "Qty": 5},
            {"RewardType": 1, "Qty": 5},
            {"RewardType": 3, "Qty": 5},
            {"RewardType": 0, "Qty": 30}
          ],
          "Day22": [
            {"RewardType": 2, "Qty": 10},
            {"RewardType": 4, "Qty": 8},
            {"RewardType": 1, "Qty": 8},
            {"RewardType": 3, "Qty": 8},
            {"RewardType": 0, "Qty": 50}
          ],
          "Day30": [
            {"RewardType": 2, "Qty": 15},
            {"RewardType": 4, "Qty": 10},
            {"RewardType": 1, "Qty": 10},
            {"RewardType": 3, "Qty": 10},
            {"RewardType": 0, "Qty": 100}
          ]
        }
        """;

    /// <summary>
    /// Twelve missions in the order of their Request numbers 0 to 11, while the NameString suffix
    /// counts from 1, so Request 9 goes with DAILY_MISSION_10. Quantity is the goal, and the
    /// English Name repeats it as plain text: changing the goal of "Merge 20 plants" means changing
    /// both, and any text stored under the NameString too. RewardQuantity goes with RewardType, 50
    /// for type 0 and 2 for type 1; swapping only the type would pay 50 of the reward that is
    /// otherwise given in twos.
    /// </summary>
    public const string STR_DAILY_MISSION_DATA = """
        [
          {"NameString": "DAILY_MISSION_1", "Name": "Log in", "Request": 0, "RewardType": 0, "Quantity": 1, "RewardQuantity": 50},
          {
            "NameString": "DAILY_MISSION_2",
            "Name": "Get free gems 10 times",
            "Request": 1,
            "RewardType": 1,
            "Quantity": 10,
            "RewardQuantity": 2
          },
          {
            "NameString": "DAILY_MISSION_3",
            "Name": "Use the Angry boost 3 times",
            "Request": 2,
            "RewardType": 1,
            "Quantity": 3,
            "RewardQuantity": 2
          },
          {
            "NameString": "DAILY_MISSION_4",
            "Name": "Use the Gen Plant boost 3 times",
            "Request": 3,
            "RewardType": 1,
            "Quantity": 3,
            "RewardQuantity": 2
          },
          {
            "NameString": "DAILY_MISSION_5",
            "Name": "Use the X2 boost 3 times",
            "Request": 4,
            "RewardType": 1,
            "Quantity": 3,
            "RewardQuantity": 2
          },
          {
            "NameString": "DAILY_MISSION_6",
            "Name": "Use the Auto Merge boost 3 times",
            "Request": 5,
            "RewardType": 1,
            "Quantity": 3,
            "RewardQuantity": 2
          },
          {
            "NameString": "DAILY_MISSION_7",
            "Name": "Collect the Gem Fairy 3 times",
            "Request": 6,
            "RewardType": 1,
            "Quantity": 3,
            "RewardQuantity": 2
          },
          {"NameString": "DAILY_MISSION_8", "Name": "Win 10 waves", "Request": 7, "RewardType": 0, "Quantity": 10, "RewardQuantity": 50},
          {"NameString": "DAILY_MISSION_9", "Name": "Win 1 stage", "Request": 8, "RewardType": 0, "Quantity": 1, "RewardQuantity": 50},
          {
            "NameString": "DAILY_MISSION_10",
            "Name": "Merge 20 plants",
            "Request": 9,
            "RewardType": 0,
            "Quantity": 20,
            "RewardQuantity": 50
          },
          {
            "NameString": "DAILY_MISSION_11",
            "Name": "Kill 50 zombies",
            "Request": 10,
            "RewardType": 0,
            "Quantity": 50,
            "RewardQuantity": 50
          },
          {
            "NameString": "DAILY_MISSION_12",
            "Name": "Lose 5 times",
            "Request": 11,
            "RewardType": 0,
            "Quantity": 5,
            "RewardQuantity": 50
          }
        ]
        """;

    /// <summary>
    /// The top-level keys are the field names of AchievementDatabase, and each Request is the
    /// number of the matching AchievementRequest member, 0 to 5. In the simple lines Quantity and
    /// Reward are read side by side: reaching 8 under AchieUnlockSlot pays the first reward, 1 gem,
    /// and 9 pays the second. The plant line adds a level: Condition picks the outer position, so
    /// plant level 14 is at position 1 and uses the second inner list of goals, 5, 20, 50 and 100.
    /// Goals rise within each list; an inserted goal needs its reward at the same position.
    /// </summary>
    public const string STR_ACHIE_DATA = """
        {
          "AchieGetPlant": {
            "Request": 0,
            "Condition": [10, 14, 18, 22, 26, 30, 34, 38, 42, 46, 50, 54, 58, 62, 66, 68],
            "Quantity": [
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100],
              [5, 20, 50, 100]
            ],
            "Reward": [
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [1, 1, 1, 1],
              [5, 10, 20]
            ]
          },
          "AchieVictoryStage": {
            "Request": 1,
            "Quantity": [
              14, 19, 24, 29, 34, 39, 44, 49, 54, 59, 64, 69, 74, 79, 84, 89, 94, 99, 104, 109,
              114, 119, 124, 129, 134, 139, 144, 149, 154, 159, 164, 169, 174, 179, 184, 189, 194, 199, 204, 209,
              214, 219, 224, 229, 234, 239, 244, 249, 254, 259, 264, 269, 274, 279, 284, 289, 294, 299, 304, 309,
              314, 319, 324, 329, 334, 339, 344, 349, 354, 359, 364, 369, 374, 379, 384, 389, 394
            ],
            "Reward": [
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1
            ]
          },
          "AchieUnlockSlot": {"Request": 2, "Quantity": [8, 9, 10, 11], "Reward": [1, 1, 1, 1]},
          "AchieKillMiniBoss": {
            "Request": 3,
            "Quantity": [
              5, 10, 20, 50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 550, 600, 650, 700, 750, 800, 850,
              900, 950, 1000, 1050, 1100, 1150, 1200, 1250, 1300, 1350, 1400, 1450, 1500, 1550, 1600, 1650, 1700, 1750, 1800, 1850,
              1900, 1950, 2000, 2050, 2100, 2150, 2200, 2250, 2300, 2350, 2400, 2450, 2500, 2550, 2600, 2650, 2700, 2750, 2800, 2850,
              2900, 2950, 3000, 3050, 3100, 3150, 3200, 3250, 3300, 3350, 3400, 3450, 3500, 3550, 3600, 3650, 3700, 3750, 3800, 3850,
              3900, 3950, 4000, 4050, 4100, 4150, 4200, 4250, 4300, 4350, 4400, 4450, 4500, 4550, 4600, 4650, 4700, 4750, 4800, 4850,
              4900, 4950, 5000, 5050, 5100, 5150, 5200, 5250
            ],
            "Reward": [
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
              1, 1, 1, 1, 1, 1, 1, 1
            ]
          },
          "AchieCompleteDailyMission": {
            "Request": 4,
            "Quantity": [
              5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100,
              105, 110, 115, 120, 125, 130, 135, 140, 145, 150, 155, 160, 165, 170, 175, 180, 185, 190, 200
            ],
            "Reward": [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2]
          },
          "AchieWatchVideoAds": {
            "Request": 5,
            "Quantity": [
              10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200,
              210, 220, 230, 240, 250, 260, 270, 280, 290, 300, 310, 320, 330, 340, 350, 360, 370, 380, 390
            ],
            "Reward": [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2]
          }
        }
        """;

    /// <summary>
    /// Stage numbers that gate four buttons, each independent of the others. The keys are not
    /// listed in the order of unlocking: by value it goes angry at 1, fast gift at 7, skills at 9
    /// and missions at 14. Moving a stage therefore never requires reordering the keys, but it does
    /// change which feature a player meets first.
    /// </summary>
    public const string STR_UNLOCK_BUTTON_CONFIG = """
        {
          "AngryUnlockStage": 1,
          "FastGiftUnlockStage": 7,
          "MissionUnlockStage": 14,
          "SkillUnlockStage": 9
        }
        """;

    /// <summary>
    /// Five maps in order, each with four reward steps. KeyNeed counts keys within one map, while
    /// Key is the running total over all maps so far: the first map ends at 50, the second at 50 +
    /// 70 = 120, then 120 + 80 = 200, 200 + 50 = 250 and 250 + 50 = 300. Changing the last KeyNeed
    /// of a map therefore means raising or lowering its Key and that of every later map by the same
    /// amount. KeyNeed has to ascend within a map. The rewards repeat on each map: three steps with
    /// two items, then type 0 alone with 10.
    /// </summary>
    public const string STR_MAP_DATA = """
        [
          {
            "Name": "Abandoned City",
            "Key": 50,
            "KeyData": [
              {"KeyNeed": 10, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 1, "Qty": 2}]},
              {"KeyNeed": 20, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 4, "Qty": 3}]},
              {"KeyNeed": 40, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 2, "Qty": 3}]},
              {"KeyNeed": 50, "Reward": [{"RewardType": 0, "Qty": 10}]}
            ]
          },
          {
            "Name": "Isolated Area",
            "Key": 120,
            "KeyData": [
              {"KeyNeed": 10, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 1, "Qty": 2}]},
              {"KeyNeed": 30, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 4, "Qty": 3}]},
              {"KeyNeed": 50, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 2, "Qty": 3}]},
              {"KeyNeed": 70, "Reward": [{"RewardType": 0, "Qty": 10}]}
            ]
          },
          {
            "Name": "Wild Suburb",
            "Key": 200,
            "KeyData": [
              {"KeyNeed": 20, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 1, "Qty": 2}]},
              {"KeyNeed": 40, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 4, "Qty": 3}]},
              {"KeyNeed": 60, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 2, "Qty": 3}]},
              {"KeyNeed": 80, "Reward": [{"RewardType": 0, "Qty": 10}]}
            ]
          },
          {
            "Name": "Haunted Palace",
            "Key": 250,
            "KeyData": [
              {"KeyNeed": 10, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 1, "Qty": 2}]},
              {"KeyNeed": 20, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 4, "Qty": 3}]},
              {"KeyNeed": 40, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 2, "Qty": 3}]},
              {"KeyNeed": 50, "Reward": [{"RewardType": 0, "Qty": 10}]}
            ]
          },
          {
            "Name": "Temple of Spirits",
            "Key": 300,
            "KeyData": [
              {"KeyNeed": 10, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 1, "Qty": 2}]},
              {"KeyNeed": 20, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 4, "Qty": 3}]},
              {"KeyNeed": 40, "Reward": [{"RewardType": 0, "Qty": 5}, {"RewardType": 2, "Qty": 3}]},
              {"KeyNeed": 50, "Reward": [{"RewardType": 0, "Qty": 10}]}
            ]
          }
        ]
        """;

    /// <summary>
    /// Auto and Manual are two separate research tracks, each with a level condition, a water cost
    /// and a time per position. Costs rise evenly and then level off: water goes from 5 by 1 to 30
    /// at the 26th entry, time from 5 by 5 to 120 at the 24th. The Auto conditions run without gaps
    /// from 3 to 77. The Manual conditions are the same numbers as QuickBuyLevelUnlock in the plant
    /// text, so a change to one list should be checked against the other. TimeReduce stands outside
    /// both tracks and grows from 2 to 5.
    /// </summary>
    public const string STR_LAB_RESEARCH_DATA = """
        {
          "Auto": {
            "conditionLevel": [
              3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22,
              23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42,
              43, 44, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62,
              63, 64, 65, 66, 67, 68, 69, 70, 71, 72, 73, 74, 75, 76, 77
            ],
            "waterNeed": [
              5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24,
              25, 26, 27, 28, 29, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30,
              30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30,
              30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30
            ],
            "timeNeed": [
              5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100,
              105, 110, 115, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120,
              120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120,
              120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120
            ]
          },
          "Manual": {
            "conditionLevel": [
              5, 7, 9, 11, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28,
              29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48,
              49, 50, 51, 52, 53, 54, 55, 56, 57, 58, 59, 60, 61, 62, 63, 64, 65, 66, 67, 68,
              69, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79, 80, 81, 82, 83, 84, 85
            ],
            "waterNeed": [
              5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24,
              25, 26, 27, 28, 29, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30,
              30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30,
              30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30, 30
            ],
            "timeNeed": [
              5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 95, 100,
              105, 110, 115, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120,
              120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120,
              120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120, 120
            ]
          },
          "TimeReduce": [
            2, 2, 2, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4,
            4, 4, 4, 4, 4, 4, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
            5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5
          ]
        }
        """;

    /// <summary>
    /// A fixed water amount and a list of three prizes for a win. The prize keys are the lower-case
    /// type and qty, unlike RewardType and Qty in the login and map texts, so one reward class
    /// cannot read both forms without mapping the names. The prize list here is the one inside
    /// WinPrizes and is independent of the separate four-entry text further down; editing that one
    /// does not alter this.
    /// </summary>
    public const string STR_WIN_REWARD = """
        {
          "WaterReward": 2,
          "WinPrizes": [{"type": 0, "qty": 3}, {"type": 1, "qty": 3}, {"type": 2, "qty": 1}]
        }
        """;

    /// <summary>
    /// Nine skills sorted by Id, while IndexUnlock gives a different order, from 1 for skill 100004
    /// to 9 for 100008. Saved skills carry the table id, so renumbering an Id would detach existing
    /// progress. A value starts at ValueLevel1 and moves by Raises per level: skill 100009 at level
    /// 10 has 10 + 9 x 3 = 37, and skill 100005 has -5 + 9 x -5 = -50, where the negative sign is
    /// what makes it a reduction. Three descriptions have no {0} placeholder, so formatting them
    /// shows no number. ValueLevel1 and Raises can be fractions, as in 100002.
    /// </summary>
    public const string STR_SKILL_GAME = """
        [
          {
            "Id": 100001,
            "Description": "Gain additional {0}% chance to slow down enemy",
            "ValueLevel1": 1,
            "Raises": 1,
            "Unit": "%",
            "GemUnlock": 180,
            "IndexUnlock": 7,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 1
          },
          {
            "Id": 100002,
            "Description": "Gain additional {0}% chance to stun enemy",
            "ValueLevel1": 0.5,
            "Raises": 0.5,
            "Unit": "%",
            "GemUnlock": 120,
            "IndexUnlock": 5,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 10,
            "PercentUnlock": 1
          },
          {
            "Id": 100003,
            "Description": "Gain additional {0}% chance to double damage",
            "ValueLevel1": 1,
            "Raises": 1,
            "Unit": "%",
            "GemUnlock": 150,
            "IndexUnlock": 6,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 1
          },
          {
            "Id": 100004,
            "Description": "Increase {0}% damage to all plant ",
            "ValueLevel1": 100,
            "Raises": 100,
            "Unit": "% dmg",
            "GemUnlock": 20,
            "IndexUnlock": 1,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 0
          },
          {
            "Id": 100005,
            "Description": "Decrease {0} minute when research plant",
            "ValueLevel1": -5,
            "Raises": -5,
            "Unit": " minutes",
            "GemUnlock": 90,
            "IndexUnlock": 4,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 1
          },
          {
            "Id": 100006,
            "Description": "Decrease {0}s for Auto-generate plant ",
            "ValueLevel1": -1,
            "Raises": -1,
            "Unit": "s",
            "GemUnlock": 30,
            "IndexUnlock": 2,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 90
          },
          {
            "Id": 100007,
            "Description": "Increase duration and limit time for Gen Plant booster",
            "ValueLevel1": 5,
            "Raises": 5,
            "Unit": "s",
            "GemUnlock": 210,
            "IndexUnlock": 8,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 1
          },
          {
            "Id": 100008,
            "Description": "Increase duration and limit time for Angry booster",
            "ValueLevel1": 5,
            "Raises": 5,
            "Unit": "s",
            "GemUnlock": 240,
            "IndexUnlock": 9,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 1
          },
          {
            "Id": 100009,
            "Description": "Increase chance of Gem Fairy to appear",
            "ValueLevel1": 10,
            "Raises": 3,
            "Unit": "%",
            "GemUnlock": 60,
            "IndexUnlock": 3,
            "LevelMax": 10,
            "FirstGemUpgrade": 10,
            "NextGemUpgrade": 20,
            "PercentUnlock": 90
          }
        ]
        """;

    /// <summary>
    /// Nine gem amounts in unlock order, not in Id order: position IndexUnlock - 1 belongs to the
    /// skill. Skill 100001 has IndexUnlock 7, so it takes position 6, which is 180, the same as its
    /// own GemUnlock. From the second position on, the list agrees with GemUnlock in the skill
    /// text, rising by 30 each time, so a price change belongs in both. The first position is 0,
    /// while the skill with IndexUnlock 1 carries a GemUnlock of 20.
    /// </summary>
    public const string STR_NEED_GEM = """
        {
          "GemUnlockSkill": [0, 30, 60, 90, 120, 150, 180, 210, 240]
        }
        """;

    /// <summary>
    /// Two flat gem amounts, both 5, with no list or level behind them, so a change applies equally
    /// at every stage of the game. They are separate keys and can be tuned apart. The 5 inside the
    /// second key is part of its name; changing the amount does not call for renaming the key.
    /// </summary>
    public const string STR_GEM_REWARD = """
        {
          "GemFairy": 5,
          "GemWatch5TimeAds": 5
        }
        """;

    /// <summary>
    /// One main switch, a cool-down of 30, and a separate flag for each occasion, so a single popup
    /// can be excluded without touching the rest. All flags are on. The wave bounds 1 and 3 are
    /// separate from MinNumberWave and MaxNumberWave in the ads text, which are 1 and 2, and
    /// minWave must not exceed maxWave. The main switch is also present in the ads text with the
    /// same value, so check both when turning it off. Spellings such as Collapsibe and recive are
    /// the names a reader looks up; correcting them only here would leave those settings unfound.
    /// </summary>
    public const string STR_COLLAPSIBE_BANNER = """
        {
          "useCollapsibeBanner": true,
          "cooldownDisplayCollapsibeBanner": 30,
          "reciveDailyReward": true,
          "reciveOfflineEarning": true,
          "closeShopPopup": true,
          "closeSettingPopup": true,
          "closePlantStorePopup": true,
          "closeAngryBoostPopup": true,
          "closeX2BoostPopup": true,
          "closeGenPlantBoostPopup": true,
          "closeAutoMergePopup": true,
          "closeUnlockNewPlantPopup": true,
          "closeUnlockSlotPopup": true,
          "closeLuckyMoneyPopup": true,
          "closeFairyBonusPopup": true,
          "minWave": 1,
          "maxWave": 3
        }
        """;

    /// <summary>A list of four prizes that nothing reads; kept beside the other texts.</summary>
    public const string STR_WIN_PRIZES = """
        [
          {"type": 0, "qty": 5},
          {"type": 1, "qty": 1},
          {"type": 2, "qty": 1},
          {"type": 2, "qty": 2}
        ]
        """;

    /// <summary>Bullet trail colour by plant level as six hex digits, read with a "#" put before it; never served remotely.</summary>
    public static readonly IReadOnlyList<string> TrailColor =
    [
        "99D900", "FFF947", "DF0000", "DF0000", "FFF947", "FF8A00", "B45CFF", "FF4FA3", "4FC3FF", "7CFF6B",
        "FFD23F", "00C2A8", "FF5E5B", "9B5DE5", "F15BB5", "00BBF9", "00F5D4", "FEE440", "FF8A00", "B45CFF",
        "FF4FA3", "4FC3FF", "7CFF6B", "FFD23F", "00C2A8", "FF5E5B", "9B5DE5", "F15BB5", "00BBF9", "00F5D4",
        "FEE440", "FF8A00", "B45CFF", "FF4FA3", "4FC3FF", "7CFF6B", "FFD23F", "00C2A8", "FF5E5B", "9B5DE5",
        "F15BB5", "00BBF9", "00F5D4", "FEE440", "FF8A00", "B45CFF", "FF4FA3", "4FC3FF", "7CFF6B", "FFD23F",
        "00C2A8", "FF5E5B", "9B5DE5", "F15BB5", "00BBF9", "00F5D4", "FEE440", "FF8A00", "B45CFF", "FF4FA3",
        "4FC3FF", "7CFF6B", "FFD23F", "00C2A8", "FF5E5B", "9B5DE5", "F15BB5", "00BBF9", "00F5D4", "FEE440",
        "FF8A00", "B45CFF", "FF4FA3", "4FC3FF", "7CFF6B", "FFD23F", "00C2A8", "FF5E5B", "9B5DE5", "F15BB5",
        "00BBF9", "00F5D4", "FEE440", "FFEBAA", "61EBEB",
    ];

    /// <summary>Kept for table compatibility; nothing reads it.</summary>
    public static readonly IReadOnlyList<int> BulletAdditiveID = [18, 25, 37, 40, 41, 42, 46, 50, 51, 56, 58];
}
