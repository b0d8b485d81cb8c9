using Rimshot.Engine;

public static partial class FrameworkExtensions
{
    /// <summary>The first object named <paramref name="id"/> in <paramref name="obj"/> and its descendants, depth-first, itself first.</summary>
    public static Transform? FindDeep(this Transform obj, string id)
    {
        if (obj.Name == id) return obj;
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var found = obj.GetChild(i).FindDeep(id);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>"/" + name for a top-level object, else the parent's path + "/" + name.</summary>
    public static string GetPath(this Transform current) =>
        current.Parent is null ? "/" + current.Name : current.Parent.GetPath() + "/" + current.Name;

    /// <summary>All components of kind T on the object and its descendants, inactive ones included.</summary>
    public static T[] GetAll<T>(this GameObject obj) where T : class => obj.GetComponentsInChildren<T>(includeInactive: true);

    public static T AddOrGetComponent<T>(this GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    /// <summary>
    /// Copies the object behind <paramref name="source"/> (the object itself or a component's object) while the
    /// source is inactive, so that the copy's creation steps run only after <paramref name="beforeAwake"/>.
    /// The copy ends up active exactly when the source was; a component source yields the copied component.
    /// </summary>
    public static T CopyObject<T>(this T source, Action<T>? beforeAwake = null) where T : EngineObject
    {
        var go = source switch
        {
            GameObject g => g,
            Component c when EngineObject.Alive(c) => c.GameObject,
            _ => null,
        };
        if (go is null || !EngineObject.Alive(go))
            throw new InvalidOperationException("Failed to instantiate Object " + source);

        bool wasActive = go.ActiveSelf;
        go.SetActive(false);
        T copy;
        try
        {
            var goCopy = GameObject.Instantiate(go);
            copy = source is Component comp
                ? (T)(EngineObject)goCopy.Components[IndexOf(go, comp)]
                : (T)(EngineObject)goCopy;
        }
        catch (Exception e) when (e is not InvalidOperationException)
        {
            go.SetActive(wasActive);
            throw new InvalidOperationException("Failed to instantiate Object " + source, e);
        }
        beforeAwake?.Invoke(copy);
        go.SetActive(wasActive);
        var copyObject = copy as GameObject ?? ((Component)(EngineObject)copy).GameObject;
        copyObject.SetActive(wasActive);
        return copy;
    }

    private static int IndexOf(GameObject go, Component c)
    {
        for (int i = 0; i < go.Components.Count; i++)
            if (ReferenceEquals(go.Components[i], c)) return i;
        throw new InvalidOperationException("Failed to instantiate Object " + c);
    }
}
