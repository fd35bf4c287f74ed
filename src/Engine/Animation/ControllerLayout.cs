namespace TotToss.Engine;

/// <summary>A controller resolved for playing: the union of the bones its clips touch, which of them move,
/// each state's track-to-bone slots, and the parameter slots of every transition condition.</summary>
internal sealed class ControllerLayout
{
    public readonly string[] Bones;
    /// <summary>Bones some clip offsets from rest; only these get their positions written.</summary>
    public readonly bool[] Moves;
    /// <summary>Per state, per track of its clip: the bone slot.</summary>
    public readonly int[][] TrackSlots;
    public readonly Dictionary<string, int> ParameterSlots = new(StringComparer.Ordinal);

    public ControllerLayout(AnimatorController c)
    {
        for (int i = 0; i < c.Parameters.Count; i++) ParameterSlots[c.Parameters[i].Name] = i;
        var bones = new List<string>();
        var moves = new List<bool>();
        TrackSlots = new int[c.States.Count][];
        foreach (var state in c.States)
        {
            var tracks = state.Clip.Tracks;
            var slots = new int[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                int slot = bones.IndexOf(tracks[i].Bone);
                if (slot < 0) { slot = bones.Count; bones.Add(tracks[i].Bone); moves.Add(false); }
                if (tracks[i].Offset is not null) moves[slot] = true;
                slots[i] = slot;
            }
            TrackSlots[state.Index] = slots;
        }
        Bones = bones.ToArray();
        Moves = moves.ToArray();
        foreach (var t in c.AnyStateTransitions) Resolve(c, t);
        foreach (var s in c.States)
            foreach (var t in s.Transitions) Resolve(c, t);
    }

    void Resolve(AnimatorController c, AnimatorTransition t)
    {
        var slots = new int[t.Conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            var name = t.Conditions[i].Parameter;
            if (!ParameterSlots.TryGetValue(name, out slots[i]))
                throw new InvalidOperationException($"Controller '{c.Name}': a transition to '{t.Destination.Name}' tests parameter '{name}', which the controller does not declare");
        }
        t.ParameterSlots = slots;
    }
}
