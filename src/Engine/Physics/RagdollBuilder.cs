using System.Numerics;

namespace TotToss.Engine;

/// <summary>Makes a ragdoll of a figure built on the shared skeleton: eleven bodies (hip, torso, head, upper and
/// lower arms and legs) with capsule, box and sphere colliders sized from the proportions (the feet are boxes on
/// the foot bones, compound parts of the lower legs), character joints with human limits, masses shared out of a
/// total, and swept contacts so thrown limbs do not tunnel through the floor. The bodies start dynamic.</summary>
public static class RagdollBuilder
{
    public const float DefaultTotalMass = 8f;

    /// <summary>The bones that carry a body, parents before children.</summary>
    public static readonly Bone[] BodyBones =
    {
        Bone.Hip, Bone.Spine, Bone.Head,
        Bone.UpperArmL, Bone.LowerArmL, Bone.UpperArmR, Bone.LowerArmR,
        Bone.UpperLegL, Bone.LowerLegL, Bone.UpperLegR, Bone.LowerLegR,
    };

    /// <summary>Adds the bodies, colliders and joints; returns the bodies in <see cref="BodyBones"/> order.</summary>
    public static Rigidbody[] Build(SkeletonBones bones, float totalMass = DefaultTotalMass)
    {
        if (!(totalMass > 0f)) throw new ArgumentOutOfRangeException(nameof(totalMass), "a ragdoll needs a positive mass");
        if (bones.Bones.Length != Skeleton.Count) throw new ArgumentException("the skeleton map is not built", nameof(bones));
        var p = bones.Proportions;
        var bodies = new Rigidbody[BodyBones.Length];
        var byBone = new Dictionary<Bone, Rigidbody>();
        for (int i = 0; i < BodyBones.Length; i++)
        {
            var bone = BodyBones[i];
            var go = bones[bone].GameObject;
            AddColliders(bones, bone, p);
            var rb = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
            rb.Mass = totalMass * MassShare(bone);
            // Small light limbs twitch against their limits on the ground; more inertia about their thin axes
            // and some angular drag let a lying child come to rest (and sleep) within a few seconds.
            rb.AngularDrag = 1f;
            rb.InertiaBoost = 1f;
            rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            bodies[i] = rb;
            byBone[bone] = rb;
            if (JointParent(bone) is { } parent) AddJoint(go, byBone[parent], bone);
        }
        return bodies;
    }

    /// <summary>The body a part hangs from.</summary>
    static Bone? JointParent(Bone bone) => bone switch
    {
        Bone.Spine or Bone.UpperLegL or Bone.UpperLegR => Bone.Hip,
        Bone.Head or Bone.UpperArmL or Bone.UpperArmR => Bone.Spine,
        Bone.LowerArmL => Bone.UpperArmL,
        Bone.LowerArmR => Bone.UpperArmR,
        Bone.LowerLegL => Bone.UpperLegL,
        Bone.LowerLegR => Bone.UpperLegR,
        _ => null,
    };

    /// <summary>Shares of the total mass (they sum to 1): a child's big head, a light pair of arms.</summary>
    static float MassShare(Bone bone) => bone switch
    {
        Bone.Hip => 0.16f,
        Bone.Spine => 0.20f,
        Bone.Head => 0.12f,
        Bone.UpperArmL or Bone.UpperArmR => 0.05f,
        Bone.LowerArmL or Bone.LowerArmR => 0.04f,
        Bone.UpperLegL or Bone.UpperLegR => 0.10f,
        _ => 0.07f,
    };

    static void AddColliders(SkeletonBones bones, Bone bone, BodyProportions p)
    {
        var go = bones[bone].GameObject;
        float limb = p.LimbRadius;
        switch (bone)
        {
            case Bone.Hip:
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f * (p.HipWidth + limb * 1.2f), p.SpineLength * 0.5f + limb, p.TorsoRadius * 1.6f);
                box.Center = Vector3.Zero;
                break;
            }
            case Bone.Spine:
            {
                float h = p.SpineLength * 0.75f + p.ChestLength;
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(p.TorsoRadius * 2f, h, p.TorsoRadius * 1.6f);
                box.Center = new Vector3(0f, h * 0.5f, 0f);
                break;
            }
            case Bone.Head:
            {
                var s = go.AddComponent<SphereCollider>();
                s.Radius = p.HeadRadius;
                s.Center = new Vector3(0f, p.HeadRadius, 0f);
                break;
            }
            case Bone.UpperArmL or Bone.UpperArmR:
                Capsule(go, limb, p.UpperArmLength);
                break;
            case Bone.LowerArmL or Bone.LowerArmR:
                Capsule(go, limb * 0.9f, p.LowerArmLength + p.HandLength);
                break;
            case Bone.UpperLegL or Bone.UpperLegR:
                Capsule(go, limb * 1.2f, p.UpperLegLength);
                break;
            case Bone.LowerLegL or Bone.LowerLegR:
            {
                Capsule(go, limb * 1.1f, p.LowerLegLength);
                var foot = bones[bone == Bone.LowerLegL ? Bone.FootL : Bone.FootR].GameObject;
                var box = foot.AddComponent<BoxCollider>();
                box.Size = new Vector3(limb * 2f, p.FootHeight, p.FootLength);
                box.Center = new Vector3(0f, -p.FootHeight * 0.5f, p.FootLength * 0.5f - limb * 0.5f);
                break;
            }
        }
    }

    /// <summary>A capsule hanging down the segment from the bone's joint.</summary>
    static void Capsule(GameObject go, float radius, float length)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = MathF.Max(length + radius, 2f * radius);
        c.Direction = 1;
        c.Center = new Vector3(0f, -length * 0.5f, 0f);
    }

    static void AddJoint(GameObject go, Rigidbody parent, Bone bone)
    {
        var j = go.AddComponent<CharacterJoint>();
        j.ConnectedBody = parent;
        if (bone is Bone.LowerArmL or Bone.LowerArmR or Bone.LowerLegL or Bone.LowerLegR)
        {
            // Elbows and knees are hinges: the twist axis runs across the joint (x), turning a positive angle
            // swings the lower segment backwards (a knee bends that way, an elbow the other), and the swing cone
            // keeps the hinge axis nearly where it is.
            bool knee = bone is Bone.LowerLegL or Bone.LowerLegR;
            j.Axis = Vector3.UnitX;
            j.SwingAxis = -Vector3.UnitY;
            j.LowTwistLimit = knee ? -5f : -130f;
            j.HighTwistLimit = knee ? 130f : 5f;
            j.Swing1Limit = 8f;
            j.Swing2Limit = 8f;
            return;
        }
        // Ball joints: twist about the segment, swing 1 about x (forwards and back), swing 2 sideways.
        j.Axis = bone is Bone.Spine or Bone.Head ? Vector3.UnitY : -Vector3.UnitY;
        j.SwingAxis = Vector3.UnitX;
        (float twist, float swing1, float swing2) = bone switch
        {
            Bone.Spine => (15f, 25f, 15f),
            Bone.Head => (40f, 30f, 20f),
            Bone.UpperArmL or Bone.UpperArmR => (30f, 80f, 60f),
            _ => (15f, 60f, 25f),
        };
        j.LowTwistLimit = -twist;
        j.HighTwistLimit = twist;
        j.Swing1Limit = swing1;
        j.Swing2Limit = swing2;
    }
}
