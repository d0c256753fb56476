namespace Bloomguard.Engine.UI;

/// <summary>
/// Settings for a whole branch of UI: its alpha multiplies everything drawn below it (a popup
/// fading), and it can make the branch ignore the pointer or stop its buttons working.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: the buttons below do not work (and grey out).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer passes through everything below to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True: groups above this one are not consulted.</summary>
    public bool IgnoreParentGroups { get; set; }
}
