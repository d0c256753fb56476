namespace Bloomguard.Engine.UI;

/// <summary>
/// What the groups and buttons above a graphic make of it: the alpha it is drawn with, whether
/// the pointer can land on it, and whether it is greyed out (under a button that does not work).
/// Found in one walk up the parents, without allocating.
/// </summary>
public readonly struct GraphicState
{
    private GraphicState(float alpha, bool raycasts, bool greyed)
    {
        Alpha = alpha;
        Raycasts = raycasts;
        Greyed = greyed;
    }

    public float Alpha { get; }

    public bool Raycasts { get; }

    public bool Greyed { get; }

    internal static GraphicState Of(GameObject obj, bool greyed)
    {
        var alpha = 1f;
        var raycasts = true;
        var underButton = false;
        var groupsDone = false;
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            if (!underButton)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Button { IsActive: true, GreyWhenDisabled: true } b)
                    {
                        underButton = true;
                        greyed |= !b.Interactable;
                        break;
                    }
                }
            }

            if (groupsDone)
            {
                continue;
            }

            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActive: true } g)
                {
                    alpha *= g.Alpha;
                    raycasts &= g.BlocksRaycasts;
                    greyed |= underButton && !g.Interactable;
                    groupsDone |= g.IgnoreParentGroups;
                }
            }
        }

        return new GraphicState(alpha, raycasts, greyed);
    }

    /// <summary>The colour as drawn: greyed to its luminance, alpha multiplied.</summary>
    public Color Apply(Color c)
    {
        if (Greyed)
        {
            var lum = (byte)Math.Clamp(MathF.Round((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)), 0f, 255f);
            c = new Color(lum, lum, lum, c.A);
        }

        return Alpha >= 1f ? c : c with { A = (byte)MathF.Round(c.A * Alpha) };
    }
}
