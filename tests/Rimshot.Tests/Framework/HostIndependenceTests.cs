using Rimshot.Engine;
using Rimshot.Game.Content.Texts;

namespace Rimshot.Tests.Framework;

/// <summary>Two hosts in one process share no game state: timers, scene singletons, the store, the SDK texts and the class-wide flags.</summary>
public class HostIndependenceTests
{
    private sealed class Manager : SingletonMono<Manager> { }

    /// <summary>A host with a timer service, a scene singleton, a store and the SDK texts of one language.</summary>
    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly Manager Manager;
        public readonly PreferenceStore Store = PreferenceStore.InMemory();
        public int Fired;

        public Game(string language)
        {
            Host = new HeadlessHost(frameTime: 0.1f);
            GamePrefs.Use(Host, Store);
            SdkStartup.init(new SdkStartupOptions { Host = Host, Texts = TextTables.Catalogue, Settings = new SdkSettings(), Language = language });
            new GameObject("timer").AddComponent<SingletonTimer>();
            Manager = new GameObject("manager").AddComponent<Manager>();
        }

        public void Dispose()
        {
            Host.Dispose();
            Store.Dispose();
        }
    }

    /// <summary>Adds a timer, writes the store and the flags, then checks all of it from this host's side.</summary>
    private static void Play(Game g, string key, int value, float delay)
    {
        using var _ = g.Host.MakeCurrent();
        SingletonTimer.AddTimer(delay, () => g.Fired++);
        GamePrefs.Store.SetInt(key, value);
        SingletonHaptic.hasHaptic = value % 2 == 0;
        SdkWrapper.rewardedWatching = key;
    }

    private static void Check(Game g, string key, int value, string language)
    {
        using var _ = g.Host.MakeCurrent();
        Assert.Same(g.Manager, Manager.Instance);
        Assert.Same(g.Store, GamePrefs.Store);
        Assert.Equal(value, GamePrefs.Store.GetInt(key, -1));
        Assert.Equal(language, SdkWrapper.DeviceLanguage);
        Assert.Equal(value % 2 == 0, SingletonHaptic.hasHaptic);
        Assert.Equal(key, SdkWrapper.rewardedWatching);
    }

    [Fact]
    public void Interleaved_hosts_on_one_thread_keep_their_own_state()
    {
        using var a = new Game("en");
        using var b = new Game("de");
        Play(a, "a", 1, 0.35f);
        Play(b, "b", 2, 0.75f);
        a.Host.Step(5);                 // 0.5 s on a: only a's timer is due
        Assert.Equal((1, 0), (a.Fired, b.Fired));
        b.Host.Step(5);                 // 0.5 s on b: b's timer is not due yet
        Assert.Equal((1, 0), (a.Fired, b.Fired));
        b.Host.Step(4);
        Assert.Equal((1, 1), (a.Fired, b.Fired));
        Check(a, "a", 1, "en");
        Check(b, "b", 2, "de");
        using (b.Host.MakeCurrent()) Assert.Equal(-1, GamePrefs.Store.GetInt("a", -1));
    }

    [Fact]
    public void Hosts_on_two_threads_keep_their_own_state()
    {
        var start = new Barrier(2);
        void Run(string language, string key, int value, float delay)
        {
            using var g = new Game(language);
            start.SignalAndWait();
            Play(g, key, value, delay);
            for (int i = 0; i < 200; i++)
            {
                g.Host.Step();
                Check(g, key, value, language);
            }
            Assert.Equal(1, g.Fired);
        }
        Exception? failure = null;
        var other = new Thread(() =>
        {
            try { Run("de", "b", 2, 0.75f); }
            catch (Exception e) { failure = e; }
        });
        other.Start();
        Run("en", "a", 1, 0.35f);
        other.Join();
        Assert.Null(failure);
    }

    [Fact]
    public void A_singleton_read_allocates_nothing()
    {
        using var g = new Game("en");
        Assert.Same(g.Manager, Manager.Instance);
        AllocationWindows.AssertNone(() => { for (int i = 0; i < 1000; i++) _ = Manager.Instance; }, "1,000 reads");
    }
}
