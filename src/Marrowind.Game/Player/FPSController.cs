using System.Numerics;
using Marrowind.Game.Core;
using Marrowind.Platform.Physics;
using Marrowind.Platform.Rendering;
using Marrowind.Platform.Scenes;

namespace Marrowind.Game.Player;

/// <summary>
/// Turns the player's head from the two-axis look input on every physics step, while the game is
/// in play and look input is on. The guns write the sensitivities and the kick; the fully
/// automatic gun adds recoil that moves the aim for good.
/// </summary>
public sealed class FPSController : Component, IPhysicsStep
{
    private Vector2 mouseDirection;

    /// <summary>The head object whose local rotation is set (carries the cameras and guns).</summary>
    public SceneObject? FPSmain;

    private Camera? GunView;

    /// <summary>Extra horizontal multiplier.</summary>
    public float sensitivityXMult = 1;

    /// <summary>Extra vertical multiplier.</summary>
    public float sensitivityYMult = 1;

    /// <summary>Horizontal sensitivity, written every play frame by the active gun.</summary>
    public float sensitivityX;

    /// <summary>Vertical sensitivity, written every play frame by the active gun.</summary>
    public float sensitivityY;

    private float minimumX = -360f;
    private float maximumX = 360f;
    private float minimumY = -60f;
    private float maximumY = 60f;
    private float lookSpeed = 10f;

    /// <summary>True while scoped (set by the active gun); the rotation does not use it.</summary>
    public bool Noise;

    private float rotationX;
    private float stunY;

    /// <summary>Declared for scene-bound controls; not used by the rotation.</summary>
    public Vector3 direction;

    /// <summary>Declared for scene-bound controls; not used by the rotation.</summary>
    public Vector3 rotationDif;

    /// <summary>Declared for scene-bound controls; not used by the rotation.</summary>
    public Vector3 positionDif;

    private float rightLeftRotation;
    private float downUpRotation;
    private float recoilFactor;
    private float recoilFactorhorizontal;

    /// <summary>When set, the look input's vertical part turns the other way (the player's desktop option); recoil and kick keep theirs.</summary>
    public bool invertLook;

    /// <summary>Look enabled: set on entering play, cleared on every state change.</summary>
    public bool isTouch;

    /// <summary>The camera that draws the gun, switched by <see cref="HideGun"/> (set by the player template).</summary>
    public Camera? GunViewCamera
    {
        get => GunView;
        set => GunView = value;
    }

    /// <summary>The kick offset added to the shown pitch; the guns write it directly on every shot.</summary>
    public float StunY
    {
        get => stunY;
        set => stunY = value;
    }

    /// <summary>The accumulated yaw in degrees.</summary>
    public float RightLeftRotation => rightLeftRotation;

    /// <summary>The accumulated pitch in degrees.</summary>
    public float DownUpRotation => downUpRotation;

    /// <summary>The look input currently applied.</summary>
    public Vector2 MouseDirection => mouseDirection;

    /// <inheritdoc/>
    protected override void OnCreate() => World.MarkPersistent(Object);

    /// <inheritdoc/>
    protected override void OnFirstActivate()
    {
        var body = GetComponent<RigidBody>();
        if (body != null)
            body.FreezeRotation = true;
    }

    /// <summary>Rotates the head on each physics step while in play with look input on.</summary>
    public void OnPhysicsStep()
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || !isTouch)
            return;
        HeadRotation(World.Clock.FixedDeltaTime);
    }

    private void HeadRotation(float dt)
    {
        if (FPSmain == null)
            return;
        stunY += (0 - stunY) / 20f;
        recoilFactor += (0 - recoilFactor) / 20f;
        recoilFactorhorizontal += (0 - recoilFactorhorizontal) / 20f;
        if (rotationX >= 360f || rotationX <= -360f)
            rotationX = 0;
        rightLeftRotation += mouseDirection.X * sensitivityX * sensitivityXMult * dt * lookSpeed;
        rightLeftRotation = ClampAngle(rightLeftRotation, minimumX, maximumX) + recoilFactorhorizontal;
        float pitchInput = invertLook ? -mouseDirection.Y : mouseDirection.Y;
        float v = downUpRotation - pitchInput * sensitivityY * sensitivityYMult * dt * lookSpeed;
        downUpRotation = ClampAngle(v, minimumY, maximumY) - recoilFactor;
        FPSmain.Transform.LocalEulerAngles = new Vector3(downUpRotation + stunY, rightLeftRotation, 0);
    }

    /// <summary>Shows or hides the gun camera.</summary>
    public void HideGun(bool visible)
    {
        if (GunView != null)
            GunView.Enabled = visible;
    }

    /// <summary>Kept for scene-bound controls; changes nothing.</summary>
    public void Boost(float mult) { }

    /// <summary>Sets the look input.</summary>
    public void Aim(Vector2 dir) => mouseDirection = dir;

    /// <summary>
    /// Called by mouse look each frame of play: turns the head at once by <paramref name="degrees"/>
    /// (x right, y up), within the same limits as the look input. The mouse is read once a frame
    /// and shown that frame, so it turns here rather than on the next physics step, which would
    /// step the view at the physics rate under a faster display. Nothing happens while look is off.
    /// </summary>
    public void Turn(Vector2 degrees)
    {
        var gm = Singleton.gameManagerInstance;
        if (gm == null || gm.state != GameManager.GameState.GamePlay || !isTouch || FPSmain == null || degrees == Vector2.Zero)
            return;
        float pitch = invertLook ? -degrees.Y : degrees.Y;
        rightLeftRotation = ClampAngle(rightLeftRotation + degrees.X, minimumX, maximumX);
        downUpRotation = ClampAngle(downUpRotation - pitch, minimumY, maximumY);
        FPSmain.Transform.LocalEulerAngles = new Vector3(downUpRotation + stunY, rightLeftRotation, 0);
    }

    /// <summary>Sets the kick offset.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Adds vertical recoil and draws a horizontal offset that only ever pulls the yaw left, or not at all.</summary>
    public void Recoil(float val)
    {
        recoilFactor += val;
        float p = World.Noise.Sample(-recoilFactor, recoilFactor);
        int k = World.Random.Range(-1, 1);
        recoilFactorhorizontal = p / 10f * k;
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        if (angle < min)
            return min;
        if (angle > max)
            return max;
        return angle;
    }
}
