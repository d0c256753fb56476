namespace Bloomguard.Game.Database;

/// <summary>One chapter of the remote list "MapData".</summary>
public sealed class MapData
{
    public string Name = "";

    /// <summary>
    /// The chapter's end: the first chapter whose key is above the stage index is the current one,
    /// and the same number is the running key total at the chapter's end.
    /// </summary>
    public int Key;

    public List<KeyRewardData> KeyData = [];
}
