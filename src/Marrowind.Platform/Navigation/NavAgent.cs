using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Navigation;

/// <summary>
/// Walks its object over the ground towards a destination at <see cref="Speed"/>, around the
/// obstacles of the surface it stands on, keeping its feet on the ground and turning to face the
/// way it walks. A walker is warped to its spawn point, sent to the player and halted by speed 0.
/// </summary>
/// <remarks>
/// The world moves every active agent once per frame, after the frame steps, timed sequences and
/// animation, by its speed times the frame's time. The path is found when the destination is set
/// (or on the agent's next frame if it is inactive then) and again when its surface's grid is
/// rebuilt. An agent stops where the path's remaining length equals its stopping distance; it
/// turns only while it walks, so a rotation set by a script while it stands stays.
/// </remarks>
public sealed class NavAgent : Component
{
    private readonly List<Vector3> _corners = new();
    private int _next;
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _stale;
    private NavSurface? _surface;
    private int _gridVersion;

    /// <summary>Walking speed in metres per second; 0 (or less) halts the agent where it is, keeping its path.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it turns to face its way, in degrees per second; 0 or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 360;

    /// <summary>How far short of the destination (along the path) it stops, in metres.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>How close other agents may come before they are eased apart, in metres.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Height of the object's origin above the ground, in metres.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether crowding agents ease it aside (true unless content turns it off).</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>Whether walking turns the object to face its way (true unless content turns it off).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>When true the agent stands still and keeps its path, like speed 0.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point it was last sent to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True while it holds a path (also once it has arrived, until the path is reset or it is warped).</summary>
    public bool HasPath => _corners.Count > 0;

    /// <summary>Whether the path reaches the destination or only gets as near as it can.</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>The path's corners at ground height, from where it stood when the path was found to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The index in <see cref="Corners"/> of the corner it walks to next.</summary>
    public int NextCorner => _next;

    /// <summary>Its movement of the last frame in metres per second (zero while it stands).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The length of the path still ahead, over the ground, in metres; 0 without a path.</summary>
    public float RemainingDistance => Remaining(Flat(Transform.Position));

    /// <summary>True once it stands within its stopping distance of the path's end.</summary>
    public bool HasArrived => HasPath && RemainingDistance <= MathF.Max(StoppingDistance, 0) + 1e-4f;

    /// <summary>True while it has somewhere to walk and is allowed to.</summary>
    internal bool IsWalking => HasPath && !IsStopped && Speed > 0 && !HasArrived;

    /// <summary>Sends the agent to <paramref name="target"/>; false when no path could be found at all.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        _stale = true;
        if (Object?.World != null && IsActiveAndEnabled)
            FindPath();
        return PathStatus != NavPathStatus.None || _stale;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once (on the ground when a surface is there) and forgets its path and destination; false when the point is not walkable.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        var surface = Object?.World?.Navigation.SurfaceAt(position);
        if (surface != null)
            position.Y = surface.SampleHeight(position.X, position.Z) + BaseOffset;
        Transform.Position = position;
        return surface == null || surface.IsWalkable(position);
    }

    /// <summary>Drops the path and the destination; the agent stands until sent somewhere again.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _hasDestination = false;
        _stale = false;
        _surface = null;
        PathStatus = NavPathStatus.None;
        Velocity = Vector3.Zero;
    }

    // ---- The frame -------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (_hasDestination && (_stale || GridChanged()))
            FindPath();
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || !(Speed > 0) || !(dt > 0))
            return;
        var before = Transform.Position;
        var at = Flat(before);
        float budget = MathF.Min(Speed * dt, Remaining(at) - MathF.Max(StoppingDistance, 0));
        if (budget <= 0)
            return;
        at = WalkAlong(at, budget);
        var after = new Vector3(at.X, GroundAt(at, before.Y), at.Y);
        Transform.Position = after;
        Velocity = (after - before) / dt;
        if (UpdateRotation)
            Face(new Vector2(after.X - before.X, after.Z - before.Z), dt);
    }

    /// <summary>Moves the agent aside by <paramref name="offset"/> (world X, Z) unless that would put it on a blocked cell.</summary>
    internal void Nudge(Vector2 offset)
    {
        var before = Transform.Position;
        var at = Flat(before) + offset;
        if (_surface != null)
        {
            var grid = _surface.Grid;
            if (!grid.IsWalkable(at.X, at.Y))
                return;
            // Pushed off its leg, the way to the next corner may now clip a wall: look again.
            if (_next < _corners.Count && !grid.LineIsClear(at, Flat(_corners[_next])))
                _stale = true;
        }
        Transform.Position = new Vector3(at.X, GroundAt(at, before.Y), at.Y);
    }

    private void FindPath()
    {
        _stale = false;
        var world = Object.World;
        if (world == null)
            return;
        PathStatus = world.Navigation.FindPath(Transform.Position, _destination, _corners, out _surface);
        _gridVersion = _surface?.GridVersion ?? 0;
        _next = Math.Min(1, _corners.Count);
    }

    private bool GridChanged()
        => _surface != null && (!_surface.IsActiveAndEnabled || _surface.GridVersion != _gridVersion);

    private Vector2 WalkAlong(Vector2 at, float budget)
    {
        while (budget > 0 && _next < _corners.Count)
        {
            var corner = Flat(_corners[_next]);
            float d = Vector2.Distance(at, corner);
            if (d <= budget)
            {
                at = corner;
                budget -= d;
                _next++;
            }
            else
            {
                at += (corner - at) * (budget / d);
                budget = 0;
            }
        }
        return at;
    }

    private float Remaining(Vector2 at)
    {
        if (_next >= _corners.Count)
            return 0;
        float total = Vector2.Distance(at, Flat(_corners[_next]));
        for (int i = _next + 1; i < _corners.Count; i++)
            total += Vector2.Distance(Flat(_corners[i - 1]), Flat(_corners[i]));
        return total;
    }

    private float GroundAt(Vector2 at, float fallback)
        => _surface != null ? _surface.SampleHeight(at.X, at.Y) + BaseOffset : fallback;

    private void Face(Vector2 way, float dt)
    {
        if (way.LengthSquared() < 1e-12f)
            return;
        // Yaw 0 faces +Z and a positive yaw turns right (towards +X).
        float target = MathF.Atan2(way.X, way.Y);
        var forward = Transform.Forward;
        float current = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : target;
        float turn = Wrap(target - current);
        if (AngularSpeed > 0)
        {
            float most = AngularSpeed * (MathF.PI / 180f) * dt;
            turn = Math.Clamp(turn, -most, most);
        }
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(current + turn, 0, 0);
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI)
            radians -= 2 * MathF.PI;
        while (radians < -MathF.PI)
            radians += 2 * MathF.PI;
        return radians;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
