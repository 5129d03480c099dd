using System.Collections.Concurrent;

namespace TightSpot.Platform.Core;

/// <summary>
/// Enables, disables and destroys every component by the platform's rules, and creates, starts and steps
/// behaviours: live means enabled, on an object active in its hierarchy, in a loaded scene.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    // Only behaviours whose type has a frame step of its own are stepped: the others would be called for nothing.
    private readonly List<Behaviour?> stepping = [];
    private static readonly ConcurrentDictionary<Type, bool> HasFrameStep = new();
    private int alive;
    private List<Behaviour> pendingStarts = [];
    private List<Behaviour> runningStarts = [];
    private bool anyDestroyed;

    /// <summary>Behaviours created so far and still alive.</summary>
    public int Count => alive;

    public void Attached(Component component)
    {
        engine.Ui.LayoutChanged();
        Refresh(component);
    }

    // Shown, hidden, moved under another parent or into a scene: whatever is on screen may change with it.
    public void RefreshTree(SceneObject obj)
    {
        engine.Ui.LayoutChanged();
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Refresh(comps[i]);
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            RefreshTree(kid);
            // A child that destroyed or moved itself shifts its later siblings down: look at this slot again.
            if (i >= kids.Count || kids[i] != kid) i--;
        }
    }

    public void Refresh(Component c)
    {
        if (c.Destroyed || !c.Owner.IsAlive) return;
        bool active = InLoadedScene(c.Owner);
        if (active && !c.Created)
        {
            c.Created = true;
            if (c is Behaviour created)
            {
                alive++;
                if (HasFrameStep.GetOrAdd(c.GetType(), Behaviour.OverridesFrame)) stepping.Add(created);
                Call(c, Callback.Create);
                active = c.Owner.IsAlive && InLoadedScene(c.Owner);
            }
        }
        bool live = active && c.Enabled && c.Created && !c.Destroyed;
        if (live != c.Live) engine.Ui.LayoutChanged();
        if (live && !c.Live)
        {
            c.Live = true;
            Call(c, Callback.Enable);
            if (c is Behaviour { Started: false, StartQueued: false } b)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (!live && c.Live)
        {
            c.Live = false;
            Call(c, Callback.Disable);
        }
    }

    public void DestroyTree(SceneObject obj)
    {
        engine.Ui.LayoutChanged();
        var kids = obj.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) DestroyTree(kids[i]);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (c.Live)
            {
                c.Live = false;
                Call(c, Callback.Disable);
            }
            c.Destroyed = true;
            if (c.Created) Call(c, Callback.Destroy);
            if (c is not Behaviour b) continue;
            if (c.Created) alive--;
            anyDestroyed = true;
            engine.Routines.StopAll(b);
        }
        obj.MarkDead();
    }

    /// <summary>First runs of every behaviour enabled since the last call, including ones those runs enable.</summary>
    public void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, runningStarts) = (runningStarts, pendingStarts);
            foreach (var b in runningStarts)
            {
                b.StartQueued = false;
                if (!b.Live || b.Started || b.Destroyed) continue;
                b.Started = true;
                Call(b, Callback.FirstRun);
            }
            runningStarts.Clear();
        }
    }

    public void RunFrameSteps()
    {
        int count = stepping.Count;
        for (int i = 0; i < count; i++)
        {
            var b = stepping[i];
            if (b is { Live: true, Started: true, Destroyed: false }) Call(b, Callback.Frame);
        }
        if (anyDestroyed)
        {
            stepping.RemoveAll(static b => b is null || b.Destroyed);
            anyDestroyed = false;
        }
    }

    private static bool InLoadedScene(SceneObject obj) => obj.Scene is { IsLoaded: true } && obj.ActiveInHierarchy;

    private enum Callback { Create, Enable, FirstRun, Frame, Disable, Destroy }

    private void Call(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Create: ((Behaviour)c).InvokeCreate(); break;
                case Callback.Enable: c.InvokeEnable(); break;
                case Callback.FirstRun: ((Behaviour)c).InvokeFirstRun(); break;
                case Callback.Frame: ((Behaviour)c).InvokeFrame(); break;
                case Callback.Disable: c.InvokeDisable(); break;
                case Callback.Destroy: c.InvokeDestroy(); break;
            }
        }
        catch (Exception e)
        {
            engine.Log.Exception($"{c.GetType().Name}.On{which} on '{c.Owner.Name}'", e);
        }
    }
}
