/*
 * Builds the templates for pick-ups out of simple shapes from the shared kit. The coin, gem and
 * key makers create a root, add the gameplay component and a trigger ball, hang the looks on a
 * "Visual" pivot, then wire that pivot and the burst into the component's fields. CoinRows instead
 * returns a generator holding two coin templates and two rows of empty points, so the coins
 * themselves are not children of what it returns.
 */
using Halcyra.Assets.Levels;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using static Halcyra.Assets.Prefabs.GameplayPalette;

using Halcyra.Economy;

namespace Halcyra.Assets.Prefabs;

/// <summary>Coins, gems and keys: a spinning visual over a trigger ball at her chest, and a burst left behind when taken.</summary>
internal sealed class CollectiblePrefabs(PrefabKit kit)
{
    /// <summary>Floating at her chest height, reached by a heroine of radius 0.35 brushing past within half a unit.</summary>
    public const float Height = 0.9f;
    /// <summary>
    /// Centred at Height, the ball spans 0.4 to 1.4 above the root.
    /// </summary>
    public const float TriggerRadius = 0.5f;
    public const int CoinMoral = 1;

    public SceneObject AngelCoin() => MakeCoin(GameplayPrefabs.AngelCoin, CoinTypes.AngelCoin);

    public SceneObject DaemonCoin() => MakeCoin(GameplayPrefabs.DaemonCoin, CoinTypes.DaemonCoin);

    public SceneObject Gem()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Gem);
        var gem = root.AddComponent<Gem>();
        PrefabKit.SphereTrigger(root, new Vector3(0f, Height, 0f), TriggerRadius);
        // The pivot shares the trigger's centre, so parts are placed relative to that centre and
        // turn about it. The trigger and burst hang from the root and stay put when the pivot
        // moves.
        var visual = PrefabKit.Pivot("Visual", root.Transform, new Vector3(0f, Height, 0f));
        kit.Part(visual.Transform, kit.Gem, GemCyan, Vector3.Zero, new Vector3(0.55f, 0.85f, 0.55f));
        gem._visual = visual.Transform;
        gem._pickUpParticle = PrefabKit.Burst(root.Transform, "PickUp", new Vector3(0f, Height, 0f), GemCyan, 18);
        ParticleSound.Attach(gem._pickUpParticle, SoundBank.Shared.Gem);
        return root;
    }

    public SceneObject Key()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Key);
        var key = root.AddComponent<CollectableKey>();
        PrefabKit.SphereTrigger(root, new Vector3(0f, Height, 0f), TriggerRadius);
        // The disc and the stream belong to the root, not to the visual, so they stay on the
        // ground and escape the scaling below.
        kit.Part(root.Transform, kit.Disc, Gold with { A = 0.55f }, new Vector3(0f, 0.03f, 0f), new Vector3(1.3f, 0.05f, 1.3f), glowing: true);
        PrefabKit.Stream(root.Transform, "Glow", new Vector3(0f, 0.1f, 0f), Gold, 8f, new Vector3(1f, 0.05f, 1f));
        var visual = PrefabKit.Pivot("Visual", root.Transform, new Vector3(0f, Height, 0f));
        // Scales the offsets of the parts below as well as their sizes: the ring's 0.28 becomes
        // 0.42 above the pivot, or 1.32 above the root.
        visual.Transform.LocalScale = new Vector3(1.5f);
        // The quarter turn stands the ring upright as the key's bow; a coin's halo uses the same
        // shape unturned, lying flat.
        kit.Part(visual.Transform, kit.Ring, Gold, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.42f, 0.42f), new Vector3(90f, 0f, 0f));
        kit.Part(visual.Transform, kit.Cube, Gold, new Vector3(0f, -0.1f, 0f), new Vector3(0.08f, 0.55f, 0.08f));
        // This cube and the next sit to one side of the shaft as the key's teeth.
        kit.Part(visual.Transform, kit.Cube, Gold, new Vector3(0.09f, -0.3f, 0f), new Vector3(0.14f, 0.07f, 0.07f));
        kit.Part(visual.Transform, kit.Cube, Gold, new Vector3(0.08f, -0.17f, 0f), new Vector3(0.11f, 0.06f, 0.07f));
        key._visual = visual.Transform;
        key._pickUpParticle = PrefabKit.Burst(root.Transform, "PickUp", new Vector3(0f, Height, 0f), Gold, 24);
        ParticleSound.Attach(key._pickUpParticle, SoundBank.Shared.Key);
        return root;
    }

    /// <summary>
    /// Two rows of coin points running ahead along the road, one each side of the centre line; the generator puts
    /// angelic coins on one row and demonic ones on the other when the level starts.
    /// </summary>
    public SceneObject CoinRows(PrefabArguments arguments)
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.CoinGenerator);
        var generator = root.AddComponent<CoinGenerator>();
        // Each call makes its own pair of coin templates, and the generator keeps their Coin
        // components rather than the scene objects.
        generator._angelCoinTemplate = AngelCoin().GetComponent<Coin>();
        generator._daemonCoinTemplate = DaemonCoin().GetComponent<Coin>();
        // Negative is left. With "left" and a spread of 1.5 the angelic row stands at -1.5 and the
        // demonic row at 1.5; any choice other than "left" swaps them.
        var angelSide = arguments.Choice("angel") == "left" ? -1f : 1f;
        var spread = arguments.Number("spread");
        generator._angelCoinPoints = Row(root, "Angel Points", angelSide * spread, arguments);
        generator._daemonCoinPoints = Row(root, "Daemon Points", -angelSide * spread, arguments);
        return root;
    }

    private static Transform Row(SceneObject root, string name, float offset, PrefabArguments arguments)
    {
        var row = new SceneObject(name, root.Transform);
        // The cast drops any fraction, so 5.9 gives five points; zero or less leaves the row
        // empty.
        var count = (int)arguments.Number("count");
        for (var i = 0; i < count; i++)
        {
            // The first point lies level with the root and the rest run forward from it: five
            // points at spacing 2 end 8 units ahead. The tag comes from CoinGenerator's own
            // constant, so both sides agree on it.
            var point = new SceneObject("Point " + i, row.Transform) { Tag = CoinGenerator.CoinPointTag };
            point.Transform.LocalPosition = new Vector3(offset, 0f, i * arguments.Number("spacing"));
        }
        return row.Transform;
    }

    /// <summary>Angelic: a gold coin under a white halo. Demonic: a red coin with two black horns.</summary>
    private SceneObject MakeCoin(string name, CoinTypes type)
    {
        // Every type other than AngelCoin gets the demonic look, burst and sound.
        var angelic = type == CoinTypes.AngelCoin;
        var root = SceneObject.CreateTemplate(name);
        var coin = root.AddComponent<Coin>();
        coin._type = type;
        // Both kinds carry the same positive amount, so _type is what tells them apart.
        coin._moralValue = CoinMoral;
        PrefabKit.SphereTrigger(root, new Vector3(0f, Height, 0f), TriggerRadius);
        var visual = PrefabKit.Pivot("Visual", root.Transform, new Vector3(0f, Height, 0f));
        // A rim and a raised face of a second shade: a light centre on a white road would read as a hole.
        kit.Part(visual.Transform, kit.Disc, angelic ? Gold : Crimson, Vector3.Zero, new Vector3(0.82f, 0.14f, 0.82f), new Vector3(90f, 0f, 0f));
        // Narrower than the rim but thicker, so the face stands out on both sides instead of being
        // buried in it.
        kit.Part(visual.Transform, kit.Disc, angelic ? GoldFace : CrimsonFace, Vector3.Zero, new Vector3(0.6f, 0.2f, 0.6f), new Vector3(90f, 0f, 0f));
        if (angelic)
        {
            kit.Part(visual.Transform, kit.Ring, White, new Vector3(0f, 0.58f, 0f), new Vector3(0.55f, 0.8f, 0.55f), glowing: true);
        }
        else
        {
            // The horns mirror each other: opposite side offsets with opposite tilts, so each
            // leans outward.
            kit.Part(visual.Transform, kit.Cone, Black, new Vector3(-0.24f, 0.45f, 0f), new Vector3(0.16f, 0.34f, 0.16f), new Vector3(0f, 0f, 22f));
            kit.Part(visual.Transform, kit.Cone, Black, new Vector3(0.24f, 0.45f, 0f), new Vector3(0.16f, 0.34f, 0.16f), new Vector3(0f, 0f, -22f));
        }
        coin._pickUpParticle = PrefabKit.Burst(root.Transform, "PickUp", new Vector3(0f, Height, 0f), angelic ? Gold : Crimson, 16);
        ParticleSound.Attach(coin._pickUpParticle, angelic ? SoundBank.Shared.AngelCoin : SoundBank.Shared.DaemonCoin);
        // Both texts start at the same spot, 0.9 + 0.8 = 1.7 above the root.
        coin._goodText = PrefabKit.ScoreText(root.Transform, "GoodText", Gold, Height + 0.8f);
        coin._badText = PrefabKit.ScoreText(root.Transform, "BadText", Crimson, Height + 0.8f);
        coin._visual = visual.Transform;
        return root;
    }
}
