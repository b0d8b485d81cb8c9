namespace Gameplay;

/// <summary>
/// Stand-in for the engine particle system until the render layer is on main: play state only, same
/// member names. Delete this file once <c>Rimshot.Engine.ParticleSystem</c> exists.
/// </summary>
public sealed class ParticleSystem : Rimshot.Engine.Component
{
    private bool _playing, _paused;

    public bool IsPlaying => _playing && !_paused;

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        _playing = true;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
    }
}
