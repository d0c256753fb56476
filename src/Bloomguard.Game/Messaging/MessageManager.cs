using System.Buffers;
using Bloomguard.Engine;

namespace Bloomguard.Game.Messaging;

/// <summary>
/// The in-game message bus. Subscribers are called last subscribed first. It keeps its own
/// instance across scene loads: a later bus object destroys itself, and one is made on first
/// use when no scene brought it.
/// </summary>
public sealed class MessageManager : Component
{
    private readonly Dictionary<TeeMessageType, List<IMessageHandle>> _subcribers = [];

    /// <summary>The bus of the running host.</summary>
    public static MessageManager instance
    {
        get
        {
            var live = Live;
            if (live != null)
            {
                return live;
            }

            var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");

            // Inside a lifecycle batch OnCreate comes later; the slot must hold it already.
            live = new GameObject(host, nameof(MessageManager)).AddComponent<MessageManager>();
            host.Services.Set(live);
            return live;
        }
    }

    /// <summary>Whether a bus exists, without making one.</summary>
    public static bool HasInstance => Live != null;

    // The run holds the bus, so a new run starts with none.
    private static MessageManager? Live => EngineHost.Current?.Services.Get<MessageManager>() is { IsDestroyed: false } m ? m : null;

    /// <summary>Subscribes the handler to a type; a handler already subscribed to it is not added again.</summary>
    public void AddSubcriber(TeeMessageType type, IMessageHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!_subcribers.TryGetValue(type, out var list))
        {
            list = [];
            _subcribers.Add(type, list);
        }

        if (!list.Contains(handle))
        {
            list.Add(handle);
        }
    }

    public void AddSubcriber(IReadOnlyList<TeeMessageType> types, IMessageHandle handle)
    {
        ArgumentNullException.ThrowIfNull(types);
        for (var i = 0; i < types.Count; i++)
        {
            AddSubcriber(types[i], handle);
        }
    }

    /// <summary>Unsubscribes the handler from a type; nothing happens when it was not subscribed.</summary>
    public void RemoveSubcriber(TeeMessageType type, IMessageHandle handle)
    {
        if (handle != null && _subcribers.TryGetValue(type, out var list))
        {
            list.Remove(handle);
        }
    }

    public void RemoveSubcriber(IReadOnlyList<TeeMessageType> types, IMessageHandle handle)
    {
        ArgumentNullException.ThrowIfNull(types);
        for (var i = 0; i < types.Count; i++)
        {
            RemoveSubcriber(types[i], handle);
        }
    }

    /// <summary>Handlers subscribed to a type.</summary>
    public int CountSubcribers(TeeMessageType type) => _subcribers.TryGetValue(type, out var list) ? list.Count : 0;

    public bool IsSubcribed(TeeMessageType type, IMessageHandle handle) =>
        _subcribers.TryGetValue(type, out var list) && list.Contains(handle);

    /// <summary>
    /// Calls every handler of the message's type, last subscribed first. The handlers are those
    /// subscribed when the call starts: one removed by an earlier handler is skipped, one added
    /// meanwhile waits for the next message, and none is called twice. A handler that fails is
    /// logged and the others still get the message.
    /// </summary>
    public void SendMessage(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!_subcribers.TryGetValue(message.type, out var list) || list.Count == 0)
        {
            return;
        }

        var count = list.Count;
        var snapshot = ArrayPool<IMessageHandle>.Shared.Rent(count);
        list.CopyTo(snapshot);
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                var handler = snapshot[i];
                if (!list.Contains(handler))
                {
                    continue;
                }

                try
                {
                    handler.Handle(message);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Log.Error($"Message {message.type} to {handler.GetType().Name} failed: {e}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<IMessageHandle>.Shared.Return(snapshot);
        }
    }

    /// <summary>Sends the message after <paramref name="delay"/> seconds of game time, on a routine of the bus object.</summary>
    public void SendMessageWithDelay(Message message, float delay)
    {
        ArgumentNullException.ThrowIfNull(message);
        StartRoutine(SendLater(message, delay));
    }

    private IEnumerator<Wait> SendLater(Message message, float delay)
    {
        yield return Wait.GameSeconds(delay);
        SendMessage(message);
    }

    protected override void OnCreate()
    {
        if (Live is { } existing && !ReferenceEquals(existing, this))
        {
            Log.Info($"A second message bus on '{Name}' destroys itself.");
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
            return;
        }

        Host.Services.Set(this);
        GameObject.KeepAcrossScenes(GameObject);
    }
}
