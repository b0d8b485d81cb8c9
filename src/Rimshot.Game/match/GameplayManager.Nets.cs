using Rimshot.Engine;

namespace Gameplay;

/// <summary>The nets' cloth: still while the hoops fly in, swinging again once the score table is in.</summary>
public partial class GameplayManager
{
    private readonly List<Cloth> _nets = new();

    /// <summary>Seconds after <see cref="SetScoreTable"/> at which the nets swing again.</summary>
    public const float NetsBackAfter = 0.6f;

    /// <summary>Whether the hoops' nets swing now; a net put on later (a skin's) takes this state.</summary>
    public bool NetsSimulating { get; private set; } = true;

    /// <summary>
    /// Switches the cloth simulation of every net the two hoops carry (the court's or a skin's, on the hoop and
    /// on its twin); a switched-off net rides rigidly with its hoop.
    /// </summary>
    public void SetNetsSimulating(bool on)
    {
        NetsSimulating = on;
        _nets.Clear();
        foreach (var hoop in Hoops())
        {
            hoop.GameObject.CollectInChildren(_nets, includeInactive: true);
            hoop.vision?.CollectInChildren(_nets, includeInactive: true);
        }
        foreach (var net in _nets) net.simulating = on;
        _nets.Clear();
    }
}
