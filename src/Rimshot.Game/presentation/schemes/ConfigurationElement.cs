using Rimshot.Engine;

/// <summary>
/// One target bound to a pattern and its values: the k-th slot of kind K reads and writes entry k of the
/// array for K (k counts only slots of kind K). The cursors walk the arrays while values are applied or read.
/// </summary>
[Serializable]
public sealed class ConfigurationElement
{
    private const string Tag = "SCHEME";

    public GameObject? tarGO;
    public Material? tarMat;
    public ColorVariable? tarCol;
    public FloatVariable? tarFloat;

    public Color[] colorData = [];
    public float[] floatData = [];
    public int[] intData = [];
    public Sprite?[] textureData = [];
    public Material?[] materialData = [];
    public Sprite?[] spriteData = [];
    public Gradient?[] gradientData = [];

    public ColorSchemePattern? myPattern;

    [NonSerialized] public int nColor, nFloat, nInt, nTexture, nMaterial, nSprite, nGradient;

    /// <summary>Binds the pattern; arrays that do not fit it are resized (their values are lost).</summary>
    public void SetPattern(ColorSchemePattern? pattern)
    {
        myPattern = pattern;
        pattern?.RefreshOwners();
        if (!CheckValidity()) SetAllArrays();
    }

    public void ResetCounters() => nColor = nFloat = nInt = nTexture = nMaterial = nSprite = nGradient = 0;

    /// <summary>Replaces the seven arrays by default-valued ones sized to the pattern.</summary>
    public void SetAllArrays()
    {
        var p = myPattern;
        colorData = new Color[p?.CountOfKind(SchemeValue.KindColor) ?? 0];
        floatData = new float[p?.CountOfKind(SchemeValue.KindFloat) ?? 0];
        intData = new int[p?.CountOfKind(SchemeValue.KindInt) ?? 0];
        textureData = new Sprite?[p?.CountOfKind(SchemeValue.KindTexture) ?? 0];
        materialData = new Material?[p?.CountOfKind(SchemeValue.KindMaterial) ?? 0];
        spriteData = new Sprite?[p?.CountOfKind(SchemeValue.KindSprite) ?? 0];
        gradientData = new Gradient?[p?.CountOfKind(SchemeValue.KindGradient) ?? 0];
        ResetCounters();
    }

    /// <summary>True when every array holds exactly as many entries as the pattern has slots of its kind.</summary>
    public bool CheckValidity()
    {
        var p = myPattern;
        if (p is null) return false;
        return colorData.Length == p.CountOfKind(SchemeValue.KindColor)
            && floatData.Length == p.CountOfKind(SchemeValue.KindFloat)
            && intData.Length == p.CountOfKind(SchemeValue.KindInt)
            && textureData.Length == p.CountOfKind(SchemeValue.KindTexture)
            && materialData.Length == p.CountOfKind(SchemeValue.KindMaterial)
            && spriteData.Length == p.CountOfKind(SchemeValue.KindSprite)
            && gradientData.Length == p.CountOfKind(SchemeValue.KindGradient);
    }

    /// <summary>
    /// The next value for slot <paramref name="elementN"/>: the entry at its kind's cursor, which then advances.
    /// An invalid slot, or an array too short for the pattern (reported), gives no value.
    /// </summary>
    public SchemeValue GetData(int elementN)
    {
        var p = myPattern;
        if (p is null || (uint)elementN >= (uint)p.elements.Length || p.elements[elementN] is not { } slot) return SchemeValue.None;
        int kind = slot.GetDataType();
        switch (kind)
        {
            case SchemeValue.KindColor: return Next(colorData, ref nColor, out var c) ? SchemeValue.Of(c) : Short(slot);
            case SchemeValue.KindFloat: return Next(floatData, ref nFloat, out var f) ? SchemeValue.Of(f) : Short(slot);
            case SchemeValue.KindInt: return Next(intData, ref nInt, out var i) ? SchemeValue.Of(i) : Short(slot);
            case SchemeValue.KindTexture: return Next(textureData, ref nTexture, out var t) ? SchemeValue.OfTexture(t) : Short(slot);
            case SchemeValue.KindMaterial: return Next(materialData, ref nMaterial, out var m) ? SchemeValue.Of(m) : Short(slot);
            case SchemeValue.KindSprite: return Next(spriteData, ref nSprite, out var s) ? SchemeValue.OfSprite(s) : Short(slot);
            case SchemeValue.KindGradient: return Next(gradientData, ref nGradient, out var g) ? SchemeValue.Of(g) : Short(slot);
            default: return SchemeValue.None;
        }
    }

    /// <summary>
    /// Stores <paramref name="value"/> for slot <paramref name="elementN"/>: advances its kind's cursor and
    /// writes at cursor − 1, or with <paramref name="setToPrevElement"/> overwrites the entry at cursor − 1.
    /// A value whose kind is not the slot's, or past the end of its array, is reported and dropped.
    /// </summary>
    public void SetData(int elementN, in SchemeValue value, bool setToPrevElement)
    {
        var p = myPattern;
        if (p is null || (uint)elementN >= (uint)p.elements.Length || p.elements[elementN] is not { } slot) return;
        int kind = slot.GetDataType();
        if (kind == SchemeValue.KindNone) return;
        if (value.Kind != kind) { DLog.Error(DLog.Level.Normal, Tag, $"Color scheme slot '{slot.propertyName}': value of kind {value.Kind}, expected {kind}"); return; }
        bool ok = kind switch
        {
            SchemeValue.KindColor => Store(colorData, ref nColor, value.Color, setToPrevElement),
            SchemeValue.KindFloat => Store(floatData, ref nFloat, value.Float, setToPrevElement),
            SchemeValue.KindInt => Store(intData, ref nInt, value.Int, setToPrevElement),
            SchemeValue.KindTexture => Store(textureData, ref nTexture, value.Picture, setToPrevElement),
            SchemeValue.KindMaterial => Store(materialData, ref nMaterial, value.Material, setToPrevElement),
            SchemeValue.KindSprite => Store(spriteData, ref nSprite, value.Picture, setToPrevElement),
            _ => Store(gradientData, ref nGradient, value.Gradient, setToPrevElement),
        };
        if (!ok) Short(slot);
    }

    /// <summary>The connector of <see cref="tarGO"/>, when it is set and carries one.</summary>
    public RefConnector? Connector => EngineObject.Alive(tarGO) ? tarGO!.GetComponent<RefConnector>() : null;

    /// <summary>Writes every stored value into the target, slot by slot (cursors restart at 0).</summary>
    public void SetToGO(RenderSettings? settings = null)
    {
        var p = myPattern;
        if (p is null) { DLog.Error("Color scheme element has no pattern", DLog.Level.Normal, Tag); return; }
        ResetCounters();
        var connector = Connector;
        var slots = p.elements;
        for (int n = 0; n < slots.Length; n++)
        {
            if (slots[n] is not { } slot) continue;
            var value = GetData(n);
            if (value.HasValue) slot.SetData(connector, tarMat, tarCol, tarFloat, value, settings);
        }
    }

    /// <summary>
    /// Reads the target's current values into the arrays (resized to the pattern). A slot that has nothing
    /// to read (a material-copy slot, a missing target) keeps the value it held before.
    /// </summary>
    public void GetFromGO(RenderSettings? settings = null)
    {
        var p = myPattern;
        if (p is null) { DLog.Error("Color scheme element has no pattern", DLog.Level.Normal, Tag); return; }
        var old = (ConfigurationElement)MemberwiseClone();
        old.ResetCounters();
        SetAllArrays();
        var connector = Connector;
        var slots = p.elements;
        for (int n = 0; n < slots.Length; n++)
        {
            if (slots[n] is not { } slot || slot.GetDataType() == SchemeValue.KindNone) continue;
            var previous = old.GetDataQuiet(n);
            var value = slot.GetData(connector, tarMat, tarCol, tarFloat, settings);
            SetData(n, value.HasValue ? value : previous.HasValue ? previous : Default(slot.GetDataType()), false);
        }
    }

    /// <summary>
    /// Writes into the target the blend of this element's values and <paramref name="other"/>'s at
    /// <paramref name="f"/> (0 this, 1 other). Both must be bound to the same pattern.
    /// </summary>
    public void Interpolate(ConfigurationElement other, float f, RenderSettings? settings = null)
    {
        var p = myPattern;
        if (p is null || other is null || !ReferenceEquals(p, other.myPattern)) return;
        ResetCounters();
        other.ResetCounters();
        var connector = Connector;
        var slots = p.elements;
        for (int n = 0; n < slots.Length; n++)
        {
            if (slots[n] is not { } slot) continue;
            var a = GetData(n);
            var b = other.GetData(n);
            if (!a.HasValue || !b.HasValue) continue;
            slot.SetData(connector, tarMat, tarCol, tarFloat, SchemeValue.Blend(a, b, f), settings);
        }
    }

    private SchemeValue GetDataQuiet(int n)
    {
        int kind = myPattern!.elements[n]!.GetDataType();
        bool fits = kind switch
        {
            SchemeValue.KindColor => nColor < colorData.Length,
            SchemeValue.KindFloat => nFloat < floatData.Length,
            SchemeValue.KindInt => nInt < intData.Length,
            SchemeValue.KindTexture => nTexture < textureData.Length,
            SchemeValue.KindMaterial => nMaterial < materialData.Length,
            SchemeValue.KindSprite => nSprite < spriteData.Length,
            SchemeValue.KindGradient => nGradient < gradientData.Length,
            _ => false,
        };
        if (fits) return GetData(n);
        switch (kind)
        {
            case SchemeValue.KindColor: nColor++; break;
            case SchemeValue.KindFloat: nFloat++; break;
            case SchemeValue.KindInt: nInt++; break;
            case SchemeValue.KindTexture: nTexture++; break;
            case SchemeValue.KindMaterial: nMaterial++; break;
            case SchemeValue.KindSprite: nSprite++; break;
            case SchemeValue.KindGradient: nGradient++; break;
        }
        return SchemeValue.None;
    }

    private static SchemeValue Default(int kind) => kind switch
    {
        SchemeValue.KindColor => SchemeValue.Of(default(Color)),
        SchemeValue.KindFloat => SchemeValue.Of(0f),
        SchemeValue.KindInt => SchemeValue.Of(0),
        SchemeValue.KindTexture => SchemeValue.OfTexture(null),
        SchemeValue.KindMaterial => SchemeValue.Of((Material?)null),
        SchemeValue.KindSprite => SchemeValue.OfSprite(null),
        _ => SchemeValue.Of((Gradient?)null),
    };

    private static bool Next<T>(T[] array, ref int cursor, out T value)
    {
        if ((uint)cursor < (uint)array.Length)
        {
            value = array[cursor++];
            return true;
        }
        cursor++;
        value = default!;
        return false;
    }

    private static bool Store<T>(T[] array, ref int cursor, T value, bool setToPrevElement)
    {
        if (!setToPrevElement) cursor++;
        int at = cursor - 1;
        if ((uint)at >= (uint)array.Length) return false;
        array[at] = value;
        return true;
    }

    private SchemeValue Short(PatternElement slot)
    {
        DLog.Error(DLog.Level.Normal, Tag, $"Color scheme slot '{slot.propertyName}' of {myPattern?.Name}: no value stored (element does not fit its pattern)");
        return SchemeValue.None;
    }
}
