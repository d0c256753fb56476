using Bloomguard.Engine;
using Bloomguard.Game.Messaging;

namespace Bloomguard.Game.Core;

/// <summary>
/// A notification dot: listens to one bus message type and shows <see cref="obj"/> while any of
/// its two flags (gem shop, water shop free claim) is on.
/// </summary>
public sealed class NotifyBadge : CoreComponent, IMessageHandle
{
    public TeeMessageType type;

    /// <summary>The dot it shows or hides.</summary>
    public GameObject? obj;

    /// <summary>One flag per <see cref="TypeReward"/>.</summary>
    public readonly bool[] isCheckOn = new bool[2];

    private bool _started;

    public void Handle(Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.type == TeeMessageType.OnShowNotifyPopup
            && message.data is { Length: >= 2 } data
            && ToIndex(data[1]) is var index and >= 0
            && index < isCheckOn.Length)
        {
            switch (ToHandle(data[0]))
            {
                case TypeHandle.onEnable:
                    isCheckOn[index] = true;
                    break;
                case TypeHandle.onDisble:
                    isCheckOn[index] = false;
                    break;
            }
        }

        obj?.SetActive(isCheckOn[0] || isCheckOn[1]);
    }

    protected override void OnFirstFrame()
    {
        _started = true;
        MessageManager.instance.AddSubcriber(type, this);
    }

    // Listens again when shown again: a dot inside a popup must keep working after the popup was closed once.
    protected override void OnActivated()
    {
        if (_started)
        {
            MessageManager.instance.AddSubcriber(type, this);
        }
    }

    protected override void OnDeactivated()
    {
        if (MessageManager.HasInstance)
        {
            MessageManager.instance.RemoveSubcriber(type, this);
        }
    }

    private static int ToIndex(object? value) => value switch
    {
        TypeReward r => (int)r,
        int i => i,
        _ => -1,
    };

    private static TypeHandle? ToHandle(object? value) => value switch
    {
        TypeHandle h => h,
        int i => (TypeHandle)i,
        _ => null,
    };
}
