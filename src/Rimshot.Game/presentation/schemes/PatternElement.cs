/*
 * Routes one value between a scheme and a property of a material, variable, render settings or
 * connector object. The owner's target type picks the branch, and the slot's own enum fields pick
 * the property within it. GetDataType reduces both to a value kind, which ConfigurationElement
 * uses to choose the array and cursor for the slot. SetData and GetData start from that kind and
 * then branch alike, so a new property needs a kind, a write case and a read case. The owner must
 * be set first, since a slot without one is invalid.
 */
using Rimshot.Engine;
using static ColorSchemePattern;

/// <summary>
/// One slot of a <see cref="ColorSchemePattern"/>: which property of the pattern's target a value goes to.
/// Which fields matter depends on the owner's target type (see <see cref="GetDataType"/>).
/// </summary>
[Serializable]
public sealed class PatternElement
{
    private const string Tag = "SCHEME";

    /// <summary>A label for authoring; no rule reads it.</summary>
    public string propertyName = "";
    /// <summary>Index into the connector's lists (connector targets).</summary>
    public int applyToElement;
    /// <summary>
    /// Consulted only for connector targets; for other targets its value has no effect on the kind
    /// or the routing.
    /// </summary>
    public ElementType elementType;
    /// <summary>
    /// Used by material targets, and by connector slots whose element type is MaterialData.
    /// Changing a selector like this one can change the slot's kind, which shifts later slots of
    /// the old and new kinds to other array entries.
    /// </summary>
    public MaterialDataType materialDataType;
    /// <summary>
    /// Used by connector slots whose element type is EffectData.
    /// </summary>
    public MBDataType particleSystemDataType;
    /// <summary>
    /// Used by connector slots whose element type is MaterialChange.
    /// </summary>
    public MaterialChangeType materialChangeType;
    /// <summary>
    /// Used by render-settings targets, where it decides between a colour and a float.
    /// </summary>
    public RenderSettingsType renderSettingsType;
    /// <summary>The material property written, e.g. "_Color".</summary>
    public string shaderPropertyName = "";
    /// <summary>The pattern holding this slot; set by the pattern when it is loaded or edited.</summary>
    [NonSerialized] public ColorSchemePattern? owner;

    // ── Authoring shortcuts ─────────────────────────────────────────────────

    public static PatternElement RenderSetting(RenderSettingsType type, string label = "") =>
        new() { propertyName = label.Length > 0 ? label : type.ToString(), renderSettingsType = type };

    /// <summary>
    /// Serves both material and connector owners: the element type and index are filled in but
    /// matter only to a connector. The shader property name doubles as the label in error messages.
    /// </summary>
    public static PatternElement MaterialProperty(MaterialDataType type, string shaderProperty, int applyTo = 0) =>
        new() { propertyName = shaderProperty, elementType = ElementType.MaterialData, materialDataType = type, shaderPropertyName = shaderProperty, applyToElement = applyTo };

    /// <summary>
    /// The index selects a scene object of the connector, not one of its materials.
    /// </summary>
    public static PatternElement Effect(MBDataType type, int applyTo) =>
        new() { propertyName = type.ToString(), elementType = ElementType.EffectData, particleSystemDataType = type, applyToElement = applyTo };

    /// <summary>
    /// Also addressed by scene object: this slot swaps what a renderer holds, whereas a
    /// MaterialProperty slot edits the material itself.
    /// </summary>
    public static PatternElement Change(MaterialChangeType type, int applyTo) =>
        new() { propertyName = type.ToString(), elementType = ElementType.MaterialChange, materialChangeType = type, applyToElement = applyTo };

    /// <summary>
    /// No selector is set because a variable target fixes the kind by itself: a ColorVariable owner
    /// makes this a colour slot, a FloatVariable owner a float slot.
    /// </summary>
    public static PatternElement Value(string label = "value") => new() { propertyName = label };

    // ── Value kinds ─────────────────────────────────────────────────────────

    /// <summary>The value kind 0–6 this slot reads and writes, or −1 when the slot is invalid.</summary>
    public int GetDataType()
    {
        // Without an owner the target type is unknown, so the slot counts as invalid and both
        // SetData and GetData leave it alone.
        if (owner is null) return SchemeValue.KindNone;
        return owner.targetType switch
        {
            TargetType.ColorVariable => SchemeValue.KindColor,
            TargetType.FloatVariable => SchemeValue.KindFloat,
            TargetType.RenderSettings => GetDataTypeRenderSettings(),
            // A material target has no element type: its slots are always material properties.
            TargetType.Material => materialDataType == MaterialDataType.MaterialData ? SchemeValue.KindMaterial : GetDataTypeMaterial(),
            TargetType.Template_RefConnector => elementType switch
            {
                ElementType.MaterialData => GetDataTypeMaterial(),
                ElementType.EffectData => GetDataTypeEffect(),
                ElementType.MaterialChange => GetDataTypeMaterialChange(),
                _ => SchemeValue.KindNone,
            },
            _ => SchemeValue.KindNone,
        };
    }

    /// <summary>
    /// In the court's light pattern this yields four colours, then two floats, so the FogEnd slot
    /// uses floatData[1].
    /// </summary>
    public int GetDataTypeRenderSettings() => renderSettingsType switch
    {
        RenderSettingsType.SkyColor or RenderSettingsType.EquatorColor or RenderSettingsType.GroundColor or RenderSettingsType.FogColor => SchemeValue.KindColor,
        RenderSettingsType.FogDensity or RenderSettingsType.FogStart or RenderSettingsType.FogEnd => SchemeValue.KindFloat,
        _ => SchemeValue.KindNone,
    };

    /// <summary>
    /// MaterialData, the whole-material copy, yields no kind here. GetDataType handles it
    /// beforehand for a material target, so under a connector such a slot is invalid.
    /// </summary>
    public int GetDataTypeMaterial() => materialDataType switch
    {
        MaterialDataType.ColorData => SchemeValue.KindColor,
        MaterialDataType.FloatData => SchemeValue.KindFloat,
        MaterialDataType.IntegerData => SchemeValue.KindInt,
        MaterialDataType.TextureData => SchemeValue.KindTexture,
        _ => SchemeValue.KindNone,
    };

    /// <summary>
    /// A particle start colour is a single colour, while a trail takes a gradient that supplies
    /// both of its ends.
    /// </summary>
    public int GetDataTypeEffect() => particleSystemDataType switch
    {
        MBDataType.PS_StartColor => SchemeValue.KindColor,
        MBDataType.TR_ColorGradient => SchemeValue.KindGradient,
        _ => SchemeValue.KindNone,
    };

    /// <summary>
    /// The kind separates the two swaps, so materials and sprites are stored in different arrays
    /// although both address a scene object.
    /// </summary>
    public int GetDataTypeMaterialChange() => materialChangeType switch
    {
        MaterialChangeType.ChangeMaterial => SchemeValue.KindMaterial,
        MaterialChangeType.ChangeSprite => SchemeValue.KindSprite,
        _ => SchemeValue.KindNone,
    };

    // ── Write ───────────────────────────────────────────────────────────────

    /// <summary>
    /// Writes <paramref name="data"/> into this slot's target. A missing target or a value of the wrong kind
    /// is reported and skipped. Render settings come from <paramref name="settings"/>, else the current host.
    /// </summary>
    public void SetData(RefConnector? connector, Material? mat, ColorVariable? colVar, FloatVariable? floatVar,
        in SchemeValue data, RenderSettings? settings = null)
    {
        int kind = GetDataType();
        // A kind mismatch ends here without a log entry. Past this point the owner is known to be
        // set and the payload matches the slot, so the branches below read the matching field of
        // the value without checking again.
        if (kind == SchemeValue.KindNone || data.Kind != kind) return;
        switch (owner!.targetType)
        {
            case TargetType.Material:
                if (mat is null) { Missing("material"); return; }
                if (materialDataType == MaterialDataType.MaterialData)
                {
                    if (data.Material is null) { Missing("source material"); return; }
                    // Copies into the existing material instead of replacing the reference, so
                    // every renderer that shares it shows the new properties.
                    mat.CopyPropertiesFrom(data.Material);
                }
                else SetMaterialProperty(mat, data);
                return;
            case TargetType.ColorVariable:
                if (colVar is null) { Missing("colour variable"); return; }
                // Writing the variable is what makes a bound PaletteColorSink refresh its object.
                colVar.Value = data.Color;
                return;
            case TargetType.FloatVariable:
                if (floatVar is null) { Missing("float variable"); return; }
                floatVar.Value = data.Float;
                return;
            case TargetType.RenderSettings:
                // The caller's settings win; the current host is asked only when none were passed,
                // and with no host the slot is reported and skipped.
                settings ??= GameHost.Current?.GetSystem<RenderSettings>();
                if (settings is null) { Missing("render settings"); return; }
                SetRenderSetting(settings, data);
                return;
            // Only a connector target can arrive here: other target types either have a case above
            // or produced no kind.
            default:
                SetConnectorData(connector, data);
                return;
        }
    }

    private void SetConnectorData(RefConnector? connector, in SchemeValue data)
    {
        if (connector is null) { Missing("connector"); return; }
        // The same index addresses two lists: materials for MaterialData, scene objects for
        // effects and changes. This branch therefore has to return before the scene object lookup.
        if (elementType == ElementType.MaterialData)
        {
            var m = connector.MaterialAt(applyToElement);
            if (m is null) { Missing("material " + applyToElement); return; }
            SetMaterialProperty(m, data);
            return;
        }
        var go = connector.SceneObjectAt(applyToElement);
        if (go is null) { Missing("scene object " + applyToElement); return; }
        if (elementType == ElementType.EffectData)
        {
            if (particleSystemDataType == MBDataType.TR_ColorGradient)
            {
                var trail = go.GetComponent<TrailRenderer>();
                if (trail is null) { DLog.Error("There is no trail renderer at " + go.Name, DLog.Level.Normal, Tag); return; }
                if (data.Gradient is null) { Missing("gradient"); return; }
                // Only the two ends of the gradient reach the trail. A gradient running red,
                // green, blue gives a red start and a blue end, and the green is lost.
                trail.startColor = data.Gradient.Evaluate(0f);
                trail.endColor = data.Gradient.Evaluate(1f);
            }
            else
            {
                var ps = go.GetComponent<ParticleSystem>();
                if (ps is null) { DLog.Error("There is no particle system at " + go.Name, DLog.Level.Normal, Tag); return; }
                // The single colour replaces whatever range the start colour had.
                ps.startColor = new MinMaxColor(data.Color);
            }
            return;
        }
        // Each component found on the object is written, so one carrying both a SpriteRenderer and
        // an Image changes both. Finding neither is not reported. A null sprite is assigned as it
        // is.
        if (materialChangeType == MaterialChangeType.ChangeSprite)
        {
            if (go.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = data.Picture;
            if (go.GetComponent<Image>() is { } img) img.Sprite = data.Picture;
        }
        else
        {
            // Assigns the reference, so the renderer now shares the scheme's material and later
            // edits to that material show on it. A null material is assigned too, unlike in the
            // copy case, which refuses one.
            if (go.GetComponent<SpriteRenderer>() is { } sr) sr.material = data.Material;
            if (go.GetComponent<MeshRenderer>() is { } mr) mr.material = data.Material;
            if (go.GetComponent<TrailRenderer>() is { } tr) tr.material = data.Material;
        }
    }

    /// <summary>
    /// Shared by material and connector targets. The caller has matched the value's kind to
    /// materialDataType, so each case reads the field that was filled. The copy type has no case
    /// because it never gets this far.
    /// </summary>
    private void SetMaterialProperty(Material m, in SchemeValue data)
    {
        switch (materialDataType)
        {
            case MaterialDataType.ColorData: m.SetColor(shaderPropertyName, data.Color); break;
            case MaterialDataType.FloatData: m.SetFloat(shaderPropertyName, data.Float); break;
            case MaterialDataType.IntegerData: m.SetInt(shaderPropertyName, data.Int); break;
            case MaterialDataType.TextureData: m.SetTexture(shaderPropertyName, data.Picture); break;
        }
    }

    /// <summary>
    /// Each type here must read the field that GetDataTypeRenderSettings promises for it: Color for
    /// the first four, Float for the fog density and distances.
    /// </summary>
    private void SetRenderSetting(RenderSettings s, in SchemeValue data)
    {
        switch (renderSettingsType)
        {
            case RenderSettingsType.SkyColor: s.AmbientSkyColor = data.Color; break;
            case RenderSettingsType.EquatorColor: s.AmbientEquatorColor = data.Color; break;
            case RenderSettingsType.GroundColor: s.AmbientGroundColor = data.Color; break;
            case RenderSettingsType.FogColor: s.FogColor = data.Color; break;
            case RenderSettingsType.FogDensity: s.FogDensity = data.Float; break;
            case RenderSettingsType.FogStart: s.FogStart = data.Float; break;
            case RenderSettingsType.FogEnd: s.FogEnd = data.Float; break;
        }
    }

    // ── Read ────────────────────────────────────────────────────────────────

    /// <summary>
    /// The target's current value for this slot, or <see cref="SchemeValue.None"/> when the slot is invalid,
    /// its target is missing, or it is a material-copy slot (which has nothing to read).
    /// </summary>
    public SchemeValue GetData(RefConnector? connector, Material? mat, ColorVariable? colVar, FloatVariable? floatVar,
        RenderSettings? settings = null)
    {
        // Same kind test and branching as SetData, so a value read here has the kind that SetData
        // accepts for the slot.
        int kind = GetDataType();
        if (kind == SchemeValue.KindNone) return SchemeValue.None;
        switch (owner!.targetType)
        {
            case TargetType.Material:
                // Tested before the material so that a copy slot is not reported as missing one.
                // The empty result makes ConfigurationElement.GetFromGO keep the material stored
                // earlier.
                if (materialDataType == MaterialDataType.MaterialData) return SchemeValue.None;
                if (mat is null) { Missing("material"); return SchemeValue.None; }
                return GetMaterialProperty(mat);
            case TargetType.ColorVariable:
                if (colVar is null) { Missing("colour variable"); return SchemeValue.None; }
                return SchemeValue.Of(colVar.Value);
            case TargetType.FloatVariable:
                if (floatVar is null) { Missing("float variable"); return SchemeValue.None; }
                return SchemeValue.Of(floatVar.Value);
            case TargetType.RenderSettings:
                // Same precedence as in SetData, so reading and writing with the same argument on
                // the same host address the same settings.
                settings ??= GameHost.Current?.GetSystem<RenderSettings>();
                if (settings is null) { Missing("render settings"); return SchemeValue.None; }
                return GetRenderSetting(settings);
            default:
                return GetConnectorData(connector);
        }
    }

    /// <summary>
    /// Mirrors SetConnectorData, but returns one value where the write may reach several
    /// components.
    /// </summary>
    private SchemeValue GetConnectorData(RefConnector? connector)
    {
        if (connector is null) { Missing("connector"); return SchemeValue.None; }
        if (elementType == ElementType.MaterialData)
        {
            var m = connector.MaterialAt(applyToElement);
            if (m is null) { Missing("material " + applyToElement); return SchemeValue.None; }
            return GetMaterialProperty(m);
        }
        var go = connector.SceneObjectAt(applyToElement);
        if (go is null) { Missing("scene object " + applyToElement); return SchemeValue.None; }
        if (elementType == ElementType.EffectData)
        {
            if (particleSystemDataType == MBDataType.TR_ColorGradient)
            {
                var trail = go.GetComponent<TrailRenderer>();
                if (trail is null) { DLog.Error("There is no trail renderer at " + go.Name, DLog.Level.Normal, Tag); return SchemeValue.None; }
                // A trail has just two colours, so the result is a two-colour gradient. Applying a
                // three-colour gradient and reading it back loses the middle one.
                return SchemeValue.Of(Gradient.TwoColor(trail.startColor, trail.endColor));
            }
            var ps = go.GetComponent<ParticleSystem>();
            if (ps is null) { DLog.Error("There is no particle system at " + go.Name, DLog.Level.Normal, Tag); return SchemeValue.None; }
            // Takes the lower bound of the start colour: a system set to a range between two
            // colours reads back as the first alone, and writing that back flattens the range.
            return SchemeValue.Of(ps.startColor.min);
        }
        if (materialChangeType == MaterialChangeType.ChangeSprite)
        {
            // The first component found answers, SpriteRenderer before Image. If the two hold
            // different sprites, reading and then writing back gives both the renderer's sprite.
            if (go.GetComponent<SpriteRenderer>() is { } sr) return SchemeValue.OfSprite(sr.sprite);
            if (go.GetComponent<Image>() is { } img) return SchemeValue.OfSprite(img.Sprite);
            // This is a sprite value holding null, not None: its kind still fits the slot, so it
            // is stored as a null sprite.
            return SchemeValue.OfSprite(null);
        }
        // The order settles which material is reported when an object has several renderers:
        // sprite, then mesh, then trail.
        if (go.GetComponent<SpriteRenderer>() is { } s) return SchemeValue.Of(s.material);
        if (go.GetComponent<MeshRenderer>() is { } mr) return SchemeValue.Of(mr.material);
        if (go.GetComponent<TrailRenderer>() is { } tr) return SchemeValue.Of(tr.material);
        return SchemeValue.Of((Material?)null);
    }

    /// <summary>
    /// Read counterpart of SetMaterialProperty; both use the same shader property name, and the
    /// value kinds must agree with GetDataTypeMaterial.
    /// </summary>
    private SchemeValue GetMaterialProperty(Material m) => materialDataType switch
    {
        MaterialDataType.ColorData => SchemeValue.Of(m.GetColor(shaderPropertyName)),
        MaterialDataType.FloatData => SchemeValue.Of(m.GetFloat(shaderPropertyName)),
        MaterialDataType.IntegerData => SchemeValue.Of(m.GetInt(shaderPropertyName)),
        MaterialDataType.TextureData => SchemeValue.OfTexture(m.GetTexture(shaderPropertyName)),
        _ => SchemeValue.None,
    };

    /// <summary>
    /// Each case must give the kind GetDataTypeRenderSettings declares, or
    /// ConfigurationElement.SetData would report the value and drop it.
    /// </summary>
    private SchemeValue GetRenderSetting(RenderSettings s) => renderSettingsType switch
    {
        RenderSettingsType.SkyColor => SchemeValue.Of(s.AmbientSkyColor),
        RenderSettingsType.EquatorColor => SchemeValue.Of(s.AmbientEquatorColor),
        RenderSettingsType.GroundColor => SchemeValue.Of(s.AmbientGroundColor),
        RenderSettingsType.FogColor => SchemeValue.Of(s.FogColor),
        RenderSettingsType.FogDensity => SchemeValue.Of(s.FogDensity),
        RenderSettingsType.FogStart => SchemeValue.Of(s.FogStart),
        RenderSettingsType.FogEnd => SchemeValue.Of(s.FogEnd),
        _ => SchemeValue.None,
    };

    /// <summary>
    /// Only logs; the caller has to return by itself. The message names the slot by its label and
    /// the pattern by its owner.
    /// </summary>
    private void Missing(string what) =>
        DLog.Error(DLog.Level.Normal, Tag, $"Color scheme slot '{propertyName}' of {owner?.Name}: no {what}; skipped");

    /// <summary>
    /// With no owner the parentheses stay empty, as in "_Color ()".
    /// </summary>
    public override string ToString() => $"{propertyName} ({owner?.targetType})";
}
