using System.Collections.Concurrent;
using System.Reflection;
using Rimshot.Engine;

/// <summary>
/// Base of variables and triggers. A clone is a new asset of the same type with the copied fields
/// (public ones and [SerializeField] ones) taken over: references by value, other assets shared;
/// listeners and computed state are not copied. The clone is loaded into the same asset store.
/// </summary>
public abstract class GeneratableAsset : DataAsset, IGeneratable
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CloneFields = new();

    public virtual IGeneratable GetClone(string generatedName)
    {
        var clone = (GeneratableAsset)Activator.CreateInstance(GetType())!;
        foreach (var f in CloneFields.GetOrAdd(GetType(), FindCloneFields))
            f.SetValue(clone, CopyValue(f.GetValue(this)));
        clone.Name = Name + " [" + generatedName + "]";
        var host = Host ?? GameHost.Current;
        host?.Assets.Add(clone);
        return clone;
    }

    private static object? CopyValue(object? value) => value switch
    {
        VariableReference r => r.CloneByValue(),
        Delegate => null,
        _ => value,
    };

    /// <summary>Copied fields declared below <see cref="DataAsset"/>; delegates, arrays of listeners and instant state stay behind.</summary>
    private static FieldInfo[] FindCloneFields(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(DataAsset); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.FieldType.IsArray) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }
}
