/// <summary>The scene's list of lamps. It has no per-frame work; lamps are updated by their owners.</summary>
public class SingletonLampUpdater : SingletonMono<SingletonLampUpdater>
{
    public List<Lamp> lamps = new();

    public void _AddLamp(Lamp l)
    {
        if (!lamps.Contains(l)) lamps.Add(l);
    }

    /// <summary>Kept for callers; lamps are not collected by the class-level entry.</summary>
    public static void AddLamp(Lamp l) { }
}
