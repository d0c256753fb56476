namespace Bloomguard.Engine.UI;

/// <summary>
/// Feeds a <see cref="VirtualList"/>: how many items there are, how to build a row object once,
/// and how to show an item in a row. Rows are reused for other items as the list scrolls, so
/// binding must set everything a row shows.
/// </summary>
public interface IListAdapter
{
    int Count { get; }

    /// <summary>Builds the children of a new row (called once per row object).</summary>
    void CreateRow(RectTransform row);

    /// <summary>Shows item <paramref name="index"/> in the row.</summary>
    void BindRow(RectTransform row, int index);
}
