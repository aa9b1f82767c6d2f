/*
 * Assembles a showcase room in code and leaves it running by itself. Build sets up camera, light
 * and room, then places the characters and props; helpers make the particle effects, and small
 * behaviours nested in the class supply the motion that animators and particles do not. Build
 * hands those behaviours their references right after adding them, and they use them without null
 * checks, so a new user of one must do the same. Positions are fixed numbers, and several belong
 * together, such as the running track and the runner's circle.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// A room that shows the animation and effects at work: a hunter running laps, a colleague typing, one
/// dancing, a ghost floating in a ring of sparkles and being beamed, a coin fountain, a smoking vent, a
/// portal, a see-through sphere fading in and out, an outlined crate, world texts and a minimap.
/// </summary>
public static class AnimDemoScene
{
    public const string Name = SceneNames.AnimDemo;


    public static void Build()
    {
        SceneKit.CameraAndSun(new Vector3(0f, 0f, 2.8f), 13f, new Color(0.48f, 0.5f, 0.58f, 1f), 0.75f);

        BuildRoom();

        // the hunter runs laps round the middle, vacuum in hand
        var runner = new SceneObject("Runner");
        // The rig hangs under the runner object, which LapRunner moves; the label is parented
        // there too, so both follow the lap without code of their own.
        var rig = CharacterLook.Build(0, runner.transform);
        var lap = runner.AddComponent<LapRunner>();
        // Has to be set before LapRunner.Start runs, which uses it unchecked.
        lap.animator = rig.GetComponent<Animator>()!;
        // The same centre as the track discs in BuildRoom; move them together.
        lap.centre = new Vector3(0f, 0f, 3.4f);
        rig.AddComponent<DustSteps>();
        // Parented to the hand point, so the tool follows the arm as it is animated. The quarter
        // turn about x below lays the cylinder's long axis along the hand's z.
        var tool = Primitives.Create(PrimitiveType.Cylinder, "Vacuum", new Color(0.25f, 0.27f, 0.33f), rig.GetComponent<HumanoidRig>()!.handPoint);
        tool.transform.localPosition = new Vector3(0f, 0f, 0.22f);
        tool.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        tool.transform.localScale = new Vector3(0.12f, 0.25f, 0.12f);
        SceneKit.Label(new Vector3(0f, 2.45f, 0f), "Hunter", Palette.Orange, parent: runner.transform, name: "Label", outline: new Color(1f, 1f, 1f, 0.9f));

        // a colleague types at a desk, another dances
        var desk = Primitives.Create(PrimitiveType.Box, "Desk", new Color(0.62f, 0.45f, 0.32f));
        desk.transform.localPosition = new Vector3(-2.6f, 0.38f, 6.9f);
        desk.transform.localScale = new Vector3(1.3f, 0.76f, 0.7f);
        // A child of the desk, so its numbers are multiplied by the desk's scale: 0.5 wide becomes
        // 0.5 * 1.3 = 0.65, and moving the desk takes the screen along.
        var screen = Primitives.Create(PrimitiveType.Box, "Screen", new Color(0.15f, 0.18f, 0.25f), desk.transform);
        screen.transform.localPosition = new Vector3(0f, 1.05f, -0.1f);
        screen.transform.localScale = new Vector3(0.5f, 0.7f, 0.08f);
        var seat = Primitives.Create(PrimitiveType.Box, "Chair", new Color(0.25f, 0.45f, 0.75f));
        seat.transform.localPosition = new Vector3(-2.6f, 0.22f, 7.65f);
        seat.transform.localScale = new Vector3(0.55f, 0.44f, 0.55f);
        var typist = CharacterLook.Build(CharacterLook.Scientist);
        // Turned by 180 degrees to face -z, from the chair at z 7.65 towards the desk at z 6.9.
        typist.transform.SetPositionAndRotation(new Vector3(-2.6f, 0.05f, 7.75f), Quaternion.Euler(0f, 180f, 0f));
        // Swaps the look's material for its office one; the dancer below gets the selection one in
        // the same way.
        typist.GetComponent<HumanoidRig>()!.SetMaterial(CharacterLook.For(CharacterLook.Scientist).officeMaterial);
        typist.GetComponent<Animator>()!.SetBool("Type", true);

        var dancer = CharacterLook.Build(5);
        dancer.transform.SetPositionAndRotation(new Vector3(2.1f, 0f, 6.6f), Quaternion.Euler(0f, 200f, 0f));
        dancer.GetComponent<HumanoidRig>()!.SetMaterial(CharacterLook.For(5).selectionMaterial);
        dancer.GetComponent<Animator>()!.SetBool("Dance", true);
        Sparkles(dancer.transform, new Vector3(0f, 0.05f, 0f), Palette.Green);

        // the ghost floats by the wall, caught in a beam from the hunter's colleague
        var ghost = GhostBuilder.Build();
        ghost.transform.SetPositionAndRotation(new Vector3(1.8f, 0.2f, -0.2f), Quaternion.Euler(0f, 235f, 0f));
        // GhostPoker triggers this animator on a timer, so the ghost keeps reacting while the beam
        // is on it.
        ghost.AddComponent<GhostPoker>().animator = ghost.GetComponent<Animator>()!;
        Sparkles(ghost.transform, new Vector3(0f, 0.4f, 0f), new Color(0.6f, 1f, 1f, 1f));
        var catcher = CharacterLook.Build(2);
        catcher.transform.SetPositionAndRotation(new Vector3(-0.6f, 0f, 0.3f), Quaternion.Euler(0f, 120f, 0f));
        var catcherAnim = catcher.GetComponent<Animator>()!;
        catcherAnim.SetInteger("WeaponType", 1);
        catcherAnim.SetBool("Vacuum", true);
        // An empty point 0.35 in front of the hand. The gun is centred at 0.15 and 0.38 long, so
        // its front is at 0.34 and the beam starts just beyond it.
        var muzzle = new SceneObject("Muzzle", catcher.GetComponent<HumanoidRig>()!.handPoint).transform;
        muzzle.localPosition = new Vector3(0f, 0f, 0.35f);
        var gun = Primitives.Create(PrimitiveType.Box, "Gun", new Color(0.3f, 0.3f, 0.36f), catcher.GetComponent<HumanoidRig>()!.handPoint);
        gun.transform.localPosition = new Vector3(0f, 0f, 0.15f);
        gun.transform.localScale = new Vector3(0.12f, 0.14f, 0.38f);
        // The beam gets an object of its own at the root, since BeamBetween writes positions taken
        // from two separate hierarchies.
        var beamGo = new SceneObject("Beam");
        var beam = beamGo.AddComponent<LineRenderer>();
        beam.startWidth = 0.12f;
        beam.endWidth = 0.4f;
        beam.startColor = new Color(0.5f, 1f, 0.95f, 0.9f);
        beam.endColor = new Color(0.6f, 0.9f, 1f, 0.25f);
        var follow = beamGo.AddComponent<BeamBetween>();
        follow.line = beam;
        follow.from = muzzle;
        // Aims at the named child, not at the ghost's root. The child has to exist: the "!" just
        // silences the compiler, and BeamBetween reads its position every frame.
        follow.to = ghost.transform.Find(GhostClips.Body)!;

        CoinFountain(new Vector3(-2.3f, 0.1f, 3.6f));
        Smoke(new Vector3(3.0f, 0.1f, 4.6f));
        Portal(new Vector3(-2.1f, 0.03f, 0.4f));

        // a see-through sphere breathing in and out of sight
        var orb = Primitives.Create(PrimitiveType.Sphere, "Orb", new Color(0.55f, 0.4f, 0.95f, 0.6f));
        orb.transform.localPosition = new Vector3(0.4f, 1.0f, 6.4f);
        orb.transform.localScale = Vector3.one * 1.3f;
        // AlphaPulse below gets this same material, so the sphere's starting alpha of 0.6 lasts
        // until the pulse's first Update replaces it.
        var orbMat = orb.GetComponent<MeshRenderer>()!.material!;
        orbMat.renderQueue = 3000;
        orbMat.emission = new Color(0.12f, 0.08f, 0.2f, 1f);
        orb.AddComponent<AlphaPulse>().material = orbMat;

        // a crate with an outline
        var crate = Primitives.Create(PrimitiveType.Box, "Crate", new Color(0.95f, 0.75f, 0.3f));
        crate.transform.localPosition = new Vector3(2.8f, 0.45f, 3.0f);
        crate.transform.localScale = Vector3.one * 0.9f;
        crate.transform.rotation = Quaternion.Euler(0f, 25f, 0f);
        var crateMat = crate.GetComponent<MeshRenderer>()!.material!;
        // The outline is switched on through material properties, a width and a colour, without a
        // second object.
        crateMat.SetFloat(Outline.WidthProperty, 4f);
        crateMat.SetColor(Outline.ColorProperty, new Color(0.1f, 0.14f, 0.3f, 1f));

        SceneKit.Label(new Vector3(-2.3f, 0.5f, 2.6f), "250", new Color(1f, 0.86f, 0.2f, 1f), 0.5f, name: "Price", outline: new Color(0.1f, 0.14f, 0.3f, 0.9f));

        // Registers the transform and not a position, since the runner keeps moving.
        MinimapView.Add(runner.transform);
    }

    private static void BuildRoom()
    {
        var b = new MeshBuilder();
        SceneKit.FloorAndWalls(b, centreZ: 4f, length: 14f, wallHeight: 0.6f);
        // the running track
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.005f, 3.4f), Quaternion.identity, new Vector3(4.2f, 0.005f, 4.2f), new Color(0.82f, 0.86f, 0.9f));
        // A smaller disc in the floor's colour covers the middle and leaves a ring. With scales as
        // diameters it spans radius 1.3 to 2.1, and LapRunner's default of 1.7 runs midway. The
        // disc sits 0.005 higher, so it is not hidden by the larger one.
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.01f, 3.4f), Quaternion.identity, new Vector3(2.6f, 0.005f, 2.6f), SceneKit.Floor);
        SceneKit.Merged(b, "Room");
    }

    /// <summary>
    /// Shared settings for the dancer and the ghost; parent, offset and tint are what differs. The
    /// named arguments must stay in parameter order, because the unnamed tint follows them.
    /// </summary>
    private static void Sparkles(Transform parent, Vector3 at, Color tint)
    {
        SceneKit.Sparkles("Sparkles", parent, at, radius: 0.8f, thickness: 0f, rate: 14f, size: new MinMax(0.12f, 0.24f),
            lifetime: new MinMax(0.8f, 1.4f), speed: new MinMax(0.05f, 0.2f), rise: 0.9f, spin: 90f, tint);
    }

    private static void CoinFountain(Vector3 at)
    {
        var pad = Primitives.Create(PrimitiveType.Cylinder, "Coin Pad", Palette.Green);
        pad.transform.localPosition = at;
        pad.transform.localScale = new Vector3(1.2f, 0.04f, 1.2f);
        var ps = SceneKit.Emitter("Coins", at + new Vector3(0f, 0.1f, 0f), SceneKit.Up);
        // No steady flow: the coins come from the burst of 14 at time 0. They live 1.1 s in a
        // cycle of 1.2 s, so a burst is gone before the cycle ends.
        ps.rateOverTime = 0f;
        ps.duration = 1.2f;
        ps.bursts.Add(new ParticleBurst(0f, 14));
        ps.shapeAngle = 22f;
        ps.shapeRadius = 0.1f;
        ps.startSpeed = new MinMax(4f, 5.5f);
        ps.startLifetime = 1.1f;
        ps.gravityModifier = 0.9f;
        ps.startSize = 0.32f;
        ps.startRotation = new MinMax(0f, 360f);
        ps.rotationOverLifetime = new MinMax(200f, 500f);
        ps.startColor = new Color(1f, 0.8f, 0.2f, 1f);
        ps.colorOverLifetime = Gradient.Fade(Color.white, 0f, 0.15f);
        var r = ps.GetComponent<ParticleSystemRenderer>()!;
        r.renderMode = ParticleSystemRenderMode.Mesh;
        // A flat disc turned on its edge, 1 wide and 0.09 thick before the start size of 0.32
        // scales it. Mesh and material are white, so that the gold can come from startColor.
        r.mesh = new MeshBuilder().Add(PrimitiveType.Cylinder, Vector3.zero, Quaternion.Euler(90f, 0f, 0f), new Vector3(1f, 0.09f, 1f), Color.white).Build("Coin");
        r.sharedMaterial = new Material("Coin", Color.white) { renderQueue = 3000, emission = new Color(0.25f, 0.18f, 0f, 1f) };
    }

    private static void Smoke(Vector3 at)
    {
        var vent = Primitives.Create(PrimitiveType.Cylinder, "Vent", new Color(0.35f, 0.37f, 0.42f));
        vent.transform.localPosition = at;
        vent.transform.localScale = new Vector3(0.7f, 0.08f, 0.7f);
        var ps = SceneKit.Emitter("Smoke", at + new Vector3(0f, 0.1f, 0f), SceneKit.Up);
        // Puffs already released stay where they are in the world and do not follow the emitter.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.rateOverTime = 9f;
        ps.shapeAngle = 12f;
        ps.shapeRadius = 0.2f;
        ps.startSpeed = new MinMax(0.5f, 0.9f);
        ps.startLifetime = new MinMax(2.2f, 3f);
        // Negative gravity lifts the smoke, while drag slows it, so it rises gently and spreads
        // instead of shooting up.
        ps.gravityModifier = -0.03f;
        ps.drag = 0.3f;
        ps.startSize = new MinMax(0.4f, 0.6f);
        // A puff grows from 0.6 to 2.2 times its start size; one that starts at 0.5 goes from 0.3
        // to 1.1.
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2.2f);
        ps.startRotation = new MinMax(0f, 360f);
        ps.rotationOverLifetime = new MinMax(-30f, 30f);
        ps.startColor = new Color(0.78f, 0.8f, 0.86f, 1f);
        ps.colorOverLifetime = Gradient.Fade(Color.white with { a = 0.55f }, 0.15f, 0.6f);
    }

    private static void Portal(Vector3 at)
    {
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Portal", new Color(0.45f, 0.2f, 0.8f, 0.75f));
        ring.transform.localPosition = at;
        ring.transform.localScale = new Vector3(1.4f, 0.01f, 1.4f);
        var mat = ring.GetComponent<MeshRenderer>()!.material!;
        mat.renderQueue = 3000;
        mat.emission = new Color(0.25f, 0.05f, 0.45f, 1f);
        var ps = SceneKit.Emitter("Portal Glow", at + new Vector3(0f, 0.05f, 0f), SceneKit.Up);
        ps.shape = ParticleSystemShapeType.Circle;
        // Just inside the ring's edge, which is 1.4 / 2 = 0.7 from the centre; resize the two
        // together.
        ps.shapeRadius = 0.65f;
        ps.radiusThickness = 0.1f;
        ps.rateOverTime = 30f;
        // Particles start at rest, and velocityOverLifetime does the moving: 1.2 per second over
        // 0.6 to 1 s carries them 0.72 to 1.2 units.
        ps.startSpeed = 0f;
        ps.velocityOverLifetime = new Vector3(0f, 0f, 1.2f);
        ps.startLifetime = new MinMax(0.6f, 1f);
        ps.startSize = new MinMax(0.1f, 0.18f);
        ps.startColor = new Color(0.75f, 0.45f, 1f, 1f);
        ps.startColor2 = new Color(0.45f, 0.9f, 1f, 1f);
        ps.colorOverLifetime = Gradient.Fade(Color.white, 0.1f, 0.6f);
        ps.GetComponent<ParticleSystemRenderer>()!.renderMode = ParticleSystemRenderMode.Stretch;
    }

    /// <summary>Runs round a circle with the animator's "Running" on, facing the way it goes.</summary>
    public sealed class LapRunner : Behaviour
    {
        public Animator animator = null!;
        public Vector3 centre;
        /// <summary>
        /// Must not be zero, as Update divides by it.
        /// </summary>
        public float radius = 1.7f;
        public float speed = 3.2f;
        private float _angle;

        protected override void Start()
        {
            animator.SetBool("Running", true);
            animator.SetInteger("WeaponType", 1);
        }

        protected override void Update()
        {
            // Distance over radius gives radians: 3.2 / 1.7 is about 1.88 per second, so a lap
            // takes about 3.3 s. A larger radius makes laps longer but leaves the running speed
            // alone.
            _angle += speed / radius * Time.deltaTime;
            var p = centre + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * radius;
            // The derivative of the circle's position, which is the direction of travel. At angle
            // 0 the runner is at +x of the centre and faces +z.
            var dir = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
            transform.SetPositionAndRotation(p, Quaternion.LookRotation(dir));
        }
    }

    /// <summary>Has the ghost lash out every few seconds.</summary>
    public sealed class GhostPoker : Behaviour
    {
        public Animator animator = null!;

        /// <summary>
        /// First hit after 1.5 s, then one every 3 s. Poke is called by name, and nameof keeps that
        /// name right when the method is renamed.
        /// </summary>
        protected override void Start() => InvokeRepeating(nameof(Poke), 1.5f, 3f);

        private void Poke() => animator.SetTrigger("Hit");
    }

    /// <summary>Keeps a line from one point to another.</summary>
    public sealed class BeamBetween : Behaviour
    {
        public LineRenderer line = null!;
        public Transform from = null!, to = null!;

        /// <summary>
        /// Done in LateUpdate so that the ends are read after the frame's Update calls have moved
        /// things; in Update the beam could trail behind.
        /// </summary>
        protected override void LateUpdate()
        {
            var a = from.position;
            var b = to.position;
            line.positionCount = 6;
            for (int i = 0; i < 6; i++)
            {
                // Six points make five gaps, so t runs 0, 0.2 and so on to exactly 1. The count
                // above, the loop's limit and this divisor have to change together.
                float t = i / 5f;
                // a little wobble so the beam looks alive
                var wobble = Vector3.up * (MathF.Sin(Time.time * 14f + t * 9f) * 0.06f * MathF.Sin(t * MathF.PI));
                line.SetPosition(i, Vector3.Lerp(a, b, t) + wobble);
            }
        }
    }

    /// <summary>Fades a material's alpha in and out.</summary>
    public sealed class AlphaPulse : Behaviour
    {
        public Material material = null!;

        protected override void Update()
        {
            var c = material.color;
            // The sine is mapped to 0..1 first, so alpha moves between 0.15 and 0.75 and the
            // sphere never vanishes fully. One breath takes 2 * pi / 1.8, about 3.5 s.
            c.a = 0.15f + 0.6f * (0.5f + 0.5f * MathF.Sin(Time.time * 1.8f));
            material.color = c;
        }
    }
}
