using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// A row, grid or ring of <see cref="max"/> icons of which the first <see cref="amount"/> are lit: a back
/// icon for every slot (under "Backs") and a front icon shown on the lit ones (under "Fronts").
/// Rebuilt when the spacing or the number of slots changes.
/// </summary>
public class UIThingsDrawer : Component
{
    public const float SpacingEpsilon = 0.0001f;

    public GameObject? frontObject;
    public GameObject? backObject;
    public IntegerReference amount = new(0);
    /// <summary>Icons per row; 0 puts them all in one row.</summary>
    public IntegerReference width = new(0);
    public IntegerReference max = new(0);
    public PlacementStyle placementStyle = PlacementStyle.Ortho;
    public Vector2 stepDist = new(60f, -60f);

    [NonSerialized] public int _amount0 = -1;
    [NonSerialized] public Vector2 stepDist0;
    [NonSerialized] public List<GameObject> _fronts = new();
    [NonSerialized] public List<GameObject> _backs = new();

    private Transform? _frontsRoot, _backsRoot;
    private int _max0;

    protected override void Start()
    {
        if (placementStyle != PlacementStyle.Custom) GrandInit();
    }

    protected override void Update()
    {
        if (placementStyle == PlacementStyle.Custom) return;
        if (Vector2.Distance(stepDist, stepDist0) > SpacingEpsilon || max.Value != _max0)
        {
            GrandClear();
            GrandInit();
        }
        else if (amount.Value != _amount0) UpdateObjects();
    }

    /// <summary>Creates the "Backs" and "Fronts" holders and one back and one front per slot, then lights the fronts.</summary>
    public void GrandInit()
    {
        _backsRoot = MakeHolder("Backs");
        _frontsRoot = MakeHolder("Fronts");
        int count = Math.Max(0, max.Value);
        for (int i = 0; i < count; i++)
        {
            var pos = GetPos(i);
            if (Alive(backObject)) _backs.Add(Place(backObject!, _backsRoot, pos, show: true));
            if (Alive(frontObject)) _fronts.Add(Place(frontObject!, _frontsRoot, pos, show: false));
        }
        stepDist0 = stepDist;
        _max0 = max.Value;
        _amount0 = -1;
        UpdateObjects();
    }

    /// <summary>Destroys every icon and both holders.</summary>
    public void GrandClear()
    {
        foreach (var go in _fronts) if (Alive(go)) go.Destroy();
        foreach (var go in _backs) if (Alive(go)) go.Destroy();
        _fronts.Clear();
        _backs.Clear();
        if (Alive(_frontsRoot)) _frontsRoot!.GameObject.Destroy();
        if (Alive(_backsRoot)) _backsRoot!.GameObject.Destroy();
        _frontsRoot = _backsRoot = null;
    }

    /// <summary>Shows exactly the first <see cref="amount"/> fronts.</summary>
    public void UpdateObjects()
    {
        int lit = amount.Value;
        for (int i = 0; i < _fronts.Count; i++)
            if (Alive(_fronts[i])) _fronts[i].SetActive(i < lit);
        _amount0 = lit;
    }

    /// <summary>The local position of slot <paramref name="i"/>.</summary>
    public Vector2 GetPos(int i)
    {
        int row = 0, w = width.Value;
        if (w != 0)
        {
            row = i / w;
            i %= w;
        }
        switch (placementStyle)
        {
            case PlacementStyle.Ortho:
                return new Vector2(stepDist.X * i, row * stepDist.Y);
            case PlacementStyle.Radial:
                int n = max.Value;
                return n == 0 ? Vector2.Zero : Helper.AngleVec(i / (float)n * 360f, stepDist.X);
            default:
                return Vector2.Zero;
        }
    }

    private Transform MakeHolder(string name)
    {
        var go = Transform is RectTransform
            ? GameObject.Create<RectTransform>(name, Transform)
            : new GameObject(name, Transform);
        return go.Transform;
    }

    private static GameObject Place(GameObject template, Transform parent, Vector2 pos, bool show)
    {
        var go = GameObject.Instantiate(template, parent);
        var lp = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(pos, lp.Z);
        go.SetActive(show);
        return go;
    }

    /// <summary>
    /// A drawer under <paramref name="parent"/> making <paramref name="max"/> icons from the two templates
    /// (hidden scene objects or templates), <paramref name="amount"/> of them lit.
    /// </summary>
    public static UIThingsDrawer Create(Transform parent, GameObject frontTemplate, GameObject backTemplate,
        IntegerReference amount, IntegerReference max, Vector2 stepDist, PlacementStyle style = PlacementStyle.Ortho,
        int width = 0, Vector2 position = default)
    {
        var go = GameObject.Create<RectTransform>("ThingsDrawer", parent);
        var rt = (RectTransform)go.Transform;
        rt.AnchoredPosition = position;
        return go.AddComponent<UIThingsDrawer>(d =>
        {
            d.frontObject = frontTemplate;
            d.backObject = backTemplate;
            d.amount = amount;
            d.max = max;
            d.width = new IntegerReference(width);
            d.stepDist = stepDist;
            d.placementStyle = style;
        });
    }
}
