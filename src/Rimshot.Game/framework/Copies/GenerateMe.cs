using System.Collections.Concurrent;
using System.Reflection;
using Rimshot.Engine;

/// <summary>
/// Gives its object (and all descendants) private copies of the shared assets whose names begin with "_":
/// when the object is created it walks every field of every component once (by reflection, cached per type)
/// and redirects each such reference to a clone made for this object. Add it as the object's first component
/// so the clones are in place before the other components' Awake.
/// </summary>
public class GenerateMe : Component
{
    public GenerateMe[] externalConnections = Array.Empty<GenerateMe>();
    /// <summary>Attached by another GenerateMe; does not run by itself.</summary>
    public bool external;

    [NonSerialized] public IGeneratableSlot? mySlot;
    [NonSerialized] public IGeneratableSlot? resSlot;
    [NonSerialized] public Transform? context;
    [NonSerialized] public string addr0 = "";
    [NonSerialized] public IGeneratable[] gens = Array.Empty<IGeneratable>();
    [NonSerialized] public IGeneratable[] clones = Array.Empty<IGeneratable>();

    /// <summary>Applied to each visited asset reference; a non-null result replaces it.</summary>
    [NonSerialized] public Func<IGeneratable?, IGeneratable?>? transformIGen;
    /// <summary>Applied to each visited slot; a non-null result replaces it.</summary>
    [NonSerialized] public Func<IGeneratableSlot, IGeneratableSlot?>? transformIGenSlot;

    private const string Tag = "GENERATE (KB)";

    protected override void Awake()
    {
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"GenerateMe started for {Name}", this);
        if (external) return;
        UseCloningActions();
        RunThroughAll();
    }

    private void UseCloningActions()
    {
        transformIGen = CreateCloneForIGen;
        transformIGenSlot = CreateCloneForIGenSlot;
    }

    /// <summary>This object and its descendants, then each connected object and its descendants.</summary>
    public void RunThroughAll()
    {
        RunThroughThis(Transform);
        foreach (var gm in externalConnections)
            if (EngineObject.Alive(gm)) RunThroughThis(gm.Transform);
    }

    public void RunThroughThis(Transform t)
    {
        CheckComponents(t);
        for (int i = 0; i < t.ChildCount; i++) RunThroughThis(t.GetChild(i));
    }

    public void CheckComponents(Transform t)
    {
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"Entering the {Name}.{t.Name}", this);
        context = t;
        var components = t.GameObject.Components;
        for (int ci = 0; ci < components.Count; ci++)
        {
            var comp = components[ci];
            if (comp is GenerateMe || !EngineObject.Alive(comp)) continue;
            var fields = SlotFields.For(comp.GetType());
            if (fields.Length == 0) continue;
            string address = Name + "." + t.Name + "." + comp.GetType().Name;
            foreach (var f in fields) Visit(comp, f, address);
        }
    }

    private void Visit(Component comp, SlotField f, string address)
    {
        addr0 = address;
        var value = f.Field.GetValue(comp);
        switch (f.Kind)
        {
            case SlotKind.Asset:
                if (transformIGen is null) return;
                var replacement = transformIGen(value as IGeneratable);
                if (replacement is not null) f.Field.SetValue(comp, replacement);
                break;
            case SlotKind.AssetArray:
                if (transformIGen is null || value is not Array assets) return;
                for (int k = 0; k < assets.Length; k++)
                {
                    addr0 = address + " [" + k + "]";
                    var r = transformIGen(assets.GetValue(k) as IGeneratable);
                    if (r is not null) assets.SetValue(r, k);
                }
                break;
            case SlotKind.Slot:
                if (transformIGenSlot is null || value is not IGeneratableSlot slot) return;
                var s = transformIGenSlot(slot);
                if (s is not null) f.Field.SetValue(comp, s);
                break;
            case SlotKind.SlotArray:
                if (transformIGenSlot is null || value is not Array slots) return;
                for (int k = 0; k < slots.Length; k++)
                {
                    if (slots.GetValue(k) is not IGeneratableSlot element) continue;
                    addr0 = address + " [" + k + "]";
                    var r = transformIGenSlot(element);
                    if (r is not null) slots.SetValue(r, k);
                }
                break;
        }
    }

    /// <summary>The clone of an asset named "_…", made on first need and shared by every later reference.</summary>
    public IGeneratable? CloneIfNeeded(IGeneratable? igen)
    {
        if (igen is not EngineObject asset || string.IsNullOrEmpty(asset.Name) || asset.Name[0] != '_') return null;
        int i = Array.IndexOf(gens, igen);
        if (i >= 0)
        {
            DLog.Log(DLog.Level.UltraVerbose, Tag, $"{addr0} gets existing clone reference", this);
            return clones[i];
        }
        var clone = igen.GetClone(Name);
        clones = clones.Add(clone);
        gens = gens.Add(igen);
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"{addr0} gets new clone!", this);
        return clone;
    }

    public IGeneratable? CreateCloneForIGen(IGeneratable? igen) => CloneIfNeeded(igen);

    /// <summary>Points a slot that uses an asset at the asset's clone, in place.</summary>
    public IGeneratableSlot? CreateCloneForIGenSlot(IGeneratableSlot slot)
    {
        if (!slot.UsesRef()) return null;
        var clone = CloneIfNeeded(slot.GetRef());
        if (clone is not null) slot.SetRef(clone);
        return null;
    }

    /// <summary>Makes <paramref name="gm"/>'s object use this object's clones (the slot widget does this with a new, inactive slot).</summary>
    public void AddAsExternalConnection(GenerateMe gm)
    {
        externalConnections = externalConnections.Add(gm);
        gm.externalConnections = gm.externalConnections.Add(this);
        gm.external = true;
        UseCloningActions();
        RunThroughThis(gm.Transform);
        gm.clones = (IGeneratable[])clones.Clone();
        gm.gens = (IGeneratable[])gens.Clone();
    }

    /// <summary>The clone made for <paramref name="asset"/>, or none.</summary>
    public IGeneratable? GetClone(IGeneratable asset)
    {
        int i = Array.IndexOf(gens, asset);
        return i >= 0 ? clones[i] : null;
    }

    /// <summary>Copies <paramref name="igs"/>'s own value into every other slot that uses the same asset.</summary>
    public void PropagateData(IGeneratableSlot igs)
    {
        mySlot = igs;
        transformIGen = null;
        transformIGenSlot = slot =>
        {
            if (!ReferenceEquals(slot, mySlot) && SharesAsset(slot, mySlot)) slot.SetData(mySlot);
            return null;
        };
        RunThroughAll();
    }

    /// <summary>Another slot that uses the same asset as <paramref name="igs"/> (the last one visited), or none.</summary>
    public IGeneratableSlot? FindTrend(IGeneratableSlot igs)
    {
        mySlot = igs;
        resSlot = null;
        transformIGen = null;
        transformIGenSlot = slot =>
        {
            if (!ReferenceEquals(slot, mySlot) && SharesAsset(slot, mySlot)) resSlot = slot;
            return null;
        };
        RunThroughAll();
        return resSlot;
    }

    private static bool SharesAsset(IGeneratableSlot slot, IGeneratableSlot? other) =>
        other is not null && slot.UsesRef() && other.UsesRef() && slot.GetRef() is { } a && ReferenceEquals(a, other.GetRef());

    private enum SlotKind { Asset, AssetArray, Slot, SlotArray }

    private readonly record struct SlotField(FieldInfo Field, SlotKind Kind);

    /// <summary>The generatable fields of a component type, found once per type.</summary>
    private static class SlotFields
    {
        private static readonly ConcurrentDictionary<Type, SlotField[]> Cache = new();

        public static SlotField[] For(Type type) => Cache.GetOrAdd(type, Find);

        private static SlotField[] Find(Type type)
        {
            var result = new List<SlotField>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (ft.IsArray && typeof(IGeneratable).IsAssignableFrom(ft.GetElementType())) result.Add(new(f, SlotKind.AssetArray));
                    else if (ft.IsArray && typeof(IGeneratableSlot).IsAssignableFrom(ft.GetElementType())) result.Add(new(f, SlotKind.SlotArray));
                    else if (typeof(IGeneratable).IsAssignableFrom(ft)) result.Add(new(f, SlotKind.Asset));
                    else if (typeof(IGeneratableSlot).IsAssignableFrom(ft)) result.Add(new(f, SlotKind.Slot));
                }
            }
            return result.ToArray();
        }
    }
}
