using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.App.Demo;

/// <summary>Sweeps the demo's ring and bar through their fill amounts on real time.</summary>
public sealed class DemoFills : Component
{
    public const float Period = 4f;

    public Image? Ring { get; set; }

    public Image? Bar { get; set; }

    protected override void OnFrame()
    {
        var t = (float)(Time.RealTime % Period) / Period;
        if (Ring != null)
        {
            Ring.FillAmount = t;
        }

        if (Bar != null)
        {
            Bar.FillAmount = 1f - t;
        }
    }
}
