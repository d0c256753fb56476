/*
 * Draws a rect as a plain colour or a sprite, choosing one of several drawing routes each time it
 * is painted. Paint works out the on-screen rect, leaves early when nothing would show, then hands
 * over to the plain colour, partial fill or sliced route, or draws the sprite whole, turned if its
 * transform is. Crop serves the straight fills and FilledRect, while Sweep gives the radial fills
 * their angles. The fill amount is kept within 0 to 1, which the cropping and sweep arithmetic
 * relies on. The only state painting changes is the cached grey copy of the sprite.
 */
using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// A sprite, or a plain (optionally rounded) colour, over the rect. The colour tints the sprite.
/// A fill amount below 1 shows only part of it: a share of the width or height, or a sweep
/// around the centre. Hit by the pointer over its whole rect (a raycast target by default).
/// </summary>
public sealed class Image : Graphic, IFillable
{
    private float _fillAmount = 1f;
    /// <summary>
    /// The sprite that the grey copy below was made from; the two are set together in GreyOf, and a
    /// different sprite makes the copy stale.
    /// </summary>
    private Sprite? _greySource;
    private Sprite? _grey;

    public Image() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Sliced takes effect only with a sprite, a non-zero SliceBorder and no partial fill;
    /// otherwise the sprite is drawn whole or cropped.
    /// </summary>
    public ImageType Type { get; set; }

    /// <summary>Corner radius of a plain colour image, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keep the sprite's proportions inside the rect (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Border of a sliced sprite, in sprite pixels (drawn one canvas unit per pixel).</summary>
    public Padding SliceBorder { get; set; }

    /// <summary>An outline around a plain colour image, drawn outside its rect.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would hand it back unchanged, and it would then
        // spread into every rect computed from the fill.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            RectTransform.SetSize(new Vector2(s.Width, s.Height));
        }
    }

    /// <summary>
    /// The part of the rect a horizontal or vertical fill shows now, in screen pixels; the whole
    /// rect for the other methods.
    /// </summary>
    public Rect FilledRect()
    {
        var world = RectTransform.WorldRect;
        return FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? Crop(world, out _) : world;
    }

    protected override void Paint(IRenderer renderer, in GraphicState state)
    {
        var local = RectTransform.LocalRect;
        var m = UiMath.LocalToWorld(Transform);
        // The upright box around the transformed rect; for a turned image it is larger than the
        // image itself, so the rotated route below goes back to the local size.
        var world = UiMath.Bounds(m, local);
        if (world.Width <= 0f || world.Height <= 0f)
        {
            return;
        }

        // A fill of exactly 1 counts as no fill, so a full bar takes the ordinary routes with
        // their outline, slicing and rotation.
        var filling = FillMethod != FillMethod.None && _fillAmount < 1f;
        if (filling && _fillAmount <= 0f)
        {
            return;
        }

        var color = state.Apply(Color);
        var scale = UiMath.ScaleY(m);
        var sprite = Sprite;
        if (sprite == null)
        {
            PaintColour(renderer, state, world, color, scale * CornerRadius, filling);
            return;
        }

        if (state.Greyed)
        {
            // The tint was already greyed by Apply, but the sprite's own pixels carry colour too,
            // so a grey copy is drawn in its place.
            sprite = GreyOf(sprite);
        }

        if (PreserveAspect)
        {
            world = Fit(world, sprite);
        }

        // Tested before slicing and rotation, so a partly filled sprite is cropped or swept within
        // the upright box.
        if (filling)
        {
            PaintSpriteFill(renderer, sprite, world, color);
            return;
        }

        if (Type == ImageType.Sliced && !SliceBorder.IsZero)
        {
            PaintSliced(renderer, sprite, world, color, scale);
            return;
        }

        var source = new Rect(0f, 0f, sprite.Width, sprite.Height);
        var rotation = UiMath.Rotation(m);
        if (MathF.Abs(rotation) > 0.01f && UiMath.ScaleX(m) > 0f)
        {
            // Rotated: the unrotated rect around the pivot, turned about it.
            var size = new Vector2(UiMath.ScaleX(m) * local.Width, scale * local.Height);
            var pivot = Vector2.Transform(Vector2.Zero, m);
            // The pivot as an offset inside the scaled rect: pivot (0.5, 0.5) and size 100x40 give
            // (50, 20), so the unrotated rect starts 50 left of and 20 above the pivot point.
            var origin = RectTransform.Pivot * size;
            var dest = new Rect(pivot.X - origin.X, pivot.Y - origin.Y, size.X, size.Y);
            renderer.DrawSprite(sprite, source, dest, origin, rotation, color);
            return;
        }

        renderer.DrawSprite(sprite, source, world, Vector2.Zero, 0f, color);
    }

    private void PaintColour(IRenderer renderer, in GraphicState state, Rect world, Color color, float radius, bool filling)
    {
        // The outline is a larger solid shape, so it must be drawn before the colour that covers
        // its middle. Its corner radius grows by the same width to stay concentric: radius 8 with
        // width 2 gives 10.
        if (!filling && OutlineWidth > 0f && OutlineColor.A > 0)
        {
            var w = OutlineWidth;
            var outer = new Rect(world.X - w, world.Y - w, world.Width + (2f * w), world.Height + (2f * w));
            var outline = state.Apply(OutlineColor);
            if (radius > 0f)
            {
                renderer.FillRoundedRect(outer, radius + w, outline);
            }
            else
            {
                renderer.FillRect(outer, outline);
            }
        }

        // Checked after the outline, so a fully transparent colour still leaves the outline shape
        // drawn.
        if (color.A == 0)
        {
            return;
        }

        if (filling && FillMethod == FillMethod.Radial360)
        {
            PaintRadialColour(renderer, world, color, radius);
            return;
        }

        var rect = filling ? Crop(world, out _) : world;
        // Caps the radius at half the shorter side of what is shown: a bar 100x10 with radius 8
        // uses 5, and the same bar cropped to 6 wide uses 3.
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r > 0f)
        {
            renderer.FillRoundedRect(rect, r, color);
        }
        else
        {
            renderer.FillRect(rect, color);
        }
    }

    private void PaintRadialColour(IRenderer renderer, Rect world, Color color, float radius)
    {
        Sweep(out var from, out var to);
        // A near-square rect whose radius reaches half its side, within half a pixel, is drawn as
        // a true circle sector; 40x40 needs a radius of at least 19.5. Other shapes are swept to
        // the rect's straight edges, without rounding.
        var circle = MathF.Abs(world.Width - world.Height) < 1f && radius >= (MathF.Min(world.Width, world.Height) / 2f) - 0.5f;
        if (circle)
        {
            renderer.FillSector(world.Center, 0f, world.Width / 2f, from, to, color);
            return;
        }

        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var count = RadialFill.EdgePoints(world, from, to, points);
        var centre = world.Center;
        // Neighbouring edge points form a fan around the centre, one triangle per pair, so fewer
        // than two points draw nothing.
        for (var i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, as some backends cull the other winding.
            renderer.FillTriangle(centre, points[i + 1], points[i], color);
        }
    }

    private void PaintSpriteFill(IRenderer renderer, Sprite sprite, Rect world, Color color)
    {
        var spriteSize = new Vector2(sprite.Width, sprite.Height);
        if (FillMethod == FillMethod.Radial360)
        {
            Sweep(out var from, out var to);
            Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
            var count = RadialFill.EdgePoints(world, from, to, points);
            var centre = world.Center;
            // Each corner of the fan is mapped to the sprite pixel it covers, so the sweep
            // uncovers the picture without distorting it.
            var srcCentre = ToSource(centre, world, spriteSize);
            for (var i = 0; i + 1 < count; i++)
            {
                var a = points[i + 1];
                var b = points[i];
                renderer.DrawSpriteTriangle(sprite, centre, a, b, srcCentre, ToSource(a, world, spriteSize), ToSource(b, world, spriteSize), color);
            }

            return;
        }

        // The same share cuts both the rect and the sprite, so the picture is revealed rather than
        // squeezed: a 64 pixel wide sprite filled 0.25 from the left shows its first 16 pixels.
        var dest = Crop(world, out var share);
        var source = new Rect(
            share.X * sprite.Width,
            share.Y * sprite.Height,
            share.Width * sprite.Width,
            share.Height * sprite.Height);
        renderer.DrawSprite(sprite, source, dest, Vector2.Zero, 0f, color);
    }

    private void PaintSliced(IRenderer renderer, Sprite sprite, Rect world, Color color, float scale)
    {
        var b = SliceBorder;
        var left = b.Left * scale;
        var right = b.Right * scale;
        var top = b.Top * scale;
        var bottom = b.Bottom * scale;
        // A rect smaller than its borders shrinks them in proportion.
        if (left + right > world.Width && left + right > 0f)
        {
            // With borders of 20 and 40 in a width of 30, k is 0.5 and they become 10 and 20,
            // leaving no middle column.
            var k = world.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > world.Height && top + bottom > 0f)
        {
            var k = world.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        // Four cut lines per axis bound three columns and three rows. The source cuts keep the
        // unscaled borders, so shrunken corners still show their whole artwork.
        Span<float> dx = [world.Left, world.Left + left, world.Right - right, world.Right];
        Span<float> dy = [world.Top, world.Top + top, world.Bottom - bottom, world.Bottom];
        Span<float> sx = [0f, b.Left, sprite.Width - b.Right, sprite.Width];
        Span<float> sy = [0f, b.Top, sprite.Height - b.Bottom, sprite.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row + 1] - sy[row];
                // Cells with no area are skipped, such as the middle when the borders use up the
                // rect, or an edge whose border is zero.
                if (dw <= 0f || dh <= 0f || sw <= 0f || sh <= 0f)
                {
                    continue;
                }

                renderer.DrawSprite(sprite, new Rect(sx[col], sy[row], sw, sh), new Rect(dx[col], dy[row], dw, dh), Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>The shown part of the rect for a horizontal or vertical fill, and the same part as shares of the whole.</summary>
    private Rect Crop(Rect world, out Rect share)
    {
        var f = FillMethod == FillMethod.None ? 1f : _fillAmount;
        switch (FillMethod)
        {
            // The guarded cases must come before the plain ones; any origin other than Right, or
            // Top for vertical, falls through to left or bottom.
            case FillMethod.Horizontal when FillOrigin == FillOrigin.Right:
                share = new Rect(1f - f, 0f, f, 1f);
                break;
            case FillMethod.Horizontal:
                share = new Rect(0f, 0f, f, 1f);
                break;
            case FillMethod.Vertical when FillOrigin == FillOrigin.Top:
                share = new Rect(0f, 0f, 1f, f);
                break;
            case FillMethod.Vertical:
                // Y grows downwards, so filling from the bottom starts lower: at 0.25 the share
                // begins at 0.75 and is 0.25 high.
                share = new Rect(0f, 1f - f, 1f, f);
                break;
            default:
                share = new Rect(0f, 0f, 1f, 1f);
                break;
        }

        return new Rect(
            world.X + (share.X * world.Width),
            world.Y + (share.Y * world.Height),
            share.Width * world.Width,
            share.Height * world.Height);
    }

    private void Sweep(out float from, out float to)
    {
        var start = RadialFill.StartAngle(FillOrigin);
        var sweep = 360f * _fillAmount;
        // The sweep extends back from the start when counter-clockwise, so from never exceeds to:
        // a quarter fill runs from start to start + 90, or from start - 90 to start.
        from = FillClockwise ? start : start - sweep;
        to = FillClockwise ? start + sweep : start;
    }

    private static Vector2 ToSource(Vector2 p, Rect world, Vector2 spriteSize) =>
        (p - world.Position) / world.Size * spriteSize;

    private static Rect Fit(Rect world, Sprite sprite)
    {
        // The cast keeps the ratio fractional; integer division would turn 32 by 64 into 0.
        var aspect = sprite.Width / (float)sprite.Height;
        var w = world.Width;
        var h = w / aspect;
        // Fits the width first and falls back to the height if that is too tall: a square sprite
        // in 100x50 would be 100 high, so it becomes 50x50.
        if (h > world.Height)
        {
            h = world.Height;
            w = h * aspect;
        }

        return Engine.Rect.FromCenter(world.Center, new Vector2(w, h));
    }

    private Sprite GreyOf(Sprite sprite)
    {
        // Made only when first needed or when the sprite has changed, since this runs on each
        // greyed paint. Just one copy is remembered, so alternating between two sprites rebuilds
        // it each time.
        if (_greySource != sprite || _grey == null)
        {
            _greySource = sprite;
            _grey = SpriteEffects.Greyscale(sprite);
        }

        return _grey;
    }
}
