using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A crocodile guarding a goal: it rests at its post, walks to the nearest child already brought in, bites
/// it until it is eaten, and walks back when no such child is left. Eaten children still count as inside; the
/// threat is what the player sees.</summary>
public sealed class Crocodile : Behaviour
{
    public const string StudentTag = "Student";

    /// <summary>Farthest the crocodile moves in one physics step.</summary>
    public const float StepLength = 0.08f;

    /// <summary>Closer than this to its target, it bites instead of walking.</summary>
    public const float BiteReach = 1f;

    /// <summary>Within this of its post, it settles on it.</summary>
    public const float PostReach = 0.2f;

    /// <summary>Biting longer than this eats the child.</summary>
    public const float EatSeconds = 0.1f;

    /// <summary>The children it may hunt in this step.</summary>
    public List<GameObject> allTargets = new();

    public Animator? anim;

    /// <summary>The post: where it rests and which way it faces there.</summary>
    public Transform? crocDefPos;

    /// <summary>Seconds spent biting since the last child was eaten.</summary>
    public float eatTime;

    readonly List<GameObject> _tagged = new();

    protected override void FixedUpdate()
    {
        allTargets.Clear();
        GameObject.FindGameObjectsWithTag(StudentTag, _tagged);
        for (int i = 0; i < _tagged.Count; i++)
            if (_tagged[i].GetComponent<Hip>() is { inside: true, eatenByCroc: false }) allTargets.Add(_tagged[i]);

        var here = Transform.Position;
        if (allTargets.Count > 0)
        {
            var target = allTargets[0];
            float best = Vector3.DistanceSquared(here, target.Transform.Position);
            for (int i = 1; i < allTargets.Count; i++)
            {
                float d = Vector3.DistanceSquared(here, allTargets[i].Transform.Position);
                if (d < best) { best = d; target = allTargets[i]; }
            }
            var at = target.Transform.Position;
            if (MathF.Sqrt(best) < BiteReach)
            {
                SetBool("Bite", true);
                SetBool("Walk", false);
                eatTime += Time.FixedDeltaTime;
                if (eatTime > EatSeconds)
                {
                    target.GetComponent<Hip>()!.EatenCroc();
                    eatTime = 0f;
                }
                return;
            }
            MoveAndTurn(at);
            return;
        }

        if (crocDefPos is null) return;
        var post = crocDefPos.Position;
        if (Vector3.Distance(here, post) <= PostReach)
        {
            Transform.Position = post;
            Transform.Rotation = crocDefPos.Rotation;
            SetBool("Walk", false);
            SetBool("Idle", true);
            SetBool("Bite", false);
            return;
        }
        MoveAndTurn(post);
    }

    void MoveAndTurn(Vector3 to)
    {
        var moved = MathUtil.MoveTowards(Transform.Position, to, StepLength);
        Transform.Position = moved;
        var look = to - moved;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(look), Time.FixedDeltaTime * 50f);
        SetBool("Bite", false);
        SetBool("Walk", true);
        SetBool("Idle", false);
    }

    void SetBool(string name, bool value) => anim?.SetBool(name, value);
}
