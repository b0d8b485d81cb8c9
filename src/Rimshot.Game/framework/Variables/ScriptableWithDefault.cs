using Rimshot.Engine;

/// <summary>
/// A data asset with a default: once loaded it returns to its default whenever the active scene changes
/// (unless the concrete type keeps its value, see <c>noDefault</c>).
/// </summary>
public abstract class ScriptableWithDefault : GeneratableAsset
{
    private Action<Scene, Scene>? _sceneChanged;
    private SceneManager? _scenes;

    /// <summary>Takes the current value as the default.</summary>
    public abstract void SaveDefault();

    public abstract void SetToDefault(bool editorchange);

    /// <summary>Runs when the asset is loaded, after it has subscribed to scene changes.</summary>
    protected virtual void Enabling() { }

    public void _SetToDefault(bool editorchange) => SetToDefault(editorchange);

    protected override void OnEnable()
    {
        var scenes = (Host ?? GameHost.Current)?.Scenes;
        if (scenes is not null && !ReferenceEquals(scenes, _scenes))
        {
            _sceneChanged ??= OnActiveSceneChanged;
            if (_scenes is not null) _scenes.ActiveSceneChanged -= _sceneChanged;
            scenes.ActiveSceneChanged += _sceneChanged;
            _scenes = scenes;
        }
        Enabling();
    }

    protected override void OnDisable()
    {
        if (_scenes is not null && _sceneChanged is not null) _scenes.ActiveSceneChanged -= _sceneChanged;
        _scenes = null;
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (!ReferenceEquals(previous, next)) SetToDefault(false);
    }
}
