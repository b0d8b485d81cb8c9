/*
 * Turns trigger raises into pooled shots limited by a reload cooldown. The first enable subscribes
 * both triggers and preloads the pool; either trigger then leads to Shoot, which aims, creates the
 * bullet, raises triggerOnShoot and starts the cooldown.
 */
using System.Numerics;
using Rimshot.Engine;

/// <summary>Fires pooled bullets toward a point from its trigger, or to the right from its simple trigger.</summary>
public class TriggerToShoot : Component
{
    private const string Tag = "SHOOT (KB)";

    public GameObject? bullet;
    public Vector2Trigger? shootTrigger;
    public SimpleTrigger? simpleTrigger;
    public SimpleTrigger? triggerOnShoot;
    public Cooldown reloadCD = new(0f, null, true);
    /// <summary>Bullets made ahead of time when the component is first enabled.</summary>
    public int preload = 1000;

    [NonSerialized] private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        // Position is read at raise time, after Vector2Trigger has stored the new point.
        shootTrigger?.AddCallback(this, () => Shoot(shootTrigger.Position));
        simpleTrigger?.AddCallback(this, () =>
        {
            var p = Transform.Position;
            Shoot(new Vector2(p.X + 1f, p.Y));
        });
        if (bullet is not null) SingletonPools.Preload(bullet, preload);
    }

    public GameObject? Shoot(Vector2 t)
    {
        if (!reloadCD.Ready) return null;
        if (bullet is null)
        {
            DLog.Error(DLog.Level.Verbose, Tag, $"There is no bullet for {Name}", this);
            return null;
        }
        var p = Transform.Position;
        // A target straight above gives 90 degrees, one to the right 0.
        float angle = MathF.Atan2(t.Y - p.Y, t.X - p.X) * Angles.Rad2Deg;
        var shot = SingletonPools.Create(bullet, this, p, Angles.AboutZ(angle));
        triggerOnShoot?.Raise(this);
        DLog.Log(DLog.Level.UltraVerbose, Tag, $"{shot?.Name}was shooted by {Name}", this);
        // Even a zero reload time blocks until a later timer count, because elapsed time must
        // exceed the duration.
        reloadCD.Set();
        return shot;
    }
}
