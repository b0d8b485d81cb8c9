using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Rimshot.Engine;

/// <summary>
/// Owns one running game: scenes, clocks, assets, systems and the frame loop. Hosts differ only in where
/// frame time, input and drawing come from (headless for tests and simulation, a window on the desktop).
/// Frame: begin (input) → scene loads asked for last frame → Start of new components → physics steps
/// (FixedUpdate, step, contacts) → pre-update (interpolation) → Update → systems' update (routines, tweens) →
/// LateUpdate → systems' late update → destroys → end of frame. A scene loaded during a frame has run its
/// Start, Update and LateUpdate before the end of that frame, so no frame's picture shows a scene half set up.
/// </summary>
public class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;

    private readonly List<EngineSystem> _systems = new();
    private readonly SystemPhases _phases = new();

    /// <summary>How many times an object of this host changed its layer; a reader compares it with the count it last saw.</summary>
    internal int LayerChanges;
    /// <summary>
    /// How many times a component taking physics messages joined or left an object of this host, or a collider
    /// joined or left the physics world; the contact pass rereads a touching pair's listeners after a change.
    /// </summary>
    internal int ListenerChanges;
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    /// <summary>The systems found so far by <see cref="SystemSlot{T}"/>, so a repeated lookup reads an array.</summary>
    private EngineSystem?[] _systemSlots = [];
    private readonly Stopwatch _realClock = Stopwatch.StartNew();
    private bool _disposed;

    /// <summary>The host running on this thread (the last one created or made current).</summary>
    public static GameHost? Current => _current;

    public HostOptions Options { get; }
    public TimeState Time { get; }
    public SceneManager Scenes { get; }
    public AssetStore Assets { get; }
    public Lifecycle Lifecycle { get; }
    public EngineLog Log { get; } = new();
    /// <summary>The game's per-host state and services, one entry per type.</summary>
    public HostServices Services { get; } = new();
    /// <summary>Calendar time for rules that count hours and days (unlocks, countdowns, weeks).</summary>
    public WallClock WallClock { get; set; }
    public int Seed { get; }
    public EngineRandom Random { get; }
    public bool InFrame { get; private set; }

    public GameHost(HostOptions? options = null, Func<double>? realClock = null)
    {
        Options = options ?? new HostOptions();
        Seed = Options.Seed ?? Environment.TickCount;
        Random = new EngineRandom(Seed);
        _current = this;
        Time = new TimeState(realClock ?? (() => _realClock.Elapsed.TotalSeconds));
        WallClock = realClock is null ? WallClock.System() : WallClock.Following(realClock);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Assets = new AssetStore(this);
    }

    /// <summary>Makes this host current on the calling thread until the result is disposed.</summary>
    public CurrentScope MakeCurrent()
    {
        var previous = _current;
        _current = this;
        return new CurrentScope(previous);
    }

    public readonly struct CurrentScope(GameHost? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }

    /// <summary>The host-wide system of type T, created and initialised on first request.</summary>
    /// <remarks>Inlined, so that a caller naming its type reads the slot without the shared generic code's look-ups.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        int slot = SystemSlot<T>.Index;
        return Slotted<T>(slot) ?? FindOrAddSystem<T>(slot);
    }

    private T FindOrAddSystem<T>(int slot) where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)Remember(slot, s);
        var system = new T { Host = this };
        AddSystem(system);
        return system;
    }

    /// <summary>Installs a system instance (backends install theirs: input source, audio device).</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = this;
        _systemsByType[system.GetType()] = system;
        if (system.GetType() != typeof(T)) _systemsByType[typeof(T)] = system;
        Array.Clear(_systemSlots);
        int i = 0;
        while (i < _systems.Count && _systems[i].Order <= system.Order) i++;
        _systems.Insert(i, system);
        _phases.Add(system);
        using (MakeCurrent()) system.Initialize();
        return system;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? TryGetSystem<T>() where T : EngineSystem
    {
        int slot = SystemSlot<T>.Index;
        return Slotted<T>(slot) ?? FindSystem<T>(slot);
    }

    /// <summary>The system remembered in <paramref name="slot"/> if it is a T; the exact type is checked first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T? Slotted<T>(int slot) where T : EngineSystem
    {
        var slots = _systemSlots;
        if ((uint)slot >= (uint)slots.Length || slots[slot] is not { } s) return null;
        return s.GetType() == typeof(T) ? Unsafe.As<T>(s) : s as T;
    }

    private T? FindSystem<T>(int slot) where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)Remember(slot, s) : null;

    private EngineSystem Remember(int slot, EngineSystem system)
    {
        if (slot >= _systemSlots.Length) Array.Resize(ref _systemSlots, Math.Max(slot + 1, _systemSlots.Length * 2));
        _systemSlots[slot] = system;
        return system;
    }

    /// <summary>A small number per system type, given on its first lookup in the process; indexes the hosts' slot arrays.</summary>
    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _nextSystemSlot) - 1;
    }

    private static int _nextSystemSlot;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);
            ForSystems<BeginFrameCall>(_phases[SystemPhases.BeginFrame]);
            if (Scenes.ApplyPendingLoads()) Lifecycle.ProcessDestroys();
            Lifecycle.RunStarts();
            RunFixedSteps();
            ForSystems<PreUpdateCall>(_phases[SystemPhases.PreUpdate]);
            Lifecycle.RunUpdate();
            ForSystems<UpdateCall>(_phases[SystemPhases.Update]);
            Lifecycle.RunLateUpdate();
            ForSystems<LateUpdateCall>(_phases[SystemPhases.LateUpdate]);
            Lifecycle.ProcessDestroys();
            ForSystems<EndFrameCall>(_phases[SystemPhases.EndFrame]);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        Time.Accumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.Accumulator >= step - 1e-6f)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                Time.Accumulator = 0f;
                break;
            }
            Time.InFixedStep = true;
            Time.AdvanceFixed();
            Lifecycle.RunFixedUpdate();
            ForSystems<FixedStepCall>(_phases[SystemPhases.FixedStep]);
            Time.InFixedStep = false;
            Time.Accumulator -= step;
            steps++;
        }
        if (Time.Accumulator < 0f) Time.Accumulator = 0f;
        Time.FixedStepAlpha = Math.Clamp(Time.Accumulator / step, 0f, 1f);
    }

    /// <summary>A system's frame phase, as a struct so that each phase's loop is compiled with its call made directly.</summary>
    private interface IPhaseCall { void Call(EngineSystem s); }
    private struct BeginFrameCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.BeginFrame(); }
    private struct FixedStepCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.FixedStep(); }
    private struct PreUpdateCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.PreUpdate(); }
    private struct UpdateCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.Update(); }
    private struct LateUpdateCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.LateUpdate(); }
    private struct EndFrameCall : IPhaseCall { public readonly void Call(EngineSystem s) => s.EndFrame(); }

    /// <summary>
    /// Calls each system of a phase. Unless the host rethrows, a call that throws is logged and the pass goes on with
    /// the next system: the loop runs inside one guarded region and starts again after the system that threw.
    /// </summary>
    private void ForSystems<TCall>(List<EngineSystem> systems) where TCall : struct, IPhaseCall
    {
        if (Options.RethrowExceptions)
        {
            for (int i = 0; i < systems.Count; i++) default(TCall).Call(systems[i]);
            return;
        }
        int next = 0;
        while (next < systems.Count)
        {
            try
            {
                for (; next < systems.Count; next++) default(TCall).Call(systems[next]);
            }
            catch (Exception e)
            {
                Log.Exception(e, null);
                next++;
            }
        }
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using (MakeCurrent())
        {
            foreach (var root in Scenes.AllRoots()) Lifecycle.DestroyImmediate(root);
            for (int i = _systems.Count - 1; i >= 0; i--) _systems[i].Shutdown();
            Assets.UnloadAll();
        }
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }
}
