using Bloomguard.Engine;

namespace Bloomguard.App.Demo;

/// <summary>Calls <see cref="Back"/> when Esc is pressed, while its object is active.</summary>
public sealed class DemoBackKey : Component
{
    private readonly Action<Key> _onKey;

    public DemoBackKey() => _onKey = OnKey;

    public Action? Back { get; set; }

    protected override void OnActivated() => Host.Input.KeyPressed += _onKey;

    protected override void OnDeactivated() => Host.Input.KeyPressed -= _onKey;

    private void OnKey(Key key)
    {
        if (key == Key.Escape)
        {
            Back?.Invoke();
        }
    }
}
