namespace Bloomguard.Game.Scenes;

/// <summary>The app's two scenes.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Game = "ModeDefense";
}
