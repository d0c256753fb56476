using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Core;

namespace Bloomguard.Game.UI.Startup;

/// <summary>
/// The game scene's full-screen loading overlay: while active it turns its image and cycles the
/// loading text's dots on real time, so it keeps moving under a paused game.
/// </summary>
public sealed class LoadingController : CoreComponent
{
    public const float StepSeconds = 0.15f;

    public RectTransform? Rect;
    public Text? Txt;
    public Transform? TfImgLoad;
    public float RotateSpeed = 2000f;
    public float time;

    private Routine? _runLoading;
    private string[] _texts = [];

    protected override void OnActivated()
    {
        if (_texts.Length == 0)
        {
            _texts = StartupTexts.LoadingWithDots();
        }

        RestartRoutine(ref _runLoading, IRunLoading());
    }

    protected override void OnDeactivated() => StopOneRoutine(ref _runLoading);

    /// <summary>Fits the overlay to the whole screen under the HUD canvas's parent and hides it.</summary>
    public void Init()
    {
        var hud = UIController.Instance;
        var parent = hud?.Canvas?.GameObject.Parent;
        if (parent != null)
        {
            GameObject.SetParent(parent, keepWorldPosition: false);
        }

        if (Rect != null)
        {
            Rect.SetAnchors(Vector2.Zero, Vector2.One);
            Rect.AnchoredPosition = Vector2.Zero;
            var screen = hud?.Canvas?.ScreenSize ?? CanvasScaler.DesignResolution;
            Rect.SetSize(screen);
        }

        Transform.LocalScale = Vector2.One;
        GameObject.SetActive(false);
    }

    private IEnumerator<Wait> IRunLoading()
    {
        var i = 0;
        while (true)
        {
            if (TfImgLoad != null)
            {
                TfImgLoad.LocalRotation += RotateSpeed;
            }

            if (Txt != null)
            {
                Txt.Value = _texts[i % _texts.Length];
            }

            i++;
            yield return Wait.RealSeconds(StepSeconds);
        }
    }
}
