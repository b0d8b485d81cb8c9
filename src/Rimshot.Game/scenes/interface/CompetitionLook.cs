using System.Numerics;
using Rimshot.Engine;
using TW;

/// <summary>
/// The shared small builders of the competition screens: league badges drawn from the engine's shapes on a disc, a
/// masked vertical recycling list, and the lookup of a hoop skin's picture.
/// </summary>
public sealed class CompetitionLook
{
    private readonly UiKit _ui;
    private readonly Sprite[] _badges;

    public CompetitionLook(UiKit ui, LeaderBoardConfig config)
    {
        _ui = ui;
        _badges = new Sprite[config.RankElements.Count];
        for (int i = 0; i < _badges.Length; i++)
            _badges[i] = ui.Sprites.Icon(config.RankElements[i].RankIcon, 128, config.RankElements[i].RankColor);
    }

    public UiKit Ui => _ui;

    /// <summary>The badge of league <paramref name="rank"/> (clamped to the ladder).</summary>
    public Sprite Badge(int rank) => _badges[Math.Clamp(rank, 0, _badges.Length - 1)];

    /// <summary>The picture of hoop skin <paramref name="index"/>, when the catalogue holds it.</summary>
    public static Sprite? HoopPicture(int index) => CustomizeNode.instance?.GetSkinByPrefIndex(0, index)?.spr;

    /// <summary>A badge: the league's shape on a dark disc.</summary>
    public Image BadgeImage(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, int rank)
    {
        var disc = _ui.Circle(name + "Disc", parent, anchor, offset, size, UiKit.Ink);
        var rt = UiKit.Rect(name, disc.Transform, UiKit.Center, Vector2.Zero, new Vector2(size * 0.68f, size * 0.68f));
        return rt.GameObject.AddComponent<Image>(i => { i.Sprite = Badge(rank); i.RaycastTarget = false; i.PreserveAspect = true; });
    }

    /// <summary>
    /// A vertical list in <paramref name="viewport"/> (clipped, dragged, elastic at its ends) whose rows
    /// <paramref name="makeRow"/> builds on demand.
    /// </summary>
    public static RecyclingList List(RectTransform viewport, float itemSize, float spacing, Func<RectTransform> makeRow)
    {
        viewport.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.001f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", viewport).Transform;
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.SizeDelta = Vector2.Zero;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            s.Horizontal = false;
            s.Vertical = true;
            s.MovementType = ScrollMovementType.Elastic;
        });
        return viewport.GameObject.AddComponent<RecyclingList>(l =>
        {
            l.ScrollRect = scroll;
            l.ItemSize = itemSize;
            l.Spacing = spacing;
            l.PaddingStart = spacing;
            l.PaddingEnd = spacing;
            l.CreateView = makeRow;
        });
    }
}
