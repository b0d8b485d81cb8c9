/*
 * Supplies the set-up that flow tests share. FlowFixture builds the host, binds the store to it
 * through GamePrefs and then starts the SDK, in that order, and disposing it disposes the host.
 * TempProfile makes a real folder for tests that need files on disk.
 */
using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Tests.Flow;

/// <summary>A headless host with an in-memory store and the local SDK started.</summary>
internal sealed class FlowFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PreferenceStore Store;
    public readonly SdkServices Sdk;

    public FlowFixture(SdkSettings? settings = null, PreferenceStore? store = null, string? language = null,
        string systemLanguage = "en-US", ProfileFolder? profile = null, IDeviceServices? device = null)
    {
        Host = new HeadlessHost(frameTime: 0.02f);
        // Without a store argument each fixture gets its own empty one; pass a store to carry
        // values over from an earlier fixture.
        Store = store ?? PreferenceStore.InMemory();
        GamePrefs.Use(Host, Store);
        Sdk = SdkStartup.init(new SdkStartupOptions
        {
            Host = Host, Texts = TextTables.Catalogue,
            Settings = settings ?? new SdkSettings(),
            Language = language,
            SystemLanguage = systemLanguage,
            Profile = profile,
            Device = device,
        });
    }

    /// <summary>Loads a scene built by <paramref name="build"/> (objects wake when it returns).</summary>
    public void Load(Action build, string name = "scene")
    {
        // Tests call this repeatedly with the default name, and each call loads the scene it has
        // just registered.
        Host.Scenes.Register(name, _ => build());
        Host.Scenes.LoadScene(name);
    }

    /// <summary>
    /// The list is a copy made at the time of the call, so events tracked later do not appear in
    /// it.
    /// </summary>
    public List<AnalyticsEvent> Events(string name) => Sdk.Analytics.Recent.Where(e => e.Name == name).ToList();

    public void Dispose() => Host.Dispose();
}

/// <summary>A temporary profile folder, deleted afterwards.</summary>
internal sealed class TempProfile : IDisposable
{
    public readonly ProfileFolder Folder;

    public TempProfile()
    {
        // The random name keeps tests that run at the same time out of each other's folders.
        Folder = new ProfileFolder(Path.Combine(Path.GetTempPath(), "rimshot-flow-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(Folder.Path);
    }

    public string Write(string name, string text)
    {
        File.WriteAllText(Folder.File(name), text);
        return Folder.File(name);
    }

    public void Dispose()
    {
        // A failed clean-up with an IOException must not fail a test that has passed; other
        // exceptions still come through.
        try { Directory.Delete(Folder.Path, recursive: true); } catch (IOException) { }
    }
}
