using Engine.Rendering;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The wire trap's crackling arcs: two jagged bolts between its poles that jump to a new shape many
/// times a second. Each copy draws its bolts from a mesh of its own, rewritten in place, so both bolts
/// are one draw however often they jump. Its randomness is its own: a look must not move the game's.
/// </summary>
public sealed class WireArc : Behaviour
{
    public const int Kinks = 7;
    private const float JumpSeconds = 0.05f;
    private const float Jitter = 0.22f;
    private const float Width = 0.1f;
    private const int Bolts = 2;

    [Serialized] public float _length = 3f;
    [Serialized] public float _height;
    [Serialized] public float _spread = 0.35f;
    private readonly RandomSource random = new(5);
    private Mesh? mesh;
    private float untilJump;

    protected override void OnCreate()
    {
        var quads = Bolts * (Kinks + 1);
        mesh = new Mesh("Wire Arc")
        {
            Positions = new Vector3[quads * 8],
            Normals = Enumerable.Repeat(-Vector3.UnitZ, quads * 8).ToArray(),
            Uvs = new Vector2[quads * 8],
            Colors = Enumerable.Repeat(Color.White, quads * 8).ToArray(),
            Indices = [.. Enumerable.Range(0, quads * 2).SelectMany(q => new[] { q * 4, q * 4 + 1, q * 4 + 2, q * 4, q * 4 + 2, q * 4 + 3 })],
            Bounds = new Bounds(new Vector3(0f, _height, 0f), new Vector3(_length * 0.5f + 0.5f, _spread + 0.5f, 0.5f)),
        };
        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = mesh;
        }
        Jump();
    }

    protected override void OnUpdate()
    {
        untilJump -= Engine.Timing.Time.DeltaTime;
        if (untilJump <= 0f)
        {
            Jump();
        }
    }

    /// <summary>Each bolt runs pole to pole through kinks jittered up and down; every segment is a quad, written both ways round so it shows from either side.</summary>
    private void Jump()
    {
        untilJump = JumpSeconds;
        if (mesh is null)
        {
            return;
        }
        var positions = mesh.Positions;
        var vertex = 0;
        for (var bolt = 0; bolt < Bolts; bolt++)
        {
            var y = _height + (bolt == 0 ? -_spread : _spread);
            var from = new Vector3(-_length * 0.5f, y, 0f);
            for (var kink = 1; kink <= Kinks + 1; kink++)
            {
                var along = -_length * 0.5f + _length * kink / (Kinks + 1);
                var to = kink == Kinks + 1 ? new Vector3(along, y, 0f) : new Vector3(along, y + random.Range(-Jitter, Jitter), 0f);
                var direction = to - from;
                var across = Vector3.Normalize(new Vector3(-direction.Y, direction.X, 0f)) * (Width * 0.5f);
                foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    var a = from + across * side;
                    var b = from - across * side;
                    positions[vertex++] = a;
                    positions[vertex++] = b;
                    positions[vertex++] = to - across * side;
                    positions[vertex++] = to + across * side;
                }
                from = to;
            }
        }
        mesh.MarkChanged();
    }
}
