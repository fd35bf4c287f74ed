using System.Numerics;

namespace TotToss.Engine;

/// <summary>A procedural clip: bone rotations (and offsets) computed from the clip's phase, looping or held at
/// the end, with events at times. Clips are shared assets; build them once and reuse them.</summary>
public sealed class AnimationClip
{
    readonly List<BoneTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();

    public string Name { get; }
    /// <summary>Seconds one play of the clip takes.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<BoneTrack> Tracks => _tracks;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Sets the local rotation of <paramref name="bone"/> as a function of phase.</summary>
    public AnimationClip Rotate(string bone, Func<float, Quaternion> rotation)
    {
        Track(bone).Rotation = rotation;
        return this;
    }

    /// <summary>Sets the offset of <paramref name="bone"/> from its rest position as a function of phase.</summary>
    public AnimationClip Offset(string bone, Func<float, Vector3> offset)
    {
        Track(bone).Offset = offset;
        return this;
    }

    public AnimationClip Rotate(Bone bone, Func<float, Quaternion> rotation) => Rotate(Skeleton.NameOf(bone), rotation);

    public AnimationClip Offset(Bone bone, Func<float, Vector3> offset) => Offset(Skeleton.NameOf(bone), offset);

    public AnimationClip AddEvent(float time, string functionName)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Event {functionName} at {time} s is outside clip '{Name}' ({Length} s)");
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new AnimationEvent(time, functionName));
        return this;
    }

    /// <summary>The phase in [0, 1] shown after <paramref name="seconds"/> of play: wrapped for a loop, held at 1
    /// for a clip that plays once.</summary>
    public float PhaseAt(float seconds)
    {
        float u = seconds / Length;
        if (!Loop) return Math.Clamp(u, 0f, 1f);
        u -= MathF.Floor(u);
        return u;
    }

    BoneTrack Track(string bone)
    {
        foreach (var t in _tracks) if (t.Bone == bone) return t;
        var made = new BoneTrack(bone);
        _tracks.Add(made);
        return made;
    }
}
