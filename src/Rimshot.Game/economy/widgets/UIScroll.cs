using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// Paging for a horizontal <see cref="ScrollRect"/> on the same object (add it after the scroll rect, so it
/// sees each drag after the content has moved): the content holds one page per viewport width, the current
/// page follows the drag, and on release the view glides to the page, a fast flick turning one page.
/// </summary>
public class UIScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float GlideSeconds = 0.35f;
    public const float ContentHeight = 590f;

    /// <summary>The listeners of one host.</summary>
    private sealed class Listeners
    {
        public Action<int>? PageChanged;
    }

    /// <summary>Raised with the new page whenever the current page changes by a drag or a flick (on the current host).</summary>
    public static event Action<int>? UIScrollPageChanged
    {
        add => HostState.Of<Listeners>().PageChanged += value;
        remove => HostState.Of<Listeners>().PageChanged -= value;
    }

    /// <summary>Page rectangles; the first <see cref="pagesCount"/> are in use.</summary>
    public RectTransform[] nodes = Array.Empty<RectTransform>();
    public UIScrollDots? scrollDots;
    /// <summary>Release speed (content units per second) beyond which a flick turns one page.</summary>
    public float scrollSensetivity = 800f;
    public int currentPage;
    public int pagesCount;

    [NonSerialized] public float[] nodesNPosX = Array.Empty<float>();
    [NonSerialized] public float nodesnPosOffset;
    [NonSerialized] public float nodesnPosOffsetHalf;

    private ScrollRect? _scroll;
    private Tweener<float>? _glide;

    public ScrollRect Scroll => _scroll ??= GetComponent<ScrollRect>()
        ?? throw new InvalidOperationException($"UIScroll '{Name}' needs a ScrollRect on its object.");

    private RectTransform ViewRect => Scroll.Viewport ?? (RectTransform)Transform;

    /// <summary>Uses the first <paramref name="pages"/> page rectangles and lays out the content for them.</summary>
    public void SetupScroll(int pages)
    {
        var content = Scroll.Content;
        if (content is null)
        {
            DLog.Error(DLog.Level.Critical, "UI (KB)", $"UIScroll {Name} has no content");
            return;
        }
        pages = Math.Clamp(pages, 0, nodes.Length);
        pagesCount = pages;
        for (int i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            if (!Alive(node)) continue;
            bool used = i < pages;
            node.SetParent(used ? content : Transform, worldPositionStays: false);
            node.GameObject.SetActive(used);
        }
        // One page or none: nothing to page between.
        nodesnPosOffset = pages > 1 ? 1f / (pages - 1) : 0f;
        nodesnPosOffsetHalf = nodesnPosOffset / 2f;
        scrollDots?.SetupDots(pages);
        nodesNPosX = new float[pages];
        for (int i = 0; i < pages; i++) nodesNPosX[i] = i * nodesnPosOffset;

        float viewWidth = ViewRect.Rect.width;
        content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(viewWidth * pages, ContentHeight);
        int half = (int)(viewWidth / 2f), step = (int)viewWidth;
        for (int i = 0; i < pages; i++)
        {
            if (!Alive(nodes[i])) continue;
            nodes[i].SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            nodes[i].AnchoredPosition = new Vector2(half + i * step, 0f);
        }
        currentPage = Math.Clamp(currentPage, 0, Math.Max(0, pages - 1));
    }

    /// <summary>Jumps to <paramref name="page"/>; its dot lights at once.</summary>
    public void SetPositionOnPage(int page)
    {
        if (pagesCount == 0) return;
        page = Math.Clamp(page, 0, pagesCount - 1);
        _glide?.Kill();
        Scroll.StopMovement();
        currentPage = page;
        Scroll.HorizontalNormalizedPosition = nodesNPosX[page];
        scrollDots?.SetActiveDotInstant(page);
    }

    /// <summary>Moves the current page by <paramref name="delta"/> (kept within the pages), moves the dot and announces the page.</summary>
    public void ChangeCurrentPage(int delta)
    {
        int page = Math.Clamp(currentPage + delta, 0, Math.Max(0, pagesCount - 1));
        if (page == currentPage) return;
        currentPage = page;
        scrollDots?.SetActiveDot(currentPage);
        Host.Services.Get<Listeners>().PageChanged?.Invoke(currentPage);
    }

    public void OnBeginDrag(PointerEventData eventData) => _glide?.Kill();

    public void OnDrag(PointerEventData eventData)
    {
        if (pagesCount < 2) return;
        float x = Scroll.HorizontalNormalizedPosition;
        if (x < 0f || x > 1f) return;
        float here = nodesnPosOffset * currentPage;
        if (x > here + nodesnPosOffsetHalf) ChangeCurrentPage(1);
        else if (x < here - nodesnPosOffsetHalf) ChangeCurrentPage(-1);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (pagesCount == 0) return;
        var scroll = Scroll;
        float x = scroll.HorizontalNormalizedPosition;
        if (x < 0f || x > 1f) return;   // pulled past an edge: the elastic edge brings it back
        float speed = scroll.Velocity.X;
        if (speed > scrollSensetivity && currentPage > 0) ChangeCurrentPage(-1);
        else if (speed < -scrollSensetivity && currentPage < pagesCount - 1) ChangeCurrentPage(1);
        scroll.StopMovement();
        _glide?.Kill();
        _glide = Tween.To(() => scroll.HorizontalNormalizedPosition, v => scroll.HorizontalNormalizedPosition = v,
                nodesNPosX[currentPage], GlideSeconds)
            .SetEase(Ease.OutSine).SetUpdate(true).SetTarget(this);
    }

    protected override void OnDisable() => _glide?.Kill();

    /// <summary>
    /// A paging view of <paramref name="size"/> under <paramref name="parent"/>: a masked horizontal scroll rect
    /// with <paramref name="pages"/> empty page rectangles (fill <see cref="nodes"/>) and page dots below it.
    /// </summary>
    public static UIScroll Create(Transform parent, Vector2 size, int pages, Vector2 position = default, bool withDots = true)
    {
        var go = GameObject.Create<RectTransform>("PagingScroll", parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));   // catches drags over empty space
        go.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", go.Transform).Transform;
        var nodes = new RectTransform[Math.Max(0, pages)];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = (RectTransform)GameObject.Create<RectTransform>("Page " + i, content).Transform;
            nodes[i].SizeDelta = size;
        }
        go.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Vertical = false;
            s.MovementType = ScrollMovementType.Elastic;
        });
        UIScrollDots? dots = withDots ? UIScrollDots.Create(parent, nodes.Length, position: position - new Vector2(0f, size.Y / 2f + 40f)) : null;
        var scroll = go.AddComponent<UIScroll>(s =>
        {
            s.nodes = nodes;
            s.scrollDots = dots;
        });
        scroll.SetupScroll(nodes.Length);
        scroll.SetPositionOnPage(0);
        return scroll;
    }
}
