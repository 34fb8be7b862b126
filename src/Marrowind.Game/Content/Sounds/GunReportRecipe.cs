namespace Marrowind.Game.Content.Sounds;

/// <summary>
/// The make-up of one rifle report, each layer's level and shape: the supersonic crack (white
/// noise, high-passed), the muzzle blast (pink noise with a closing low-pass), the low thump
/// (a falling sine), the action's clack, the ring of old steel, the rolling rumble and the
/// echo off distant ground. Levels are relative; the whole is brought to <see cref="Peak"/>.
/// </summary>
internal sealed record GunReportRecipe
{
    public float Length { get; init; } = 1.3f;
    public float Crack { get; init; } = 0.7f;
    public float CrackCutoff { get; init; } = 1800f;
    public float Blast { get; init; } = 1f;
    public float BlastDecay { get; init; } = 0.35f;
    public float BlastFromHz { get; init; } = 6000f;
    public float BlastToHz { get; init; } = 250f;
    public float ThumpHz { get; init; } = 85f;
    public float Thump { get; init; } = 0.9f;
    public float ThumpDecay { get; init; } = 0.22f;
    public float Clack { get; init; }
    public float ClackAt { get; init; } = 0.05f;
    public float RingHz { get; init; }
    public float Rumble { get; init; } = 0.35f;
    public float RumbleDecay { get; init; } = 0.9f;
    public float EchoDelay { get; init; } = 0.11f;
    public float EchoFeedback { get; init; } = 0.3f;
    public float EchoMix { get; init; } = 0.35f;
    public float Peak { get; init; } = 0.9f;
    public uint Seed { get; init; } = 1;
}
