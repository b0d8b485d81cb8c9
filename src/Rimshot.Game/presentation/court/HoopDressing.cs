using Gameplay;
using Rimshot.Engine;

namespace Rimshot.Game.Presentation.Court;

/// <summary>
/// Keeps a hoop looking like a hoop whatever skin it wears: the court's own ring and net show while no skin
/// is on, the skin's ring replaces the court ring when one is put on, and every net the hoop carries (the
/// court's or the skin's, on the hoop and on its twin) has the balls as colliders so it swings when one passes.
/// A net that arrives with a skin takes the match's current net state (still while the hoops fly in).
/// </summary>
public sealed class HoopDressing : Component
{
    public HoopCharacter? hoop;
    public GameObject? courtRing, courtNet, twinRing, twinNet;
    public readonly List<ClothSphereCollider> ballColliders = new();

    private HoopSkin? _skin, _twinSkin;
    private bool _applied;
    private readonly List<Cloth> _scratch = new();

    protected override void Start() => Refresh(force: true);

    protected override void LateUpdate() => Refresh(force: false);

    /// <summary>Re-checks the skins; does nothing unless a skin copy changed.</summary>
    public void Refresh(bool force)
    {
        if (hoop is null) return;
        var skin = Live(hoop.hoopSkin) ? hoop.hoopSkin : null;
        var twin = Live(hoop.hoopSkinVision) ? hoop.hoopSkinVision : null;
        if (!force && _applied && ReferenceEquals(skin, _skin) && ReferenceEquals(twin, _twinSkin)) return;
        _applied = true;
        _skin = skin;
        _twinSkin = twin;
        bool skinNet = Bind(skin);
        bool twinSkinNet = Bind(twin);
        courtRing?.SetActive(skin is null);
        courtNet?.SetActive(!skinNet);
        twinRing?.SetActive(twin is null);
        twinNet?.SetActive(!twinSkinNet);
        Bind(courtNet);
        Bind(twinNet);
    }

    private static bool Live(EngineObject? o) => o is not null && EngineObject.Alive(o);

    /// <summary>Gives every cloth under <paramref name="root"/> the ball colliders; true when there was one.</summary>
    private bool Bind(Component? root) => root is not null && Bind(root.GameObject);

    private bool Bind(GameObject? root)
    {
        if (root is null) return false;
        _scratch.Clear();
        root.CollectInChildren(_scratch, includeInactive: true);
        bool simulating = GameplayManager.Existing?.NetsSimulating ?? true;
        foreach (var cloth in _scratch)
        {
            cloth.simulating = simulating;
            cloth.colliders.Clear();
            cloth.colliders.AddRange(ballColliders);
        }
        bool any = _scratch.Count > 0;
        _scratch.Clear();
        return any;
    }
}
