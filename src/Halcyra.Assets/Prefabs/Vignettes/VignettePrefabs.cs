/*
 * Registers the vignettes and builds five of them itself: scenes in which a pick-up carried to a
 * choice counts as a good or a bad deed. Register makes one instance on one PrefabKit and wraps
 * each builder in a lambda, so a group is built from its arguments on demand and then passed
 * through MergeParts. A builder calls Root for the group and its measures, makes the pick-ups,
 * then makes the choices, which name the pick-up they accept, its moral type and its points.
 * Models, animators and events follow, since they look up pivots and components made by earlier
 * steps.
 */
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The vignettes level files list under "vignettes": a group of things to pick up and people or things to
/// use them on. Rules:
/// <list type="bullet">
/// <item>A vignette's root is its group (<see cref="InteractGroup"/>), placed on the path's centre line (offset
/// 0 is usual); its pick-ups lie on the road there and its choices stand <c>ahead</c> units further on,
/// <c>spread</c> to either side, facing the camera, so she steers to one of them with the object in hand.</item>
/// <item><c>good</c> says on which side the good use stands; every vignette can be played both ways.</item>
/// <item>Deeds are worth <see cref="DeedPoints"/>, super deeds <see cref="SuperPoints"/>.</item>
/// </list>
/// </summary>
internal sealed class VignettePrefabs
{
    /// <summary>
    /// These names serve twice: Register files the prefab under them, and the builders below give
    /// the same name to the group's root.
    /// </summary>
    public const string HungryPup = "HungryPup";
    public const string StreetMusician = "StreetMusician";
    public const string Hoop = "Hoop";
    public const string ShyCouple = "ShyCouple";
    public const string FlowerBed = "FlowerBed";
    public const string HouseOnFire = "HouseOnFire";
    public const string BusStop = "BusStop";
    public const string LunchBreak = "LunchBreak";
    public const string GrandpasCane = "GrandpasCane";

    /// <summary>
    /// The looks are shared by every build of their vignette, so a colour changed here changes each
    /// placed copy.
    /// </summary>
    private static readonly PersonLook Musician = new(1.7f, PrefabKit.Hex("#C98B62"), PrefabKit.Hex("#4F7CC9"), PrefabKit.Hex("#3A3F58"), PrefabKit.Hex("#2B1E16"), Cap: true);
    private static readonly PersonLook Boy = new(1.25f, PrefabKit.Hex("#F1C7A4"), PrefabKit.Hex("#E86A3C"), PrefabKit.Hex("#35507A"), PrefabKit.Hex("#6B4226"), Cap: true);
    private static readonly PersonLook Her = new(1.55f, PrefabKit.Hex("#F3CFB3"), PrefabKit.Hex("#E88FB4"), PrefabKit.Hex("#F4F0FA"), PrefabKit.Hex("#8A4B2A"));
    private static readonly PersonLook Him = new(1.65f, PrefabKit.Hex("#D9A47F"), PrefabKit.Hex("#5C9E7A"), PrefabKit.Hex("#2F3646"), PrefabKit.Hex("#1E1A18"));

    /// <summary>
    /// Good and bad uses pay alike: the pup and the bin both carry 15. The moral type passed beside
    /// the points tells the two apart, not the sign of the number.
    /// </summary>
    public const int DeedPoints = 15;
    public const int SuperPoints = 25;

    /// <summary>
    /// Both kits wrap the same PrefabKit, so props and figures in a group are made by the kit whose
    /// MergeParts later receives the finished group.
    /// </summary>
    private readonly PropKit props;
    private readonly PeopleKit people;

    private VignettePrefabs(PrefabKit kit)
    {
        props = new PropKit(kit);
        people = new PeopleKit(kit);
    }

    /// <summary>
    /// Adds the vignettes to the registry. The single instance made here stays alive in the
    /// registered lambdas and serves each later build, so builders must keep nothing about one
    /// group in fields.
    /// </summary>
    public static void Register(PrefabRegistry registry)
    {
        var vignettes = new VignettePrefabs(new PrefabKit());
        // The vignettes share these three parameters. Root reads them back by the same strings, so
        // a renamed parameter must be renamed there too. Spread has to stay above zero, because
        // Facing and the hat's placing take the side from the sign of the position.
        PrefabParameter[] layout =
        [
            PrefabParameter.Choice("good", "left", "left", "right"),
            PrefabParameter.Number("spread", 2f, 4.5f, 3.2f),
            PrefabParameter.Number("ahead", 8f, 20f, 12f),
        ];
        var (props, people) = (vignettes.props, vignettes.people);
        (string Name, Func<PrefabArguments, SceneObject> Build)[] all =
        [
            (HungryPup, vignettes.HungryPupGroup),
            (StreetMusician, vignettes.StreetMusicianGroup),
            (Hoop, vignettes.HoopGroup),
            (ShyCouple, vignettes.ShyCoupleGroup),
            (FlowerBed, vignettes.FlowerBedGroup),
            (HouseOnFire, new HouseOnFireVignette(props, people).Build),
            (BusStop, new BusStopVignette(props, people).Build),
            (LunchBreak, new LunchBreakVignette(props, people).Build),
            (GrandpasCane, new GrandpasCaneVignette(props, people).Build),
        ];
        // Each pass of a foreach has its own name and build, so every lambda keeps the builder of
        // its own entry.
        foreach (var (name, build) in all)
        {
            // MergeParts gets the root only after the builder has returned, so parts, pivots and
            // components must be in place by then.
            registry.Register(new Prefab(name, PrefabZone.Vignette, 0f, layout, arguments => props.Kit.MergeParts(build(arguments))));
        }
    }

    /// <summary>A hot dog on the road; ahead, a hungry pup on one side and a bin on the other.</summary>
    private SceneObject HungryPupGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(HungryPup, arguments);
        var hotdog = props.PickUp(root.Transform, "Hot Dog", Vector3.Zero, CharacterAnimationType.Hotdog, HotDogModel);
        // The model is long along x, so a quarter turn about y lays it along z once she holds it.
        hotdog._rotationAfterPickUp = new Vector3(0f, 90f, 0f);
        // The pup takes the good side and the bin below takes -goodX, the mirrored spot, so
        // swapping "good" swaps them without further cases. Both list the same hot dog, which is
        // why the pick-up is made first.
        var pup = props.Choice(root.Transform, "Pup", new Vector3(goodX, 0f, ahead), InteractObjectType.Character, (hotdog, MoralObjectType.Good, DeedPoints));
        pup._isUseAnimation = true;
        pup._animator = people.Pup(pup.Transform, Vector3.Zero, Facing(goodX));
        var bin = props.Choice(root.Transform, "Bin", new Vector3(-goodX, 0f, ahead), InteractObjectType.Item, (hotdog, MoralObjectType.Bad, DeedPoints));
        bin._isUseAnimation = true;
        // BinModel must run before the next step, which searches for the pivots it creates.
        bin._animator = BinModel(bin.Transform);
        // Follows the path Body, then Lid, that BinModel lays down; renaming either pivot makes
        // this fail on a null. Hanging from the lid, the binned hot dog swings along with it.
        var binned = PrefabKit.Pivot("Binned Hot Dog", bin.Transform.Find("Body")!.Find("Lid")!, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, 60f));
        HotDogModel(binned.Transform);
        // Choice must already have put an entry in this list. The bin has a single use, so the
        // first entry belongs to the bad deed.
        bin._moralEnableObjects[0].EnableObjects.Add(binned);
        return root;
    }

    /// <summary>A bundle of notes; ahead, a musician with his hat out on one side and a slot machine on the other.</summary>
    private SceneObject StreetMusicianGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(StreetMusician, arguments);
        var money = props.PickUp(root.Transform, "Money", Vector3.Zero, CharacterAnimationType.MoneyThrow, MoneyModel);
        var musician = props.Choice(root.Transform, "Musician", new Vector3(goodX, 0f, ahead), InteractObjectType.Character, (money, MoralObjectType.Good, DeedPoints));
        musician._isUseAnimation = true;
        musician._animator = people.Person(musician.Transform, "Figure Root", Musician, Vector3.Zero, Facing(goodX));
        // The guitar hangs on the figure's Body, found below Figure, so it follows that pivot when
        // the body is animated. Person has to have built the figure first.
        Guitar(musician._animator.Transform.Find("Figure")!.Find("Body")!);
        var kit = props.Kit;
        // The opposite sign puts the hat on the side nearer the road's middle. With goodX at -3.2
        // the offset is +0.7, so the hat stands at x -2.5, and 0.4 nearer the camera than the
        // musician.
        var hat = PrefabKit.Pivot("Hat", musician.Transform, new Vector3(-MathF.Sign(goodX) * 0.7f, 0f, -0.4f));
        kit.Part(hat.Transform, kit.Cylinder, Black, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.5f));
        kit.Part(hat.Transform, kit.Cylinder, Black, new Vector3(0f, 0.01f, 0f), new Vector3(0.7f, 0.02f, 0.7f));
        var tips = PrefabKit.Pivot("Tips", hat.Transform, new Vector3(0f, 0.13f, 0f));
        MoneyModel(tips.Transform);
        // As with the bin, index 0 is enough because the musician accepts one pick-up with one
        // moral type.
        musician._moralEnableObjects[0].EnableObjects.Add(tips);
        var slots = props.Choice(root.Transform, "Slot Machine", new Vector3(-goodX, 0f, ahead), InteractObjectType.Item, (money, MoralObjectType.Bad, DeedPoints));
        slots._isUseAnimation = true;
        slots._animator = SlotMachineModel(slots.Transform);
        return root;
    }

    /// <summary>A basketball; ahead, a hoop on one side and a boy on the other. The ball flies at what she chose and the hoop bursts or the boy tumbles.</summary>
    private SceneObject HoopGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(Hoop, arguments);
        var ball = props.PickUp(root.Transform, "Ball", Vector3.Zero, CharacterAnimationType.ThrowBall, BallModel, 0.2f);
        var hoop = props.Choice(root.Transform, "Hoop", new Vector3(goodX, 0f, ahead), InteractObjectType.Item, (ball, MoralObjectType.Good, DeedPoints));
        // The bound action starts the throw through the ring instead, so the choice's own flag is
        // off. The boy below is set up the same way.
        hoop._needThrowObject = false;
        var ring = HoopModel(hoop.Transform);
        hoop._isMakeAction = true;
        hoop._action = new SceneEvent();
        // The ring is handed over as the target and reaches the lambda as its argument; a static
        // lambda cannot capture the local variable.
        hoop._action.Bind(ring, static r => r.OnStartThrow());

        var boy = props.Choice(root.Transform, "Boy", new Vector3(-goodX, 0f, ahead), InteractObjectType.Character, (ball, MoralObjectType.Bad, DeedPoints));
        boy._needThrowObject = false;
        boy._isUseAnimation = true;
        // The ragdoll is asked for because the next steps fetch its RagdollController, which both
        // the thrower and the receive group then hold.
        boy._animator = people.Person(boy.Transform, "Figure Root", Boy, Vector3.Zero, Facing(-goodX), ragdoll: true);
        var thrower = boy.SceneObject.AddComponent<BasketballBoy>();
        thrower._ragdollController = boy._animator.GetComponent<RagdollController>();
        // The throw's end point and the burst below share the same spot, one unit above the
        // ground, so the particles appear where the ball arrives. Move them together.
        thrower._endThrowPoint = PrefabKit.Pivot("Hit", boy.Transform, new Vector3(0f, 1f, 0f)).Transform;
        thrower._aimSprite = AimMarker(boy.Transform);
        thrower._particle = PrefabKit.Burst(boy.Transform, "Hit", new Vector3(0f, 1f, 0f), Warning, 24, 3f);
        // Made ready when the choice starts; the throw lets it fall.
        boy._receiveGroupInteracts = [new ReceiveGroupInteract { MoralObjectType = MoralObjectType.Bad, _ragdollControllers = [thrower._ragdollController!] }];
        boy._isMakeAction = true;
        boy._action = new SceneEvent();
        boy._action.Bind(thrower, static t => t.OnStartThrow());

        // Binds to the event PickUp has left on the ball; a null there would throw. Both targets
        // are bound, so taking the ball marks the hoop and the boy alike, and this must wait until
        // both components exist.
        ball._action!.Bind(ring, static r => r.ActivateAim());
        ball._action.Bind(thrower, static t => t.ActivateAim());
        return root;
    }

    /// <summary>A rose; ahead, a shy couple on one side. Handing it over makes them kiss in a puff of hearts; there is no cruel use, so an evil run leaves it lying.</summary>
    private SceneObject ShyCoupleGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(ShyCouple, arguments);
        var rose = props.PickUp(root.Transform, "Rose", Vector3.Zero, CharacterAnimationType.Nan, RoseModel);
        rose._rotationAfterPickUp = new Vector3(0f, 0f, -30f);
        // The only choice of this group, so the side at -goodX stays empty. It is also the one use
        // here that counts as SuperGood and pays 25.
        var couple = props.Choice(root.Transform, "Couple", new Vector3(goodX, 0f, ahead), InteractObjectType.Character, (rose, MoralObjectType.SuperGood, SuperPoints));
        // The two stand 0.33 to either side of the centre with mirrored turns. As 180 faces the
        // camera, 125 and -125 turn them towards each other while their faces can still be seen.
        var her = people.Person(couple.Transform, "Her", Her, new Vector3(-0.33f, 0f, 0f), 125f);
        var him = people.Person(couple.Transform, "Him", Him, new Vector3(0.33f, 0f, 0f), -125f);
        var kiss = couple.SceneObject.AddComponent<KissBoth>();
        kiss._bothAnimator = her;
        kiss._loveParticle = PrefabKit.Burst(couple.Transform, "Hearts", new Vector3(0f, 1.7f, 0f), PrefabKit.Hex("#FF6FA5"), 40, 2.5f, 0.3f);
        // Negative gravity makes the hearts drift upwards instead of falling.
        kiss._loveParticle.GravityModifier = -0.2f;
        couple._receiveGroupInteracts =
        [
            new ReceiveGroupInteract
            {
                // Must match the moral type given with the rose above, or the receiver would not
                // belong to that deed. Two figures react, so their animators are listed here and
                // the couple's own _animator is left alone; the rename has both play
                // Reactions.Kiss rather than a clip named after the moral type.
                MoralObjectType = MoralObjectType.SuperGood,
                IsCallAnimationByMoralType = true,
                IsRenameCalledAnimation = true,
                RenameCalledAnimation = Reactions.Kiss,
                ReceiveInteractType = ReceiveInteractType.IsAlreadyInteracted,
                _animators = [her, him],
            },
        ];
        couple._isMakeAction = true;
        couple._action = new SceneEvent();
        couple._action.Bind(kiss, static k => k.PlayLoveParticles());
        return root;
    }

    /// <summary>
    /// A watering can on the good side of the road and shears on the other; ahead, across the middle, a bed
    /// of closed flowers. Watered, they open and stand tall; cut, they droop and shrink.
    /// </summary>
    private SceneObject FlowerBedGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(FlowerBed, arguments);
        // Here the choice falls at the pick-ups, not at the target. With goodX at -3.2 the can
        // lies at x -1.6 and the shears at 1.6, while the bed waits at x 0 for either.
        var can = props.PickUp(root.Transform, "Watering Can", new Vector3(goodX * 0.5f, 0f, 0f), CharacterAnimationType.Watering, CanModel);
        var shears = props.PickUp(root.Transform, "Shears", new Vector3(-goodX * 0.5f, 0f, 0f), CharacterAnimationType.Cut, ShearsModel);
        // One choice with two uses: the tool she carries decides the moral type, and that type
        // picks the matching receive group below.
        var bed = props.Choice(root.Transform, "Flower Bed", new Vector3(0f, 0f, ahead), InteractObjectType.Item,
            (can, MoralObjectType.Good, DeedPoints), (shears, MoralObjectType.Bad, DeedPoints));
        var kit = props.Kit;
        // The soil is 0.2 high and centred at 0.1, so its top is at 0.2, the height at which the
        // stems start.
        kit.Part(bed.Transform, kit.Cube, PrefabKit.Hex("#7A5234"), new Vector3(0f, 0.1f, 0f), new Vector3(2.4f, 0.2f, 1.2f));
        var bloom = new List<ObjectChanger>();
        var wilt = new List<ObjectChanger>();
        Color[] petals = [PrefabKit.Hex("#FF7FA8"), PrefabKit.Hex("#FFD23F"), PrefabKit.Hex("#B388FF"), PrefabKit.Hex("#FF9F43"), PrefabKit.Hex("#7FD3F7")];
        // One flower for each colour. Bloom gets one changer per flower and wilt gets two, one for
        // the stem and one for the head.
        for (var i = 0; i < petals.Length; i++)
        {
            // Stems run from x -0.9 to 0.9 in steps of 0.45, with z at -0.2 for even and 0.2 for
            // odd ones. A sixth colour would land at 1.35, past the bed's edge at 1.2.
            var stem = PrefabKit.Pivot("Stem", bed.Transform, new Vector3(-0.9f + i * 0.45f, 0.2f, (i % 2 - 0.5f) * 0.4f));
            kit.Part(stem.Transform, kit.Cylinder, PrefabKit.Hex("#3F8F43"), new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.6f, 0.05f));
            // The head is a child of the stem, just above its top at 0.6, so a stem that tips over
            // takes its flower along.
            var head = PrefabKit.Pivot("Flower", stem.Transform, new Vector3(0f, 0.62f, 0f));
            // 0.45 is the closed size. Both outcomes start from it: blooming goes to 1.3 and
            // wilting to 0.25, so this value must stay between them for the flower to open or
            // shrink.
            head.Transform.LocalScale = new Vector3(0.45f);
            kit.Part(head.Transform, kit.Ball, petals[i], Vector3.Zero, new Vector3(0.34f, 0.16f, 0.34f));
            kit.Part(head.Transform, kit.Ball, Gold, new Vector3(0f, 0.05f, 0f), new Vector3(0.12f));
            // OutBack runs a little past the target size and settles back, which gives the opening
            // a spring. The stem is not touched.
            bloom.Add(new ObjectChanger { _changeObject = head.Transform, _isDoScale = true, _scaleValue = new Vector3(1.3f), _scaleTime = 0.6f, _easyScale = Engine.Tweening.Ease.OutBack });
            // Even stems fall one way and odd ones the other. The pivot is at the stem's foot, so
            // it bends from the soil and not about its middle.
            wilt.Add(new ObjectChanger { _changeObject = stem.Transform, _isDoLocalRotation = true, _localRotationAngle = new Vector3(0f, 0f, i % 2 == 0 ? 70f : -70f), _localRotateTime = 0.8f });
            wilt.Add(new ObjectChanger { _changeObject = head.Transform, _isDoScale = true, _scaleValue = new Vector3(0.25f), _scaleTime = 0.8f });
        }
        bed._receiveGroupInteracts =
        [
            new ReceiveGroupInteract { MoralObjectType = MoralObjectType.Good, _objectChangers = bloom },
            new ReceiveGroupInteract { MoralObjectType = MoralObjectType.Bad, _objectChangers = wilt },
        ];
        return root;
    }

    /// <summary>
    /// Handed to PickUp as a method, like the other pick-up models, so it must keep taking just the
    /// transform to build under.
    /// </summary>
    private void CanModel(Transform model)
    {
        var kit = props.Kit;
        var green = PrefabKit.Hex("#4DB6AC");
        kit.Part(model, kit.Cylinder, green, Vector3.Zero, new Vector3(0.22f, 0.24f, 0.22f));
        kit.Part(model, kit.Cylinder, green, new Vector3(0f, 0.06f, 0.2f), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(55f, 0f, 0f));
        kit.Part(model, kit.Ring, Iron, new Vector3(0f, 0.14f, -0.02f), new Vector3(0.18f), new Vector3(0f, 90f, 90f));
    }

    private void ShearsModel(Transform model)
    {
        var kit = props.Kit;
        // The blades mirror each other, and turning them 8 degrees brings the far ends to about
        // 0.012 from the middle. At a width of 0.03 they overlap there, so the shears look closed.
        kit.Part(model, kit.Cube, Steel, new Vector3(-0.03f, 0f, 0.12f), new Vector3(0.03f, 0.02f, 0.26f), new Vector3(0f, 8f, 0f));
        kit.Part(model, kit.Cube, Steel, new Vector3(0.03f, 0f, 0.12f), new Vector3(0.03f, 0.02f, 0.26f), new Vector3(0f, -8f, 0f));
        kit.Part(model, kit.Ring, Crimson, new Vector3(-0.06f, 0f, -0.06f), new Vector3(0.1f));
        kit.Part(model, kit.Ring, Crimson, new Vector3(0.06f, 0f, -0.06f), new Vector3(0.1f));
    }

    /// <summary>
    /// Makes the group's root and turns the arguments into measures. With good "left", spread 3.2
    /// and ahead 12 it returns -3.2 and 12: the good choice stands at x -3.2, its counterpart at
    /// 3.2, both 12 further on.
    /// </summary>
    internal static (SceneObject Root, float GoodX, float Ahead) Root(string name, PrefabArguments arguments)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<InteractGroup>();
        // Left is the negative x side. Any value other than "left" counts as right.
        var side = arguments.Choice("good") == "left" ? -1f : 1f;
        return (root, side * arguments.Number("spread"), arguments.Number("ahead"));
    }

    /// <summary>Facing back down the road towards the camera, turned a little towards the road's middle.</summary>
    internal static float Facing(float x) => 180f + MathF.Sign(x) * 25f;

    /// <summary>
    /// Builds around the given transform and keeps no state, so the same model serves as the
    /// pick-up and as the one left in the bin.
    /// </summary>
    private void HotDogModel(Transform model)
    {
        var kit = props.Kit;
        var bun = PrefabKit.Hex("#E8B765");
        kit.Part(model, kit.Ball, bun, new Vector3(0f, -0.03f, 0.04f), new Vector3(0.42f, 0.12f, 0.1f));
        kit.Part(model, kit.Ball, bun, new Vector3(0f, -0.03f, -0.04f), new Vector3(0.42f, 0.12f, 0.1f));
        // A cylinder stands upright by default, so it is laid along x. At 0.5 long it sticks out
        // 0.04 beyond the 0.42 bun at each end.
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#B5442E"), new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.5f, 0.08f), new Vector3(0f, 0f, 90f));
        kit.Part(model, kit.Cube, PrefabKit.Hex("#F2C230"), new Vector3(0f, 0.065f, 0f), new Vector3(0.36f, 0.015f, 0.03f));
    }

    /// <summary>
    /// Used for the pick-up and again for the tips in the hat, so a change in size shows in both
    /// places.
    /// </summary>
    private void MoneyModel(Transform model)
    {
        var kit = props.Kit;
        var note = PrefabKit.Hex("#7CC47F");
        kit.Part(model, kit.Cube, note, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.08f, 0.18f));
        kit.Part(model, kit.Cube, PrefabKit.Hex("#5AA85E"), new Vector3(0.02f, 0.05f, 0.01f), new Vector3(0.34f, 0.02f, 0.18f), new Vector3(0f, 12f, 0f));
        // The band is slightly higher and deeper than the lower bundle, 0.1 against 0.08 and 0.19
        // against 0.18, so their faces do not coincide and flicker.
        kit.Part(model, kit.Cube, Gold, new Vector3(0f, 0f, 0f), new Vector3(0.06f, 0.1f, 0.19f));
    }

    private void BallModel(Transform model)
    {
        var kit = props.Kit;
        kit.Part(model, kit.Ball, PrefabKit.Hex("#E9762B"), Vector3.Zero, new Vector3(0.3f));
        // The seams are 0.31 wide on a ball of 0.3, just enough to show above its surface. The
        // second is turned a quarter so that the two cross.
        kit.Part(model, kit.Ring, Black, Vector3.Zero, new Vector3(0.31f, 0.31f, 0.31f));
        kit.Part(model, kit.Ring, Black, Vector3.Zero, new Vector3(0.31f, 0.31f, 0.31f), new Vector3(90f, 0f, 0f));
    }

    private void RoseModel(Transform model)
    {
        var kit = props.Kit;
        // The stem reaches from -0.27 to 0.03 and the bloom starts at 0, so they overlap without a
        // gap.
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#3F8F43"), new Vector3(0f, -0.12f, 0f), new Vector3(0.025f, 0.3f, 0.025f));
        kit.Part(model, kit.Ball, PrefabKit.Hex("#4FA153"), new Vector3(0.04f, -0.12f, 0f), new Vector3(0.08f, 0.03f, 0.05f), new Vector3(0f, 0f, 30f));
        kit.Part(model, kit.Ball, PrefabKit.Hex("#D9244A"), new Vector3(0f, 0.06f, 0f), new Vector3(0.13f, 0.12f, 0.13f));
        kit.Part(model, kit.Cone, PrefabKit.Hex("#B51A3A"), new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 0.08f, 0.1f));
    }

    private void Guitar(Transform body)
    {
        var kit = props.Kit;
        var wood = PrefabKit.Hex("#B9773E");
        // Body and neck share this pivot, so the tilt of 60 degrees turns them as one piece. The
        // neck starts at 0.17, just inside the body's edge at 0.18.
        var guitar = PrefabKit.Pivot("Guitar", body, new Vector3(0f, 0.15f, 0.18f), new Vector3(0f, 0f, 60f));
        kit.Part(guitar.Transform, kit.Ball, wood, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.1f));
        kit.Part(guitar.Transform, kit.Cube, PrefabKit.Hex("#5A3A1E"), new Vector3(0f, 0.38f, 0f), new Vector3(0.05f, 0.42f, 0.04f));
    }

    /// <summary>A red slot machine with a gold trim, a row of windows and a lever on its "Lid" pivot.</summary>
    private Engine.Animation.Animator SlotMachineModel(Transform choice)
    {
        var kit = props.Kit;
        var body = PrefabKit.Pivot("Body", choice, Vector3.Zero);
        kit.Part(body.Transform, kit.Cube, Crimson, new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 1.4f, 0.6f));
        kit.Part(body.Transform, kit.Cube, Gold, new Vector3(0f, 1.45f, 0f), new Vector3(0.95f, 0.12f, 0.65f));
        // Three windows at x -0.25, 0 and 0.25. The cabinet's front is at z -0.3, so windows at
        // -0.31 and symbols at -0.33 lie in layers before it, on the camera's side.
        for (var i = -1; i <= 1; i++)
        {
            kit.Part(body.Transform, kit.Cube, White, new Vector3(i * 0.25f, 0.95f, -0.31f), new Vector3(0.2f, 0.28f, 0.02f));
            kit.Part(body.Transform, kit.Ball, i == 0 ? Crimson : Gold, new Vector3(i * 0.25f, 0.95f, -0.33f), new Vector3(0.09f, 0.09f, 0.02f));
        }
        // The lever must be called "Lid", as that is the pivot ThingClips turns. In the Bad rattle
        // it swings from -60 degrees to 60 * 0.4, so -24, and back within 0.3 seconds, about its
        // foot.
        var lever = PrefabKit.Pivot("Lid", body.Transform, new Vector3(0.5f, 0.9f, 0f));
        kit.Part(lever.Transform, kit.Cylinder, Steel, new Vector3(0f, 0.25f, 0f), new Vector3(0.05f, 0.5f, 0.05f));
        kit.Part(lever.Transform, kit.Ball, Crimson, new Vector3(0f, 0.52f, 0f), new Vector3(0.14f));
        return people.Thing(choice.SceneObject);
    }

    /// <summary>A pole, a white backboard and an orange rim that bursts into confetti and vanishes when the ball goes through.</summary>
    private BasketballRing HoopModel(Transform choice)
    {
        var kit = props.Kit;
        kit.Part(choice, kit.Cylinder, Iron, new Vector3(0f, 1.4f, 0.3f), new Vector3(0.12f, 2.8f, 0.12f));
        // Board, rim and the BasketballRing component sit on this pivot, while the points, marker
        // and bursts hang on the choice. Hiding the pivot therefore does not hide the confetti
        // with it.
        var top = PrefabKit.Pivot("Rim", choice, new Vector3(0f, 2.6f, 0f));
        kit.Part(top.Transform, kit.Cube, White, new Vector3(0f, 0.3f, 0.25f), new Vector3(1.2f, 0.8f, 0.05f));
        kit.Part(top.Transform, kit.Ring, PrefabKit.Hex("#F06A1D"), new Vector3(0f, 0f, -0.1f), new Vector3(0.6f, 0.6f, 0.6f));
        var ring = top.AddComponent<BasketballRing>();
        // Must match the rim's centre: the pivot's height of 2.6 and the rim's own offset of -0.1.
        // The end point below has the same x and z, so the ball drops straight through.
        ring._ringPoint = PrefabKit.Pivot("Ring Point", choice, new Vector3(0f, 2.6f, -0.1f)).Transform;
        ring._endThrowPoint = PrefabKit.Pivot("Below", choice, new Vector3(0f, 1f, -0.1f)).Transform;
        ring._aimSprite = AimMarker(choice);
        ring._particle = PrefabKit.Burst(choice, "Swish", new Vector3(0f, 2.6f, -0.1f), White, 20, 2f);
        ring._hideParticle = PrefabKit.Burst(choice, "Confetti", new Vector3(0f, 2.8f, 0f), Gold, 70, 6f, 0.22f);
        ring._hideParticle.StartColorOverLife = PrefabKit.Hex("#7FD3F7");
        return ring;
    }

    /// <summary>A glowing ring on the ground under a target, shown and pulsing once she picks up the ball.</summary>
    private Transform AimMarker(Transform target)
    {
        var kit = props.Kit;
        // Raised 0.05 so that the ring does not sink into the ground it lies on.
        var marker = PrefabKit.Pivot("Aim", target, new Vector3(0f, 0.05f, 0f));
        kit.Part(marker.Transform, kit.Ring, Warning, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), glowing: true);
        // Starts hidden. HoopGroup binds ActivateAim to the ball's action, and the caller must
        // store the returned transform in _aimSprite for the component to reach it.
        marker.SetActive(false);
        return marker.Transform;
    }

    /// <summary>A green street bin with a swinging lid, on its own "Body" pivot so it can rattle.</summary>
    private Engine.Animation.Animator BinModel(Transform choice)
    {
        var kit = props.Kit;
        var green = PrefabKit.Hex("#3E8E5A");
        var body = PrefabKit.Pivot("Body", choice, Vector3.Zero);
        kit.Part(body.Transform, kit.Cylinder, green, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f));
        kit.Part(body.Transform, kit.Cylinder, Iron, new Vector3(0f, 0.02f, 0f), new Vector3(0.76f, 0.04f, 0.76f));
        // The pivot sits on the rim of the drum, 0.35 from its centre, and the lid's parts are
        // moved back by 0.35. The lid thus covers the drum when closed but turns about its edge
        // like a hinge.
        var lid = PrefabKit.Pivot("Lid", body.Transform, new Vector3(0f, 1.02f, -0.35f));
        kit.Part(lid.Transform, kit.Cylinder, PrefabKit.Hex("#2F6E46"), new Vector3(0f, 0.03f, 0.35f), new Vector3(0.78f, 0.06f, 0.78f));
        kit.Part(lid.Transform, kit.Cube, Iron, new Vector3(0f, 0.1f, 0.35f), new Vector3(0.2f, 0.06f, 0.06f));
        return people.Thing(choice.SceneObject);
    }
}
