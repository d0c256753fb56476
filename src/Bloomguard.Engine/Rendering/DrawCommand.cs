/*
 * Gives draw calls one flat, comparable shape. Kind decides what the shared fields mean: F is a
 * circle's radius but a line's thickness. Fields a command doesn't use stay at their defaults, so
 * they can't make two commands differ.
 */
using System.Numerics;

namespace Bloomguard.Engine;

/// <summary>One recorded draw command; equal commands draw equal pixels.</summary>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Sprite? Sprite = null,
    string? Text = null,
    Rect A = default,
    Rect B = default,
    Vector2 P = default,
    Vector2 Q = default,
    Vector2 R = default,
    float F = 0f,
    float G = 0f,
    float H = 0f,
    Color Color = default,
    bool HasClip = false);

internal enum DrawCommandKind
{
    SetClip,
    Sprite,
    FillRect,
    FillRoundedRect,
    RectLines,
    Circle,
    Sector,
    Line,
    Triangle,
    SpriteTriangle,
    Text,
}
