using Engine.Input;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Run.Flight;
using Halcyra.Screens;

namespace Halcyra.Assets.Autoplay;

/// <summary>
/// Plays a run for one side the way a player does: it looks at the scene and acts only through the
/// pointer. On the start page it presses; while she walks it holds and drags sideways towards the plan
/// of <see cref="LanePlanner"/>; in the flight it drags her towards the middle of the next ring; once the
/// run has ended it lets go and records the <see cref="Outcome"/>. A new level on the start page is a
/// new run. With more than one level to play it goes on through each win page as a player does: it takes
/// the multiplied reward or says no thanks (in turn from level to level, the seed picking where the turn
/// starts; the first level offers only the multiply), sits through the break that asks for, and presses
/// continue, on the outfit-unlock bar too. When the room of the win holds a furnishing it can afford, it
/// takes the bar's break offer, whose end leads through that room, buys the cheapest furnishing it can
/// afford there and continues. A chest room on the start page comes first: it opens chests until its keys
/// run out, then continues. A bot that does not steer holds the centre line the whole way, which shows
/// whether a level's traps stand in the way of someone who ignores them.
/// </summary>
public sealed class AutoplayBot(LevelType side, int levels = 1, int seed = 0, bool steers = true)
{
    /// <summary>Where it presses: the middle of the screen, a little low, clear of the counters.</summary>
    private static readonly Vector2 Grip = new(0.5f, 0.4f);

    /// <summary>Drag per frame, as a share of the screen width, for each unit she is off her target.</summary>
    private const float SteerGain = 0.01f;
    private const float MaxSteer = 0.03f;

    /// <summary>In the flight the last drag is her sideways speed, in units a second per pixel.</summary>
    private const float FlightGain = 4f;
    private const float MaxFlightDrag = 12f;

    /// <summary>Before the pointer would leave the screen it lets go and takes hold again in the middle.</summary>
    private const float Edge = 0.08f;

    /// <summary>A press on the start page that has not started the run by then is taken back and tried again.</summary>
    private const int StartAttemptFrames = 10;

    /// <summary>How long it looks at the win page before each press.</summary>
    private const int ReadingFrames = 60;

    /// <summary>How long it looks at what the chests paid before it leaves the room.</summary>
    private const int AdmiringFrames = 150;

    private readonly LanePlanner planner = new();
    private LevelSurvey? survey;
    private bool down;
    private Vector2 position;
    private int heldFrames;
    private bool flying;
    private bool landed;
    private readonly List<RunOutcome> outcomes = [];
    private int winPagesPassed;
    private int readingFrames;
    private bool boughtInRoom;
    private Selectable? lastTarget;

    public LevelType Side { get; } = side;

    public bool Steers { get; } = steers;

    /// <summary>How the current run ended; null while it goes on.</summary>
    public RunOutcome? Outcome { get; private set; }

    /// <summary>Every ended run, in order.</summary>
    public IReadOnlyList<RunOutcome> Outcomes => outcomes;

    /// <summary>It has played all it was asked to, through the last win page, or lost.</summary>
    public bool Done => winPagesPassed >= levels || Outcome?.State == GameState.Lose;

    /// <summary>Decides this frame's pointer and writes it into the frame's input.</summary>
    public void Play(InputState state, float screenWidth, float screenHeight)
    {
        var manager = GameManager.Instance;
        var level = manager?.LevelManager?.CurrentLevel;
        if (manager is null || level is null || manager.Character is not { } character)
        {
            Release(state);
            return;
        }
        if (survey?.Level != level)
        {
            if (Outcome?.State == GameState.Win)
            {
                winPagesPassed++;
            }
            survey = LevelSurvey.Of(level, Side);
            Outcome = null;
            flying = landed = boughtInRoom = false;
        }
        else if (survey is { IsComplete: false } && manager.GameState == GameState.SwipeToStart)
        {
            survey = LevelSurvey.Of(level, Side);
        }
        var size = new Vector2(screenWidth, screenHeight);
        switch (manager.GameState)
        {
            case GameState.SwipeToStart when manager._chestScreen?.GetComponent<ChestsPanel>() is { IsActiveAndEnabled: true } chests:
                Click(state, ChestRoomControl(chests), chests.KeysInHand > 0 ? ReadingFrames : AdmiringFrames);
                break;
            case GameState.SwipeToStart:
                PressToStart(state, size);
                break;
            case GameState.Gameplay:
                Drag(state, size, Steers ? Steer(character, level, screenWidth) : 0f);
                break;
            case GameState.Win when IsFlying(character):
                Drag(state, size, Fly(character, level));
                break;
            case GameState.Win or GameState.Lose:
                if (Outcome is null)
                {
                    Release(state);
                    Outcome = Read(manager.GameState, character, level);
                    outcomes.Add(Outcome);
                }
                else if (manager.GameState == GameState.Win && manager.RateUsPrompt?.GetComponent<RateUsPanel>() is { IsActiveAndEnabled: true } prompt)
                {
                    // Over the win page, the review prompt comes first; the bot has no opinion to give.
                    Click(state, prompt._notNowButton);
                }
                else if (manager.GameState == GameState.Win && manager.WinScreen is { IsOpen: true } page)
                {
                    var price = RoomControl(manager);
                    if (Click(state, price ?? WinPageControl(page, manager)) && price is not null)
                    {
                        boughtInRoom = true;
                    }
                }
                else
                {
                    Release(state);
                }
                break;
            default:
                Release(state);
                break;
        }
    }

    /// <summary>
    /// One control at a time: a press, then its release over the same place, which is a click; it reads
    /// each state of the page for a moment first, as a player does, and a control that has just come up
    /// for that moment too. True on the frame it presses.
    /// </summary>
    private bool Click(InputState state, Selectable? target, int lookFrames = ReadingFrames)
    {
        if (down)
        {
            Release(state);
            return false;
        }
        if (target != lastTarget)
        {
            lastTarget = target;
            readingFrames = Math.Min(readingFrames, 0);
        }
        if (++readingFrames < lookFrames || target is null)
        {
            return false;
        }
        Press(state, target.RectTransform.WorldCentre);
        readingFrames = 0;
        return true;
    }

    /// <summary>The control it would press now, or none while the page is locked or not ready.</summary>
    /// <summary>In the room after a win, once: the price of the cheapest furnishing it can afford.</summary>
    private Selectable? RoomControl(GameManager manager)
    {
        if (boughtInRoom || manager.CutScenesManager?.OpenRoom is not { } room)
        {
            return null;
        }
        var tag = room.SceneObject.GetComponentsInChildren<BuyButton>()
            .Where(t => t.IsArmed && t.PurchasedObject is { } item && item.Price <= item.Balance)
            .MinBy(t => t.PurchasedObject!.Price);
        return tag?.Button is { IsInteractable: true } price ? price : null;
    }

    /// <summary>True when the room a win of this kind leads to holds a furnishing the bot can pay for now.</summary>
    private static bool RoomAffordable(GameManager manager)
    {
        if (manager.CutScenesManager is not { } rooms)
        {
            return false;
        }
        var kind = manager.Reward.EndCoinType;
        var least = kind == CoinTypes.DaemonCoin ? rooms.GetLessPriseFromHell() : rooms.GetLessPriseFromParadise();
        return least > 0 && least <= Balance(kind);
    }

    private static int Balance(CoinTypes kind) => AppCore.Data.DataManager.Instance?.DataContainer is { } data
        ? kind == CoinTypes.DaemonCoin ? data.DaemonMoney : data.AngelMoney
        : 0;

    private Selectable? WinPageControl(WinPage page, GameManager manager)
    {
        if (page.Canvas is { Interactable: false })
        {
            return null;
        }
        if (page.ContinueButton is { IsInteractable: true } next)
        {
            return next;
        }
        // The outfit-unlock bar: on once its continue control has faded in.
        if (page.LoadSkinPanel is { IsActiveAndEnabled: true } unlock)
        {
            if (RoomAffordable(manager) && (Shown(unlock.GetSkinButton) ?? Shown(unlock.BonusButton)) is { } offer)
            {
                return offer;
            }
            return Shown(unlock.ContinueButton);
        }
        var multiply = page.MultiplyButton is { IsInteractable: true } claim ? claim : null;
        var noThanks = page.NoThanksGroup is { Alpha: >= 1f, Interactable: true } group
            ? group.SceneObject.GetComponentInChildren<Button>()
            : null;
        var wantsMultiply = ((seed + outcomes.Count) & 1) == 1;
        return wantsMultiply ? multiply ?? noThanks : noThanks ?? (StoredLevel == 0 ? multiply : null);
    }

    /// <summary>A control of the bar once it has faded in.</summary>
    private static Button? Shown(Button? button) =>
        button is { IsInteractable: true } && button.GetComponent<CanvasGroup>() is not { Alpha: < 1f } ? button : null;

    /// <summary>In the chest room: the next locked chest while a key is in hand, then continue; it takes no break for more keys.</summary>
    private static Selectable? ChestRoomControl(ChestsPanel room)
    {
        if (room.KeysInHand > 0)
        {
            return room.Chests.FirstOrDefault(c => c.Locked)?.Button;
        }
        return room.ContinueButton is { IsInteractable: true } onward ? onward : null;
    }

    private static int StoredLevel => AppCore.Data.DataManager.Instance?.DataContainer.Level ?? 0;

    private void PressToStart(InputState state, Vector2 size)
    {
        if (down && ++heldFrames > StartAttemptFrames)
        {
            Release(state);
            return;
        }
        if (!down)
        {
            Press(state, Grip * size);
        }
    }

    /// <summary>The drag that brings her towards the plan's offset.</summary>
    private float Steer(Character character, Level level, float screenWidth)
    {
        if (level.ManualPathFollower is not { } follower)
        {
            return 0f;
        }
        var lateral = follower.Transform.InverseTransformPoint(character.Transform.Position).X;
        var onRoad = survey is not null && follower.splinePath == survey.Road;
        if (onRoad)
        {
            survey!.Refresh(follower.DistanceTravelled, follower.DistanceTravelled + LanePlanner.Reach);
        }
        var features = onRoad ? survey!.Features : [];
        var target = planner.Target(features, follower.DistanceTravelled, lateral, character._clampXPosition);
        var drag = SteerGain * (target - lateral);
        return Math.Clamp(drag, -MaxSteer, MaxSteer) * screenWidth;
    }

    /// <summary>She flies along the arena's left and moves across along its forward; aim for the next ring ahead.</summary>
    private float Fly(Character character, Level level)
    {
        if (level.ReworkedFinishController?.Transform is not { } arena || survey is null)
        {
            return 0f;
        }
        var her = character.Transform.Position;
        var across = arena.Forward;
        var onward = -arena.Right;
        var lateral = Vector3.Dot(her - arena.Position, across);
        var target = lateral;
        var nearest = float.MaxValue;
        foreach (var ring in survey.Rings)
        {
            var ahead = Vector3.Dot(ring.Transform.Position - her, onward);
            if (ring.SceneObject.ActiveInHierarchy && ahead > 0f && ahead < nearest)
            {
                nearest = ahead;
                target = Vector3.Dot(ring.Transform.Position - arena.Position, across);
            }
        }
        return Math.Clamp(FlightGain * (target - lateral), -MaxFlightDrag, MaxFlightDrag);
    }

    /// <summary>
    /// The run controller turns her movement off for the flight and hands the win over when it has ended;
    /// until then the run is not over.
    /// </summary>
    private bool IsFlying(Character character)
    {
        if (!flying && !character.Enabled && character.GetComponent<CharacterFinishMode>() is { } finishMode)
        {
            flying = true;
            finishMode.OnFlyEnded += () => landed = true;
        }
        return flying && !landed;
    }

    private RunOutcome Read(GameState state, Character character, Level level)
    {
        var arena = level.ReworkedFinishController;
        FinishType? finish = arena?._paradiseData.FinalPerson?.ActiveSelf == true ? FinishType.Paradise
            : arena?._hellData.FinalPerson?.ActiveSelf == true ? FinishType.Hell
            : null;
        var multiplier = flying ? character.GetComponent<CharacterFinishMode>()?.CurrentMultiplier ?? 0 : 1;
        var levelNumber = StoredLevel + 1;
        return new RunOutcome(state, character.CharacterMoral?.MoralValue ?? 0.5f, finish, flying, multiplier, levelNumber,
            survey?.GoodDeeds ?? 0, survey?.EvilDeeds ?? 0);
    }

    private void Drag(InputState state, Vector2 size, float drag)
    {
        if (!down)
        {
            Press(state, Grip * size);
            return;
        }
        var next = position + new Vector2(drag, 0f);
        if (next.X < Edge * size.X || next.X > (1f - Edge) * size.X)
        {
            Release(state);
            return;
        }
        position = next;
        state.MovePointer(position);
    }

    private void Press(InputState state, Vector2 at)
    {
        down = true;
        heldFrames = 0;
        position = at;
        state.PressPointer(at);
    }

    /// <summary>The pointer is the bot's alone, so it is put back up every frame it is not held.</summary>
    private void Release(InputState state)
    {
        down = false;
        state.ReleasePointer(position);
    }
}
