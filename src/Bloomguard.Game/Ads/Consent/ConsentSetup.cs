using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>Puts the consent step in the run, kept across scene loads; the attribution start waits on its completion.</summary>
public static class ConsentSetup
{
    public static void Ensure()
    {
        if (GDPRController.IsRegistered)
        {
            return;
        }

        var obj = new GameObject(nameof(GDPRController));
        obj.AttachComponent(new GDPRController { KeepAcrossScenes = true });
    }
}
