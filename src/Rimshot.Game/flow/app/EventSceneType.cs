/// <summary>The court of one event type.</summary>
[Serializable]
public sealed class EventSceneType
{
    public TWEventType EventType;
    public SceneReference Scene = new();
}
