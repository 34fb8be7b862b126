using System.Numerics;
using Marrowind.Platform.Pooling;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;
using Transform = Marrowind.Platform.Scenes.Transform;

namespace Marrowind.Game.Content.Effects;

/// <summary>
/// Plays one impact burst on the children of its object: every child named "Chip" flies off in a
/// cone around <see cref="sprayDirection"/> (local), falls and shrinks away over
/// <see cref="chipSeconds"/>; every child named "Puff" drifts away from the centre, swells and thins
/// out over <see cref="puffSeconds"/>, so a few of them read as one rolling cloud.
/// The whole effect goes back to the pool after its five seconds, and plays again from the start,
/// with new directions, on its next hand-out.
/// </summary>
public sealed class ImpactBurst : Component, IFrameStep, IFreshOnHandOut
{
    /// <summary>The local direction the chips fly around.</summary>
    public Vector3 sprayDirection = Vector3.UnitY;

    /// <summary>Half-angle of the spray cone in degrees.</summary>
    public float spreadDegrees = 30f;

    /// <summary>Slowest chip, in local units per second.</summary>
    public float minSpeed = 1f;

    /// <summary>Fastest chip, in local units per second.</summary>
    public float maxSpeed = 3f;

    /// <summary>Seconds a chip takes to shrink to nothing.</summary>
    public float chipSeconds = 0.6f;

    /// <summary>How strongly the world's pull bends the chips (1 = a falling stone).</summary>
    public float gravityScale = 1f;

    /// <summary>Seconds the puff takes to swell and fade out.</summary>
    public float puffSeconds = 3f;

    /// <summary>A puff's size at the end, as a multiple of its size at the start.</summary>
    public float puffGrowth = 3f;

    /// <summary>How far each puff drifts from where it started by the time it is gone, in local units.</summary>
    public float puffDrift = 0.4f;

    /// <summary>
    /// The share of the chips thrown back against the spray, wider and slower (the burst out of
    /// the entry, on the side the shot came from, where the shooter sees it).
    /// </summary>
    public float backShare;

    /// <summary>True to turn each chip along its flight, so drops stretched along their own z read as streaks of a spray.</summary>
    public bool alongFlight;

    private readonly List<Chip> chips = new();
    private readonly List<Puff> puffs = new();
    private float startTime;
    private bool collected;

    private struct Chip
    {
        public Transform Transform;
        public Vector3 Velocity;
        public Vector3 StartScale;
        public bool Gone;
    }

    private struct Puff
    {
        public Transform Transform;
        public Material? Material;
        public Color Color;
        public Vector3 StartPosition;
        public Vector3 StartScale;
        public Vector3 Drift;
    }

    /// <summary>At the start of each life of the effect: every chip and puff back at its start, the chips given new directions.</summary>
    protected override void OnFirstActivate()
    {
        startTime = World.Clock.Time;
        GatherParts();
        for (int i = 0; i < chips.Count; i++)
        {
            var chip = chips[i];
            chip.Velocity = RandomVelocity(back: i < (int)MathF.Round(chips.Count * backShare));
            chip.Gone = false;
            chip.Transform.LocalPosition = Vector3.Zero;
            chip.Transform.LocalScale = chip.StartScale;
            chip.Transform.Object.SetActive(true);
            chips[i] = chip;
        }
        for (int i = 0; i < puffs.Count; i++)
        {
            var puff = puffs[i];
            puff.Transform.LocalScale = puff.StartScale;
            puff.Transform.LocalPosition = puff.StartPosition;
            if (puff.Material != null)
                puff.Material.Color = puff.Color;
            puff.Transform.Object.SetActive(true);
        }
    }

    /// <summary>
    /// Called by the template builder once the chips and puffs are children: finds them now, so a
    /// copy's first burst (in the middle of a fight) makes no lists. Without the call the first
    /// burst finds them itself; a second call does nothing.
    /// </summary>
    public void GatherParts()
    {
        if (collected)
            return;
        collected = true;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Object.Name == "Chip")
                chips.Add(new Chip { Transform = child, StartScale = child.LocalScale });
            else if (child.Object.Name == "Puff")
                puffs.Add(MakePuff(child));
        }
    }

    private Puff MakePuff(Transform child)
    {
        var material = child.Object.GetComponent<MeshRenderer>()?.Material;
        var start = child.LocalPosition;
        // Puffs placed off the centre roll outwards; one on the centre rises along the spray.
        var away = start.LengthSquared() > 1e-8f ? Vector3.Normalize(start) : Vector3.Normalize(sprayDirection);
        return new Puff
        {
            Transform = child,
            Material = material,
            Color = material?.Color ?? Color.White,
            StartPosition = start,
            StartScale = child.LocalScale,
            Drift = away * puffDrift,
        };
    }

    private Vector3 RandomVelocity(bool back)
    {
        var random = World.Random;
        var axis = sprayDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sprayDirection) : Vector3.UnitY;
        if (back)
            axis = -axis;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        float tilt = random.Range(0f, back ? MathF.Min(spreadDegrees * 1.8f, 85f) : spreadDegrees) * MathF.PI / 180f;
        float around = random.Range(0f, 2f * MathF.PI);
        var direction = axis * MathF.Cos(tilt) + (side * MathF.Cos(around) + other * MathF.Sin(around)) * MathF.Sin(tilt);
        return direction * random.Range(minSpeed, maxSpeed) * (back ? 0.6f : 1f);
    }

    /// <summary>Each frame: moves and shrinks the chips and swells and thins the puff.</summary>
    public void OnFrame()
    {
        float t = World.Clock.Time - startTime;
        float scale = MathF.Max(Transform.LossyScale.X, 1e-4f);
        var pull = Transform.InverseTransformDirection(new Vector3(0, -9.81f * gravityScale, 0)) / scale;
        for (int i = 0; i < chips.Count; i++)
            MoveChip(i, t, pull);
        for (int i = 0; i < puffs.Count; i++)
            SwellPuff(puffs[i], t);
    }

    private void MoveChip(int index, float t, Vector3 pull)
    {
        var chip = chips[index];
        if (chip.Gone)
            return;
        float left = 1f - t / MathF.Max(chipSeconds, 1e-3f);
        if (left <= 0)
        {
            chip.Gone = true;
            chip.Transform.Object.SetActive(false);
            chips[index] = chip;
            return;
        }
        chip.Transform.LocalPosition = chip.Velocity * t + 0.5f * t * t * pull;
        if (alongFlight)
        {
            var heading = chip.Velocity + t * pull;
            if (heading.LengthSquared() > 1e-6f)
                chip.Transform.LocalRotation = Transform.LookRotation(Vector3.Normalize(heading), MathF.Abs(heading.Y) > 0.99f * heading.Length() ? Vector3.UnitX : Vector3.UnitY);
        }
        chip.Transform.LocalScale = chip.StartScale * left;
    }

    private void SwellPuff(Puff puff, float t)
    {
        var o = puff.Transform.Object;
        if (!o.ActiveSelf)
            return;
        float k = Math.Clamp(t / MathF.Max(puffSeconds, 1e-3f), 0f, 1f);
        // Fast at first, settling later, as a cloud of dust does.
        float eased = 1f - (1f - k) * (1f - k);
        puff.Transform.LocalScale = puff.StartScale * (1f + (puffGrowth - 1f) * eased);
        puff.Transform.LocalPosition = puff.StartPosition + puff.Drift * eased;
        if (puff.Material != null)
            puff.Material.Color = puff.Color.WithAlpha(puff.Color.A * (1f - k) * (1f - k));
        if (k >= 1f)
            o.SetActive(false);
    }
}
