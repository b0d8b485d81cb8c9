/// <summary>A scene named by its path (the registered scene name).</summary>
[Serializable]
public class SceneReference
{
    public string scenePath = "";
}
