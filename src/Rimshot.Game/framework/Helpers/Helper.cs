using System.Numerics;
using Rimshot.Engine;

/// <summary>2D rotations, small random helpers, hierarchy walks and type tests.</summary>
public static class Helper
{
    /// <summary>Turned counter-clockwise by <paramref name="ang"/> degrees.</summary>
    public static Vector2 RotateVector(Vector2 v, float ang)
    {
        float r = ang * Angles.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 AngleVec(float ang, float scale = 1f)
    {
        float r = ang * Angles.Deg2Rad;
        return new Vector2(MathF.Cos(r), MathF.Sin(r)) * scale;
    }

    public static Vector2 Ortho(this Vector2 v) => new(-v.Y, v.X);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Rotation about z by the direction of <paramref name="v"/> plus <paramref name="shift"/> degrees.</summary>
    public static Quaternion RotateTo(Vector2 v, float shift) =>
        Angles.AboutZ(MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg + shift);

    /// <summary>Rotation about the vertical axis by (direction of <paramref name="v"/> + <paramref name="k"/>) × <paramref name="shift"/> degrees.</summary>
    public static Quaternion RotateTo(Vector2 v, int shift, float k) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, (MathF.Atan2(v.Y, v.X) * Angles.Rad2Deg + k) * shift * Angles.Deg2Rad);

    public static Quaternion EulerZ(float z) => Angles.AboutZ(z);

    /// <summary>Uniform in [−0.5, 0.5].</summary>
    public static float crnd() => Rand.Value - 0.5f;

    /// <summary>A random unit vector; zero in the rare case of a draw too short to normalise.</summary>
    public static Vector2 rndVec()
    {
        var v = new Vector2(Rand.Value - 0.5f, Rand.Value - 0.5f);
        float m = v.Length();
        return m <= 0.00001f ? Vector2.Zero : v / m;
    }

    /// <summary>Steps <paramref name="ang"/> toward <paramref name="tar"/> by <paramref name="delta"/> degrees the shorter way.</summary>
    public static void RotToTar(ref float ang, float tar, float delta)
    {
        if (ang < 0f) ang += 360f;
        else if (ang > 360f) ang -= 360f;
        if (tar < 0f) tar += 360f;
        if (MathF.Abs(ang - tar) < delta)
        {
            ang = tar;
            return;
        }
        float dir = tar > ang ? 1f : -1f;
        if (MathF.Abs(tar - ang) > 180f) dir = -dir;
        ang += dir * delta;
    }

    /// <summary>Places a line object between two points: midpoint (z = 0), turned toward <paramref name="end"/>, scaled to (length, width, 1).</summary>
    public static void UpdateLine(Transform lineTemplate, Vector2 start, Vector2 end, float lineWidth, bool global)
    {
        var mid = (start + end) * 0.5f;
        var d = end - start;
        if (global) lineTemplate.Position = new Vector3(mid, 0f);
        else lineTemplate.LocalPosition = new Vector3(mid, 0f);
        lineTemplate.LocalRotation = RotateTo(d, 0f);
        lineTemplate.LocalScale = new Vector3(d.Length(), lineWidth, 1f);
    }

    /// <summary>True when <paramref name="parent"/> is <paramref name="child"/> itself or one of its ancestors.</summary>
    public static bool isDirectParent(Transform? parent, Transform? child)
    {
        if (parent is null) return false;
        for (var t = child; t is not null; t = t.Parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    public static bool isThereInheritance(Type t, string typeName) =>
        t.FullName == typeName || _isThereParent(t, typeName, 0);

    public static bool _isThereParent(Type t, string typeName, int deepness)
    {
        var b = t.BaseType;
        while (b is not null && deepness <= 5 && !(b.FullName ?? "").Contains("System."))
        {
            if (b.FullName == typeName) return true;
            b = b.BaseType;
            deepness++;
        }
        return false;
    }

    /// <summary><paramref name="parentPath"/> = <paramref name="path"/> up to its last "/"; returns the object at that path in the loaded scenes.</summary>
    public static GameObject? GetParent(string path, out string parentPath)
    {
        int cut = path.LastIndexOf('/');
        parentPath = cut < 0 ? "" : path[..cut];
        return FindByPath(parentPath);
    }

    /// <summary>An object by name ("a") or path from a root ("a/b", "/a/b") in the loaded scenes.</summary>
    public static GameObject? FindByPath(string path)
    {
        var host = GameHost.Current;
        if (host is null || string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in host.Scenes.AllRoots())
        {
            if (!EngineObject.Alive(root)) continue;
            if (slash < 0)
            {
                var found = root.Transform.FindDeep(rootName);
                if (found is not null) return found.GameObject;
            }
            else if (root.Name == rootName)
            {
                var found = root.Transform.Find(trimmed[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Plays <paramref name="AC"/> at <paramref name="Volume"/> from a new object "snd" at the origin of the object
    /// named "MainCamera" (as its child, when there is one); the object is removed after the clip's length + 0.1 s.
    /// </summary>
    public static GameObject PlaySound(AudioClip AC, float Volume)
    {
        var snd = new GameObject("snd");
        var camera = FindByPath("MainCamera");
        if (camera is not null)
        {
            snd.Transform.SetParent(camera.Transform, worldPositionStays: false);
            snd.Transform.LocalPosition = Vector3.Zero;
        }
        var source = snd.AddComponent<AudioSource>(s => { s.Clip = AC; s.Volume = Volume; });
        source.Play();
        SingletonTimer.AddTimer(AC.Length + 0.1f, () => EngineObject.Destroy(snd), owner: source);
        return snd;
    }

    /// <summary>Stops the audio source of <paramref name="GO"/>.</summary>
    public static void StopSound(GameObject GO) => GO.GetComponent<AudioSource>()?.Stop();

    /// <summary>Every descendant, depth-first, each child before its own children.</summary>
    public static void RunActionToAllChildren(Transform parent, Action<Transform> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            action(child);
            RunActionToAllChildren(child, action);
        }
    }

    public static void DoFunctionForAllChilds<TArg>(Transform T, TArg f, Action<Transform, TArg> func)
    {
        for (int i = 0; i < T.ChildCount; i++)
        {
            var child = T.GetChild(i);
            func(child, f);
            DoFunctionForAllChilds(child, f, func);
        }
    }

    public static void RunActionToChildren(Transform parent, Action<Transform> action)
    {
        for (int i = 0; i < parent.ChildCount; i++) action(parent.GetChild(i));
    }

    /// <summary>Every ancestor from the parent upward.</summary>
    public static void RunActionToAllParents(Transform startPoint, Action<Transform> action)
    {
        for (var t = startPoint.Parent; t is not null; t = t.Parent) action(t);
    }
}
