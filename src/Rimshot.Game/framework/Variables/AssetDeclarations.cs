using System.Numerics;
using Rimshot.Engine;

/// <summary>
/// The one way game code declares shared variables and triggers: by name, once, when the game or a scene is
/// built, e.g. <c>var levelN = host.Assets.Int("levelN", 0, noDefault: true)</c>. Components then hold
/// references to the returned assets (<c>new IntegerReference(levelN)</c>); frames never look assets up by name.
/// Declaring a name again returns the asset made the first time (its default is not changed).
/// </summary>
public static class AssetDeclarations
{
    public static IntegerVariable Int(this AssetStore assets, string name, int defaultValue = 0, bool noDefault = false) =>
        assets.Get<IntegerVariable>(name, v => { v.DefaultValue = defaultValue; v.noDefault = noDefault; });

    public static FloatVariable Float(this AssetStore assets, string name, float defaultValue = 0f, bool noDefault = false) =>
        assets.Get<FloatVariable>(name, v => { v.DefaultValue = defaultValue; v.noDefault = noDefault; });

    /// <summary>A float variable of a derived kind (instant, approximator).</summary>
    public static TVar Float<TVar>(this AssetStore assets, string name, float defaultValue = 0f, bool noDefault = false)
        where TVar : FloatVariable, new() =>
        assets.Get<TVar>(name, v => { v.DefaultValue = defaultValue; v.noDefault = noDefault; });

    public static BooleanVariable Bool(this AssetStore assets, string name, bool defaultValue = false, bool noDefault = false) =>
        assets.Variable<BooleanVariable, bool>(name, defaultValue, noDefault);

    public static StringVariable String(this AssetStore assets, string name, string defaultValue = "", bool noDefault = false) =>
        assets.Variable<StringVariable, string>(name, defaultValue, noDefault);

    public static ColorVariable Color(this AssetStore assets, string name, Color defaultValue, bool noDefault = false) =>
        assets.Variable<ColorVariable, Color>(name, defaultValue, noDefault);

    public static Vector2Variable Vector2(this AssetStore assets, string name, Vector2 defaultValue = default, bool noDefault = false) =>
        assets.Variable<Vector2Variable, Vector2>(name, defaultValue, noDefault);

    public static Vector3Variable Vector3(this AssetStore assets, string name, Vector3 defaultValue = default, bool noDefault = false) =>
        assets.Variable<Vector3Variable, Vector3>(name, defaultValue, noDefault);

    /// <summary>Any variable type over a value (instant variables included).</summary>
    public static TVar Variable<TVar, T>(this AssetStore assets, string name, T defaultValue, bool noDefault = false)
        where TVar : TemplateVariable<T>, new() =>
        assets.Get<TVar>(name, v => { v.DefaultValue = defaultValue; v.noDefault = noDefault; });

    /// <summary>An int variable kept within [min, max]; the limit triggers are optional.</summary>
    public static SmartIntegerVar SmartInt(this AssetStore assets, string name, int defaultValue, int min, int max,
        bool noDefault = false, SimpleTrigger? onMinHit = null, SimpleTrigger? onMaxHit = null) =>
        assets.Get<SmartIntegerVar>(name, v =>
        {
            v.minValue = min;
            v.maxValue = max;
            v.onMinHit = onMinHit;
            v.onMaxHit = onMaxHit;
            v.DefaultValue = defaultValue;
            v.noDefault = noDefault;
        });

    public static SmartFloatVar SmartFloat(this AssetStore assets, string name, float defaultValue, float min, float max,
        bool noDefault = false, SimpleTrigger? onMinHit = null, SimpleTrigger? onMaxHit = null) =>
        assets.Get<SmartFloatVar>(name, v =>
        {
            v.minValue = new FloatReference(min);
            v.maxValue = new FloatReference(max);
            v.onMinHit = onMinHit;
            v.onMaxHit = onMaxHit;
            v.DefaultValue = defaultValue;
            v.noDefault = noDefault;
        });

    public static SimpleTrigger Trigger(this AssetStore assets, string name) => assets.Get<SimpleTrigger>(name);

    public static T Trigger<T>(this AssetStore assets, string name) where T : Trigger, new() => assets.Get<T>(name);
}
