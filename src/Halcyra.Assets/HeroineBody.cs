using Engine.Animation;
using Engine.Rendering;
using Halcyra.Skins;
using static Engine.Animation.HumanBones;

namespace Halcyra.Assets;

/// <summary>
/// The heroine's low-poly body as one vertex-coloured mesh skinned to <see cref="HeroineSkeleton"/>: a
/// big round head with a hair cap and a ponytail, a coral T-shirt with puffed shoulders and a denim
/// skirt, capsule limbs and chunky shoes. The camera mostly sees her from behind and above, so the
/// ponytail hangs clear of the hair and the shoulders and arms are thick enough to read at 540×960.
/// Each piece follows one bone; limb pieces hand over to the next bone near the joint so elbows and knees
/// bend smoothly, and the skirt hangs from its own bones below the waist. Built in the skeleton's rest pose, in
/// the space of the skeleton's parent. Her shirt, skirt and shoes are marked, so a garment worn over them can
/// hide them.
/// </summary>
public static class HeroineBody
{
    public static readonly Color Skin = new(0.96f, 0.82f, 0.71f, 1f);
    public static readonly Color Hair = new(0.42f, 0.24f, 0.14f, 1f);
    public static readonly Color Shirt = new(0.96f, 0.45f, 0.5f, 1f);
    public static readonly Color Skirt = new(0.3f, 0.45f, 0.85f, 1f);
    public static readonly Color Shoes = new(0.35f, 0.24f, 0.33f, 1f);
    public static readonly Color Eyes = new(0.17f, 0.13f, 0.2f, 1f);
    public static readonly Color Tie = new(0.97f, 0.79f, 0.28f, 1f);

    /// <summary>The bones in bind-pose order: the slot index of each vertex weight.</summary>
    public static readonly IReadOnlyList<string> BoneOrder = [.. HeroineSkeleton.Bones.Select(b => b.Bone)];

    /// <summary>The body and, per triangle, the region of her clothes it belongs to.</summary>
    public static (Mesh Mesh, BodyRegions[] TriangleRegions) Build()
    {
        var rest = RestPositions();
        var body = new PieceBuilder();

        body.Piece(MeshShapes.Sphere(0.26f, 12, 8, flat: true, color: Skin), Head, new Vector3(0f, 1.31f, 0f));
        body.Piece(MeshShapes.Sphere(0.27f, 12, 8, flat: true, color: Hair), Head, new Vector3(0f, 1.37f, -0.03f));
        body.Piece(MeshShapes.Sphere(0.255f, 12, 8, flat: true, color: Hair), Head, new Vector3(0f, 1.28f, -0.065f));
        body.Piece(MeshShapes.Sphere(0.035f, 6, 4, flat: true, color: Eyes), Head, new Vector3(-0.09f, 1.28f, 0.24f));
        body.Piece(MeshShapes.Sphere(0.035f, 6, 4, flat: true, color: Eyes), Head, new Vector3(0.09f, 1.28f, 0.24f));
        // Tied high at the back of the head and hanging clear of the hair, so it swings where the camera sees it.
        var tie = new Vector3(0f, 1.43f, -0.31f);
        body.Piece(MeshShapes.Sphere(0.065f, 8, 5, flat: true, color: Tie), HeroineSkeleton.Ponytail, tie);
        body.Piece(MeshShapes.Sphere(0.1f, 8, 6, flat: true, color: Hair), HeroineSkeleton.Ponytail, tie + new Vector3(0f, -0.07f, -0.07f));
        body.Piece(MeshShapes.Capsule(0.085f, 0.4f, 8, 2, flat: true, color: Hair), HeroineSkeleton.Ponytail, tie + new Vector3(0f, -0.24f, -0.11f), QuaternionX.Euler(-14f, 0f, 0f));

        body.Piece(MeshShapes.Cylinder(0.05f, 0.1f, 8, flat: true, color: Skin), Neck, new Vector3(0f, 1.02f, 0f));
        body.Limb(MeshShapes.Capsule(0.135f, 0.36f, 10, 3, flat: true, color: Shirt), Spine, Chest, new Vector3(0f, 0.84f, 0f), 0.72f, 0.9f, BodyRegions.Shirt);
        body.Piece(MeshShapes.Cone(0.23f, 0.3f, 10, flat: true, color: Skirt), Hips, new Vector3(0f, 0.6f, 0f), region: BodyRegions.Skirt);

        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var shoulder = rest[side + "UpperArm"];
            var elbow = rest[side + "LowerArm"];
            var wrist = rest[side + "Hand"];
            body.Piece(MeshShapes.Sphere(0.085f, 8, 5, flat: true, color: Shirt), side + "UpperArm", shoulder + new Vector3(sign * 0.01f, -0.02f, 0f), region: BodyRegions.Shirt);
            body.Limb(MeshShapes.Capsule(0.06f, 0.23f, 8, 2, flat: true, color: Skin), side + "UpperArm", side + "LowerArm", (shoulder + elbow) * 0.5f, elbow.Y + 0.04f, elbow.Y - 0.02f);
            body.Limb(MeshShapes.Capsule(0.052f, 0.2f, 8, 2, flat: true, color: Skin), side + "LowerArm", side + "Hand", (elbow + wrist) * 0.5f, wrist.Y + 0.03f, wrist.Y - 0.01f);
            body.Piece(MeshShapes.Sphere(0.065f, 8, 5, flat: true, color: Skin), side + "Hand", wrist + new Vector3(0f, -0.04f, 0f));

            var hip = rest[side + "UpperLeg"];
            var knee = rest[side + "LowerLeg"];
            var ankle = rest[side + "Foot"];
            body.Limb(MeshShapes.Capsule(0.07f, 0.32f, 8, 2, flat: true, color: Skin), side + "UpperLeg", side + "LowerLeg", (hip + knee) * 0.5f, knee.Y + 0.05f, knee.Y - 0.03f);
            body.Limb(MeshShapes.Capsule(0.06f, 0.3f, 8, 2, flat: true, color: Skin), side + "LowerLeg", side + "Foot", (knee + ankle) * 0.5f, ankle.Y + 0.05f, ankle.Y);
            body.Piece(MeshShapes.RoundedBox(new Vector3(0.12f, 0.08f, 0.2f), 0.03f, 1, color: Shoes), side + "Foot", ankle + new Vector3(sign * 0.005f, -0.005f, 0.04f), region: BodyRegions.Shoes);
        }
        return (body.Build("Heroine"), body.TriangleRegions);
    }

    /// <summary>Every bone's rest position in the skeleton parent's space.</summary>
    public static Dictionary<string, Vector3> RestPositions()
    {
        var positions = new Dictionary<string, Vector3>();
        // A parent must be listed before its children, since its finished position is read here;
        // otherwise the lookup throws.
        foreach (var (bone, parent, offset) in HeroineSkeleton.Bones)
        {
            positions[bone] = (parent is null ? Vector3.Zero : positions[parent]) + offset;
        }
        return positions;
    }

    /// <summary>Appends placed, bone-weighted copies of meshes into one mesh.</summary>
    internal sealed class PieceBuilder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Color> colors = [];
        private readonly List<BoneWeight> weights = [];
        private readonly List<int> indices = [];
        private readonly List<BodyRegions> triangleRegions = [];

        /// <summary>Per triangle so far, the region of her clothes it belongs to.</summary>
        public BodyRegions[] TriangleRegions => [.. triangleRegions];

        /// <summary>
        /// A piece that follows one bone; on the hips, whatever reaches below the waist (a skirt, its hem, a
        /// tail, a sword on a belt) hangs from the skirt, so it sways and flutters with it.
        /// </summary>
        public void Piece(Mesh mesh, string bone, Vector3 position, Quaternion? rotation = null, BodyRegions region = BodyRegions.None)
        {
            if (bone == Hips)
            {
                Blend(mesh, position, rotation ?? Quaternion.Identity, region, Hips, HeroineSkeleton.SkirtWind, HeroineSkeleton.Waist, HeroineSkeleton.HemStart);
                return;
            }
            Append(mesh, position, rotation ?? Quaternion.Identity, region, _ => BoneWeight.Single(Slot(bone)));
        }

        /// <summary>A piece that follows the first bone at the height <paramref name="blendFrom"/> and beyond, the second from <paramref name="blendTo"/> on.</summary>
        public void Limb(Mesh mesh, string upper, string lower, Vector3 position, float blendFrom, float blendTo, BodyRegions region = BodyRegions.None) =>
            Blend(mesh, position, Quaternion.Identity, region, upper, lower, blendFrom, blendTo);

        private void Blend(Mesh mesh, Vector3 position, Quaternion rotation, BodyRegions region, string upper, string lower, float blendFrom, float blendTo)
        {
            var first = Slot(upper);
            var second = Slot(lower);
            Append(mesh, position, rotation, region, p =>
            {
                var share = MathX.InverseLerp(blendFrom, blendTo, p.Y);
                share = share * share * (3f - 2f * share);
                // Wholly on one bone, a vertex takes the skinner's cheaper rigid path.
                return share switch
                {
                    <= 0f => BoneWeight.Single(first),
                    >= 1f => BoneWeight.Single(second),
                    _ => new BoneWeight(first, second, 0, 0, 1f - share, share, 0f, 0f),
                };
            });
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Positions = [.. positions],
                Normals = [.. normals],
                Colors = [.. colors],
                Indices = [.. indices],
                BoneWeights = [.. weights],
            };
            mesh.RecalculateBounds();
            return mesh;
        }

        private static int Slot(string bone)
        {
            for (var i = 0; i < BoneOrder.Count; i++)
            {
                if (BoneOrder[i] == bone)
                {
                    return i;
                }
            }
            throw new ArgumentException($"no bone '{bone}'", nameof(bone));
        }

        private void Append(Mesh mesh, Vector3 position, Quaternion rotation, BodyRegions region, Func<Vector3, BoneWeight> weigh)
        {
            var offset = positions.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var placed = Vector3.Transform(mesh.Positions[i], rotation) + position;
                positions.Add(placed);
                normals.Add(Vector3.Transform(mesh.Normals[i], rotation));
                colors.Add(mesh.Colors.Length > 0 ? mesh.Colors[i] : Color.White);
                weights.Add(weigh(placed));
            }
            foreach (var index in mesh.Indices)
            {
                indices.Add(offset + index);
            }
            triangleRegions.AddRange(Enumerable.Repeat(region, mesh.TriangleCount));
        }
    }
}
