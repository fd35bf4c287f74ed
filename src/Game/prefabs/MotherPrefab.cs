using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The mother figure "Mother": the player. Root (scaled 2: the adult skeleton is about 0.9 units tall, so
/// she stands 1.8) with the movement, an upright body (rotation and height frozen, velocity cleared each step)
/// with a capsule that touches trigger volumes, her animator, outfits and effects; "Hands" carries the hands
/// component and the pick-up volume (on its own kinematic body, so the root's house-area reaction only hears
/// the root's capsule). Hand anchors ride on the hand bones. Layer 8 (the player's; the carried-child layer 9
/// does not collide with it, so carried children dangle freely).</summary>
public static class MotherPrefab
{
    public const string Name = "Mother";
    public const string HandsPath = "Hands";
    public const string RightAnchorName = "RightArmChild";
    public const string LeftAnchorName = "LeftArmChild";
    public const int PlayerLayer = 8;
    public const float RootScale = 2f;

    /// <summary>Pick-up volume in the hands' (root-scaled) units: about 2 × 1.2 × 1.6 in the world, reaching in
    /// front of her and a little to the sides, so a child touched by a sweep is taken.</summary>
    public static readonly Vector3 PickUpSize = new(1f, 0.6f, 0.8f);
    public static readonly Vector3 PickUpCenter = new(0f, 0f, 0.12f);
    public static readonly Vector3 HandsPosition = new(0f, 0.32f, 0.2f);

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        root.Tag = "Player";
        root.Layer = PlayerLayer;
        root.Transform.LocalScale = new Vector3(RootScale);

        var bones = Skeleton.Build(root, BodyProportions.Adult);
        var look = HumanoidLook.Apply(bones, HumanoidStyle.Mother);
        // The worn outfit is the "Regular" costume; other costumes are further outfit layers named after them.
        look.Outfit.GameObject.Name = SavedKeys.DefaultCostume;
        var costumes = root.AddComponent<CostumeList>();
        costumes.Costumes.Add(look.Outfit.GameObject);
        costumes.Costumes.AddRange(MotherCostumes.BuildAll(bones));
        costumes.Particle = Effect(world, root.Transform, "CostumeChange", ParticlePreset.Sparkle, new Vector3(0f, 0.5f, 0f)).GameObject;

        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.14f;
        capsule.Height = 0.9f;
        capsule.Center = new Vector3(0f, 0.45f, 0f);

        var anim = root.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.Mother;
        anim.CullingMode = AnimatorCullingMode.AlwaysAnimate;

        var handR = bones[Bone.HandR];
        var handL = bones[Bone.HandL];
        // Anchors a little in front of the palms, so a dangling child clears her legs.
        var rightAnchor = Empty(world, handR, RightAnchorName, new Vector3(0f, -0.02f, 0.05f));
        var leftAnchor = Empty(world, handL, LeftAnchorName, new Vector3(0f, -0.02f, 0.05f));

        var effects = Paint("Mother effects", "#FFD23F");
        var ps = Effect(world, root.Transform, "Sparkle", ParticlePreset.Sparkle, new Vector3(0f, 0.95f, 0f));
        // The rage of the strong-hand claim: a puff of steam and the body flashing red (events of the rage clip).
        Effect(world, root.Transform, RageFx.EffectName, ParticlePreset.Puff, new Vector3(0f, 0.9f, 0f));
        root.AddComponent<RageFx>().red = new Material("Rage red", Color.FromHex("#FF3B3B"));

        var emoji = BuildEmoji(world, root.Transform);
        var lift = emoji.AddComponent<MoodEmojiLift>();
        lift.costumes = costumes;
        lift.baseLayers.Add(look.Body);
        lift.baseLayers.Add(look.Face);
        lift.head = bones[Bone.Head];
        lift.radius = EmojiSize * 0.5f;

        var hands = Empty(world, root.Transform, HandsPath, HandsPosition);
        hands.Layer = PlayerLayer;
        var handsBody = hands.AddComponent<Rigidbody>();
        handsBody.IsKinematic = true;
        handsBody.UseGravity = false;
        var volume = hands.AddComponent<BoxCollider>();
        volume.Size = PickUpSize;
        volume.Center = PickUpCenter;
        volume.IsTrigger = true;
        var cc = hands.AddComponent<CharacterCollider>();
        cc.rightArmChild = rightAnchor.Transform;
        cc.leftArmChild = leftAnchor.Transform;
        cc.parent = root.Transform;

        // Idle hint: a bright arrow on the ground in front of her, shown after 7 s without a pick-up or throw.
        var arrow = FlatArrow(world, root.Transform, "IdleArrow", new Vector3(0f, 0.02f, 0.55f), 0.35f, effects);
        arrow.SetActive(false);
        cc.arrowObject = arrow;

        // A horseshoe magnet in each mitten, pointing out from her side.
        var magnetPaint = new Material("Hand magnet", Color.White);
        cc.magnetHand1 = HandMagnet(world, handR, "MagnetHand1", magnetPaint, side: 1f);
        cc.magnetHand2 = HandMagnet(world, handL, "MagnetHand2", magnetPaint, side: -1f);
        var shoePaint = new Material("Speed shoes", Color.White);
        cc.shoe1 = SpeedShoe(world, bones[Bone.FootR], "Shoe1", shoePaint, right: true);
        cc.shoe2 = SpeedShoe(world, bones[Bone.FootL], "Shoe2", shoePaint, right: false);
        var trail = Empty(world, root.Transform, "Trail", new Vector3(0f, 0.05f, -0.1f));
        var trailFx = ParticleEffect.AddTo(trail, ParticlePreset.Sparkle);
        trailFx.Loop = true;
        cc.trail = trail;
        cc.muscle1 = Muscles(world, bones[Bone.UpperArmR], "Muscle1");
        cc.muscle2 = Muscles(world, bones[Bone.UpperArmL], "Muscle2");
        cc.muscle1.SetActive(false);
        cc.muscle2.SetActive(false);

        var nrc = root.AddComponent<NonRagdollCharacter>();
        nrc.anim = anim;
        nrc.rb = body;
        nrc.ps = ps;
        nrc.cc = cc;
        nrc.body = look.Body;
        nrc.rFoot = bones[Bone.FootR];
        nrc.lFoot = bones[Bone.FootL];
        nrc.rFootObject = Prefabs.Get(world, FootprintPrefab.RightName);
        nrc.lFootObject = Prefabs.Get(world, FootprintPrefab.LeftName);
        nrc.mamaEmoji = emoji;
        nrc.TurnSpeed = 10f;
        nrc.throwAnimationTime = 0.6f;
        cc.nrc = nrc;
        ContactShadow.AddTo(world, root.Transform, root.Transform, 0.9f);
        return root;
    }

    /// <summary>The strong hand's swelling on each upper arm (the bone's space): from the sleeve's hem to the elbow,
    /// half again as thick as the arm, a little to the front, where a biceps shows.</summary>
    public static readonly Vector3 MuscleAt = new(0f, -0.1f, 0.006f), MuscleSize = new(0.076f, 0.1f, 0.07f);

    static readonly Lazy<Material> MuscleSkin = new(() => new Material("Muscles", HumanoidStyle.Mother.Skin));
    static readonly Lazy<Material> ArmBand = new(() => new Material("Strong arm band", Color.FromHex("#FF8A1F")));

    // The strong hand's muscles, and an armband in the power-up's orange round each: from the play camera above and
    // behind her the sleeves hide most of a biceps, the orange rings on both arms show at a glance.
    static GameObject Muscles(World world, Transform upperArm, string name)
    {
        var go = Empty(world, upperArm, name, Vector3.Zero);
        Shape(world, go.Transform, "Biceps", PrimitiveType.Sphere, MuscleAt, MuscleSize, MuscleSkin.Value);
        Shape(world, go.Transform, "Band", PrimitiveType.Cylinder, new Vector3(0f, -0.116f, 0.004f), new Vector3(0.075f, 0.013f, 0.071f), ArmBand.Value);
        return go;
    }

    static GameObject SpeedShoe(World world, Transform foot, string name, Material material, bool right)
    {
        var go = Empty(world, foot, name, Vector3.Zero);
        go.AddComponent<MeshFilter>().Mesh = SpeedShoeMesh.For(right);
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>How far the magnet's legs dip below level, pointing out from her side (degrees).</summary>
    public const float MagnetDip = 25f;

    /// <summary>The hand magnet's scale over its mesh's own size.</summary>
    public const float MagnetSize = 1.4f;

    // The magnet's bend in the fist, its legs pointing out sideways, away from her skirt: seen from the play camera
    // above and behind her it shows as a red U with silver tips at each side.
    static GameObject HandMagnet(World world, Transform hand, string name, Material material, float side)
    {
        float dip = MagnetDip * MathF.PI / 180f;
        var legs = new Vector3(side * MathF.Cos(dip), -MathF.Sin(dip), 0f);
        // The magnet's own axes in the hand: its width along her forward, its legs out and down.
        var width = Vector3.UnitZ;
        var third = Vector3.Cross(legs, width);
        var basis = new Matrix4x4(
            width.X, width.Y, width.Z, 0f,
            third.X, third.Y, third.Z, 0f,
            legs.X, legs.Y, legs.Z, 0f,
            0f, 0f, 0f, 1f);
        var fist = new Vector3(0f, -0.026f, 0.003f);
        // Big for a hand-held magnet, so it reads at play size; the bend at her fingertips, where she grips it.
        var go = Empty(world, hand, name, fist + legs * 0.072f);
        go.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(basis);
        go.Transform.LocalScale = new Vector3(MagnetSize);
        go.AddComponent<MeshFilter>().Mesh = HandMagnetMesh.Get();
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>Width of the mood emoji (the root's units): about her head's, so it reads at play size without
    /// crowding her.</summary>
    public const float EmojiSize = 0.14f;

    static readonly Lazy<Mesh> EmojiMesh = new(BuildEmojiMesh);

    // A round yellow face, its smile of three short strokes with the ends turned up; the features on its −z side,
    // the side turned to the camera.
    static Mesh BuildEmojiMesh()
    {
        var b = new MeshBuilder();
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        Color face = Color.FromHex("#FFD23F"), ink = Color.FromHex("#5A3A1A");
        b.Append(sphere, Matrix4x4.CreateScale(EmojiSize, EmojiSize, 0.05f), face);
        // The eyes are specks: a coarse ball is round enough.
        var speck = PrimitiveMeshes.Sphere(0.5f, 8, 6);
        foreach (float x in new[] { 0.03f, -0.03f })
            b.Append(speck, Matrix4x4.CreateScale(0.022f) * Matrix4x4.CreateTranslation(x, 0.02f, -0.025f), ink);
        b.Append(cube, Matrix4x4.CreateScale(0.03f, 0.012f, 0.01f) * Matrix4x4.CreateTranslation(0f, -0.032f, -0.025f), ink);
        foreach (float side in new[] { 1f, -1f })
            b.Append(cube, Matrix4x4.CreateScale(0.024f, 0.012f, 0.01f) * Matrix4x4.CreateRotationZ(side * 35f * MathF.PI / 180f)
                * Matrix4x4.CreateTranslation(side * 0.024f, -0.026f, -0.025f), ink);
        return b.ToMesh("Mood emoji");
    }

    // A round smiling face floating over her head; its height is kept by MoodEmojiLift.
    static GameObject BuildEmoji(World world, Transform root)
    {
        var emoji = Empty(world, root, "MamaEmoji", new Vector3(0f, 1.12f, 0f));
        // A flat face: it turns to the camera, or from the side it would read as a sliver.
        emoji.AddComponent<FaceCamera>();
        // Unlit, so the face stays sunny whichever way the sun falls; one mesh, face and features, drawn in one go.
        Shape(world, emoji.Transform, "Face", PrimitiveType.Sphere, Vector3.Zero, Vector3.One, new Material("Emoji", Color.White) { Unlit = true })
            .GetComponent<MeshFilter>()!.Mesh = EmojiMesh.Value;
        return emoji;
    }
}
