using System.Numerics;
using Marrowind.Game.Weapons;
using Marrowind.Platform.Animation;

namespace Marrowind.Game.Content.Guns;

/// <summary>
/// The clips a gun plays on its model: "Idle" (a slow breath), "Shoot" (the kick and a two-frame
/// muzzle flash, switched on and off through the flash channel), "Bolt" (the handle lifts, draws back, returns) and "Draganouv Reload Mag" (the
/// magazine drops out and a new one rises, seated half-way through the clip). Every clip keys every
/// part it or another clip moves, so a cut from any clip to any other leaves nothing astray.
/// </summary>
public static class GunClips
{
    /// <summary>The clip a magazine change plays, for both magazine guns.</summary>
    public const string ReloadClip = "Draganouv Reload Mag";

    private const float IdleSeconds = 2.4f;
    // Two frames at 60 frames a second: the clip samples its start, then one frame on.
    private const float FlashSeconds = 0.03f;

    /// <summary>Every clip of one gun, the idle clip first.</summary>
    public static IReadOnlyList<AnimationClip> Build(GunTuning tuning, GunModel model)
    {
        var clips = new List<AnimationClip> { Idle(model), Shoot(tuning, model) };
        if (tuning.Type == GunType.boltAction)
            clips.Add(Bolt(tuning.CycleSeconds, model));
        else
            clips.Add(Reload(tuning.CycleSeconds, model));
        return clips;
    }

    private static AnimationClip Idle(GunModel model)
    {
        var clip = new AnimationClip("Idle", IdleSeconds, loop: true);
        clip.Track(GunModel.ModelPath).Interpolate(KeyInterpolation.Smooth)
            .Position(0, Vector3.Zero).Position(IdleSeconds / 2, new Vector3(0, 0.0025f, 0)).Position(IdleSeconds, Vector3.Zero)
            .Rotation(0, Quaternion.Identity);
        RestParts(clip, model);
        return clip;
    }

    private static AnimationClip Shoot(GunTuning tuning, GunModel model)
    {
        float length = tuning.ShootSeconds;
        // Harder-kicking guns throw the model further.
        float k = tuning.Stun / 5f;
        var kick = new Vector3(0, 0.008f, -0.05f) * k;
        var shoot = new AnimationClip("Shoot", length);
        shoot.Track(GunModel.ModelPath).Interpolate(KeyInterpolation.Smooth)
            .Position(0, Vector3.Zero).Position(0.04f, kick).Position(length * 0.45f, kick * 0.3f).Position(length, Vector3.Zero)
            .Euler(0, Vector3.Zero).Euler(0.04f, new Vector3(-6 * k, 0.8f * k, 0)).Euler(length * 0.45f, new Vector3(-2 * k, 0, 0)).Euler(length, Vector3.Zero);
        shoot.Float(GunModel.FlashChannel).Interpolate(KeyInterpolation.Step).Key(0, 1).Key(FlashSeconds, 0);
        RestBolt(shoot, model);
        RestMagazine(shoot, model);
        RestHands(shoot, model);
        return shoot;
    }

    private static AnimationClip Bolt(float c, GunModel model)
    {
        var clip = new AnimationClip("Bolt", c);
        var rest = model.BoltRest ?? Vector3.Zero;
        var back = rest + new Vector3(0, 0, -0.09f);
        clip.Track(GunModel.BoltPath).Interpolate(KeyInterpolation.Smooth)
            .Euler(0, Vector3.Zero).Euler(0.08f * c, Vector3.Zero).Euler(0.22f * c, new Vector3(0, 0, 70))
            .Euler(0.68f * c, new Vector3(0, 0, 70)).Euler(0.8f * c, Vector3.Zero).Euler(c, Vector3.Zero)
            .Position(0, rest).Position(0.22f * c, rest).Position(0.42f * c, back).Position(0.5f * c, back)
            .Position(0.68f * c, rest).Position(c, rest);
        // The rifle rolls a little towards the player so the hand on the bolt reads.
        var tilt = new Vector3(4, -6, -10);
        clip.Track(GunModel.ModelPath).Interpolate(KeyInterpolation.Smooth)
            .Euler(0, Vector3.Zero).Euler(0.18f * c, tilt).Euler(0.75f * c, tilt).Euler(0.92f * c, Vector3.Zero).Euler(c, Vector3.Zero)
            .Position(0, Vector3.Zero).Position(0.18f * c, new Vector3(0, -0.015f, -0.01f)).Position(0.75f * c, new Vector3(0, -0.015f, -0.01f))
            .Position(0.92f * c, Vector3.Zero).Position(c, Vector3.Zero);
        // The right hand leaves the grip for the knob, rides it up and back and home, and returns.
        if (model.Hands.BoltKnob is { } knob)
        {
            var pivot = model.BoltRest ?? Vector3.Zero;
            var lifted = pivot + Vector3.Transform(knob - pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 70f * MathF.PI / 180f));
            var onKnob = knob + new Vector3(0.012f, -0.004f, -0.01f);
            clip.Track(GunModel.RightHandPath).Interpolate(KeyInterpolation.Smooth)
                .Position(0, model.Hands.Grip).Position(0.1f * c, onKnob).Position(0.22f * c, lifted + new Vector3(0.012f, 0, -0.01f))
                .Position(0.42f * c, lifted + new Vector3(0.012f, 0, -0.1f)).Position(0.5f * c, lifted + new Vector3(0.012f, 0, -0.1f))
                .Position(0.68f * c, lifted + new Vector3(0.012f, 0, -0.01f)).Position(0.8f * c, onKnob).Position(0.94f * c, model.Hands.Grip).Position(c, model.Hands.Grip)
                .Euler(0, Vector3.Zero).Euler(0.1f * c, new Vector3(0, 0, 35)).Euler(0.8f * c, new Vector3(0, 0, 35)).Euler(0.94f * c, Vector3.Zero).Euler(c, Vector3.Zero);
            clip.Track(GunModel.LeftHandPath).Position(0, model.Hands.ForeEnd).Rotation(0, Quaternion.Identity);
        }
        else
            RestHands(clip, model);
        HideFlash(clip);
        return clip;
    }

    private static AnimationClip Reload(float c, GunModel model)
    {
        var clip = new AnimationClip(ReloadClip, c);
        var rest = model.MagazineRest ?? Vector3.Zero;
        var gone = rest + new Vector3(0, -0.3f, 0.02f);
        var below = rest + new Vector3(0, -0.18f, 0);
        // Out by 0.2, a new one from 0.28, seated at exactly half the clip, when the magazine-in click plays.
        clip.Track(GunModel.MagazinePath).Interpolate(KeyInterpolation.Smooth)
            .Position(0, rest).Position(0.08f * c, rest).Position(0.2f * c, gone).Position(0.28f * c, below)
            .Position(0.46f * c, rest + new Vector3(0, -0.01f, 0)).Position(0.5f * c, rest).Position(c, rest)
            .Scale(0, Vector3.One).Scale(0.19f * c, Vector3.One).Scale(0.2f * c, Vector3.Zero)
            .Scale(0.27f * c, Vector3.Zero).Scale(0.28f * c, Vector3.One).Scale(c, Vector3.One)
            .Rotation(0, Quaternion.Identity);
        var tilt = new Vector3(8, -10, -22);
        var slap = new Vector3(11, -10, -22);
        clip.Track(GunModel.ModelPath).Interpolate(KeyInterpolation.Smooth)
            .Euler(0, Vector3.Zero).Euler(0.12f * c, tilt).Euler(0.47f * c, tilt).Euler(0.5f * c, slap).Euler(0.55f * c, tilt)
            .Euler(0.85f * c, Vector3.Zero).Euler(c, Vector3.Zero)
            .Position(0, Vector3.Zero).Position(0.12f * c, new Vector3(0.01f, -0.02f, 0)).Position(0.5f * c, new Vector3(0.01f, -0.028f, 0))
            .Position(0.55f * c, new Vector3(0.01f, -0.02f, 0)).Position(0.85f * c, Vector3.Zero).Position(c, Vector3.Zero);
        // The left hand pulls the magazine out, fetches the new one from below and slaps it home.
        var hold = model.Hands.ForeEnd;
        var well = (model.Hands.MagazineWell ?? rest) + new Vector3(-0.01f, -0.07f, 0);
        clip.Track(GunModel.LeftHandPath).Interpolate(KeyInterpolation.Smooth)
            .Position(0, hold).Position(0.08f * c, well).Position(0.2f * c, well + (gone - rest) * 0.7f).Position(0.28f * c, well + (below - rest))
            .Position(0.5f * c, well).Position(0.56f * c, well + new Vector3(0, -0.01f, 0)).Position(0.75f * c, hold).Position(c, hold)
            .Euler(0, Vector3.Zero).Euler(0.08f * c, new Vector3(0, 0, -20)).Euler(0.56f * c, new Vector3(0, 0, -20)).Euler(0.75f * c, Vector3.Zero).Euler(c, Vector3.Zero);
        clip.Track(GunModel.RightHandPath).Position(0, model.Hands.Grip).Rotation(0, Quaternion.Identity);
        HideFlash(clip);
        return clip;
    }

    private static void RestParts(AnimationClip clip, GunModel model)
    {
        HideFlash(clip);
        RestBolt(clip, model);
        RestMagazine(clip, model);
        RestHands(clip, model);
    }

    private static void RestHands(AnimationClip clip, GunModel model)
    {
        clip.Track(GunModel.RightHandPath).Position(0, model.Hands.Grip).Rotation(0, Quaternion.Identity);
        clip.Track(GunModel.LeftHandPath).Position(0, model.Hands.ForeEnd).Rotation(0, Quaternion.Identity);
    }

    private static void HideFlash(AnimationClip clip) => clip.Float(GunModel.FlashChannel).Key(0, 0);

    private static void RestBolt(AnimationClip clip, GunModel model)
    {
        if (model.BoltRest is { } rest)
            clip.Track(GunModel.BoltPath).Position(0, rest).Rotation(0, Quaternion.Identity);
    }

    private static void RestMagazine(AnimationClip clip, GunModel model)
    {
        if (model.MagazineRest is { } rest)
            clip.Track(GunModel.MagazinePath).Position(0, rest).Scale(0, Vector3.One).Rotation(0, Quaternion.Identity);
    }
}
