using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.Scenes;

// The chapter backgrounds: one wash per chapter over the lawn, under the road; the HUD shows
// the current chapter's.
public static partial class GameScene
{
    /// <summary>Above the lawn, under the road and the board.</summary>
    public const int ChapterLayerOrder = Layers.Background + 5;

    static partial void BuildChapterBackdrops(Scene scene, GameObject world)
    {
        var hud = Find<UIController>(scene);
        if (hud == null)
        {
            Log.Error("The chapter backgrounds found no HUD in the scene: the HUD must be built first.");
            return;
        }

        var holder = new GameObject("BGHolder", world);
        holder.AddComponent<SortingGroup>().Order = ChapterLayerOrder;
        holder.Transform.Position = ChapterBackdrops.ScreenSize / 2f;
        for (var i = 0; i < ChapterBackdrops.Count; i++)
        {
            var chapter = new GameObject("BGChapter" + i, holder);
            var wash = chapter.AddComponent<BattleSprite>();
            wash.Sprite = ChapterBackdrops.For(i);
            wash.Size = ChapterBackdrops.ScreenSize;
            chapter.SetActive(i == 0);
        }

        hud.BGHolder = holder;
    }
}
