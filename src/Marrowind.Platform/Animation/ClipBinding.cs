using System.Numerics;
using Marrowind.Platform.Scenes;

namespace Marrowind.Platform.Animation;

/// <summary>
/// One clip as one mixer sees it: the transforms its tracks move, the setters of its channels and
/// the scratch space a cross-fade needs. Made once per clip and mixer, so frames never allocate.
/// </summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>The clip version the targets were resolved for; −1 forces a fresh look.</summary>
    public int ClipVersion = -1;

    /// <summary>The mixer's channel-setter version the setters were taken from.</summary>
    public int ChannelVersion = -1;

    public Transform?[] Targets = [];

    /// <summary>The pose each target had when a fade into this clip began.</summary>
    public Vector3[] FromPosition = [];
    public Quaternion[] FromRotation = [];
    public Vector3[] FromScale = [];

    /// <summary>During a fade into this clip: the fade source's track that moves the same transform, or −1.</summary>
    public int[] SourceTrack = [];

    /// <summary>While this clip is a fade's source: true where the fade's target moves the same transform.</summary>
    public bool[] Covered = [];

    public Action<float>?[] Setters = [];
    public float[] FromFloat = [];
    public int[] SourceFloat = [];
    public bool[] FloatCovered = [];

    public void Resize(int tracks, int floats)
    {
        Targets = new Transform?[tracks];
        FromPosition = new Vector3[tracks];
        FromRotation = new Quaternion[tracks];
        FromScale = new Vector3[tracks];
        SourceTrack = new int[tracks];
        Covered = new bool[tracks];
        Array.Fill(SourceTrack, -1);
        Setters = new Action<float>?[floats];
        FromFloat = new float[floats];
        SourceFloat = new int[floats];
        FloatCovered = new bool[floats];
        Array.Fill(FromFloat, float.NaN);
        Array.Fill(SourceFloat, -1);
    }

    public int IndexOfTarget(Transform target)
    {
        for (int i = 0; i < Targets.Length; i++)
            if (Targets[i] == target)
                return i;
        return -1;
    }

    public int IndexOfChannel(string channel)
    {
        var tracks = Clip.FloatTracks;
        for (int i = 0; i < tracks.Count && i < Setters.Length; i++)
            if (tracks[i].Channel == channel)
                return i;
        return -1;
    }
}
