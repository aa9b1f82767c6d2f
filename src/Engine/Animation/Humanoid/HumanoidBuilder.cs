/*
 * Turns a look into a ready character: a tree of named joints, with baked meshes hung on some of
 * them and an animator on the root. Build creates the joints from the hips outwards, records them
 * and their renderers in a HumanoidRig, and attaches the shared animation controller last. Meshes
 * come from a static cache keyed by shape, so characters differ in colour through the look's
 * material while equal shapes use one mesh. Each mesh is assembled from primitives through Parts,
 * which points every primitive's vertices at a single palette cell. Later callers use the rig to
 * find joints by name or to swap the material on the whole body.
 */
using static GhostHunt.Engine.HumanoidBones;
using Slot = GhostHunt.Engine.HumanoidLook.Slot;

namespace GhostHunt.Engine;

/// <summary>
/// The rig of a built character: its parts by name, the hold points and the renderers whose material
/// sets the look. Sits on the rig's root next to its <see cref="Animator"/>.
/// </summary>
public sealed class HumanoidRig : Behaviour
{
    /// <summary>
    /// Keyed by object name, case-sensitive. The hold points are entered too, but the root "Rig" is
    /// not.
    /// </summary>
    private readonly Dictionary<string, Transform> _bones = new(StringComparer.Ordinal);

    /// <summary>
    /// This and the two hold points below are null until HumanoidBuilder.Build fills them in, so
    /// code that runs as the component is added can't rely on them. SetMaterial leaves the look
    /// unchanged.
    /// </summary>
    public HumanoidLook look { get; internal set; } = null!;
    public Transform handPoint { get; internal set; } = null!;
    public Transform backPoint { get; internal set; } = null!;
    /// <summary>Every renderer of the body; all of them take the same material.</summary>
    public List<Renderer> renderers { get; } = new();

    /// <summary>
    /// An unknown name gives null, not an exception, so callers must check.
    /// </summary>
    public Transform? Bone(string name) => _bones.TryGetValue(name, out var t) ? t : null;

    /// <summary>
    /// The name is read once, here: renaming the object later does not move its entry, and a second
    /// part with the same name replaces the first.
    /// </summary>
    internal void AddBone(Transform t) => _bones[t.gameObject.name] = t;

    /// <summary>Puts one material on the whole body (the look's game, office or selection set).</summary>
    public void SetMaterial(Material material)
    {
        // Entries that test false are passed over but stay in the list.
        foreach (var r in renderers)
            if (r) r.sharedMaterial = material;
    }
}

/// <summary>
/// Builds the shared character: a jointed body of rounded primitives with a big head, in the look it is
/// given, driven by <see cref="HumanoidClips.Controller"/>. Standing on y = 0, facing +z, about
/// 2 units tall. Each part is one mesh, so a character costs eleven draws.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>
    /// Holds meshes for the whole process, shared by all characters; editing one in place would
    /// change every character that shows it.
    /// </summary>
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds the rig under <paramref name="parent"/> (at its origin) and returns its root, which carries the
    /// <see cref="Animator"/> and the <see cref="HumanoidRig"/>.
    /// </summary>
    public static SceneObject Build(HumanoidLook look, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        // Disposed when the method returns or throws, so the whole tree, including the animator,
        // is created inside this scope. The null check comes first, so a bad call never opens it.
        using var build = World.Current.BeginBuild();
        var root = new SceneObject("Rig", parent);
        var rig = root.AddComponent<HumanoidRig>();
        rig.look = look;
        var material = look.material;

        // The position is local to the parent, so parents must be created before their children.
        // Registering here is what lets HumanoidRig.Bone find the part.
        Transform Bone(string name, Transform p, Vector3 at)
        {
            var t = new SceneObject(name, p).transform;
            t.localPosition = at;
            rig.AddBone(t);
            return t;
        }

        // Adding the renderer to the rig's list matters: SetMaterial reaches only what is listed
        // there. Spine, neck, hands, feet and hold points get no skin; their visible shapes belong
        // to a neighbouring part's mesh.
        void Skin(Transform bone, string meshKey, Func<Mesh> make)
        {
            var r = bone.gameObject.AddComponent<MeshRenderer>();
            r.mesh = Shared(meshKey, make);
            r.sharedMaterial = material;
            rig.renderers.Add(r);
        }

        // Rest heights add up down the leg: 0.80 - 0.05 - 0.36 - 0.35 leaves the ankle at 0.04,
        // which is AnkleHeight. Changing one length without the others lifts the feet or sinks
        // them.
        var hips = Bone(Hips, root.transform, HipsAt);
        var spine = Bone(Spine, hips, SpineAt);
        var chest = Bone(Chest, spine, ChestAt);
        var neck = Bone(Neck, chest, NeckAt);
        var head = Bone(Head, neck, HeadAt);
        Skin(hips, "hips", HipsMesh);
        // The key must tell apart everything that alters the shape, here coat or no coat. With one
        // key for both, whichever character was built first would decide the chest of all later
        // ones.
        Skin(chest, look.labCoat ? "chest-coat" : "chest", () => ChestMesh(look.labCoat));
        var style = look.head;
        Skin(head, "head-" + style, () => HeadMesh(style));

        // The side is also the sign of x, so -1 puts the left shoulder at -0.235. The joined names
        // must equal the HumanoidBones constants, because clips look parts up by them. Both sides
        // use the same unmirrored limb meshes.
        foreach (int side in new[] { -1, 1 })
        {
            string s = side < 0 ? "Left" : "Right";
            var upper = Bone(s + "UpperArm", chest, new Vector3(side * ShoulderAt.x, ShoulderAt.y, ShoulderAt.z));
            var lower = Bone(s + "LowerArm", upper, new Vector3(0f, -UpperArmLength, 0f));
            var hand = Bone(s + "Hand", lower, new Vector3(0f, -LowerArmLength, 0f));
            Skin(upper, "upperArm", UpperArmMesh);
            Skin(lower, "lowerArm", LowerArmMesh);
            if (side > 0)
            {
                // Only the right hand gets a hold point. The quarter turn about x sends its
                // forward axis down the hanging arm, so it follows the arm as it swings up.
                var point = Bone(HandPoint, hand, new Vector3(0f, -0.05f, 0.02f));
                // with the arm held forward the point's forward runs along the aim
                point.localRotation = Quaternion.Euler(90f, 0f, 0f);
                rig.handPoint = point;
            }

            var thigh = Bone(s + "UpperLeg", hips, new Vector3(side * HipJointAt.x, HipJointAt.y, HipJointAt.z));
            var shin = Bone(s + "LowerLeg", thigh, new Vector3(0f, -UpperLegLength, 0f));
            Bone(s + "Foot", shin, new Vector3(0f, -LowerLegLength, 0f));
            Skin(thigh, "upperLeg", UpperLegMesh);
            Skin(shin, "lowerLeg", LowerLegMesh);
        }
        rig.backPoint = Bone(BackPoint, chest, new Vector3(0f, 0.06f, -0.17f));

        // Added after all joints exist, so the controller is never set on a half-built skeleton.
        root.AddComponent<Animator>().runtimeAnimatorController = HumanoidClips.Controller;
        return root;
    }

    private static Mesh Shared(string key, Func<Mesh> make)
    {
        // The factory runs only on the first request for a key. If it throws, nothing is stored
        // and the next request tries again.
        if (!s_meshes.TryGetValue(key, out var m)) s_meshes[key] = m = make();
        return m;
    }

    // ---------------- part meshes (local to their bone) ----------------

    private sealed class Parts
    {
        private readonly MeshBuilder _b = new();
        /// <summary>
        /// Vertex ranges with the end excluded: if the first primitive adds 24 vertices it owns 0
        /// to 23, and the next starts at 24.
        /// </summary>
        private readonly List<(int start, int end, Slot slot)> _ranges = new();

        public Parts Add(PrimitiveType type, Vector3 at, Vector3 size, Slot slot, Vector3 euler = default)
        {
            int start = _b.vertexCount;
            _b.Add(type, at, Quaternion.Euler(euler), size, Color.white);
            _ranges.Add((start, _b.vertexCount, slot));
            return this;
        }

        /// <summary>
        /// Replaces the primitives' own UVs with one coordinate per range, so each primitive takes
        /// a single flat colour from the material. This relies on the mesh keeping vertices in the
        /// order they were added.
        /// </summary>
        public Mesh Build(string name)
        {
            var mesh = _b.Build(name);
            var uv = mesh.uv;
            foreach (var (start, end, slot) in _ranges)
            {
                var cell = HumanoidLook.CellUv(slot);
                for (int i = start; i < end; i++) uv[i] = cell;
            }
            mesh.uv = uv;
            return mesh;
        }
    }

    /// <summary>
    /// The quarter turn about z lays the capsule across the body, from hip to hip.
    /// </summary>
    private static Mesh HipsMesh() => new Parts()
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.03f, 0f), new Vector3(0.22f, 0.19f, 0.26f), Slot.Pants, new Vector3(0f, 0f, 90f))
        .Add(PrimitiveType.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.38f, 0.03f, 0.27f), Slot.Accent)
        .Add(PrimitiveType.Box, new Vector3(0f, 0.07f, 0.135f), new Vector3(0.08f, 0.05f, 0.02f), Slot.Badge)
        .Build("Hips");

    /// <summary>
    /// The neck's skin is part of this mesh, so it follows the chest and not the Neck joint. The
    /// same goes for the coat's skirt, which does not bend with the legs.
    /// </summary>
    private static Mesh ChestMesh(bool coat)
    {
        var p = new Parts()
            .Add(PrimitiveType.Capsule, new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.24f, 0.3f), Slot.Outfit)
            .Add(PrimitiveType.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(0.14f, 0.05f, 0.14f), Slot.Skin)
            .Add(PrimitiveType.Box, new Vector3(0.1f, 0.12f, 0.15f), new Vector3(0.09f, 0.09f, 0.02f), Slot.Badge);
        if (coat)
        {
            // the lab coat hangs open below the belt
            p.Add(PrimitiveType.Box, new Vector3(0f, -0.3f, 0.02f), new Vector3(0.44f, 0.26f, 0.28f), Slot.Outfit)
             .Add(PrimitiveType.Box, new Vector3(0f, 0.05f, 0.148f), new Vector3(0.06f, 0.46f, 0.01f), Slot.Accent);
        }
        else
        {
            // a zip down the front and straps for the bag
            p.Add(PrimitiveType.Box, new Vector3(0f, 0.02f, 0.15f), new Vector3(0.025f, 0.4f, 0.01f), Slot.Accent)
             .Add(PrimitiveType.Box, new Vector3(-0.13f, 0.05f, 0f), new Vector3(0.05f, 0.42f, 0.315f), Slot.Accent)
             .Add(PrimitiveType.Box, new Vector3(0.13f, 0.05f, 0f), new Vector3(0.05f, 0.42f, 0.315f), Slot.Accent);
        }
        return p.Build("Chest");
    }

    private static Mesh HeadMesh(HumanoidHead style)
    {
        // Half the head's width, 0.31. Face details sit at fractions of it in front of the centre,
        // so they follow HeadSize in depth, while their x and y offsets are fixed.
        float r = HeadSize * 0.5f;
        var c = new Vector3(0f, 0.28f, 0f);
        var p = new Parts()
            .Add(PrimitiveType.Sphere, c, new Vector3(HeadSize, HeadSize * 0.96f, HeadSize * 0.94f), Slot.Skin)
            // eyes with a glint, cheeks, a small smile, ears
            .Add(PrimitiveType.Sphere, c + new Vector3(-0.11f, 0.02f, r * 0.9f), new Vector3(0.085f, 0.11f, 0.05f), Slot.Eye)
            .Add(PrimitiveType.Sphere, c + new Vector3(0.11f, 0.02f, r * 0.9f), new Vector3(0.085f, 0.11f, 0.05f), Slot.Eye)
            .Add(PrimitiveType.Sphere, c + new Vector3(-0.095f, 0.045f, r * 0.96f), new Vector3(0.03f, 0.035f, 0.02f), Slot.EyeShine)
            .Add(PrimitiveType.Sphere, c + new Vector3(0.125f, 0.045f, r * 0.96f), new Vector3(0.03f, 0.035f, 0.02f), Slot.EyeShine)
            .Add(PrimitiveType.Sphere, c + new Vector3(-0.18f, -0.07f, r * 0.8f), new Vector3(0.08f, 0.05f, 0.03f), Slot.Cheek)
            .Add(PrimitiveType.Sphere, c + new Vector3(0.18f, -0.07f, r * 0.8f), new Vector3(0.08f, 0.05f, 0.03f), Slot.Cheek)
            .Add(PrimitiveType.Capsule, c + new Vector3(0f, -0.1f, r * 0.9f), new Vector3(0.03f, 0.045f, 0.02f), Slot.Mouth, new Vector3(0f, 0f, 90f))
            .Add(PrimitiveType.Sphere, c + new Vector3(-r * 0.98f, 0f, 0f), new Vector3(0.08f, 0.13f, 0.09f), Slot.Skin)
            .Add(PrimitiveType.Sphere, c + new Vector3(r * 0.98f, 0f, 0f), new Vector3(0.08f, 0.13f, 0.09f), Slot.Skin);

        switch (style)
        {
            case HumanoidHead.Cap: // short hair under a cap
                // Hair is wider than the head but shifted back: its front reaches 0.274 from the
                // centre against the head's 0.291, which leaves the face clear. The cap is wider
                // again, so it covers the hair.
                p.Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.06f, -0.03f), new Vector3(HeadSize * 1.04f, HeadSize * 0.9f, HeadSize * 0.98f), Slot.Hair)
                 .Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.14f, -0.01f), new Vector3(HeadSize * 1.06f, HeadSize * 0.72f, HeadSize * 1.02f), Slot.Cap)
                 .Add(PrimitiveType.Cylinder, c + new Vector3(0f, 0.16f, 0.27f), new Vector3(0.4f, 0.012f, 0.2f), Slot.Cap, new Vector3(-8f, 0f, 0f));
                break;
            case HumanoidHead.Ponytail: // fringe and a ponytail
                // The positive x tilt on the last capsule swings the tail's lower end away from
                // the neck.
                p.Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.07f, -0.035f), new Vector3(HeadSize * 1.05f, HeadSize * 0.9f, HeadSize * 0.98f), Slot.Hair)
                 .Add(PrimitiveType.Capsule, c + new Vector3(0f, 0.15f, r * 0.72f), new Vector3(0.12f, 0.2f, 0.1f), Slot.Hair, new Vector3(0f, 0f, 90f))
                 .Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.05f, -r * 1.05f), new Vector3(0.17f, 0.17f, 0.17f), Slot.Accent)
                 .Add(PrimitiveType.Capsule, c + new Vector3(0f, -0.12f, -r * 1.12f), new Vector3(0.14f, 0.14f, 0.14f), Slot.Hair, new Vector3(15f, 0f, 0f));
                break;
            case HumanoidHead.Bun: // a round bun on top
                p.Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.07f, -0.035f), new Vector3(HeadSize * 1.05f, HeadSize * 0.88f, HeadSize * 0.98f), Slot.Hair)
                 .Add(PrimitiveType.Sphere, c + new Vector3(0f, r + 0.06f, -0.05f), new Vector3(0.22f, 0.2f, 0.22f), Slot.Hair)
                 .Add(PrimitiveType.Cylinder, c + new Vector3(0f, r - 0.01f, -0.04f), new Vector3(0.2f, 0.015f, 0.2f), Slot.Accent);
                break;
            // Also catches any style value without a case of its own.
            default: // grey hair round the sides and round wire glasses
                p.Add(PrimitiveType.Sphere, c + new Vector3(0f, 0.02f, -0.06f), new Vector3(HeadSize * 1.05f, HeadSize * 0.84f, HeadSize * 0.92f), Slot.Hair);
                foreach (float x in new[] { -0.11f, 0.11f })
                {
                    // a rim of short bars round each eye, so the eyes still show through
                    var eye = c + new Vector3(x, 0.02f, r * 0.97f);
                    // Ten bars at 36 degree steps close the circle. The angle both places and
                    // turns a bar, keeping its long side along the rim. Neighbours are about 0.046
                    // apart and bars are 0.05 long, so they overlap without gaps.
                    for (int k = 0; k < 10; k++)
                    {
                        float a = k * 36f;
                        var along = Quaternion.Euler(0f, 0f, a) * new Vector3(0.075f, 0f, 0f);
                        p.Add(PrimitiveType.Box, eye + along, new Vector3(0.014f, 0.05f, 0.014f), Slot.Frame, new Vector3(0f, 0f, a));
                    }
                }
                // The bridge is 0.07 wide because the rims' inner edges lie at 0.11 - 0.075 =
                // 0.035 either side of the middle.
                p.Add(PrimitiveType.Box, c + new Vector3(0f, 0.03f, r * 0.99f), new Vector3(0.07f, 0.014f, 0.014f), Slot.Frame);
                break;
        }
        return p.Build("Head");
    }

    /// <summary>
    /// The ball at the origin sits on the shoulder joint, so it stays in place and covers the joint
    /// as the arm turns.
    /// </summary>
    private static Mesh UpperArmMesh() => new Parts()
        .Add(PrimitiveType.Sphere, Vector3.zero, new Vector3(0.17f, 0.17f, 0.17f), Slot.Outfit)
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.14f, 0.15f, 0.14f), Slot.Outfit)
        .Build("UpperArm");

    /// <summary>
    /// Includes the hand, centred just past the wrist, so turning the Hand joint moves what hangs
    /// from it but not the visible hand.
    /// </summary>
    private static Mesh LowerArmMesh() => new Parts()
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.1f, 0f), new Vector3(0.11f, 0.12f, 0.11f), Slot.Skin)
        .Add(PrimitiveType.Cylinder, new Vector3(0f, -0.17f, 0f), new Vector3(0.125f, 0.025f, 0.125f), Slot.Hand)
        .Add(PrimitiveType.Sphere, new Vector3(0f, -LowerArmLength - 0.02f, 0.005f), new Vector3(0.14f, 0.15f, 0.12f), Slot.Hand)
        .Build("LowerArm");

    private static Mesh UpperLegMesh() => new Parts()
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.17f, 0f), new Vector3(0.17f, 0.2f, 0.17f), Slot.Pants)
        .Build("UpperLeg");

    /// <summary>
    /// Includes the shoe, laid along z by the quarter turn about x, so turning the Foot joint does
    /// not tilt it.
    /// </summary>
    private static Mesh LowerLegMesh() => new Parts()
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.15f, 0.18f, 0.15f), Slot.Pants)
        .Add(PrimitiveType.Cylinder, new Vector3(0f, -0.29f, 0f), new Vector3(0.16f, 0.02f, 0.16f), Slot.Accent)
        .Add(PrimitiveType.Capsule, new Vector3(0f, -LowerLegLength + 0.005f, 0.045f), new Vector3(0.17f, 0.14f, 0.1f), Slot.Shoes, new Vector3(90f, 0f, 0f))
        .Build("LowerLeg");
}
