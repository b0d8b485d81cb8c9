using System.Numerics;

namespace Rimshot.Engine;

public enum ListDirection { Vertical, Horizontal }

/// <summary>
/// A list of <see cref="Count"/> items of a fixed size inside a <see cref="ScrollRect"/>, of which only the
/// visible ones have views. Views are made from <see cref="ItemTemplate"/> (or <see cref="CreateView"/>),
/// kept in a pool and reused; <see cref="BindItem"/> fills a view for its index whenever a view takes a new
/// index. Layout follows the scroll view's normalised position: a vertical list runs from the top (item 0)
/// down, a horizontal list from the left. The list sizes and anchors the scroll view's content itself.
/// </summary>
public sealed class RecyclingList : Component
{
    [SerializeField] private ScrollRect? _scrollRect;
    [SerializeField] private GameObject? _itemTemplate;
    [SerializeField] private ListDirection _direction = ListDirection.Vertical;
    [SerializeField] private float _itemSize = 100f;
    [SerializeField] private float _spacing;
    [SerializeField] private float _paddingStart;
    [SerializeField] private float _paddingEnd;
    [SerializeField] private int _count;

    private readonly List<(int index, RectTransform view)> _active = new();
    private readonly Stack<RectTransform> _pool = new();
    private int _first = 0, _last = -1;
    private bool _dirty = true;
    private bool _reportedNoTemplate;
    private Action<Vector2>? _onScroll;

    // Scroll animation.
    private bool _animating;
    private float _animFrom, _animTo, _animTime, _animDuration;
    private Func<float, float>? _animEase;

    public ScrollRect? ScrollRect { get => _scrollRect; set { Unhook(); _scrollRect = value; Hook(); _dirty = true; } }
    public GameObject? ItemTemplate { get => _itemTemplate; set => _itemTemplate = value; }
    /// <summary>Makes a view when the pool is empty (used instead of <see cref="ItemTemplate"/> when set).</summary>
    public Func<RectTransform>? CreateView { get; set; }
    /// <summary>Fills a view for an item index.</summary>
    public Action<RectTransform, int>? BindItem { get; set; }
    public ListDirection Direction { get => _direction; set { _direction = value; MarkDirty(); } }
    /// <summary>Height (vertical) or width (horizontal) of one item, in content units.</summary>
    public float ItemSize { get => _itemSize; set { _itemSize = MathF.Max(0.01f, value); MarkDirty(); } }
    public float Spacing { get => _spacing; set { _spacing = value; MarkDirty(); } }
    public float PaddingStart { get => _paddingStart; set { _paddingStart = value; MarkDirty(); } }
    public float PaddingEnd { get => _paddingEnd; set { _paddingEnd = value; MarkDirty(); } }

    public int Count
    {
        get => _count;
        set { _count = Math.Max(0, value); MarkDirty(); Layout(); }
    }

    /// <summary>First and last index with a view (last &lt; first when none).</summary>
    public int FirstVisible => _first;
    public int LastVisible => _last;
    /// <summary>Views made so far (active plus pooled).</summary>
    public int CreatedViews { get; private set; }
    public int ActiveViews => _active.Count;

    private float Stride => _itemSize + _spacing;

    public float ContentLength => _count == 0 ? _paddingStart + _paddingEnd
        : _paddingStart + _count * _itemSize + (_count - 1) * _spacing + _paddingEnd;

    /// <summary>The view showing <paramref name="index"/>, if it is visible.</summary>
    public bool TryGetView(int index, out RectTransform? view)
    {
        foreach (var (i, v) in _active)
            if (i == index) { view = v; return true; }
        view = null;
        return false;
    }

    /// <summary>Rebinds every visible view (after the data changed).</summary>
    public void Refresh()
    {
        Layout();
        foreach (var (i, v) in _active) Bind(v, i);
    }

    /// <summary>
    /// Scrolls so that item <paramref name="index"/> sits at <paramref name="alignment"/> of the viewport
    /// (0 start, 0.5 centre, 1 end), clamped to the content; over <paramref name="duration"/> seconds of
    /// unscaled time with <paramref name="ease"/> (cubic ease-out when null), or at once. Indexes outside
    /// the list are clamped.
    /// </summary>
    public void ScrollToIndex(int index, float duration = 0f, Func<float, float>? ease = null, float alignment = 0f)
    {
        if (_scrollRect is null || _count == 0) return;
        index = Math.Clamp(index, 0, _count - 1);
        float target = NormalizedFor(index, alignment);
        _scrollRect.StopMovement();
        if (duration <= 0f)
        {
            _animating = false;
            SetNormalized(target);
            Layout();
            return;
        }
        _animating = true;
        _animFrom = GetNormalized();
        _animTo = target;
        _animTime = 0f;
        _animDuration = duration;
        _animEase = ease;
    }

    /// <summary>The normalised scroll position that puts <paramref name="index"/> at <paramref name="alignment"/> of the view.</summary>
    public float NormalizedFor(int index, float alignment = 0f)
    {
        float view = ViewLength();
        float hidden = ContentLength - view;
        if (hidden <= 0f) return _direction == ListDirection.Vertical ? 1f : 0f;
        float start = _paddingStart + index * Stride - (view - _itemSize) * alignment;
        float t = Math.Clamp(start / hidden, 0f, 1f);
        return _direction == ListDirection.Vertical ? 1f - t : t;
    }

    protected internal override void Awake()
    {
        _scrollRect ??= GetComponent<ScrollRect>();
        Hook();
    }

    protected internal override void OnDestroy() => Unhook();

    protected internal override void LateUpdate()
    {
        if (_animating && _scrollRect is not null)
        {
            if (_scrollRect.Dragging) _animating = false;
            else
            {
                _animTime += Host.Time.UnscaledDeltaTime;
                float u = Math.Clamp(_animTime / _animDuration, 0f, 1f);
                float e = _animEase?.Invoke(u) ?? 1f - (1f - u) * (1f - u) * (1f - u);
                SetNormalized(_animFrom + (_animTo - _animFrom) * e);
                _scrollRect.StopMovement();
                if (u >= 1f) _animating = false;
            }
        }
        Layout();
    }

    private void Hook()
    {
        if (_scrollRect is null || _onScroll is not null) return;
        _onScroll = _ => Layout();
        _scrollRect.OnValueChanged.AddListener(_onScroll);
    }

    private void Unhook()
    {
        if (_scrollRect is not null && _onScroll is not null) _scrollRect.OnValueChanged.RemoveListener(_onScroll);
        _onScroll = null;
    }

    private void MarkDirty() => _dirty = true;

    private float ViewLength()
    {
        var view = (_scrollRect?.Viewport ?? _scrollRect?.Transform as RectTransform)?.Size ?? Vector2.Zero;
        return _direction == ListDirection.Vertical ? view.Y : view.X;
    }

    private float GetNormalized() => _direction == ListDirection.Vertical
        ? _scrollRect!.VerticalNormalizedPosition : _scrollRect!.HorizontalNormalizedPosition;

    private void SetNormalized(float value)
    {
        if (_direction == ListDirection.Vertical) _scrollRect!.VerticalNormalizedPosition = value;
        else _scrollRect!.HorizontalNormalizedPosition = value;
    }

    /// <summary>Gives each visible index a view; cheap when the visible range did not change.</summary>
    public void Layout()
    {
        if (_scrollRect?.Content is not { } content) return;
        if (_dirty) ConfigureContent(content);

        float view = ViewLength();
        float hidden = MathF.Max(0f, ContentLength - view);
        float normalized = GetNormalized();
        float offset = (_direction == ListDirection.Vertical ? 1f - normalized : normalized) * hidden;
        int first = 0, last = -1;
        if (_count > 0 && view > 0f)
        {
            // Item i covers [i × stride, i × stride + size) past the padding; the small slack absorbs rounding.
            const float slack = 1e-3f;
            first = Math.Clamp((int)MathF.Floor((offset - _paddingStart - _itemSize) / Stride + slack) + 1, 0, _count - 1);
            last = Math.Clamp((int)MathF.Ceiling((offset + view - _paddingStart) / Stride - slack) - 1, 0, _count - 1);
            if (last < first) last = first;
        }
        if (!_dirty && first == _first && last == _last) return;
        _dirty = false;
        _first = first;
        _last = last;

        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var (index, v) = _active[i];
            if (index >= first && index <= last) continue;
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
            v.GameObject.SetActive(false);
            _pool.Push(v);
        }
        for (int index = first; index <= last; index++)
        {
            if (TryGetView(index, out _)) continue;
            var v = Take(content);
            if (v is null) return;
            Place(v, index);
            _active.Add((index, v));
            Bind(v, index);
        }
    }

    private void ConfigureContent(RectTransform content)
    {
        if (_direction == ListDirection.Vertical)
        {
            content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(content.SizeDelta.X, ContentLength);
        }
        else
        {
            content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(ContentLength, content.SizeDelta.Y);
        }
        foreach (var (i, v) in _active) Place(v, i);
    }

    private void Place(RectTransform v, int index)
    {
        float at = _paddingStart + index * Stride;
        if (_direction == ListDirection.Vertical)
        {
            v.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            v.Pivot = new Vector2(0.5f, 1f);
            v.SizeDelta = new Vector2(0f, _itemSize);
            v.AnchoredPosition = new Vector2(0f, -at);
        }
        else
        {
            v.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            v.Pivot = new Vector2(0f, 0.5f);
            v.SizeDelta = new Vector2(_itemSize, 0f);
            v.AnchoredPosition = new Vector2(at, 0f);
        }
    }

    private RectTransform? Take(RectTransform content)
    {
        if (_pool.Count > 0)
        {
            var pooled = _pool.Pop();
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        RectTransform? made = null;
        if (CreateView is not null) made = CreateView();
        else if (_itemTemplate is not null) made = GameObject.Instantiate(_itemTemplate, content).Transform as RectTransform;
        if (made is null)
        {
            if (!_reportedNoTemplate)
                Host.Log.Error($"RecyclingList '{Name}' has no item template or view factory (or it makes no RectTransform); no items shown.");
            _reportedNoTemplate = true;
            return null;
        }
        if (made.Parent != content) made.SetParent(content, worldPositionStays: false);
        CreatedViews++;
        return made;
    }

    private void Bind(RectTransform view, int index)
    {
        try { BindItem?.Invoke(view, index); }
        catch (Exception e) when (UiErrors.Swallow(e)) { }
    }
}
