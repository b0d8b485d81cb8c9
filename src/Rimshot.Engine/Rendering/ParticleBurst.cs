namespace Rimshot.Engine;

/// <summary>Emits <see cref="count"/> particles when the system's cycle time reaches <see cref="time"/>.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}
