namespace Bloomguard.Engine;

/// <summary>The desktop around the game: opening a link in the browser.</summary>
public interface IShell
{
    /// <summary>Opens an http(s) or mailto link with the desktop's handler; false when it could not.</summary>
    bool OpenUrl(string url);
}
