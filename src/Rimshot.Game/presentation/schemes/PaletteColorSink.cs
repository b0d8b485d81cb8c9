using Rimshot.Engine;

/// <summary>Which property of its object a <see cref="PaletteColorSink"/> drives.</summary>
public enum PaletteSinkTarget
{
    CameraBackground = 0,
    SceneBackground = 1,
    WorldText = 2,
    Graphic = 3,
    TrailStart = 4,
    TrailEnd = 5,
    ParticleStartColor = 6,
    SpriteRenderer = 7,
}

/// <summary>
/// Keeps one colour property of its object equal to a shared colour variable: on enabling and after every
/// write of the variable (a scheme being applied). Binds a palette colour to a camera, text, trail or effect.
/// </summary>
public sealed class PaletteColorSink : Component
{
    public ColorVariable? source;
    public PaletteSinkTarget target;

    private ColorVariable? _subscribed;
    private ScriptObj_Variable.changed? _onChange;

    /// <summary>Adds a sink to <paramref name="go"/> bound to <paramref name="variable"/>.</summary>
    public static PaletteColorSink Bind(GameObject go, ColorVariable variable, PaletteSinkTarget target) =>
        go.AddComponent<PaletteColorSink>(s => { s.source = variable; s.target = target; });

    protected override void OnEnable()
    {
        _onChange ??= Apply;
        _subscribed = source;
        if (_subscribed is not null) _subscribed.onChange += _onChange;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.onChange -= _onChange;
        _subscribed = null;
    }

    /// <summary>Writes the variable's colour into the target now.</summary>
    public void Apply()
    {
        if (source is null) return;
        var c = source.Value;
        var go = GameObject;
        switch (target)
        {
            case PaletteSinkTarget.CameraBackground:
                if (go.GetComponent<Camera>() is { } cam) cam.backgroundColor = c;
                break;
            case PaletteSinkTarget.SceneBackground:
                Host.GetSystem<RenderSettings>().BackgroundColor = c;
                break;
            case PaletteSinkTarget.WorldText:
                if (go.GetComponent<WorldText>() is { } wt) wt.color = c;
                break;
            case PaletteSinkTarget.Graphic:
                if (go.GetComponent<Text>() is { } text) text.Color = c;
                else if (go.GetComponent<Image>() is { } img) img.Color = c;
                break;
            case PaletteSinkTarget.TrailStart:
                if (go.GetComponent<TrailRenderer>() is { } ts) ts.startColor = c;
                break;
            case PaletteSinkTarget.TrailEnd:
                if (go.GetComponent<TrailRenderer>() is { } te) te.endColor = c;
                break;
            case PaletteSinkTarget.ParticleStartColor:
                if (go.GetComponent<ParticleSystem>() is { } ps) ps.startColor = new MinMaxColor(c);
                break;
            case PaletteSinkTarget.SpriteRenderer:
                if (go.GetComponent<SpriteRenderer>() is { } sr) sr.color = c;
                break;
        }
    }
}
