using System.Runtime.CompilerServices;

namespace Rimshot.Engine;

/// <summary>
/// Schedules component lifecycle calls. Components enter the frame lists after their Start; a component
/// created during a pass starts on the next frame; a destroyed one gets no further frame calls and runs
/// OnDisable / OnDestroy at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameHost _host;
    private List<Component> _startQueue = new();
    /// <summary>Whether <see cref="_startQueue"/> may hold components, so a frame without new ones reads only this.</summary>
    private bool _startsQueued;
    private List<Component> _startRunning = new();
    private readonly List<EngineObject> _destroyQueue = new();
    // The frame lists are kept in the lifecycle itself, so a pass reads its list's array straight from here.
    private CallList _update = new(ComponentCallbacks.Update);
    private CallList _fixed = new(ComponentCallbacks.FixedUpdate);
    private CallList _late = new(ComponentCallbacks.LateUpdate);
    private int _deferDepth;
    /// <summary>The host's <see cref="HostOptions.RethrowExceptions"/>, which never changes.</summary>
    private readonly bool _rethrow;

    internal Lifecycle(GameHost host)
    {
        _host = host;
        _rethrow = host.Options.RethrowExceptions;
    }

    /// <summary>Number of components in the frame-update list (for diagnostics and benchmarks).</summary>
    public int UpdateCount => _update.Count;

    internal IDisposable DeferActivation()
    {
        _deferDepth++;
        return new Deferral(this);
    }

    private sealed class Deferral(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner._deferDepth--;
        }
    }

    internal bool Deferred => _deferDepth > 0;

    internal void ObjectCreated(GameObject go)
    {
        // Transforms never get calls, nothing to do; components are refreshed as they are added.
    }

    /// <summary>Brings a component's calls in line with its enabled and active state.</summary>
    internal void RefreshComponent(Component c)
    {
        var go = c.gameObject;
        if (go is null || go.IsTemplate || _deferDepth > 0 || c is Transform) return;
        if (go.activeInHierarchy && !c.awoken && !c.destroyed)
        {
            c.awoken = true;
            Invoke<AwakeCall>(c);
        }
        bool want = c.IsActiveAndEnabled && c.awoken;
        if (want && !c.enabledCalled)
        {
            c.enabledCalled = true;
            Invoke<OnEnableCall>(c);
            if (!c.enabledCalled) return; // disabled itself in OnEnable
            if (!c.started)
            {
                if (!c.queuedForStart) { c.queuedForStart = true; _startQueue.Add(c); _startsQueued = true; }
            }
            else AddToLists(c);
        }
        else if (!want && c.enabledCalled)
        {
            c.enabledCalled = false;
            Invoke<OnDisableCall>(c);
            MarkListsDirty(c);
        }
    }

    /// <summary>Refreshes every component of an object tree, parents first, in component order.</summary>
    internal void RefreshTree(GameObject go)
    {
        if (go.IsTemplate || _deferDepth > 0) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) RefreshComponent(comps[i]);
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++) RefreshTree(children[i].GameObject);
    }

    private void AddToLists(Component c)
    {
        if ((c.callbacks & ComponentCallbacks.Update) != 0 && !c.inUpdate) { c.inUpdate = true; _update.Add(c); }
        if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0 && !c.inFixed) { c.inFixed = true; _fixed.Add(c); }
        if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0 && !c.inLate) { c.inLate = true; _late.Add(c); }
    }

    private void MarkListsDirty(Component c)
    {
        if (c.inUpdate) _update.Dirty = true;
        if (c.inFixed) _fixed.Dirty = true;
        if (c.inLate) _late.Dirty = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void RunStarts()
    {
        if (_startsQueued) RunQueuedStarts();
    }

    private void RunQueuedStarts()
    {
        // Components enabled by another's Start start in the same pass, so they update and draw this frame too.
        while (_startQueue.Count > 0)
        {
            (_startQueue, _startRunning) = (_startRunning, _startQueue);
            var list = _startRunning;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                c.queuedForStart = false;
                if (c.started || !c.enabledCalled || c.destroyed) continue;
                c.started = true;
                Invoke<StartCall>(c);
                if (c.enabledCalled && !c.destroyed) AddToLists(c);
            }
            list.Clear();
        }
        _startsQueued = false;
    }

    internal void RunFixedUpdate() => Run<FixedUpdateCall>(ref _fixed);
    internal void RunUpdate() => Run<UpdateCall>(ref _update);
    internal void RunLateUpdate() => Run<LateUpdateCall>(ref _late);

    /// <summary>A component call, as a struct so that each pass and each lifecycle call is compiled with its call made directly.</summary>
    private interface IFrameCall { void Call(Component c); }
    private struct FixedUpdateCall : IFrameCall { public readonly void Call(Component c) => c.FixedUpdate(); }
    private struct UpdateCall : IFrameCall { public readonly void Call(Component c) => c.Update(); }
    private struct LateUpdateCall : IFrameCall { public readonly void Call(Component c) => c.LateUpdate(); }
    private struct AwakeCall : IFrameCall { public readonly void Call(Component c) => c.Awake(); }
    private struct OnEnableCall : IFrameCall { public readonly void Call(Component c) => c.OnEnable(); }
    private struct StartCall : IFrameCall { public readonly void Call(Component c) => c.Start(); }
    private struct OnDisableCall : IFrameCall { public readonly void Call(Component c) => c.OnDisable(); }
    private struct OnDestroyCall : IFrameCall { public readonly void Call(Component c) => c.OnDestroy(); }

    /// <summary>
    /// Calls the components listed when the pass begins. The list only grows during a pass (it is compacted at its
    /// end), so the pass reads its first entries in place. A call that throws is logged and the pass goes on with
    /// the next component: the calls are made by a loop outside the guarded region, which notes the index it is
    /// calling, so that the loop keeps its place in registers and the handler knows where to go on.
    /// </summary>
    private void Run<TCall>(ref CallList list) where TCall : struct, IFrameCall
    {
        var items = list.Items.AsSpan(0, list.Count);
        if (_rethrow) Call<TCall>(items, 0, ref list.Dirty);
        else
        {
            int outer = _calling;
            int from = 0;
            while (true)
            {
                try
                {
                    Call<TCall>(items, from, ref list.Dirty);
                    break;
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, items[_calling]);
                    from = _calling + 1;
                }
            }
            _calling = outer;
        }
        if (list.Dirty) list.Compact();
    }

    /// <summary>Index in its list of the component the innermost pass is calling.</summary>
    private int _calling;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Call<TCall>(Span<Component> items, int from, ref bool dirty) where TCall : struct, IFrameCall
    {
        for (int i = from; i < items.Length; i++)
        {
            var c = items[i];
            if (!c.enabledCalled || c.destroyed) { dirty = true; continue; }
            _calling = i;
            default(TCall).Call(c);
        }
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        if (_rethrow) { call(c); return; }
        try { call(c); }
        catch (Exception e) { _host.Log.Exception(e, c); }
    }

    /// <summary>Makes one lifecycle call; unless the host rethrows, an exception is logged and the caller goes on.</summary>
    private void Invoke<TCall>(Component c) where TCall : struct, IFrameCall
    {
        if (_rethrow) { default(TCall).Call(c); return; }
        try { default(TCall).Call(c); }
        catch (Exception e) { _host.Log.Exception(e, c); }
    }

    internal void QueueDestroy(EngineObject obj)
    {
        _destroyQueue.Add(obj);
        if (!_host.InFrame) ProcessDestroys();
    }

    internal void ProcessDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyTree(go, detach: true); break;
                case Component c: DestroyComponent(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys at once: children first get OnDisable then OnDestroy, as the tree unwinds.</summary>
    internal void DestroyImmediate(GameObject go)
    {
        if (!go.destroyed) { go.Destroy(); }
        DestroyTree(go, detach: true);
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.finalized) return;
        go.finalized = true;
        var comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--) FinishComponent(comps[i]);
        var children = go.Transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject, detach: false);
        go.activeInHierarchy = false;
        _host.Scenes.ObjectsChanged();
        if (detach)
        {
            if (go.Transform.parent is { } p) p.ChildList.Remove(go.Transform);
            else go.Scene?.RemoveRoot(go);
        }
    }

    private void DestroyComponent(Component c)
    {
        FinishComponent(c);
        if (c.gameObject is { } go && go.components.Remove(c))
        {
            if ((c.callbacks & ComponentCallbacks.Physics) != 0) { go.physicsListeners--; go.Host.ListenerChanges++; }
            if ((c.callbacks & ComponentCallbacks.LaterContact) != 0) go.laterContactReaders--;
            if ((c.callbacks & ComponentCallbacks.Stay) != 0) go.stayListeners--;
        }
    }

    private void FinishComponent(Component c)
    {
        c.destroyed = true;
        _host.Scenes.ObjectsChanged();
        _host.Scenes.ComponentTypes.Untrack(c);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Invoke<OnDisableCall>(c);
            MarkListsDirty(c);
        }
        if (c.awoken)
        {
            c.awoken = false;
            Invoke<OnDestroyCall>(c);
        }
    }

    /// <summary>
    /// The components of one frame call in call order; the components that left (disabled or destroyed) stay listed,
    /// skipped, until the list is compacted at the end of a pass.
    /// </summary>
    private struct CallList(ComponentCallbacks kind)
    {
        public Component[] Items = [];
        public int Count;
        public bool Dirty;

        public void Add(Component c)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Math.Max(4, Count * 2));
            Items[Count++] = c;
        }

        /// <summary>Drops the components that left, keeping the order of the others, and clears their listed flags.</summary>
        public void Compact()
        {
            Dirty = false;
            var items = Items;
            int kept = 0;
            for (int i = 0; i < Count; i++)
            {
                var c = items[i];
                if (Stale(c)) continue;
                items[kept++] = c;
            }
            Array.Clear(items, kept, Count - kept);
            Count = kept;
        }

        private readonly bool Stale(Component c)
        {
            if (c.enabledCalled && !c.destroyed) return false;
            switch (kind)
            {
                case ComponentCallbacks.Update: c.inUpdate = false; break;
                case ComponentCallbacks.FixedUpdate: c.inFixed = false; break;
                case ComponentCallbacks.LateUpdate: c.inLate = false; break;
            }
            return true;
        }
    }
}
