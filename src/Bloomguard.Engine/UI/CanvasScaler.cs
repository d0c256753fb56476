using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// Turns the screen size into a canvas scale for a reference design (720x1280 portrait). The match
/// blends, in log space, between fitting the width (0) and fitting the height (1). Left automatic,
/// it fits the height on screens at least 0.6 as wide as they are tall, else the width, so the
/// portrait layout keeps its whole width on phones and its whole height on wider windows.
/// </summary>
public sealed class CanvasScaler : Component
{
    public const float HeightMatchAspect = 0.6f;

    public static readonly Vector2 DesignResolution = new(720f, 1280f);

    private float _match;

    public Vector2 ReferenceResolution { get; set; } = DesignResolution;

    /// <summary>Choose the match from the screen's aspect; cleared by setting <see cref="MatchWidthOrHeight"/>.</summary>
    public bool AutoMatch { get; set; } = true;

    /// <summary>0 fits the width, 1 fits the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            AutoMatch = false;
        }
    }

    public float MatchFor(Vector2 screen) => AutoMatch ? MatchForAspect(screen) : _match;

    /// <summary>Design pixels of the screen per canvas unit.</summary>
    public float ScaleFor(Vector2 screen) => ComputeScale(screen, ReferenceResolution, MatchFor(screen));

    /// <summary>The canvas size in design units on a screen of this size.</summary>
    public Vector2 CanvasSizeFor(Vector2 screen) => screen / ScaleFor(screen);

    public static float MatchForAspect(Vector2 screen) =>
        screen.Y > 0f && screen.X / screen.Y >= HeightMatchAspect ? 1f : 0f;

    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        var blended = logWidth + ((logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
        return MathF.Pow(2f, blended);
    }
}
