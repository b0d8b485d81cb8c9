/// <summary>A component that resets itself when its pooled object is spawned or put to sleep.</summary>
public interface IPoolable
{
    void OnSpawn();
    void OnDespawn();
}
