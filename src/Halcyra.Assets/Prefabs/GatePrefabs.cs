using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// Walk-through gates: the start pair that picks the run's goal, and the moral pairs. Each side spans
/// half the corridor, so she always walks through one of them; a side's trigger is a slab as wide as
/// its opening and taller than her. The start sides meet in the middle, since a run must pick a goal:
/// straight down the middle she touches both, and the first to react hides the other.
/// </summary>
internal sealed class GatePrefabs(PrefabKit kit)
{
    public const float SideWidth = 3.4f;
    public const float GateHeight = 3f;

    /// <summary>The arch's pillars: her trigger is shorter, so the arch clears it.</summary>
    private const float PillarHeight = 2.2f;
    private const float ArchHalfWidth = SideWidth * 0.5f - 0.15f;
    private readonly GateArch arch = new(kit);

    /// <summary>
    /// A moral pair's triggers stop short of the middle by more than her radius, so she can never touch both
    /// sides at once (that would score both deeds); only a walk exactly down the middle touches neither.
    /// </summary>
    public const float MiddleGap = 0.4f;

    public static readonly Vector3 SideTrigger = new(SideWidth - MiddleGap, 2.4f, 0.6f);

    public static readonly string[] Pairs = ["Help|Ignore", "Share|Keep", "Recycle|Litter", "Hug|Push", "Forgive|Revenge", "Study|Skip class", "Save|Splurge"];

    /// <summary>Good on the left, evil on the right; both become the level's start gates.</summary>
    public SceneObject StartGates()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.StartGates);
        StartSide(root.Transform, LevelType.Good, -SideWidth * 0.5f);
        StartSide(root.Transform, LevelType.Bad, SideWidth * 0.5f);
        return root;
    }

    /// <summary>A moral pair under one root, so passing either side removes both.</summary>
    public SceneObject MoralGates(PrefabArguments arguments)
    {
        var captions = arguments.Choice("pair").Split('|');
        var evilOnLeft = arguments.Choice("evil") == "left";
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Gate);
        MoralSide(root.Transform, MoralObjectType.Good, captions[0], (evilOnLeft ? 1f : -1f) * SideWidth * 0.5f);
        MoralSide(root.Transform, MoralObjectType.Bad, captions[1], (evilOnLeft ? -1f : 1f) * SideWidth * 0.5f);
        return root;
    }

    private void StartSide(Transform parent, LevelType type, float x)
    {
        var good = type == LevelType.Good;
        var side = PrefabKit.Pivot(good ? "GoodStart" : "BadStart", parent, new Vector3(x, 0f, 0f));
        var gate = side.AddComponent<StartGate>();
        gate._type = type;
        PrefabKit.BoxTrigger(side, new Vector3(0f, SideTrigger.Y * 0.5f, 0f), SideTrigger with { X = SideWidth });
        Frame(side.Transform, good, caption: null);
        gate._particle = PrefabKit.Burst(side.Transform, "Burst", new Vector3(0f, 1.2f, 0f), good ? Gold : Crimson, 40, 5f, 0.25f);
        ParticleSound.Attach(gate._particle, SoundBank.Shared.GateWhoosh);
    }

    private void MoralSide(Transform parent, MoralObjectType type, string caption, float x)
    {
        var good = type == MoralObjectType.Good;
        var side = PrefabKit.Pivot(good ? "Good" : "Evil", parent, new Vector3(x, 0f, 0f));
        var choice = side.AddComponent<InteractObject>();
        choice._interactObjectType = InteractObjectType.Gate;
        choice._gateMoralType = type;
        choice._needThrowObject = false;
        var gate = side.AddComponent<Gate>();
        PrefabKit.BoxTrigger(side, new Vector3(MathF.Sign(x) * MiddleGap * 0.5f, SideTrigger.Y * 0.5f, 0f), SideTrigger);
        Frame(side.Transform, good, caption.ToUpperInvariant());
        choice._goodMoralText = GateScoreText(side.Transform, "GoodText", Gold, x);
        choice._badMoralText = GateScoreText(side.Transform, "BadText", Crimson, x);
        // The choice's own burst would vanish with the pair; the gate's burst leaves it first and plays on.
        choice._isUseInteractParticle = false;
        gate._enterParticle = PrefabKit.Burst(side.Transform, "Burst", new Vector3(0f, 1.2f, 0f), good ? Gold : Crimson, 36, 4f, 0.22f);
        ParticleSound.Attach(gate._enterParticle, SoundBank.Shared.GateWhoosh);
        // The gate scores without her score particle, so its own burst tells the deed.
        ParticleSound.Attach(gate._enterParticle, good ? SoundBank.Shared.GoodDeed : SoundBank.Shared.EvilDeed);
    }

    /// <summary>
    /// A gate's score reads longer than a coin's ("+10 GOOD"), and it rises as she walks under it with the
    /// camera close behind: over the road's middle and a little smaller, it stays on screen.
    /// </summary>
    private static TextLabel GateScoreText(Transform side, string name, Color colour, float sideX)
    {
        var text = PrefabKit.ScoreText(side, name, colour, GateHeight + 1f);
        text.Transform.LocalPosition = new Vector3(-sideX * 0.7f, GateHeight * 0.6f, 0f);
        text.Size = 0.45f;
        return text;
    }

    /// <summary>
    /// The side's arch over a faint pane of its colour; a moral side hangs its caption on a plank of its
    /// colour under the arch, where the camera behind her reads it. Start gates need no caption: the halo
    /// and the horns say it.
    /// </summary>
    private void Frame(Transform side, bool good, string? caption)
    {
        var colour = good ? Gold : Crimson;
        arch.Build(side, ArchHalfWidth, PillarHeight, good);
        kit.Part(side, kit.Cube, colour with { A = 0.2f }, new Vector3(0f, PillarHeight * 0.5f, 0.02f), new Vector3(ArchHalfWidth * 2f - 0.3f, PillarHeight, 0.04f));
        if (caption is not null)
        {
            kit.Part(side, kit.Cube, colour, new Vector3(0f, PillarHeight + 0.3f, 0f), new Vector3(ArchHalfWidth * 2f - 0.2f, 0.62f, 0.12f));
            var label = PrefabKit.Label(side, "Caption", caption, White, PillarHeight + 0.3f, 0.42f);
            label.Transform.LocalPosition += new Vector3(0f, 0f, -0.1f);
            label.OutlineColor = good ? PrefabKit.Hex("#8A5A00") : PrefabKit.Hex("#3A0A14");
            label.Bold = true;
        }
        PrefabKit.Stream(side, good ? "Sparkles" : "Embers", new Vector3(0f, 0.1f, 0f), colour, 6f, new Vector3(SideWidth, 0.1f, 0.3f));
    }
}
