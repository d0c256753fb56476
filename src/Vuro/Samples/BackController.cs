using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Vuro.Samples;

/// <summary>One button back to the main sample scene.</summary>
public sealed class BackController : Component
{
    public Button button { get; set; } = null!;

    protected override void OnFirstFrame() => button.OnClick += () => Host.Scenes.LoadScene(SampleScenes.Main);
}
