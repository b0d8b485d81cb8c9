using System.Globalization;
using System.Numerics;
using System.Text;
using Rimshot.Engine;

/// <summary>
/// A text bound to shared variables: <see cref="LabelType.Simple"/> shows prefix + one variable + postfix,
/// <see cref="LabelType.Complex"/> fills <see cref="formatString"/> with several. The text goes to the UI text
/// and the world text on <see cref="target"/> (or on this object) and to <see cref="result"/>. It is built when
/// enabled and, with <see cref="updateEveryFrame"/>, again on any frame where a value it shows has changed.
/// Numbers are written in the invariant culture.
/// </summary>
public class UIDynamicLabel : Component
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public LabelType labelType = LabelType.Simple;
    public ScriptObj_Variable? data;
    public StringReference result = new();
    public StringReference prefix = new();
    public StringReference postfix = new();
    public string formatString = "";
    public ScriptObj_Variable?[] dataArray = Array.Empty<ScriptObj_Variable?>();
    /// <summary>Decimals written by <see cref="ClampFloat"/>; −1 writes floats in their default form.</summary>
    public int precisionPoint = -1;
    /// <summary>With a precision, trailing zero decimals are written too.</summary>
    public bool addZeros;
    public bool updateEveryFrame = true;
    /// <summary>Complex labels write floats reduced by <see cref="steps"/> with the step's postfix.</summary>
    public bool bigNumberReduction;
    public float[] steps = Array.Empty<float>();
    public string[] stepPrefixes = Array.Empty<string>();
    public float tolerance = 1f;
    public GameObject? target;

    [NonSerialized] public Text? _textObj;
    [NonSerialized] public WorldText? _textMeshObj;

    private VariableStamp[] _stamps = Array.Empty<VariableStamp>();
    private string? _shownPrefix, _shownPostfix, _shownFormat;
    private object?[] _values = Array.Empty<object?>();
    private bool _built;

    /// <summary>The text last written.</summary>
    public string CurrentText { get; private set; } = "";

    protected override void Awake() => FindTargets();

    protected override void OnEnable()
    {
        FindTargets();
        UpdateText();
    }

    protected override void Update()
    {
        if (updateEveryFrame && Changed()) UpdateText();
    }

    private void FindTargets()
    {
        var holder = Alive(target) ? target! : GameObject;
        _textObj = holder.GetComponent<Text>();
        _textMeshObj = holder.GetComponent<WorldText>();
    }

    /// <summary>Builds the text from the current values and writes it.</summary>
    public void UpdateText()
    {
        Remember();
        SetString(labelType == LabelType.Simple ? BuildSimple() : BuildComplex());
    }

    /// <summary>Writes <paramref name="s"/> to both text targets and to <see cref="result"/>.</summary>
    public void SetString(string s)
    {
        s ??= "";
        CurrentText = s;
        if (Alive(_textObj)) _textObj!.Value = s;
        if (Alive(_textMeshObj)) _textMeshObj!.text = s;
        if (!string.Equals(result.Value, s, StringComparison.Ordinal)) result.Value = s;
    }

    private string BuildSimple() => string.Concat(prefix.Value, GetStringFromVariable(data), postfix.Value);

    private string BuildComplex()
    {
        if (_values.Length != dataArray.Length) _values = new object?[dataArray.Length];
        for (int i = 0; i < dataArray.Length; i++) _values[i] = GetObjectFromVariable(dataArray[i]);
        try
        {
            return string.Format(Inv, formatString ?? "", _values);
        }
        catch (FormatException e)
        {
            DLog.Error(DLog.Level.Normal, "UI (KB)", $"label {Name}: bad format \"{formatString}\" ({e.Message})");
            return formatString ?? "";
        }
    }

    /// <summary>The text of a variable: booleans "True"/"False", numbers and vectors in their default forms; other kinds give "".</summary>
    public string GetStringFromVariable(ScriptObj_Variable? v) => v switch
    {
        TemplateVariable<bool> b => b.Value ? "True" : "False",
        IntegerVariable i => i.Value.ToString(Inv),
        FloatVariable f => FloatText(f.Value),
        TemplateVariable<string> s => s.Value ?? "",
        TemplateVariable<Color> c => c.Value.ToString(),
        TemplateVariable<Vector2> v2 => v2.Value.ToString(null, Inv),
        TemplateVariable<Vector3> v3 => v3.Value.ToString(null, Inv),
        TemplateVariable<Quaternion> q => q.Value.ToString(),
        _ => "",
    };

    /// <summary>The value of a variable for a format string; reduced floats become their text with the step postfix.</summary>
    public object? GetObjectFromVariable(ScriptObj_Variable? v)
    {
        switch (v)
        {
            case FloatVariable f when bigNumberReduction:
                NumberReduction(f.Value, out float reduced, out string post);
                return FloatText(reduced) + post;
            case TemplateVariable<bool> b: return b.Value;
            case IntegerVariable i: return i.Value;
            case FloatVariable f: return f.Value;
            case TemplateVariable<string> s: return s.Value ?? "";
            case TemplateVariable<Color> c: return c.Value;
            case TemplateVariable<Vector2> v2: return v2.Value;
            case TemplateVariable<Vector3> v3: return v3.Value;
            case TemplateVariable<Quaternion> q: return q.Value;
            default: return "";
        }
    }

    private string FloatText(float value) => precisionPoint == -1 ? value.ToString(Inv) : ClampFloat(value);

    /// <summary>
    /// Divides <paramref name="number"/> by each step it exceeds (scaled by <see cref="tolerance"/>), in order;
    /// <paramref name="postfix"/> is the prefix text of the last step taken, or "" when none was.
    /// </summary>
    public void NumberReduction(float number, out float resNumber, out string postfix)
    {
        float tol = tolerance > 0f && float.IsFinite(tolerance) ? tolerance : 1f;
        int last = -1;
        for (int i = 0; i < steps.Length; i++)
        {
            float s = steps[i];
            if (s < number / tol && s != 0f)
            {
                number /= s;
                last = i;
            }
        }
        resNumber = number;
        postfix = last >= 0 && last < stepPrefixes.Length ? stepPrefixes[last] ?? "" : "";
    }

    /// <summary>
    /// The number cut (not rounded) to <see cref="precisionPoint"/> decimals: "1.5" for 1.5 at two decimals,
    /// "1.50" with <see cref="addZeros"/>, "2" for 2 (a point only before a written decimal).
    /// </summary>
    public string ClampFloat(float number)
    {
        if (!float.IsFinite(number)) return number.ToString(Inv);
        int precision = Math.Clamp(precisionPoint, 0, 7);
        decimal d = (decimal)number;   // the float's shortest decimal form, so 0.7f gives 0.7, not 0.69999…
        bool negative = d < 0;
        if (negative) d = -d;
        decimal whole = decimal.Truncate(d);
        decimal frac = d - whole;
        var sb = new StringBuilder();
        sb.Append(whole.ToString(Inv));
        int heldZeros = 0;
        bool point = false;
        for (int i = 0; i < precision; i++)
        {
            frac *= 10;
            int digit = (int)decimal.Truncate(frac);
            frac -= digit;
            if (digit == 0 && !addZeros) { heldZeros++; continue; }
            if (!point) { sb.Append('.'); point = true; }
            sb.Append('0', heldZeros);
            heldZeros = 0;
            sb.Append((char)('0' + digit));
        }
        if (negative && sb.ToString() != "0") sb.Insert(0, '-');
        return sb.ToString();
    }

    public void GetStringFromBool(bool value) => SetString(value ? "True" : "False");
    public void GetStringFromInt(int value) => SetString(value.ToString(Inv));
    public void GetStringFromFloat(float value) => SetString(value.ToString(Inv));
    public void GetStringFromString(string value) => SetString(value ?? "");
    public void GetStringFromColor(Color value) => SetString(value.ToString());
    public void GetStringFromVector2(Vector2 value) => SetString(value.ToString(null, Inv));
    public void GetStringFromVector3(Vector3 value) => SetString(value.ToString(null, Inv));
    public void GetStringFromQuaternion(Quaternion value) => SetString(value.ToString());

    private void Remember()
    {
        int n = labelType == LabelType.Simple ? 1 : dataArray.Length;
        if (_stamps.Length != n) _stamps = new VariableStamp[n];
        if (labelType == LabelType.Simple) _stamps[0] = VariableStamp.Of(data);
        else for (int i = 0; i < n; i++) _stamps[i] = VariableStamp.Of(dataArray[i]);
        _shownPrefix = prefix.Value;
        _shownPostfix = postfix.Value;
        _shownFormat = formatString;
        _built = true;
    }

    /// <summary>Whether any shown value, affix or the format differs from the last build (no allocation).</summary>
    private bool Changed()
    {
        if (!_built) return true;
        if (labelType == LabelType.Simple)
        {
            if (_stamps.Length != 1 || !_stamps[0].Equals(VariableStamp.Of(data))) return true;
            return !string.Equals(_shownPrefix, prefix.Value, StringComparison.Ordinal) ||
                   !string.Equals(_shownPostfix, postfix.Value, StringComparison.Ordinal);
        }
        if (_stamps.Length != dataArray.Length || !ReferenceEquals(_shownFormat, formatString)) return true;
        for (int i = 0; i < dataArray.Length; i++)
            if (!_stamps[i].Equals(VariableStamp.Of(dataArray[i]))) return true;
        return false;
    }

    /// <summary>A label showing <paramref name="data"/> between <paramref name="prefixText"/> and <paramref name="postfixText"/>.</summary>
    public static UIDynamicLabel Create(Transform parent, ScriptObj_Variable? data, string prefixText = "", string postfixText = "",
        Vector2? size = null, Vector2 position = default, float fontSize = 48f, Action<UIDynamicLabel>? configure = null)
    {
        var go = GameObject.Create<RectTransform>("Label", parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size ?? new Vector2(400f, 80f);
        rt.AnchoredPosition = position;
        go.AddComponent<Text>(t =>
        {
            t.Alignment = TextAnchor.MiddleCenter;
            t.FontSize = fontSize;
            t.RaycastTarget = false;
        });
        return go.AddComponent<UIDynamicLabel>(l =>
        {
            l.data = data;
            l.prefix = new StringReference(prefixText);
            l.postfix = new StringReference(postfixText);
            configure?.Invoke(l);
        });
    }
}
