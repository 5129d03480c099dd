namespace TightSpot.Platform.Core;

/// <summary>Creates, enables, starts, steps, disables and destroys behaviours by the platform's rules.</summary>
internal sealed class Lifecycle(Engine engine)
{
    private readonly List<Behaviour?> stepping = [];
    private List<Behaviour> pendingStarts = [];
    private List<Behaviour> runningStarts = [];
    private bool anyDestroyed;

    /// <summary>Behaviours created so far and still alive.</summary>
    public int Count => stepping.Count;

    public void Attached(Component component)
    {
        if (component is Behaviour b) Refresh(b);
    }

    public void RefreshTree(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Refresh(b);
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            RefreshTree(kid);
            // A child that destroyed or moved itself shifts its later siblings down: look at this slot again.
            if (i >= kids.Count || kids[i] != kid) i--;
        }
    }

    public void Refresh(Behaviour b)
    {
        if (b.Destroyed || !b.Owner.IsAlive) return;
        bool active = b.Owner.Scene is { IsLoaded: true } && b.Owner.ActiveInHierarchy;
        if (active && !b.Created)
        {
            b.Created = true;
            stepping.Add(b);
            Call(b, Callback.Create);
            active = b.Owner.IsAlive && b.Owner.Scene is { IsLoaded: true } && b.Owner.ActiveInHierarchy;
        }
        bool live = active && b.Enabled && b.Created && !b.Destroyed;
        if (live && !b.Live)
        {
            b.Live = true;
            Call(b, Callback.Enable);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStarts.Add(b);
            }
        }
        else if (!live && b.Live)
        {
            b.Live = false;
            Call(b, Callback.Disable);
        }
    }

    public void DestroyTree(SceneObject obj)
    {
        var kids = obj.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (i < kids.Count) DestroyTree(kids[i]);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.Destroyed) continue;
            if (b.Live)
            {
                b.Live = false;
                Call(b, Callback.Disable);
            }
            b.Destroyed = true;
            anyDestroyed = true;
            if (b.Created) Call(b, Callback.Destroy);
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

    private enum Callback { Create, Enable, FirstRun, Frame, Disable, Destroy }

    private void Call(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Create: b.InvokeCreate(); break;
                case Callback.Enable: b.InvokeEnable(); break;
                case Callback.FirstRun: b.InvokeFirstRun(); break;
                case Callback.Frame: b.InvokeFrame(); break;
                case Callback.Disable: b.InvokeDisable(); break;
                case Callback.Destroy: b.InvokeDestroy(); break;
            }
        }
        catch (Exception e)
        {
            engine.Log.Exception($"{b.GetType().Name}.On{which} on '{b.Owner.Name}'", e);
        }
    }
}
