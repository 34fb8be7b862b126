using Marrowind.Game.Core;
using Marrowind.Platform;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Tests.Reliability;

/// <summary>
/// What must hold after every frame, whatever the player did: one canvas, player, game manager and rate-us canvas,
/// a defined state, at most one of the canvas's state panels shown, no balance below zero. Checked
/// at each frame's end; the first breach is kept with the frame it happened in.
/// </summary>
internal sealed class GameInvariants
{
    private static readonly string[] Persistent = ["Canvas", "Player", "Game Manager", "RateUsCanvas"];

    private readonly World _world;
    private long _frame;

    /// <summary>Starts checking <paramref name="world"/> at the end of each of its frames from now on.</summary>
    public GameInvariants(World world)
    {
        _world = world;
        world.FrameEnded += Check;
    }

    /// <summary>The first breach seen, or null.</summary>
    public string? Breach { get; private set; }

    /// <summary>Frames checked so far.</summary>
    public long FramesChecked => _frame;

    /// <summary>Stops checking (the world is being left behind).</summary>
    public void Detach() => _world.FrameEnded -= Check;

    /// <summary>Fails the test with the first breach, if there was one.</summary>
    public void AssertHeld(string during)
    {
        Assert.True(Breach == null, $"{during}: {Breach}");
        Assert.True(_frame > 0, $"{during}: no frame was checked.");
    }

    private void Check()
    {
        _frame++;
        if (Breach != null)
            return;
        string? problem = Find();
        if (problem != null)
            Breach = $"frame {_frame} (state {Singleton.gameManagerInstance?.state}, scene {_world.ActiveSceneIndex}): {problem}";
    }

    private string? Find()
    {
        foreach (var name in Persistent)
        {
            int count = RootsNamed(name);
            if (count != 1)
                return $"{count} live objects named '{name}'";
        }
        var game = Singleton.gameManagerInstance;
        if (game == null || game.Object.IsDestroyed)
            return "no game manager";
        if (!Enum.IsDefined(game.state))
            return $"the state {(int)game.state} is no game state";
        var canvas = Singleton.canvasManagerInstance;
        if (canvas == null || canvas.Object.IsDestroyed)
            return "no canvas manager";
        // The loading panel is laid over the others on purpose while a map loads; SetPanel is what shows one alone.
        string? panels = ShownPanels(canvas.panelList, canvas.panelLoading);
        if (panels != null)
            return $"more than one state panel shown: {panels}";
        int balance = _world.Currency.GetBalance(game.currency);
        return balance < 0 ? $"a balance of {balance}" : null;
    }

    private static string? ShownPanels(List<SceneObject> panels, SceneObject? overlay)
    {
        int shown = 0;
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] != overlay && panels[i].ActiveSelf && !panels[i].IsDestroyed)
                shown++;
        if (shown <= 1)
            return null;
        var names = new List<string>();
        foreach (var p in panels)
            if (p.ActiveSelf)
                names.Add(p.Name);
        return string.Join(", ", names);
    }

    private int RootsNamed(string name)
    {
        int n = 0;
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && !roots[i].IsDestroyed)
                n++;
        return n;
    }
}
