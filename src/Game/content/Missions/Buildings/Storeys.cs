using GhostHunt.Engine;
using GhostHunt.Game.Missions;
using static GhostHunt.Game.Content.MissionKit;
using static GhostHunt.Game.Content.MissionLevels;

namespace GhostHunt.Game.Content;

/// <summary>
/// The storeys of a mission building: each a hall with the rooms of its plan either side behind sliding doors,
/// each room walled wherever no neighbour shares its wall, so a missing room leaves yard; behind the end of the
/// hall rooms may stand round a courtyard. The upper ones stand on a slab under their rooms and hall, reached by
/// an outside stair up the east (or west) wall to a landing and a door into a room there. What the player sees
/// of a storey lives under its root so it can fade; every collider stands outside the roots, and the walls'
/// colliders reach the slab above, under which a blocker on "Wall" keeps the storeys out of each other's sight.
/// </summary>
internal static class Storeys
{
    public const float StoreyHeight = 3.2f;
    public const float RampStartZ = 1f;
    public const float StairWidth = 2.1f;
    public const float DoorHeight = 2.5f;
    // thirty degrees: the hunter and the agents walk it without a step
    public static readonly float RampRun = StoreyHeight / MathF.Tan(30f * Mathf.Deg2Rad);

    /// <summary>Where the stair up to <paramref name="level"/> starts: at the foot by the front, or at the end of the landing below.</summary>
    public static float StairStart(LevelDesign d, int level) => level <= 1 ? RampStartZ : LandingEnd(d, level - 1);

    /// <summary>The stair door of a storey: in the middle of the first room on the stair's side whose doorway clears the top of its stair.</summary>
    public static float EntryZ(LevelDesign d, int level)
    {
        float top = StairStart(d, level) + RampRun + DoorWidth * 0.5f;
        int rows = d.RowsOn(level), side = (int)d.StairSide, last = 0;
        for (int r = 0; r < rows; r++)
        {
            if (!d.HasRoom(level, r, side)) continue;
            last = r;
            if ((r + 0.5f) * d.RoomDepth >= top) return (r + 0.5f) * d.RoomDepth;
        }
        return (last + 0.5f) * d.RoomDepth;
    }

    /// <summary>
    /// How far from the middle of the hall a room at a row begins: at the hall's wall, or, behind the end of the
    /// hall, set back round the courtyard there.
    /// </summary>
    public static float InnerX(LevelDesign d, int level, int row) => HallWidth * 0.5f + (row < d.HallRows(level) ? 0f : CourtyardInset);

    public const float CourtyardInset = 3f;

    /// <summary>Room names: their size, and how far inside the room's door they begin.</summary>
    public const float LabelSize = 0.42f;
    public const float LabelInset = 0.35f;

    /// <summary>Where a room of the grid stands, present or not: its x from the hall's side outwards and its z, between the walls' middle lines.</summary>
    public static (float x0, float x1, float z0, float z1) Cell(LevelDesign d, int level, int row, int side)
    {
        float inner = side * InnerX(d, level, row), outer = side * HalfWidth(d);
        return (Math.Min(inner, outer), Math.Max(inner, outer), row * d.RoomDepth, (row + 1) * d.RoomDepth);
    }

    public const float StairGap = 0.45f;

    // warm wood, so a shut door reads as a door against any wall
    private static readonly Color Door = new(0.62f, 0.4f, 0.24f);

    /// <summary>The middle of the stair's width.</summary>
    public static float StairX(LevelDesign d) => d.StairSide * (HalfWidth(d) + WallThickness * 0.5f + StairGap + StairWidth * 0.5f);

    public static float LandingEnd(LevelDesign d, int level) => EntryZ(d, level) + DoorWidth * 0.5f + 0.3f;

    /// <summary>The upper storeys of a building, lowest first; each root sits at its floor height.</summary>
    public static List<Floor> BuildUpper(LevelDesign d, Transform ground, Transform perches, Transform agentPerches)
    {
        var floors = new List<Floor>();
        for (int level = 1; level < d.Floors; level++)
        {
            var root = new SceneObject("Storey" + level);
            root.transform.position = new Vector3(0f, level * StoreyHeight, 0f);
            floors.Add(root.AddComponent<Floor>());
            BuildStorey(d, root.transform, perches, agentPerches, level);
            OutsideStair(d, ground, level, level == d.Floors - 1);
        }
        return floors;
    }

    public static void BuildStorey(LevelDesign d, Transform storey, Transform perches, Transform agentPerches, int level)
    {
        float y = level * StoreyHeight, D = d.RoomDepth, halfHall = HallWidth * 0.5f, outer = HalfWidth(d);
        int rows = d.RowsOn(level), hallRows = d.HallRows(level);
        float depth = rows * D, hallDepth = hallRows * D;
        bool Room(int r, int side) => d.HasRoom(level, r, side);
        bool Hall(int r) => r >= 0 && r < hallRows;
        var b = new MeshBuilder();
        var walls = new List<(Vector3 c, Vector3 s)>();
        // the walls across the building, by line: each line fades while the hunter stands behind it
        var fronts = new SortedDictionary<float, List<(Vector3 c, Vector3 s)>>();
        var wallColour = level == 0 ? d.Wall : Shade(d.Wall, 1.12f);
        // the slab a storey stands on would shade the storey under it, where the hunter is when this one fades out
        var slab = new MeshBuilder();
        // colliders from the blocker under this slab to the slab above
        float colliderBottom = level == 0 ? 0f : y - 0.3f, colliderTop = y + StoreyHeight;

        void Wall(Vector3 from, Vector3 to, float? frontZ)
        {
            var c = (from + to) * 0.5f;
            var size = new Vector3(MathF.Max(MathF.Abs(to.x - from.x), WallThickness), WallHeight, MathF.Max(MathF.Abs(to.z - from.z), WallThickness));
            var visual = (new Vector3(c.x, y + WallHeight * 0.5f, c.z), size);
            if (frontZ is { } fz)
            {
                if (!fronts.TryGetValue(fz, out var list)) fronts[fz] = list = new();
                list.Add(visual);
            }
            else walls.Add(visual);
            Solid("Wall", null, new Vector3(c.x, (colliderBottom + colliderTop) * 0.5f, c.z), new Vector3(size.x, colliderTop - colliderBottom, size.z), "Wall");
        }

        // over a doorway the wall goes on, unseen, up to the slab
        void Lintel(Vector3 at, Vector3 size) =>
            Solid("Lintel", null, new Vector3(at.x, y + (DoorHeight + StoreyHeight) * 0.5f, at.z), new Vector3(size.x, StoreyHeight - DoorHeight, size.z), "Wall");

        // every wall stands on a line: across the building at a z, or along it at an x; each line gathers the
        // stretches that rooms and the hall need and its doorways, and is built as few runs as it can
        var across = new SortedDictionary<float, WallLine>();
        var along = new SortedDictionary<float, WallLine>();
        static void Need(SortedDictionary<float, WallLine> lines, float at, float from, float to, float? door = null)
        {
            if (!lines.TryGetValue(at, out var line)) lines[at] = line = new WallLine();
            line.spans.Add((Math.Min(from, to), Math.Max(from, to)));
            if (door is { } dz) line.doors.Add(dz);
        }
        for (int r = 0; r <= rows; r++)
        {
            float z = r * D;
            foreach (int side in Sides)
            {
                // a room's front and back walls, shared with the room before or behind it
                bool before = Room(r - 1, side), behind = Room(r, side);
                if (!before && !behind) continue;
                float inner = MathF.Min(before ? InnerX(d, level, r - 1) : float.MaxValue, behind ? InnerX(d, level, r) : float.MaxValue);
                Need(across, z, side * inner, side * outer);
            }
            // the hall's front wall with the front door, and its end, a doorway into the courtyard where rooms go on behind it
            if (Hall(r - 1) != Hall(r)) Need(across, z, -halfHall, halfHall, level == 0 && r < rows ? 0f : null);
        }
        for (int r = 0; r < rows; r++)
        {
            float z0 = r * D, z1 = z0 + D;
            foreach (int side in Sides)
            {
                if (Room(r, side))
                {
                    Need(along, side * outer, z0, z1);
                    Need(along, side * InnerX(d, level, r), z0, z1, (z0 + z1) * 0.5f);
                }
                else if (Hall(r)) Need(along, side * halfHall, z0, z1);
            }
        }
        // upstairs the stair's door in the outer wall
        if (level > 0)
        {
            float entry = EntryZ(d, level);
            Need(along, d.StairSide * outer, entry, entry, entry);
        }

        foreach (var (z, line) in across)
            // corners close where a line across meets one along: its runs reach over the wall's half thickness
            foreach (var (x0, x1, doors) in line.Runs(WallThickness * 0.5f))
            {
                float? front = z < depth - 0.01f ? z : null;
                float from = x0;
                foreach (float dx in doors)
                {
                    Wall(new Vector3(from, 0f, z), new Vector3(dx - DoorWidth * 0.5f, 0f, z), front);
                    Lintel(new Vector3(dx, 0f, z), new Vector3(DoorWidth, 0f, WallThickness));
                    from = dx + DoorWidth * 0.5f;
                }
                Wall(new Vector3(from, 0f, z), new Vector3(x1, 0f, z), front);
            }
        foreach (var (x, line) in along)
            foreach (var (z0, z1, doors) in line.Runs(0f))
            {
                float from = z0;
                foreach (float dz in doors)
                {
                    Wall(new Vector3(x, 0f, from), new Vector3(x, 0f, dz - DoorWidth * 0.5f), null);
                    Lintel(new Vector3(x, 0f, dz), new Vector3(WallThickness, 0f, DoorWidth));
                    from = dz + DoorWidth * 0.5f;
                }
                Wall(new Vector3(x, 0f, from), new Vector3(x, 0f, z1), null);
            }

        if (level > 0)
        {
            // the slab under the hall and the rooms, a block for each run of rows alike: the storey stands on it,
            // and the blocker under it hides each storey from the other
            float West(int r) => Room(r, -1) ? -outer : -halfHall;
            float East(int r) => Room(r, 1) ? outer : halfHall;
            for (int r0 = 0; r0 < rows;)
            {
                float west = West(r0), east = East(r0);
                int r1 = r0 + 1;
                while (r1 < rows && West(r1) == west && East(r1) == east) r1++;
                var footprint = new Vector3(east - west + WallThickness, 0.2f, (r1 - r0) * D + WallThickness);
                var mid = new Vector3((west + east) * 0.5f, 0f, (r0 + r1) * 0.5f * D);
                Solid("Slab", null, mid + new Vector3(0f, y - 0.1f, 0f), footprint, "Floor");
                Solid("Slab Blocker", null, mid + new Vector3(0f, y - 0.25f, 0f), new Vector3(footprint.x, 0.1f, footprint.z), "Wall");
                slab.Add(PrimitiveType.Box, mid + new Vector3(0f, y - 0.12f, 0f), Quaternion.identity, footprint + new Vector3(0.1f, -0.04f, 0.1f), Shade(d.Trim, 0.8f));
                r0 = r1;
            }
        }

        // the hall floor, then the rooms either side with a sliding door onto the hall (or the courtyard)
        var hall = level == 0 ? d.Hall : Shade(d.Hall, 1.15f);
        b.Add(PrimitiveType.Box, new Vector3(0f, y + 0.02f, hallDepth * 0.5f), Quaternion.identity, new Vector3(HallWidth, 0.06f, hallDepth), hall);
        for (float z = 0.8f; z < hallDepth; z += 1.6f)
            b.Add(PrimitiveType.Box, new Vector3(0f, y + 0.055f, z), Quaternion.identity, new Vector3(1.2f, 0.01f, 1.1f), Shade(hall, 0.82f));

        int index = d.RoomsBelow(level);
        for (int r = 0; r < rows; r++)
            foreach (int side in Sides)
            {
                if (!Room(r, side)) continue;
                float z0 = r * D, z1 = z0 + D, zc = (z0 + z1) * 0.5f;
                float xIn = side * InnerX(d, level, r), xOut = side * outer, xc = (xIn + xOut) * 0.5f, width = MathF.Abs(xOut - xIn);
                var colour = d.RoomFloors[index % d.RoomFloors.Length];
                b.Add(PrimitiveType.Box, new Vector3(xc, y + 0.02f, zc), Quaternion.identity, new Vector3(width, 0.06f, D), colour);
                // a rug and a piece of furniture against the outer wall
                b.Add(PrimitiveType.Box, new Vector3(xc, y + 0.055f, zc), Quaternion.identity, new Vector3(width * 0.45f, 0.01f, D * 0.4f), Shade(colour, 0.8f));
                Furniture(b, index, new Vector3(xOut - side * 0.7f, y, zc), side, colour);
                SlidingDoor(storey, new Vector3(xIn, y, zc), Door);

                var (roomKey, roomNumber) = RoomName(d, index);
                var roomGo = new SceneObject(roomNumber > 0 ? roomKey + " " + roomNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) : roomKey, perches);
                float ix = width * 0.5f - 1.6f, iz = D * 0.5f - 1.6f;
                foreach (var (px, pz) in new[] { (-ix, -iz), (-ix, iz), (ix, iz), (ix, -iz) })
                    new SceneObject("Perch", roomGo.transform).transform.position = new Vector3(xc + px, y + PerchHeight, zc + pz);

                float ax = width * 0.5f - 1f, az = D * 0.5f - 1f;
                AgentPerch(agentPerches, new Vector3(xc - ax, y, zc - az));
                AgentPerch(agentPerches, new Vector3(xc + ax, y, zc + az));
                AgentPerch(agentPerches, new Vector3(xc - ax, y, zc + az));
                AgentPerch(agentPerches, new Vector3(xc + ax, y, zc - az));

                // on the floor just inside the room's door, reaching into the room from the hall, so the name
                // reads as this room's and stays in view from the hall
                var label = Label("", new Vector3(xIn + side * LabelInset, y + 0.12f, zc), new Color(1f, 1f, 1f, 0.92f), LabelSize, storey);
                label.anchor = side < 0 ? GhostHunt.Engine.UI.TextAnchor.MiddleRight : GhostHunt.Engine.UI.TextAnchor.MiddleLeft;
                label.gameObject.name = "Label " + roomGo.name;
                var text = label.gameObject.AddComponent<LocalisedText>();
                text.key = roomKey;
                text.number = roomNumber;
                StoreyLabels.Add(label.gameObject, level);
                index++;
            }
        // hall perches, and on the ground the front yard's
        for (float z = 1.5f; z < hallDepth; z += 3f)
        {
            AgentPerch(agentPerches, new Vector3(-0.9f, y, z));
            if (z + 1.5f < hallDepth - 0.8f) AgentPerch(agentPerches, new Vector3(0.9f, y, z + 1.5f));
        }
        if (level == 0)
            foreach (float x in new[] { -3f, 3f, -5.5f, 5.5f })
                AgentPerch(agentPerches, new Vector3(x, 0f, -2.2f));

        foreach (var (c, sz) in walls) WallBox(b, c, sz, wallColour, d.Trim);
        if (level == 0)
            // the porch over the front door
            b.Add(PrimitiveType.Box, new Vector3(0f, 0.1f, -0.6f), Quaternion.identity, new Vector3(2.6f, 0.12f, 1.2f), d.Trim);

        // the see-through walls go under the storey before its main mesh: the storey's fade reads its progress
        // from the last material it gathers, which must be one that no see-through zone pulls back up
        foreach (var (z, list) in fronts)
        {
            var wb = new MeshBuilder();
            foreach (var (c, sz) in list) WallBox(wb, c, sz, wallColour, d.Trim);
            var wallMesh = Merged(wb, "Front Wall " + z.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture), storey);
            Place(wallMesh);
            // drawn after the rest of the storey, so a see-through wall shows what stands behind it
            wallMesh.sortingOrder = 1;
            var wall = wallMesh.gameObject;
            float x0 = list.Min(w => w.c.x - w.s.x * 0.5f), x1 = list.Max(w => w.c.x + w.s.x * 0.5f);
            var zone = Solid("See Through", null, new Vector3((x0 + x1) * 0.5f, y + 1f, z + 0.95f), new Vector3(x1 - x0, 2f, 1.6f), "Default", trigger: true);
            zone.gameObject.AddComponent<TransparencyTrigger>().objects.Add(wall);
        }
        if (level > 0)
        {
            var slabMesh = Merged(slab, "Slab " + level, storey);
            Place(slabMesh);
            slabMesh.gameObject.AddComponent<ShadowCloser>();
        }
        Place(Merged(b, level == 0 ? "Building" : "Building " + level, storey));
    }

    private static readonly int[] Sides = [-1, 1];

    /// <summary>The stretches one wall line needs and its doorways.</summary>
    private sealed class WallLine
    {
        public readonly List<(float from, float to)> spans = new();
        public readonly List<float> doors = new();

        /// <summary>The line's stretches joined where they touch, each reaching <paramref name="reach"/> past its ends, with the doorways in it.</summary>
        public IEnumerable<(float from, float to, List<float> doors)> Runs(float reach)
        {
            spans.Sort();
            doors.Sort();
            for (int i = 0; i < spans.Count;)
            {
                var (from, to) = spans[i];
                int j = i + 1;
                while (j < spans.Count && spans[j].from <= to + 0.01f) to = MathF.Max(to, spans[j++].to);
                yield return (from - reach, to + reach, doors.Where(x => x > from && x < to).ToList());
                i = j;
            }
        }
    }

    // a room's text key, and its number when the name comes round again, or for every room when there is one name (0: none)
    private static (string key, int number) RoomName(LevelDesign d, int index)
    {
        var names = d.RoomNames;
        string key = names[index % names.Length];
        int round = index / names.Length;
        return (key, names.Length == 1 ? index + 1 : round == 0 ? 0 : round + 1);
    }

    private static void WallBox(MeshBuilder b, Vector3 c, Vector3 s, Color wall, Color trim)
    {
        b.Add(PrimitiveType.Box, c, Quaternion.identity, s, wall);
        b.Add(PrimitiveType.Box, new Vector3(c.x, c.y + WallHeight * 0.5f + 0.04f, c.z), Quaternion.identity, new Vector3(s.x + 0.06f, 0.08f, s.z + 0.06f), trim);
    }

    // a merged mesh's vertices are world points: its object sits at the origin whatever the storey's height
    private static void Place(MeshRenderer r) => r.transform.position = Vector3.zero;

    /// <summary>Two leaves in the doorway of a wall along z, sliding apart into the wall while the hunter is near.</summary>
    private static void SlidingDoor(Transform storey, Vector3 at, Color colour)
    {
        var go = new SceneObject("Door");
        go.transform.position = at;
        var area = go.AddComponent<DoorArea>();
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(3.4f, 2f, 2.4f);
        float quarter = DoorWidth * 0.25f;
        Transform Marker(string name, float dz)
        {
            var m = new SceneObject(name, go.transform).transform;
            m.position = at + new Vector3(0f, 1f, dz);
            return m;
        }
        Transform Leaf(string name, float dz)
        {
            var b = new MeshBuilder();
            b.Add(PrimitiveType.Box, Vector3.zero, Quaternion.identity, new Vector3(0.1f, 2f, DoorWidth * 0.5f - 0.02f), colour);
            b.Add(PrimitiveType.Box, new Vector3(0f, 0.25f, 0f), Quaternion.identity, new Vector3(0.12f, 0.7f, DoorWidth * 0.3f), Shade(colour, 0.75f));
            b.Add(PrimitiveType.Box, new Vector3(0f, 1.02f, 0f), Quaternion.identity, new Vector3(0.14f, 0.06f, DoorWidth * 0.5f), new Color(0.95f, 0.8f, 0.35f));
            var leaf = SceneKit.Merged(b, name, storey).transform;
            leaf.position = at + new Vector3(0f, 1f, dz);
            return leaf;
        }
        area.left = Leaf("Door Left", -quarter);
        area.leftClosed = Marker("Left Closed", -quarter);
        area.leftOpen = Marker("Left Open", -3f * quarter - 0.1f);
        area.right = Leaf("Door Right", quarter);
        area.righClosed = Marker("Right Closed", quarter);
        area.rightOpen = Marker("Right Open", 3f * quarter + 0.1f);
    }

    /// <summary>The stair up the outside of the east wall to this storey's landing, drawn with the ground so it never fades.</summary>
    private static void OutsideStair(LevelDesign d, Transform ground, int level, bool last)
    {
        // face: the outer face of the wall the stair climbs; side turns every offset out from it
        float side = d.StairSide, face = side * (HalfWidth(d) + WallThickness * 0.5f), x = StairX(d);
        float bottom = (level - 1) * StoreyHeight, top = level * StoreyHeight;
        float z0 = StairStart(d, level), z1 = z0 + RampRun, landingEnd = LandingEnd(d, level), landingDepth = landingEnd - z1;
        var b = new MeshBuilder();
        var tilt = Quaternion.Euler(-30f, 0f, 0f);
        float length = MathF.Sqrt(RampRun * RampRun + StoreyHeight * StoreyHeight);
        var surfaceMid = new Vector3(x, (bottom + top) * 0.5f, (z0 + z1) * 0.5f);
        var normal = tilt * Vector3.up;
        var ramp = Solid("Stair", null, surfaceMid - normal * 0.15f, new Vector3(StairWidth, 0.3f, length), "Floor");
        ramp.transform.rotation = tilt;
        b.Add(PrimitiveType.Box, surfaceMid - normal * 0.15f, tilt, new Vector3(StairWidth, 0.3f, length), Shade(d.Trim, 0.9f));
        // treads, so it reads as a stair from above
        int treads = 12;
        for (int i = 0; i < treads; i++)
        {
            float f = (i + 0.5f) / treads;
            var p = new Vector3(x, bottom + f * StoreyHeight, z0 + f * RampRun) + normal * 0.01f;
            b.Add(PrimitiveType.Box, p, tilt, new Vector3(StairWidth - 0.1f, 0.02f, length / treads * 0.45f), Shade(d.Wall, 0.7f));
        }
        // the stair keeps clear of the wall, whose upper storey's collider reaches down to the blocker: an unseen
        // wall fills the gap, and a stringer shows its edge
        Solid("Stair Wall", null, new Vector3(face + side * StairGap * 0.5f, bottom + (StoreyHeight + 1f) * 0.5f, (z0 + z1) * 0.5f), new Vector3(StairGap, StoreyHeight + 1f, z1 - z0), "Wall");
        b.Add(PrimitiveType.Box, surfaceMid - normal * 0.1f + new Vector3(-side * (StairWidth * 0.5f + 0.08f), 0f, 0f), tilt, new Vector3(0.16f, 0.5f, length), d.Trim);
        float railX = face + side * (StairGap + StairWidth + 0.08f), railTop = top + 1f;
        var landing = new Vector3((face - side * 0.05f + railX) * 0.5f, top - 0.1f, (z1 + landingEnd) * 0.5f);
        var landingSize = new Vector3(MathF.Abs(railX - face) + 0.05f, 0.2f, landingDepth);
        Solid("Landing", null, landing, landingSize, "Floor");
        b.Add(PrimitiveType.Box, landing, Quaternion.identity, landingSize, Shade(d.Trim, 0.9f));
        // a rail on the open side and at the end of the landing
        Solid("Stair Rail", null, new Vector3(railX, railTop * 0.5f, (z0 + landingEnd) * 0.5f), new Vector3(0.16f, railTop, landingEnd - z0 + 0.16f), "Wall");
        // the last landing ends in a rail; the others go on up the next stair
        if (last) Solid("Landing Rail", null, new Vector3(landing.x, railTop * 0.5f, landingEnd + 0.08f), new Vector3(landingSize.x + 0.2f, railTop, 0.16f), "Wall");
        b.Add(PrimitiveType.Box, new Vector3(railX, top + 0.95f, (z1 + landingEnd) * 0.5f), Quaternion.identity, new Vector3(0.1f, 0.1f, landingDepth), d.Trim);
        if (last) b.Add(PrimitiveType.Box, new Vector3(landing.x, top + 0.95f, landingEnd + 0.08f), Quaternion.identity, new Vector3(landingSize.x + 0.1f, 0.1f, 0.1f), d.Trim);
        for (float z = z0 + 0.4f; z <= landingEnd; z += 1.1f)
        {
            float floor = z < z1 ? bottom + (z - z0) / RampRun * StoreyHeight : top;
            b.Add(PrimitiveType.Box, new Vector3(railX, floor + 0.5f, z), Quaternion.identity, new Vector3(0.08f, 1f, 0.08f), d.Trim);
        }
        b.Add(PrimitiveType.Box, new Vector3(railX, 0.5f * (bottom + top) + 0.95f, (z0 + z1) * 0.5f), tilt, new Vector3(0.1f, 0.1f, length), d.Trim);
        Merged(b, "Stair " + level, ground);
    }
}

/// <summary>
/// Room names are drawn over the scene, so those of the storeys under the hunter would show through the slab:
/// only the hunter's storey shows its names.
/// </summary>
public sealed class StoreyLabels : Behaviour
{
    public readonly List<(SceneObject label, int storey)> labels = new();
    private int _shown = -1;

    internal static void Add(SceneObject label, int storey)
    {
        var keeper = SceneObject.Find(nameof(StoreyLabels)) is { } go ? go.GetComponent<StoreyLabels>()! : new SceneObject(nameof(StoreyLabels)).AddComponent<StoreyLabels>();
        keeper.labels.Add((label, storey));
    }

    protected override void Update()
    {
        var mission = GameManager.ins;
        if (mission == null) return;
        int current = mission.currentFloor != null ? Math.Max(0, mission.floors.IndexOf(mission.currentFloor)) : 0;
        if (current == _shown) return;
        _shown = current;
        foreach (var (label, storey) in labels)
            if (label != null) label.SetActive(storey == current);
    }
}
