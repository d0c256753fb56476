namespace Bloomguard.Engine.Raylib;

/// <summary>Whether a window can be opened here, and if not, why (said to the player as it stands).</summary>
public readonly record struct DisplayStatus(bool Available, string Description)
{
    public static DisplayStatus Present(string description) => new(true, description);

    public static DisplayStatus Missing(string reason) => new(false, reason);
}
