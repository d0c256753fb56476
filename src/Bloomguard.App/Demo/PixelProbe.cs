using System.Numerics;
using Bloomguard.Engine;

namespace Bloomguard.App.Demo;

/// <summary>A point of a scene's picture and the colour it must show there (checked by the smoke tests).</summary>
public readonly record struct PixelProbe(string What, Vector2 Point, Color Expected, int Tolerance = 16);
