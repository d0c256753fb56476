using System.Numerics;
using Bloomguard.Engine;
using Quarrin.Tools;

namespace Bloomguard.Game.UI;

// Flying icons: one leaves per frame; when the last has landed (and one frame more) the
// batch's callback runs.
public sealed partial class UIController
{
    /// <summary>
    /// Flies <paramref name="quantity"/> icons of <paramref name="sprite"/> from
    /// <paramref name="start"/> to <paramref name="destination"/> (design pixels).
    /// <paramref name="itemCallback"/> runs as each lands, <paramref name="callback"/> once all
    /// have. Without <paramref name="show"/> the icons fly at scale 0: unseen, but they still
    /// count. With <paramref name="particle"/> the icon is a sparkle rather than the picture.
    /// </summary>
    public void SpawnSomething(
        Sprite? sprite,
        int quantity,
        float speed,
        Vector2 start,
        Vector2 destination,
        Action? callback,
        Action? itemCallback,
        bool show = true,
        bool particle = false)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StartRoutine(ISpawnSomething(sprite, quantity, speed, start, destination, callback, itemCallback, show, particle));
    }

    private IEnumerator<Wait> ISpawnSomething(
        Sprite? sprite,
        int quantity,
        float speed,
        Vector2 start,
        Vector2 destination,
        Action? callback,
        Action? itemCallback,
        bool show,
        bool particle)
    {
        var template = GamePlayResource.IsRegistered ? gpr.PfSpawnableItem : null;
        var batch = new FlightBatch();
        if (template != null)
        {
            for (var i = 0; i < quantity; i++)
            {
                var obj = SmartPool.Instance.Spawn(template, start);
                obj.SetParent(spawSomething, keepWorldPosition: true);
                obj.Transform.Position = start;
                obj.Transform.LocalScale = show ? Vector2.One : Vector2.Zero;
                var item = obj.GetComponent<SpawnableItem>();
                if (item == null)
                {
                    SmartPool.Instance.Despawn(obj);
                    continue;
                }

                item.Particle?.SetActive(particle);
                if (item.Img != null)
                {
                    item.Img.Color = particle ? Color.Clear : Color.White;
                }

                batch.Flying++;
                item.StartFly(sprite, destination, speed, itemCallback, batch.Landed);
                yield return Wait.Frame;
            }
        }
        else
        {
            Log.Warning("No flying-icon template: the gain is counted without icons.");
            for (var i = 0; i < quantity; i++)
            {
                itemCallback?.Invoke();
            }
        }

        while (batch.Flying > 0)
        {
            yield return Wait.Frame;
        }

        yield return Wait.Frame;
        callback?.Invoke();
    }

    private sealed class FlightBatch
    {
        public FlightBatch() => Landed = () => Flying--;

        public int Flying;

        public Action Landed { get; }
    }
}
