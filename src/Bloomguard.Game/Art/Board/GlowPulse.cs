using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.Art.Board;

/// <summary>Breathes an image's alpha on real time (the merge highlight), so it reads as alive even under a popup.</summary>
public sealed class GlowPulse : Component
{
    public Image? Image;

    /// <summary>Breaths per second.</summary>
    public float Rate = 1.6f;

    public float MinAlpha = 0.55f;

    protected override void OnFrame()
    {
        if (Image == null)
        {
            return;
        }

        var k = 0.5f + (0.5f * MathF.Sin((float)(Time.RealTime * Rate * MathF.Tau)));
        Image.Color = Color.White.WithAlpha(MinAlpha + ((1f - MinAlpha) * k));
    }
}
