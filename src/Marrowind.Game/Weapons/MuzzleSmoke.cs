using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// The puff of smoke a shot leaves at the muzzle: a soft ball that swells, drifts forward and up
/// and thins away in under a second. Sits on the muzzle with its puffs as children; each shot
/// takes the next puff, so a burst from the automatic rifle leaves a trail of them.
/// </summary>
public sealed class MuzzleSmoke : Component, IFrameStep
{
    /// <summary>How long a puff lasts, in seconds.</summary>
    public float Seconds = 0.8f;

    /// <summary>How see-through a fresh puff is (its alpha) and how wide it starts and ends, in metres.</summary>
    public float Opacity = 0.32f, StartSize = 0.03f, EndSize = 0.16f;

    /// <summary>The puffs, inactive until a shot; the template makes them, each with its own material.</summary>
    public List<SceneObject> puffs = new();

    private readonly List<float> _ages = new();
    private int _next;

    /// <summary>Called on every shot: the next puff starts at the muzzle.</summary>
    public void Puff()
    {
        if (puffs.Count == 0)
            return;
        while (_ages.Count < puffs.Count)
            _ages.Add(float.MaxValue);
        int i = _next;
        _next = (_next + 1) % puffs.Count;
        _ages[i] = 0;
        Place(i);
        puffs[i].SetActive(true);
    }

    /// <summary>True while any puff is drifting.</summary>
    public bool IsSmoking => puffs.Exists(p => p.ActiveSelf);

    /// <summary>Each frame: the puffs age, swell, drift and fade; the spent ones go out.</summary>
    public void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _ages.Count; i++)
        {
            if (_ages[i] == float.MaxValue)
                continue;
            _ages[i] += dt;
            if (_ages[i] >= Seconds)
            {
                _ages[i] = float.MaxValue;
                puffs[i].SetActive(false);
                continue;
            }
            Place(i);
        }
    }

    /// <summary>A gun put away leaves no smoke hanging in the view.</summary>
    protected override void OnDeactivate()
    {
        for (int i = 0; i < _ages.Count; i++)
            _ages[i] = float.MaxValue;
        foreach (var p in puffs)
            p.SetActive(false);
    }

    private void Place(int i)
    {
        float k = Math.Clamp(_ages[i] / Seconds, 0f, 1f);
        float ease = 1f - (1f - k) * (1f - k);
        var t = puffs[i].Transform;
        // Out along the bore at first, then rising as it slows.
        t.LocalPosition = new Vector3(0, 0.05f * k * k, 0.02f + 0.22f * ease);
        t.LocalScale = new Vector3(StartSize + (EndSize - StartSize) * ease);
        var renderer = puffs[i].GetComponent<MeshRenderer>();
        if (renderer?.Material != null)
            renderer.Material.Color = renderer.Material.Color.WithAlpha(Opacity * (1f - k) * (1f - k));
    }
}
