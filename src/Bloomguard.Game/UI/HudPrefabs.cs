using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;

namespace Bloomguard.Game.UI;

/// <summary>The HUD's pooled templates: the flying icon and the floating gold text.</summary>
public static class HudPrefabs
{
    public const float FloatSeconds = 1.1f;
    public const float FloatRise = 90f;

    public static readonly Vector2 IconSize = new(60f, 60f);

    /// <summary>A coin (or gem) that flies into its counter.</summary>
    public static Prefab FlyingIcon { get; } = new("SpawnableItem", BuildSpawnableItem);

    /// <summary>An amount that rises and fades where it was earned.</summary>
    public static Prefab FloatingGold { get; } = new("TextGold", BuildTextGold);

    private static void BuildSpawnableItem(GameObject obj)
    {
        Anchored(obj, IconSize);
        var image = obj.AddComponent<Image>();
        image.Sprite = HudArt.CoinIcon;
        image.RaycastTarget = false;
        var sparkle = HudWidgets.Picture(obj, "Particle", HudArt.Sparkle, new Vector2(0.5f), Vector2.Zero, new Vector2(48f, 48f));
        sparkle.GameObject.SetActive(false);
        var item = obj.AddComponent<SpawnableItem>();
        item.Img = image;
        item.Particle = sparkle.GameObject;
    }

    private static void BuildTextGold(GameObject obj)
    {
        Anchored(obj, new Vector2(300f, 80f));
        var body = obj.UiChild("Body");
        body.RectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 80f));
        var icon = HudWidgets.Picture(body, "IconGold", HudArt.CoinIcon, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f, 56f));
        var text = HudWidgets.Label(body, "TxtGold", "0", 60f, Color.White, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(TextGold.IconInset, 0f, 0f, 0f);
        var anim = body.AddComponent<Animator>();
        anim.UpdateMode = TimeKind.Real;
        anim.AddState("Float", FloatSeconds, Float);
        anim.DefaultState = "Float";
        var gold = obj.AddComponent<TextGold>();
        gold.IconGold = icon.GameObject;
        gold.TxtGold = text;
    }

    // Placed by world position into a layer covering the screen: anchored at the layer's
    // top-left corner, a reparent keeps the object where it was put.
    private static void Anchored(GameObject obj, Vector2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
    }

    private static void Float(GameObject target, float t)
    {
        target.Transform.LocalPosition = new Vector2(0f, -FloatRise * Easing.Evaluate(Ease.OutCubic, t));
        var pop = t < 0.15f ? 0.7f + (0.3f * Easing.Evaluate(Ease.OutBack, t / 0.15f)) : 1f;
        target.Transform.LocalScale = new Vector2(pop, pop);
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        group.Alpha = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f);
    }
}
