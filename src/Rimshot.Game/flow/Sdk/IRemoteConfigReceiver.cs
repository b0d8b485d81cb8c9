/// <summary>
/// A component that takes its tuning from the remote configuration when the scene starts (match manager,
/// bot controller, game manager, chest screens, locked buttons...). The initialiser calls receivers in
/// ascending <see cref="RemoteConfigStep"/>, the number of the step of the start-up order they belong to.
/// </summary>
public interface IRemoteConfigReceiver
{
    int RemoteConfigStep { get; }

    void ApplyRemoteConfig(GameRemoteConfig config, RemoteConfigInitter initter);
}
