using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Ads;
using Bloomguard.Game.Art.Boosts;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;
using Bloomguard.Game.ProgressBar;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The parts the timed boost popups share, top down: the boost's picture in its glow with its
/// line of text and the seconds per use, the time bar with its clock, the free button or the
/// video and gem offers (or the lock text), the streak bar's place and the native-ad frame; and
/// the use burst that shows over the HUD when an owned boost is spent.
/// </summary>
internal static class BoostWidgets
{
    public const float PopupWidth = 660f;
    public const float BarWidth = 560f;
    public const float BarInset = 4f;
    public const float EffectSeconds = TimedBoostPanel.EffectSeconds;
    public const string UseEffectState = "Use";

    /// <summary>Where the use burst shows: over the HUD's bottom bar, where the boost buttons are.</summary>
    public static readonly Vector2 EffectPosition = new(0f, -300f);

    /// <summary>The popup in the house frame, its content a column.</summary>
    public static T Popup<T>(GameObject layer, string titleKey, out PopupParts parts)
        where T : TimedBoostPanel, new() =>
        PopupBuilder.Create<T>(layer, typeof(T).Name, titleKey, PopupWidth, out parts, spacing: 14f);

    /// <summary>The boost's picture in its glow, what it does, and the seconds one use adds ("TxtAddTime").</summary>
    public static Image Head(GameObject content, Sprite icon, string leadKey)
    {
        var glow = HudWidgets.Picture(content, "Glow", ClaimArt.RewardGlow, default, default, default).Sized(190f, 190f);
        var picture = HudWidgets.Picture(glow.GameObject, "Icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(BoostArt.IconSize, BoostArt.IconSize));
        HudWidgets.Caption(content, "TxtDes", leadKey, 28f, HudPalette.InkSoft).Plain().Sized(560f, 40f);
        HudWidgets.Label(content, "TxtAddTime", string.Empty, 36f, HudPalette.Gold).Sized(440f, 50f);
        return picture;
    }

    /// <summary>The time bar: its track, the fill "ImgProcess", the clock "TxtTimeLeft" and, over it, the idle words.</summary>
    public static void TimeBar(GameObject content, Sprite fill, float height, string idleName)
    {
        var track = HudWidgets.Sliced(content, "TimeBar", BoostArt.TimeTrack, BoostArt.TrackBorder).Sized(BarWidth + (2f * BarInset), height + (2f * BarInset));
        var bar = HudWidgets.Sliced(track.GameObject, "ImgProcess", fill, height / 2f);
        bar.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(BarInset, 0f), new Vector2(BarWidth, height));
        var clock = HudWidgets.Label(track.GameObject, "TxtTimeLeft", "00:00", MathF.Min(34f, height * 0.8f), HudPalette.CounterText);
        clock.RectTransform.Stretch();
        var idle = HudWidgets.Caption(track.GameObject, idleName, "BOOST_IDLE", MathF.Min(28f, height * 0.7f), HudPalette.CounterText);
        idle.RectTransform.Stretch();
        idle.GameObject.SetActive(false);
    }

    /// <summary>The free block with its button, the paid row ("BtnWatch" for a video, "BtnGem" for the price) and the lock text "TxtUnlock".</summary>
    public static void Offers(GameObject content, string freeButton, Action onFree, Action onWatch, Action onGem, int price)
    {
        var freeBlock = HudWidgets.Column(content, "Free").GameObject;
        HudWidgets.Button(freeBlock, freeButton, "FREE", HudArt.ButtonGreen, new Vector2(ClaimWidgets.ButtonWidth, ClaimWidgets.ButtonHeight), onFree);
        freeBlock.SetActive(false);

        var paid = HudWidgets.Row(content, "NotFree", spacing: 24f).GameObject;
        ClaimWidgets.Offer(paid, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, "FREE", onWatch);
        var gem = ClaimWidgets.Offer(paid, "BtnGem", HudArt.ButtonOrange, HudArt.GemIcon, string.Empty, onGem);
        gem.Caption.Value = price.ToString(CultureInfo.InvariantCulture);

        var unlock = HudWidgets.Label(content, "TxtUnlock", string.Empty, 32f, HudPalette.Berry).Sized(560f, 52f);
        unlock.OutlineColor = HudPalette.Cream;
        unlock.GameObject.SetActive(false);
    }

    /// <summary>The streak bar's place ("posProgressBar") and the native ad's frame ("temp", the ad inside).</summary>
    public static void Foot(GameObject content, PanelUIController popup)
    {
        content.UiChild("posProgressBar").RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(ProgressbarView.Width, ProgressbarView.Height));
        NativeAdSlotView.Build(content, popup);
    }

    /// <summary>The burst over the HUD when an owned boost is spent: the boost's picture popping in its glow, then fading.</summary>
    public static GameObject UseEffect(GameObject effects, string name, Sprite icon)
    {
        var obj = effects.UiChild(name);
        obj.RectTransform().Place(new Vector2(0.5f, 1f), EffectPosition, new Vector2(260f, 260f));
        HudWidgets.Picture(obj, "Burst", BoostArt.UseBurst, Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f));
        HudWidgets.Picture(obj, "Icon", icon, new Vector2(0.5f), Vector2.Zero, new Vector2(BoostArt.IconSize, BoostArt.IconSize));
        var words = HudWidgets.Caption(obj, "Txt", "BOOST_ON", 36f, HudPalette.CounterText);
        words.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(300f, 50f));
        var anim = obj.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState(UseEffectState, EffectSeconds, UsePose);
        anim.DefaultState = UseEffectState;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The fields every member has, from the parts' names; with <paramref name="streak"/>, also the
    /// offer buttons the grant switches off, the streak bar's place and the native ad's frame.
    /// </summary>
    public static void Bind(TimedBoostPanel popup, PopupParts parts, GameObject useEffect, float barHeight, bool streak)
    {
        popup.TxtAddTime = parts.Get<Text>("TxtAddTime");
        popup.ImgProcess = parts.Get<Image>("ImgProcess");
        popup.TxtTimeLeft = parts.Get<Text>("TxtTimeLeft");
        popup.Free = parts.Object("Free");
        popup.NotFree = parts.Object("NotFree");
        popup.GOEffectUse = useEffect;
        popup.BarWidth = BarWidth;
        popup.BarHeight = barHeight;
        if (!streak)
        {
            return;
        }

        popup.btnWatch = parts.Get<ScaleButton>("BtnWatch");
        popup.btnGem = parts.Get<ScaleButton>("BtnGem");
        popup.posProgressBar = parts.Object("posProgressBar").Transform;
        popup.temp = parts.Object("temp");
        popup.nativeAd = parts.Get<NativeAdsController>("nativeAd");
    }

    // Pops in past full size, settles, and fades over its last fifth.
    private static void UsePose(GameObject target, float t)
    {
        var grow = t < 0.3f ? 0.4f + (0.6f * Easing.Evaluate(Ease.OutBack, t / 0.3f)) : 1f;
        target.Transform.LocalScale = new Vector2(grow, grow);
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.Alpha = t > 0.8f ? (1f - t) / 0.2f : 1f;
    }
}
