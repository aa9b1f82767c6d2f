namespace GhostHunt.Engine;

public enum DrawKind
{
    Begin3D, Mesh, Line3D, End3D,
    Begin2D, Rect, RoundedRect, RoundedRectOutline, Circle, Ring, Triangle, Line, Texture, Text, PushClip, PopClip, End2D,
    BeginWorldCanvas, EndWorldCanvas,
    BeginShadowMap, ShadowCaster, EndShadowMap, ShadowReceiving,
}

/// <summary>One call a <see cref="RecordingGraphicsDevice"/> received. Only the fields of its kind are set.</summary>
public struct DrawCommand
{
    public DrawKind kind;
    public CameraView view;
    public Mesh? mesh;
    public Material? material;
    public Matrix4x4 matrix;
    public Rect rect, source;
    public Vector3 from, to;
    public Vector2 a, b, c;
    public float radius, size, thickness, startAngle, endAngle, rotation;
    public Color color;
    public string? text;
    public bool bold;
    public Texture2D? texture;
    /// <summary>The submesh of a mesh draw (0 for a whole one-part mesh).</summary>
    public int submesh;
    /// <summary>The sun's view of a shadow map (<see cref="DrawKind.BeginShadowMap"/>).</summary>
    public ShadowMapView shadow;
    /// <summary>Whether the meshes after a <see cref="DrawKind.ShadowReceiving"/> take shadows.</summary>
    public bool receive;
}

/// <summary>
/// A device without a window that records what it is asked to draw: tests look at what would be on screen,
/// benchmarks run the drawing code with it. The list is reused, so clearing it between frames allocates nothing.
/// </summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    private readonly List<DrawCommand> _commands = new();

    public RecordingGraphicsDevice(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>False: only count the mesh draws (benchmarks).</summary>
    public bool Record { get; set; } = true;

    /// <summary>Mesh draws since the last <see cref="Clear"/>.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Shadow casters drawn since the last <see cref="Clear"/>.</summary>
    public int ShadowCasterDraws { get; private set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear()
    {
        _commands.Clear();
        MeshDraws = 0;
        ShadowCasterDraws = 0;
    }

    /// <summary>The meshes drawn, in order (a copy, for assertions).</summary>
    public List<DrawCommand> OfKind(DrawKind kind)
    {
        var list = new List<DrawCommand>();
        foreach (var c in _commands) if (c.kind == kind) list.Add(c);
        return list;
    }

    private void Add(in DrawCommand c)
    {
        if (Record) _commands.Add(c);
    }

    public void Begin3D(in CameraView view) => Add(new DrawCommand { kind = DrawKind.Begin3D, view = view });

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        MeshDraws++;
        Add(new DrawCommand { kind = DrawKind.Mesh, mesh = mesh, matrix = localToWorld, material = material, color = material.color });
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        MeshDraws++;
        Add(new DrawCommand { kind = DrawKind.Mesh, mesh = mesh, matrix = localToWorld, material = material, color = material.color, submesh = submesh });
    }

    /// <summary>The plane's matrix goes in <see cref="DrawCommand.matrix"/>.</summary>
    public void BeginWorldCanvas(in Matrix4x4 planeToWorld) => Add(new DrawCommand { kind = DrawKind.BeginWorldCanvas, matrix = planeToWorld });

    public void EndWorldCanvas() => Add(new DrawCommand { kind = DrawKind.EndWorldCanvas });

    public void DrawLine3D(Vector3 from, Vector3 to, Color color) => Add(new DrawCommand { kind = DrawKind.Line3D, from = from, to = to, color = color });

    public void End3D() => Add(new DrawCommand { kind = DrawKind.End3D });

    /// <summary>The light's view goes in <see cref="DrawCommand.shadow"/>.</summary>
    public void BeginShadowMap(in ShadowMapView view) => Add(new DrawCommand { kind = DrawKind.BeginShadowMap, shadow = view });

    public void DrawShadowCaster(Mesh mesh, in Matrix4x4 localToWorld, Material material, int submesh)
    {
        ShadowCasterDraws++;
        Add(new DrawCommand { kind = DrawKind.ShadowCaster, mesh = mesh, matrix = localToWorld, material = material, color = material.color, submesh = submesh });
    }

    public void EndShadowMap() => Add(new DrawCommand { kind = DrawKind.EndShadowMap });

    public void SetShadowReceiving(bool receive) => Add(new DrawCommand { kind = DrawKind.ShadowReceiving, receive = receive });

    public void Begin2D() => Add(new DrawCommand { kind = DrawKind.Begin2D });

    public void DrawRect(Rect rect, Color color) => Add(new DrawCommand { kind = DrawKind.Rect, rect = rect, color = color });

    public void DrawRoundedRect(Rect rect, float radius, Color color)
        => Add(new DrawCommand { kind = DrawKind.RoundedRect, rect = rect, radius = radius, color = color });

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color)
        => Add(new DrawCommand { kind = DrawKind.RoundedRectOutline, rect = rect, radius = radius, thickness = thickness, color = color });

    public void DrawCircle(Vector2 center, float radius, Color color)
        => Add(new DrawCommand { kind = DrawKind.Circle, a = center, radius = radius, color = color });

    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
        => Add(new DrawCommand { kind = DrawKind.Ring, a = center, size = innerRadius, radius = outerRadius, startAngle = startAngle, endAngle = endAngle, color = color });

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        => Add(new DrawCommand { kind = DrawKind.Triangle, a = a, b = b, c = c, color = color });

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        => Add(new DrawCommand { kind = DrawKind.Line, a = from, b = to, thickness = thickness, color = color });

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, float rotation, Color tint)
        => Add(new DrawCommand { kind = DrawKind.Texture, texture = texture, source = source, rect = dest, rotation = rotation, color = tint });

    public void DrawText(string text, Vector2 position, float size, Color color, bool bold = false)
        => Add(new DrawCommand { kind = DrawKind.Text, text = text, a = position, size = size, color = color, bold = bold });

    public Vector2 MeasureText(string text, float size, bool bold = false) => TextMetrics.MeasureText(text, size, bold);

    public void PushClip(Rect rect) => Add(new DrawCommand { kind = DrawKind.PushClip, rect = rect });

    public void PopClip() => Add(new DrawCommand { kind = DrawKind.PopClip });

    public void End2D() => Add(new DrawCommand { kind = DrawKind.End2D });
}
