using Rimshot.Engine;

/// <summary>
/// One value of a colour-scheme slot, tagged with its kind: 0 colour, 1 number, 2 integer, 3 texture,
/// 4 material, 5 sprite, 6 gradient; <see cref="None"/> carries no value.
/// </summary>
public readonly struct SchemeValue
{
    public const int KindNone = -1, KindColor = 0, KindFloat = 1, KindInt = 2, KindTexture = 3, KindMaterial = 4, KindSprite = 5, KindGradient = 6;

    /// <summary>Number of value kinds (and value arrays of a configuration element).</summary>
    public const int KindCount = 7;

    public readonly int Kind;
    public readonly Color Color;
    public readonly float Float;
    public readonly int Int;
    /// <summary>The texture (kind 3) or sprite (kind 5).</summary>
    public readonly Sprite? Picture;
    public readonly Material? Material;
    public readonly Gradient? Gradient;

    private SchemeValue(int kind, Color color = default, float f = 0f, int i = 0, Sprite? picture = null,
        Material? material = null, Gradient? gradient = null)
    {
        Kind = kind; Color = color; Float = f; Int = i; Picture = picture; Material = material; Gradient = gradient;
    }

    public static SchemeValue None => new(KindNone);
    public bool HasValue => Kind != KindNone;

    public static SchemeValue Of(Color c) => new(KindColor, color: c);
    public static SchemeValue Of(float f) => new(KindFloat, f: f);
    public static SchemeValue Of(int i) => new(KindInt, i: i);
    public static SchemeValue OfTexture(Sprite? t) => new(KindTexture, picture: t);
    public static SchemeValue Of(Material? m) => new(KindMaterial, material: m);
    public static SchemeValue OfSprite(Sprite? s) => new(KindSprite, picture: s);
    public static SchemeValue Of(Gradient? g) => new(KindGradient, gradient: g);

    /// <summary>
    /// The blend of two values of one kind at <paramref name="f"/> in [0, 1]: colours, numbers and gradients
    /// are mixed, integers rounded, references (textures, materials, sprites) switch at the half-way point.
    /// Values of different kinds give <paramref name="a"/> before half-way and <paramref name="b"/> after.
    /// </summary>
    public static SchemeValue Blend(in SchemeValue a, in SchemeValue b, float f)
    {
        f = float.IsNaN(f) ? 0f : Math.Clamp(f, 0f, 1f);
        if (a.Kind != b.Kind || !a.HasValue) return f < 0.5f ? a : b;
        return a.Kind switch
        {
            KindColor => Of(Color.Lerp(a.Color, b.Color, f)),
            KindFloat => Of(a.Float + (b.Float - a.Float) * f),
            KindInt => Of((int)MathF.Round(a.Int + (b.Int - a.Int) * f)),
            KindGradient => Of(BlendGradients(a.Gradient, b.Gradient, f)),
            _ => f < 0.5f ? a : b,
        };
    }

    private static Gradient? BlendGradients(Gradient? a, Gradient? b, float f)
    {
        if (a is null || b is null) return f < 0.5f ? a : b;
        // Sample both at the union of their key times; between keys both are linear, so this is exact.
        var times = new SortedSet<float> { 0f, 1f };
        foreach (var k in a.ColorKeys) times.Add(k.time);
        foreach (var k in b.ColorKeys) times.Add(k.time);
        foreach (var k in a.AlphaKeys) times.Add(k.time);
        foreach (var k in b.AlphaKeys) times.Add(k.time);
        var colors = new GradientColorKey[times.Count];
        var alphas = new GradientAlphaKey[times.Count];
        int i = 0;
        foreach (float t in times)
        {
            var c = Color.Lerp(a.Evaluate(t), b.Evaluate(t), f);
            colors[i] = new GradientColorKey(c, t);
            alphas[i] = new GradientAlphaKey(c.a, t);
            i++;
        }
        return new Gradient(colors, alphas);
    }

    public override string ToString() => Kind switch
    {
        KindNone => "none",
        KindColor => Color.ToString(),
        KindFloat => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        KindInt => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        KindMaterial => Material?.ToString() ?? "no material",
        KindGradient => Gradient is null ? "no gradient" : "gradient",
        _ => Picture?.ToString() ?? "no picture",
    };
}
