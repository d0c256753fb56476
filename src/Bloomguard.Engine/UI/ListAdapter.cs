/*
 * Passes each adapter call straight to a delegate stored at construction, keeping no row state or
 * cached count itself.
 */
namespace Bloomguard.Engine.UI;

/// <summary>A list adapter made of delegates, for lists whose rows are simple.</summary>
public sealed class ListAdapter : IListAdapter
{
    private readonly Func<int> _count;
    private readonly Action<RectTransform> _create;
    private readonly Action<RectTransform, int> _bind;

    public ListAdapter(Func<int> count, Action<RectTransform> create, Action<RectTransform, int> bind)
    {
        _count = count;
        _create = create;
        _bind = bind;
    }

    /// <summary>
    /// Runs the delegate on every read, so a source that grew or shrank shows at once.
    /// </summary>
    public int Count => _count();

    public void CreateRow(RectTransform row) => _create(row);

    public void BindRow(RectTransform row, int index) => _bind(row, index);
}
