using System.Runtime.InteropServices;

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
    private List<Component> _startRunning = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly CallList _update = new(ComponentCallbacks.Update);
    private readonly CallList _fixed = new(ComponentCallbacks.FixedUpdate);
    private readonly CallList _late = new(ComponentCallbacks.LateUpdate);
    private int _deferDepth;
    /// <summary>The host's <see cref="HostOptions.RethrowExceptions"/>, which never changes.</summary>
    private readonly bool _rethrow;

    internal Lifecycle(GameHost host)
    {
        _host = host;
        _rethrow = host.Options.RethrowExceptions;
    }

    /// <summary>Number of components in the frame-update list (for diagnostics and benchmarks).</summary>
    public int UpdateCount => _update.Items.Count;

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
                if (!c.queuedForStart) { c.queuedForStart = true; _startQueue.Add(c); }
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
        if ((c.callbacks & ComponentCallbacks.Update) != 0 && !c.inUpdate) { c.inUpdate = true; _update.Items.Add(c); }
        if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0 && !c.inFixed) { c.inFixed = true; _fixed.Items.Add(c); }
        if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0 && !c.inLate) { c.inLate = true; _late.Items.Add(c); }
    }

    private void MarkListsDirty(Component c)
    {
        if (c.inUpdate) _update.Dirty = true;
        if (c.inFixed) _fixed.Dirty = true;
        if (c.inLate) _late.Dirty = true;
    }

    internal void RunStarts()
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
    }

    internal void RunFixedUpdate() => Run<FixedUpdateCall>(_fixed);
    internal void RunUpdate() => Run<UpdateCall>(_update);
    internal void RunLateUpdate() => Run<LateUpdateCall>(_late);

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
    /// the next component; one guarded region spans the whole pass and is entered again after each exception.
    /// </summary>
    private void Run<TCall>(CallList list) where TCall : struct, IFrameCall
    {
        var items = CollectionsMarshal.AsSpan(list.Items);
        if (_rethrow)
        {
            for (int i = 0; i < items.Length; i++)
            {
                var c = items[i];
                if (!c.enabledCalled || c.destroyed) { list.Dirty = true; continue; }
                default(TCall).Call(c);
            }
        }
        else
        {
            int i = 0;
            while (true)
            {
                try
                {
                    for (; i < items.Length; i++)
                    {
                        var c = items[i];
                        if (!c.enabledCalled || c.destroyed) { list.Dirty = true; continue; }
                        default(TCall).Call(c);
                    }
                    break;
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, items[i]);
                    i++;
                }
            }
        }
        if (list.Dirty) list.Compact();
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
            if ((c.callbacks & ComponentCallbacks.Physics) != 0) go.physicsListeners--;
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

    private sealed class CallList
    {
        private readonly ComponentCallbacks kind;
        private readonly Predicate<Component> _stale;
        public readonly List<Component> Items = new();
        public bool Dirty;

        public CallList(ComponentCallbacks kind)
        {
            this.kind = kind;
            _stale = Stale;
        }

        public void Compact()
        {
            Dirty = false;
            Items.RemoveAll(_stale);
        }

        private bool Stale(Component c)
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
