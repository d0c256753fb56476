using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.UI;

namespace Bloomguard.Game.ProgressBar;

/// <summary>
/// The streak bar: a dark plate with the line of five stops, the four use markers, the gem marker
/// with its "X5" and the red pointer. Its holder stays active for the whole scene (so the bar
/// hears uses made while no offer shows); the plate is what shows and hides.
/// </summary>
public static class ProgressbarView
{
    public const float Width = 540f;
    public const float Height = 120f;

    /// <summary>The height of the stops' centres on the plate, and the first and last stop's x.</summary>
    public const float StopY = 62f;
    public const float FirstStopX = 60f;
    public const float LastStopX = FirstStopX + StreakArt.LineWidth;

    public const float ArrowLift = 30f;

    public static Progressbar Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = parent.UiChild(nameof(Progressbar));
        holder.RectTransform().Stretch();

        var plate = HudWidgets.Sliced(holder, "ImgProgressbar", StreakArt.Plate, StreakArt.PlateBorder);
        plate.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));
        var obj = plate.GameObject;

        var line = HudWidgets.Picture(obj, "Line", StreakArt.Line, Vector2.Zero, new Vector2(FirstStopX, StopY - (StreakArt.LineHeight / 2f)), new Vector2(StreakArt.LineWidth, StreakArt.LineHeight));
        var fill = HudWidgets.Picture(obj, "Slide", StreakArt.LineFill, Vector2.Zero, line.RectTransform.AnchoredPosition, line.RectTransform.Size);
        fill.FillMethod = FillMethod.Horizontal;
        var slide = fill.GameObject.AddComponent<Slider>();
        slide.Fill = fill;
        slide.MinValue = 0f;
        slide.MaxValue = Progressbar.PayingPoint - 1;

        var step = (LastStopX - FirstStopX) / (Progressbar.PayingPoint - 1);
        var unlocks = new Transform[Progressbar.PayingPoint - 1];
        for (var i = 0; i < unlocks.Length; i++)
        {
            var x = FirstStopX + (i * step);
            Stop(obj, "Stop" + (i + 1), StreakArt.Stop, x, StreakArt.MarkerSize);
            unlocks[i] = Stop(obj, "Unlock" + (i + 1), StreakArt.Marker, x, StreakArt.MarkerSize).Transform;
        }

        var gem = Stop(obj, "GemReward", StreakArt.GemMarker, LastStopX, 64f);
        var txt = HudWidgets.Label(gem.GameObject, "TxtGemReward", string.Empty, 24f, HudPalette.GoldLight);
        txt.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(80f, 26f));

        var arrow = HudWidgets.Picture(unlocks[0].GameObject, "RedArrow", StreakArt.Arrow, new Vector2(0.5f, 0f), new Vector2(0f, -ArrowLift), new Vector2(40f, 36f));

        var bar = holder.AddComponent<Progressbar>();
        bar.imgProgressbar = plate;
        bar.unlocks = unlocks;
        bar.gemReward = gem.Transform;
        bar.redArrow = arrow.Transform;
        bar.txtGemReward = txt;
        bar.slide = slide;
        return bar;
    }

    // A picture centred on a stop of the line.
    private static Image Stop(GameObject plate, string name, Sprite sprite, float x, float size) =>
        HudWidgets.Picture(plate, name, sprite, Vector2.Zero, new Vector2(x - (size / 2f), StopY - (size / 2f)), new Vector2(size, size));
}
