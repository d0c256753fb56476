using Bloomguard.Engine;

namespace Bloomguard.Game.Ads;

/// <summary>The developer's key for the consent paths: F9 forgets the player's answer and asks again.</summary>
public sealed class ConsentDevKey : Component
{
    public const Key ResetKey = Key.F9;

    private Action<Key>? _onKey;

    protected override void OnActivated()
    {
        _onKey ??= OnKey;
        Host.Input.KeyPressed += _onKey;
    }

    protected override void OnDeactivated()
    {
        if (_onKey != null)
        {
            Host.Input.KeyPressed -= _onKey;
        }
    }

    private static void OnKey(Key key)
    {
        if (key == ResetKey && GDPRController.Instance is { } consent)
        {
            consent.ResetDecision();
        }
    }
}
