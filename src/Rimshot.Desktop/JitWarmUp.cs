using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rimshot.Desktop;

/// <summary>
/// Compiles the game's own methods on a background thread while the splash shows, so the menu's first load and the
/// first pass through each path of a match find their code compiled instead of waiting for the JIT on the main
/// thread. It calls none of the methods it compiles. Generic method definitions, open generic types, abstract and
/// native methods are left to the JIT as usual, as is any method it refuses ahead of time.
/// </summary>
public sealed class JitWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Thread[] _threads;
    /// <summary>The types to compile, listed by the first worker (listing them loads every type).</summary>
    private readonly Lazy<Type[]> _types;
    private int _nextType = -1, _running;
    private long _started;

    /// <summary>Methods compiled so far.</summary>
    public int Compiled => Volatile.Read(ref _compiled);
    private int _compiled;

    /// <summary>Wall time the workers took, once all are done; null before.</summary>
    public TimeSpan? Took { get; private set; }

    private JitWarmUp(Func<IEnumerable<Type>> types, int workers, Action<JitWarmUp>? done)
    {
        _types = new Lazy<Type[]>(() => types().Where(t => !t.ContainsGenericParameters).ToArray());
        _threads = new Thread[workers];
        _running = workers;
        for (int i = 0; i < workers; i++)
            _threads[i] = new Thread(() => Run(done)) { IsBackground = true, Name = "jit warm-up " + i };
    }

    /// <summary>
    /// Starts compiling the types of <paramref name="assemblies"/>, in order, on <paramref name="workers"/> threads;
    /// <paramref name="done"/> runs on the last worker at its end.
    /// </summary>
    public static JitWarmUp Start(IReadOnlyList<Assembly> assemblies, int workers = 1, Action<JitWarmUp>? done = null)
    {
        var list = assemblies.ToArray();
        return Start(() => list.SelectMany(TypesOf), workers, done);
    }

    /// <summary>Starts compiling the methods of <paramref name="types"/>, in order.</summary>
    internal static JitWarmUp Start(Type[] types, int workers, Action<JitWarmUp>? done) => Start(() => types, workers, done);

    private static JitWarmUp Start(Func<IEnumerable<Type>> types, int workers, Action<JitWarmUp>? done)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        var warmUp = new JitWarmUp(types, workers, done);
        warmUp._started = Stopwatch.GetTimestamp();
        foreach (var t in warmUp._threads) t.Start();
        return warmUp;
    }

    /// <summary>Waits until every worker is done (tests).</summary>
    public bool Wait(TimeSpan timeout) => _threads.All(t => t.Join(timeout));

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null).ToArray()!; }
    }

    private void Run(Action<JitWarmUp>? done)
    {
        Type[] types;
        try { types = _types.Value; }
        catch (Exception) { types = []; }
        int i;
        while ((i = Interlocked.Increment(ref _nextType)) < types.Length)
        {
            var type = types[i];
            // A method the JIT refuses ahead of time (or a type whose members cannot be listed) is compiled on its
            // first call as usual: nothing here may stop the worker, let alone the game.
            try
            {
                foreach (var m in type.GetMethods(Declared))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && (m.Attributes & MethodAttributes.PinvokeImpl) == 0)
                        Prepare(m);
                foreach (var c in type.GetConstructors(Declared & ~BindingFlags.Static)) Prepare(c);
            }
            catch (Exception)
            {
            }
        }
        if (Interlocked.Decrement(ref _running) > 0) return;
        Took = Stopwatch.GetElapsedTime(_started);
        done?.Invoke(this);
    }

    private void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref _compiled);
        }
        catch (Exception)
        {
        }
    }
}
