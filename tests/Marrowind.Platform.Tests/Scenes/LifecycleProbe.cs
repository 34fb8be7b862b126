using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Tests.Scenes;

/// <summary>A component that writes each lifecycle step it gets, as "name:Step", into a shared journal.</summary>
public class LifecycleProbe : Component, IFrameStep, IPhysicsStep
{
    /// <summary>The journal the steps are written to.</summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>The name the entries carry.</summary>
    public string Label { get; set; } = "probe";

    /// <summary>Whether frame steps are journaled (they are many).</summary>
    public bool JournalFrames { get; set; } = true;

    /// <summary>Whether physics steps are journaled.</summary>
    public bool JournalPhysics { get; set; }

    /// <summary>Frame steps taken so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Called at the end of each of this probe's frame steps.</summary>
    public Action? OnEachFrame { get; set; }

    protected internal override void OnCreate() => Journal.Add(Label + ":Create");

    protected internal override void OnActivate() => Journal.Add(Label + ":Activate");

    protected internal override void OnFirstActivate() => Journal.Add(Label + ":FirstActivate");

    protected internal override void OnDeactivate() => Journal.Add(Label + ":Deactivate");

    protected internal override void OnDestroyed() => Journal.Add(Label + ":Destroyed");

    public void OnFrame()
    {
        Frames++;
        if (JournalFrames)
            Journal.Add(Label + ":Frame");
        OnEachFrame?.Invoke();
    }

    public void OnPhysicsStep()
    {
        if (JournalPhysics)
            Journal.Add(Label + ":Physics");
    }
}
