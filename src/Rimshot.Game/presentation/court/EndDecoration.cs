using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>A win or lose decoration: when the manager shows it, it starts its particle effects.</summary>
public sealed class EndDecoration : Component
{
    public ParticleSystem[] effects = [];

    protected override void OnEnable()
    {
        foreach (var e in effects)
        {
            if (e is null) continue;
            e.GameObject.SetActive(true);
            e.Play();
        }
    }
}
