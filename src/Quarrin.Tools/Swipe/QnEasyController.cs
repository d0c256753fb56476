using System.Numerics;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>
/// A swipe test: reads the pointer every frame and, when a touch ends, logs which way it went and turns the
/// target by 45 degrees (right, left) or moves it 2 units (up, down). A swipe counts when the touch's last
/// move step was longer than 40 pixels along its axis (a steep downward swipe counts whatever its step).
/// </summary>
public sealed class QnEasyController : Component
{
    public const float MinimalStep = 40f;

    private Vector2 _start;
    private Vector2 _last;
    private Vector2 _step;
    private bool _touching;

    /// <summary>The object turned or moved; none only logs.</summary>
    public GameObject? Target { get; set; }

    protected override void OnFrame()
    {
        var input = Host.Input;
        var position = input.PointerPosition;
        if (input.IsPointerDown)
        {
            if (!_touching)
            {
                _touching = true;
                _start = position;
                _last = position;
                _step = Vector2.Zero;
            }
            else if (position != _last)
            {
                _step = Vector2.Abs(position - _last);
                _last = position;
            }

            return;
        }

        if (!_touching)
        {
            return;
        }

        _touching = false;
        if (position != _last)
        {
            _step = Vector2.Abs(position - _last);
            _last = position;
        }

        // The angle as a player sees it: 0 straight up, 90 to the right.
        var dx = _last.X - _start.X;
        var dy = _start.Y - _last.Y;
        Swiped(MathF.Atan2(dx, dy) * 180f / MathF.PI);
    }

    private void Swiped(float angle)
    {
        if (angle is > 60f and < 120f && _step.X > MinimalStep)
        {
            Log.Info("right swipe...");
            Turn(45f);
        }
        else if (angle is > -120f and < -60f && _step.X > MinimalStep)
        {
            Log.Info("left  swipe...");
            Turn(-45f);
        }
        else if (angle is > -30f and < 30f && _step.Y > MinimalStep)
        {
            Log.Info("up  swipe...");
            Move(-2f);
        }
        else if (angle > 150f || (angle < -150f && _step.Y > MinimalStep))
        {
            Log.Info("down  swipe...");
            Move(2f);
        }
    }

    private void Turn(float degrees)
    {
        if (Target != null)
        {
            Target.Transform.Rotation += degrees;
        }
    }

    // Screen y grows downwards, so up is a smaller y.
    private void Move(float units)
    {
        if (Target != null)
        {
            Target.Transform.Position += new Vector2(0f, units);
        }
    }
}
