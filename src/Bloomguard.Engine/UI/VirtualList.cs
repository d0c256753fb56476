using System.Numerics;

namespace Bloomguard.Engine.UI;

/// <summary>
/// A long list in a <see cref="ScrollView"/> with row objects only for the items in view. As the
/// list scrolls, rows that leave the view are moved to the items coming in and bound again, so
/// a list of a thousand items keeps a screenful of objects and allocates nothing while it scrolls.
/// Items are laid out in lines along the scroll axis, <see cref="Columns"/> cells to a line.
/// </summary>
public sealed class VirtualList : Component
{
    private readonly List<RectTransform> _rows = [];
    private readonly List<int> _indices = [];
    private readonly List<RectTransform> _spare = [];
    private readonly Action<ScrollView> _onScrolled;
    private IListAdapter? _adapter;
    private ScrollView? _scroll;
    private int _count;
    private int _created;
    private Vector2 _laidOffset = new(float.NaN);
    private Vector2 _laidViewport;
    private Vector2 _laidContent;
    private int _laidCount = -1;
    private bool _updating;

    public VirtualList() => _onScrolled = OnScrolled;

    public IListAdapter? Adapter
    {
        get => _adapter;
        set
        {
            _adapter = value;
            Reload();
        }
    }

    /// <summary>
    /// Size of one cell: along the scroll axis its length, across it its width (0 shares the
    /// content's width among the columns).
    /// </summary>
    public Vector2 CellSize { get; set; } = new(0f, 100f);

    /// <summary>Cells per line across the scroll axis.</summary>
    public int Columns { get; set; } = 1;

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    public int Count => _count;

    /// <summary>Row objects showing an item now.</summary>
    public int ActiveRowCount => _rows.Count;

    /// <summary>Row objects ever made (shown or put aside).</summary>
    public int CreatedRowCount => _created;

    public ScrollView ScrollView => _scroll ??= GameObject.GetComponent<ScrollView>() ?? GameObject.AddComponent<ScrollView>();

    private bool VerticalAxis => ScrollView.Vertical || !ScrollView.Horizontal;

    /// <summary>Reads the item count again and re-binds every row (the data changed).</summary>
    public void Reload()
    {
        _count = _adapter?.Count ?? 0;
        for (var i = 0; i < _rows.Count; i++)
        {
            _spare.Add(_rows[i]);
        }

        _rows.Clear();
        _indices.Clear();
        UpdateRows(force: true);
    }

    /// <summary>Binds the shown rows again, for data that changed in place.</summary>
    public void RefreshVisible()
    {
        if (_adapter == null)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            _adapter.BindRow(_rows[i], _indices[i]);
        }
    }

    /// <summary>The row showing an item, or null when the item is out of view.</summary>
    public RectTransform? GetRow(int index)
    {
        var at = _indices.IndexOf(index);
        return at < 0 ? null : _rows[at];
    }

    /// <summary>The item a row shows, or -1.</summary>
    public int IndexOf(RectTransform row)
    {
        var at = _rows.IndexOf(row);
        return at < 0 ? -1 : _indices[at];
    }

    /// <summary>The first and last item in view (last is -1 when none is).</summary>
    public void GetVisibleRange(out int first, out int last)
    {
        VisibleLines(out var firstLine, out var lastLine);
        var cols = Math.Max(1, Columns);
        first = firstLine * cols;
        last = Math.Min(_count - 1, ((lastLine + 1) * cols) - 1);
        if (lastLine < firstLine || first > last)
        {
            first = 0;
            last = -1;
        }
    }

    /// <summary>Scrolls so the item's line starts the view (or as far as the list allows).</summary>
    public void ScrollToIndex(int index)
    {
        var line = Math.Clamp(index, 0, Math.Max(0, _count - 1)) / Math.Max(1, Columns);
        var start = line * LineStep();
        var offset = ScrollView.Offset;
        ScrollView.Offset = VerticalAxis ? new Vector2(offset.X, start) : new Vector2(start, offset.Y);
    }

    /// <summary>Where an item's cell is, in the content's space from its top-left corner.</summary>
    public Rect CellRect(int index)
    {
        var cols = Math.Max(1, Columns);
        var line = index / cols;
        var column = index % cols;
        var cell = Cell();
        var pad = Padding;
        var along = line * LineStep();
        return VerticalAxis
            ? new Rect(pad.Left + (column * (cell.X + Spacing.X)), pad.Top + along, cell.X, cell.Y)
            : new Rect(pad.Left + along, pad.Top + (column * (cell.Y + Spacing.Y)), cell.X, cell.Y);
    }

    protected internal override void OnCreate() => ScrollView.Scrolled += _onScrolled;

    protected internal override void OnDestroyed()
    {
        if (_scroll != null)
        {
            _scroll.Scrolled -= _onScrolled;
        }
    }

    protected internal override void OnFrame() => UpdateRows(force: false);

    private void OnScrolled(ScrollView scroll)
    {
        if (!_updating)
        {
            UpdateRows(force: false);
        }
    }

    private float LineStep() => VerticalAxis ? CellSize.Y + Spacing.Y : CellSize.X + Spacing.X;

    /// <summary>The cell size with a zero cross size shared out.</summary>
    private Vector2 Cell()
    {
        var cols = Math.Max(1, Columns);
        var content = ScrollView.Content.Size;
        var pad = Padding;
        if (VerticalAxis)
        {
            var w = CellSize.X > 0f ? CellSize.X : (content.X - pad.Horizontal - ((cols - 1) * Spacing.X)) / cols;
            return new Vector2(Math.Max(0f, w), CellSize.Y);
        }

        var h = CellSize.Y > 0f ? CellSize.Y : (content.Y - pad.Vertical - ((cols - 1) * Spacing.Y)) / cols;
        return new Vector2(CellSize.X, Math.Max(0f, h));
    }

    private int Lines => (_count + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);

    private void VisibleLines(out int first, out int last)
    {
        var lines = Lines;
        var step = LineStep();
        var scroll = ScrollView;
        var offset = VerticalAxis ? scroll.Offset.Y : scroll.Offset.X;
        var view = VerticalAxis ? scroll.ViewportSize.Y : scroll.ViewportSize.X;
        var start = VerticalAxis ? Padding.Top : Padding.Left;
        var length = VerticalAxis ? CellSize.Y : CellSize.X;
        if (lines == 0 || step <= 0f || view <= 0f)
        {
            first = 0;
            last = -1;
            return;
        }

        // Line i spans [start + i*step, start + i*step + length); it shows when it overlaps the view.
        first = Math.Max(0, (int)MathF.Floor((offset - start - length) / step) + 1);
        last = Math.Min(lines - 1, (int)MathF.Ceiling((offset + view - start) / step) - 1);
    }

    private void SizeContent()
    {
        var lines = Lines;
        var pad = Padding;
        var content = ScrollView.Content;
        var size = content.Size;
        if (VerticalAxis)
        {
            var h = pad.Vertical + (lines * CellSize.Y) + (Math.Max(0, lines - 1) * Spacing.Y);
            if (size.Y != h)
            {
                content.SetSize(new Vector2(size.X, h));
            }
        }
        else
        {
            var w = pad.Horizontal + (lines * CellSize.X) + (Math.Max(0, lines - 1) * Spacing.X);
            if (size.X != w)
            {
                content.SetSize(new Vector2(w, size.Y));
            }
        }
    }

    private void UpdateRows(bool force)
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        try
        {
            Relayout(force);
        }
        finally
        {
            _updating = false;
        }
    }

    private void Relayout(bool force)
    {
        var scroll = ScrollView;
        SizeContent();
        // A shorter list pulls the view back in range before rows are chosen.
        scroll.ClampToContent();
        var offset = scroll.Offset;
        var viewport = scroll.ViewportSize;
        var contentSize = scroll.Content.Size;
        if (!force && offset == _laidOffset && viewport == _laidViewport && contentSize == _laidContent && _count == _laidCount)
        {
            return;
        }

        _laidOffset = offset;
        _laidViewport = viewport;
        _laidContent = contentSize;
        _laidCount = _count;
        GetVisibleRange(out var first, out var last);

        // Rows whose item left the view are put aside, still active, to be reused first.
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            if (_indices[i] < first || _indices[i] > last)
            {
                _spare.Add(_rows[i]);
                _rows.RemoveAt(i);
                _indices.RemoveAt(i);
            }
        }

        if (_adapter != null)
        {
            for (var index = first; index <= last; index++)
            {
                if (_indices.Contains(index))
                {
                    continue;
                }

                var row = TakeRow();
                _rows.Add(row);
                _indices.Add(index);
                Place(row, index);
                _adapter.BindRow(row, index);
            }
        }

        // Rows still aside are hidden until needed again.
        for (var i = 0; i < _spare.Count; i++)
        {
            if (_spare[i].GameObject.ActiveSelf)
            {
                _spare[i].GameObject.SetActive(false);
            }
        }
    }

    private RectTransform TakeRow()
    {
        RectTransform row;
        if (_spare.Count > 0)
        {
            row = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            if (!row.GameObject.ActiveSelf)
            {
                row.GameObject.SetActive(true);
            }

            return row;
        }

        row = ScrollView.Content.GameObject.UiChild("Row").RectTransform();
        row.Pivot = Vector2.Zero;
        row.SetAnchors(Vector2.Zero, Vector2.Zero);
        _created++;
        _adapter!.CreateRow(row);
        return row;
    }

    private void Place(RectTransform row, int index)
    {
        var cell = CellRect(index);
        row.SizeDelta = cell.Size;
        row.AnchoredPosition = cell.Position;
    }
}
