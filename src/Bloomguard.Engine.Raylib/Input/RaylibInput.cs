using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bloomguard.Engine.Raylib;

/// <summary>
/// Reads raylib's mouse, wheel and keyboard state once a frame and feeds the engine's input
/// queue in design pixels. Esc is an ordinary key here: the window's exit key is switched off.
/// </summary>
public sealed class RaylibInput
{
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private bool _down;

    public void Poll(InputSystem input, Letterbox box)
    {
        var position = box.ToDesign(GetMousePosition());
        if (position != _lastPosition)
        {
            _lastPosition = position;
            input.PointerMove(position);
        }

        if (IsMouseButtonPressed(MouseButton.Left))
        {
            _down = true;
            input.PointerDown(position);
        }

        if (IsMouseButtonReleased(MouseButton.Left) && _down)
        {
            _down = false;
            input.PointerUp(position);
        }

        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(position, wheel);
        }

        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var key = KeyMap.ToKey((KeyboardKey)code);
            if (key != Key.None)
            {
                input.KeyDown(key);
            }
        }
    }

    /// <summary>Ends a press the window will never report the end of (it lost focus mid-drag).</summary>
    public void Release(InputSystem input)
    {
        if (_down)
        {
            _down = false;
            input.PointerUp(_lastPosition);
        }
    }
}
