using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI;

/// <summary>
/// The toast: a one-line message that shows for 1.5 real seconds. A new message replaces the
/// one on screen and starts the 1.5 s again.
/// </summary>
public sealed partial class NoticeUI : SceneSingleton<NoticeUI>
{
    public const float ShowSeconds = 1.5f;

    public Text? TxtContent;
    public GameObject? GOContent;

    /// <summary>The pending hide.</summary>
    public Tween? THide;

    private Action? _hide;

    public void ShowNotice(string text)
    {
        if (TxtContent != null)
        {
            TxtContent.Value = text ?? string.Empty;
        }

        if (GOContent != null)
        {
            // Off and on again restarts its show animation.
            GOContent.SetActive(false);
            GOContent.SetActive(true);
        }

        THide?.Kill();
        _hide ??= Hide;
        THide = DelayedCall(ShowSeconds, _hide, TimeKind.Real);
    }

    private void Hide()
    {
        THide = null;
        GOContent?.SetActive(false);
    }
}
