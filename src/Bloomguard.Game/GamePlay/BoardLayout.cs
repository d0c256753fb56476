using System.Numerics;

namespace Bloomguard.Game.GamePlay;

/// <summary>
/// Where things stand on the 720x1280 screen. The board is a 3x4 grid of slots (slot 0 top left,
/// row by row); the enemies' road runs up the left side from the bottom, across the top, down the
/// right side and back along the bottom to the garden gate, 24 waypoints in all. The slots'
/// reach in the plant-range table is laid out for this road: the left column covers the first
/// stretch, the top row the crossing, the right column and the bottom row the last stretch.
/// </summary>
public static class BoardLayout
{
    public const int Columns = 3;
    public const int Rows = 4;
    public const int SlotCount = Columns * Rows;

    public static readonly Vector2 SlotSize = new(150, 150);

    public const float SlotSpacingX = 170;
    public const float SlotSpacingY = 170;

    /// <summary>Centre of slot 0; the others follow by the spacings.</summary>
    public static readonly Vector2 FirstSlotCenter = new(190, 410);

    /// <summary>The trash can, in the bottom right corner outside the road, clear of the banner strip under it.</summary>
    public static readonly Vector2 TrashCenter = new(652, 1136);

    public static Vector2 SlotCenter(int slot) =>
        FirstSlotCenter + new Vector2(slot % Columns * SlotSpacingX, slot / Columns * SlotSpacingY);

    /// <summary>The road's lanes: x of the side lanes, y of the top and bottom lanes.</summary>
    public const float LeftLane = 62;
    public const float RightLane = 658;
    public const float TopLane = 290;
    public const float BottomLane = 1070;

    /// <summary>The enemies' road. Index 13 is the top right corner, where they turn to walk back left.</summary>
    public static readonly Vector2[] Waypoints =
    [
        new(LeftLane, 1190), // 0: comes in from below
        new(LeftLane, 1060),
        new(LeftLane, 930),
        new(LeftLane, 800),
        new(LeftLane, 670),
        new(LeftLane, 540),
        new(LeftLane, 410), // 6
        new(LeftLane, TopLane), // 7: top left corner
        new(160, TopLane),
        new(260, TopLane),
        new(360, TopLane),
        new(460, TopLane),
        new(560, TopLane),
        new(RightLane, TopLane), // 13: top right corner, the turn
        new(RightLane, 420),
        new(RightLane, 550),
        new(RightLane, 680),
        new(RightLane, 810),
        new(RightLane, 940),
        new(RightLane, BottomLane), // 19: bottom right corner
        new(550, BottomLane),
        new(450, BottomLane), // 21: walks in front of the board from here
        new(400, 1110),
        new(360, 1150), // 23: the garden gate
    ];
}
