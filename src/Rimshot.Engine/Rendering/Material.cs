namespace Rimshot.Engine;

/// <summary>
/// How a surface is drawn: a base colour, lighting and blending switches, an emission colour, an optional
/// texture and any number of named float and colour properties that backends interpret. Materials are
/// shared by reference: every renderer holding one sees every change. <see cref="Material(Material)"/>
/// makes an independent copy. The names "_Color" and "_EmissionColor" address <see cref="color"/> and
/// <see cref="emission"/>; "_MainTex" addresses <see cref="mainTexture"/>.
/// Properties the desktop backend reads: "_Flash" (0–1, blends the surface toward white).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string TextureProperty = "_MainTex";
    public const string FlashProperty = "_Flash";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _textures = new(StringComparer.Ordinal);

    public string name;
    public Color color = Color.White;
    /// <summary>Drawn without lighting (colour as is).</summary>
    public bool unlit;
    /// <summary>Alpha-blended and drawn after opaque geometry.</summary>
    public bool transparent;
    public Color emission = Color.Black;
    public Sprite? mainTexture;

    public Material(string name = "Material") => this.name = name ?? "Material";

    /// <summary>A copy of <paramref name="other"/> with its own property tables.</summary>
    public Material(Material other) : this((other ?? throw new ArgumentNullException(nameof(other))).name) =>
        CopyPropertiesFrom(other);

    /// <summary>Bumped by every property write; backends refresh cached uniforms when it changes.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        Version++;
    }

    /// <summary>The named float, or 0 when the material has none.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);
    public int GetInt(string property) => (int)MathF.Round(GetFloat(property));

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: color = value; break;
            case EmissionProperty: emission = value; break;
            default: _colors[property] = value; break;
        }
        Version++;
    }

    /// <summary>The named colour, or clear black when the material has none.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionProperty => emission,
        _ => _colors.TryGetValue(property, out var c) ? c : Color.Clear,
    };

    public void SetTexture(string property, Sprite? texture)
    {
        if (property == TextureProperty) mainTexture = texture;
        else _textures[property] = texture;
        Version++;
    }

    public Sprite? GetTexture(string property) =>
        property == TextureProperty ? mainTexture : _textures.GetValueOrDefault(property);

    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionProperty or TextureProperty ||
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _textures.ContainsKey(property);

    /// <summary>Takes every value of <paramref name="other"/> (the shared-material swap of a colour scheme).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        color = other.color;
        unlit = other.unlit;
        transparent = other.transparent;
        emission = other.emission;
        mainTexture = other.mainTexture;
        _floats.Clear(); _colors.Clear(); _textures.Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        Version++;
    }

    public override string ToString() => $"Material {name}";
}
