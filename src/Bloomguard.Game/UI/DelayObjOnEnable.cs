using Bloomguard.Engine;

namespace Bloomguard.Game.UI;

/// <summary>Each time its object shows, hides <see cref="obj"/> and shows it again after <see cref="timeDelay"/> real seconds.</summary>
public sealed class DelayObjOnEnable : Component
{
    public float timeDelay;
    public GameObject? obj;

    protected override void OnActivated()
    {
        if (obj == null)
        {
            return;
        }

        obj.SetActive(false);
        StartRoutine(IShow());
    }

    private IEnumerator<Wait> IShow()
    {
        yield return Wait.RealSeconds(timeDelay);
        obj?.SetActive(true);
    }
}
