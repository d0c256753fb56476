namespace Bloomguard.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and middle stretch (panels, bars).</summary>
    Sliced,
}
