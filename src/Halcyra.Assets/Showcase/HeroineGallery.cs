using Engine.Rendering;

namespace Halcyra.Assets.Showcase;

/// <summary>
/// Every animation of the heroine, each heroine replaying one with its name above her: the body
/// animations in one line, the actions (holding a prop) in another. They face +Z, so a camera behind and
/// above sees them as the game does.
/// </summary>
public static class HeroineGallery
{
    /// <summary>A line starts at its first point and goes on by its step per heroine.</summary>
    public static IReadOnlyList<ClipReplayer> Build(Vector3 bodyStart, Vector3 bodyStep, Vector3 actionStart, Vector3 actionStep)
    {
        var replayers = new List<ClipReplayer>();
        var propMaterial = new Material(ShaderNames.Lit, "Prop") { Color = new Color(0.97f, 0.79f, 0.28f, 1f) };
        var prop = MeshShapes.RoundedBox(new Vector3(0.16f, 0.16f, 0.16f), 0.03f, 1);
        Line(HeroineAnimationNames.BodyTriggers, bodyStart, bodyStep, null, null, replayers);
        Line(HeroineAnimationNames.ActionTriggers, actionStart, actionStep, prop, propMaterial, replayers);
        return replayers;
    }

    private static void Line(IReadOnlyList<string> triggers, Vector3 start, Vector3 step, Mesh? prop, Material? propMaterial, List<ClipReplayer> replayers)
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            var heroine = new SceneObject("Heroine " + triggers[i]);
            heroine.Transform.Position = start + step * i;
            var rig = HeroineRig.Build(heroine);
            var replayer = heroine.AddComponent<ClipReplayer>();
            replayer.Rig = rig;
            replayer.Trigger = triggers[i];
            if (prop is not null)
            {
                var held = new SceneObject("Prop", rig.Carry);
                held.AddComponent<MeshFilter>().Mesh = prop;
                held.AddComponent<MeshRenderer>().SharedMaterial = propMaterial;
                replayer.LeftHandle = Handle(rig.Carry, -0.09f);
                replayer.RightHandle = Handle(rig.Carry, 0.09f);
            }
            var label = new SceneObject("Label " + triggers[i], heroine.Transform).AddComponent<TextLabel>();
            label.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
            label.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
            label.Text = triggers[i];
            label.Size = 0.2f;
            label.Color = Color.White;
            replayers.Add(replayer);
        }
    }

    private static Transform Handle(Transform carry, float x)
    {
        var handle = new SceneObject(x < 0f ? "Left handle" : "Right handle", carry).Transform;
        handle.LocalPosition = new Vector3(x, 0f, 0f);
        return handle;
    }
}
