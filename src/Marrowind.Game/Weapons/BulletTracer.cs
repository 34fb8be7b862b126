using System.Numerics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Weapons;

/// <summary>
/// A faint streak along a bullet's path, handed out by the object pool for every shot. Its head
/// rides the bullet and its tail trails at most <see cref="maxLength"/> behind on the line the
/// bullet came along, so the bullet camera sees the round coming in. Once the bullet has gone (or
/// has flown <see cref="followSeconds"/>) the streak stays where it was and thins out over
/// <see cref="lifeSeconds"/>, so the shot's line still reads for a moment after the hit, and then
/// it goes back to the pool.
/// </summary>
/// <remarks>
/// The streak is drawn with a mesh 1 m long along +Z (brightest at the head), stretched to the
/// distance covered, so a frame of it costs one transform write and one colour write.
/// </remarks>
public sealed class BulletTracer : Component, IFrameStep
{
    /// <summary>Seconds the streak takes to fade out once its bullet has gone.</summary>
    public float lifeSeconds = 0.3f;

    /// <summary>The longest the streak rides a bullet that flies on (a miss into the sky), in seconds.</summary>
    public float followSeconds = 1.5f;

    /// <summary>The longest the streak gets, in metres; beyond it the tail follows the head.</summary>
    public float maxLength = 40f;

    /// <summary>The streak's thickness as a multiple of its mesh's.</summary>
    public float thickness = 1.5f;

    /// <summary>Shortest streak worth drawing, in metres; below it the streak is hidden, having no direction yet.</summary>
    public const float MinLength = 0.05f;

    /// <summary>
    /// True when the streak's material was made for it alone (the tracer template makes one per
    /// copy): it is used as it is instead of being copied at the streak's first hand-out.
    /// </summary>
    public bool materialIsOwn;

    /// <summary>The drawn round at the streak's head: its width and length in metres, whatever the streak's stretch.</summary>
    public const float RoundWidth = 0.03f, RoundLength = 0.12f;

    /// <summary>The name of the child drawn as the round itself.</summary>
    public const string RoundName = "Round";

    private MeshRenderer? _renderer;
    private Transform? _roundMark;
    private MeshRenderer? _roundRenderer;
    private Platform.Physics.RigidBody? _body;
    private float _speed;
    private bool _gliding;
    private Vector3 _glideTo;
    private Material? _material;
    private SceneObject? _bullet;
    private Bullet? _round;
    private int _roundLife;
    private Vector3 _start;
    private Vector3 _head;
    private Color _tint = Color.White;
    private float _age;
    private float _fadeStart;
    private bool _fading;
    private bool _running;

    /// <summary>True from <see cref="Follow"/> until the streak has faded and gone back to the pool.</summary>
    public bool IsRunning => _running;

    /// <summary>How opaque the streak is now: 1 while it rides its bullet, falling to 0 as it fades.</summary>
    public float Opacity => !_running ? 0f : !_fading ? 1f : 1f - MathF.Min(1f, (_age - _fadeStart) / MathF.Max(lifeSeconds, 1e-4f));

    /// <summary>The head end of the streak, in world space.</summary>
    public Vector3 Head => _head;

    /// <summary>The tail end of the streak, in world space.</summary>
    public Vector3 Tail => TailFor(_head);

    /// <summary>Fetches the streak's renderer and gives it a material of its own, so each streak fades alone.</summary>
    protected override void OnCreate()
    {
        _renderer = GetComponent<MeshRenderer>();
        _roundMark = Transform.Find(RoundName);
        _roundRenderer = _roundMark?.Object.GetComponent<MeshRenderer>();
        if (_renderer?.Material != null)
            _material = materialIsOwn ? _renderer.Material : _renderer.Material = _renderer.Material.Clone();
    }

    /// <summary>
    /// Called by the gun right after the pool hands the streak out: it starts at
    /// <paramref name="from"/> (the muzzle; where <paramref name="bullet"/> is when null) and rides
    /// the bullet, in <paramref name="tint"/>.
    /// </summary>
    public void Follow(SceneObject bullet, Color tint, Vector3? from = null)
    {
        _bullet = bullet;
        _round = bullet.GetComponent<Bullet>();
        _roundLife = _round?.Life ?? 0;
        _body = bullet.GetComponent<Platform.Physics.RigidBody>();
        _speed = _body?.Velocity.Length() ?? 0f;
        _gliding = false;
        _head = bullet.Transform.Position;
        _start = from ?? _head;
        _tint = tint;
        _age = 0f;
        _fading = false;
        _running = true;
        Draw();
    }

    /// <summary>Each frame while out: the head moves with its bullet, the streak fades, and a faded streak goes back to the pool.</summary>
    public void OnFrame()
    {
        if (!_running)
            return;
        _age += World.Clock.DeltaTime;
        if (!_fading && _gliding)
            Glide();
        else if (!_fading)
        {
            bool flying = BulletFlying();
            if (flying)
            {
                _head = _bullet!.Transform.Position;
                _speed = MathF.Max(_speed, _body?.Velocity.Length() ?? 0f);
            }
            else if (_round != null && _round.Life == _roundLife && _round.HasHit && _age < followSeconds)
            {
                // The hit is settled a little ahead of the bullet; the round is still seen to fly the rest of the way in.
                _glideTo = _round.FirstHitPoint;
                _gliding = true;
                Glide();
            }
            if (!_gliding && (!flying || _age >= followSeconds))
                StartFading();
        }
        if (_fading && _age - _fadeStart >= lifeSeconds)
        {
            Finish();
            return;
        }
        Draw();
    }

    private void Glide()
    {
        var left = _glideTo - _head;
        float step = _speed * World.Clock.DeltaTime;
        if (step <= 0f || left.LengthSquared() <= step * step)
        {
            _head = _glideTo;
            StartFading();
        }
        else
            _head += left * (step / left.Length());
    }

    private void StartFading()
    {
        _bullet = null;
        _round = null;
        _body = null;
        _gliding = false;
        _fading = true;
        _fadeStart = _age;
    }

    // A pooled bullet back in the air for another shot is no longer the one this streak rode.
    private bool BulletFlying() =>
        _bullet != null && !_bullet.IsDestroyed && _bullet.ActiveInHierarchy && (_round == null || _round.Life == _roundLife);

    /// <summary>Forgets the bullet when the pool takes the streak back, so a waiting streak holds nothing alive.</summary>
    protected override void OnDeactivate()
    {
        _bullet = null;
        _round = null;
        _body = null;
        _gliding = false;
        _running = false;
    }

    private void Finish()
    {
        _running = false;
        _bullet = null;
        _round = null;
        if (World.Pool.Owns(Object))
            World.Pool.Return(Object);
        else
            World.Destroy(Object);
    }

    private Vector3 TailFor(Vector3 head)
    {
        var path = head - _start;
        float length = path.Length();
        return length <= maxLength ? _start : head - path * (maxLength / length);
    }

    private void Draw()
    {
        var tail = TailFor(_head);
        var along = _head - tail;
        float length = along.Length();
        bool visible = length >= MinLength;
        if (_renderer != null)
            _renderer.Enabled = visible;
        if (_roundRenderer != null)
            _roundRenderer.Enabled = visible && !_fading;
        if (!visible)
            return;
        Transform.SetPositionAndRotation(tail, Transform.LookRotation(along / length, MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY));
        Transform.LocalScale = new Vector3(thickness, thickness, length);
        // The round keeps its own size at the head, whatever the streak is stretched to.
        if (_roundMark != null)
        {
            _roundMark.LocalPosition = new Vector3(0, 0, 1f - RoundLength * 0.5f / length);
            _roundMark.LocalScale = new Vector3(RoundWidth / thickness, RoundWidth / thickness, RoundLength / length);
        }
        if (_material != null)
            _material.Color = _tint.WithAlpha(0.99f * Opacity);
    }
}
