using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Rimshot.Engine;

/// <summary>
/// Copies an object tree. Copied state: public fields not marked <see cref="NonSerializedAttribute"/> and
/// fields marked <see cref="SerializeFieldAttribute"/>, of every component and transform. Rules per value:
/// an object or component inside the copied tree is replaced by its copy; other engine objects (data
/// assets, objects outside the tree) stay shared; a plain object of a [Serializable] class, and arrays and
/// lists, are copied by value with the same rules; delegates are not copied; everything else is shared.
/// The copy's Awake / OnEnable run after <c>beforeAwake</c>, when the copy is active in a scene.
/// </summary>
public static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent, Action<GameObject>? beforeAwake)
    {
        if (!EngineObject.Alive(original)) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        var host = original.Host;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CreateShell(original, host, map, isRoot: true);

        // Fields are copied once every object and component of the tree has its counterpart.
        foreach (var (from, to) in map.ToArray())
            if (from is Component src) CopyFields(src, (Component)to, map);

        using (host.Lifecycle.DeferActivation())
        {
            if (parent is not null) copyRoot.Transform.SetParent(parent, worldPositionStays: false);
            else host.Scenes.SceneForNewObjects.AddRoot(copyRoot);
            beforeAwake?.Invoke(copyRoot);
        }
        copyRoot.RecomputeActive();
        host.Lifecycle.RefreshTree(copyRoot);
        return copyRoot;
    }

    private static GameObject CreateShell(GameObject src, GameHost host, Dictionary<object, object> map, bool isRoot)
    {
        var transform = (Transform)Activator.CreateInstance(src.Transform.GetType())!;
        var copy = GameObject.CreateForCopy(isRoot ? src.Name + "(Clone)" : src.Name, transform, host);
        copy.Layer = src.Layer;
        copy.Tag = src.Tag;
        copy.SetActive(src.ActiveSelf);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.GameObject.destroyed) continue;
            var childCopy = CreateShell(child.GameObject, host, map, isRoot: false);
            childCopy.Transform.parent = copy.Transform;
            copy.Transform.ChildList.Add(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case Delegate: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsArray)
        {
            var src = (Array)value;
            var elem = type.GetElementType()!;
            var dst = Array.CreateInstance(elem, src.Length);
            for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), elem, map), i);
            return dst;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var dst = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) dst.Add(CopyValue(item, elem, map));
            return dst;
        }
        if (type.IsValueType) return value;
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>The copied fields of a type, base classes first.</summary>
    public static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType) chain.Insert(0, x);
        var result = new List<FieldInfo>();
        foreach (var x in chain)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    });
}
