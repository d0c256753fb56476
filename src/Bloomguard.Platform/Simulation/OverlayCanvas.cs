using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Platform.Simulation;

/// <summary>A canvas of its own above the game, kept across scene loads: where the simulations show what another app or the system would.</summary>
internal static class OverlayCanvas
{
    public static GameObject Create(EngineHost host, string name, int order)
    {
        var obj = new GameObject(host, name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<Canvas>().SortingOrder = order;
        GameObject.KeepAcrossScenes(obj);
        return obj;
    }
}
