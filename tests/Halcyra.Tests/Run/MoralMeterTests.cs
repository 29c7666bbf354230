/*
 * Covers the two halves of the moral meter: the bar with its mask, caption and goal icon, and the
 * character's moral value with its points, particles and arrow gauge. Both hold a smoothed value
 * beside the real one, so tests either set LerpedMoralValue by hand to skip the smoothing or step
 * frames to watch it. The builders at the end wire up the parts a test needs, and the neutral
 * start of 0.5 underlies most expected numbers.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Run;

public sealed class MoralMeterTests
{
    /// <summary>
    /// Only the names matter here, as the tests tell sprites apart by name.
    /// </summary>
    private static readonly Sprite Good = new(new Texture(1, 1), "good");
    private static readonly Sprite Bad = new(new Texture(1, 1), "bad");

    /// <summary>
    /// Both bounds are strict, so 0.5 fails "above 0.5" and 0.7 fails "less than 0.7".
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.7f, false)]
    public void A_state_holds_only_strictly_inside_its_bounds(float value, bool holds)
    {
        var state = State("Good", (Comparison.Above, 0.5f), (Comparison.Less, 0.7f));

        Assert.Equal(holds, state.Compare(value));
        // A state without conditions holds for any value, so it can serve as a catch-all at the
        // end of a list.
        Assert.True(State("Any").Compare(value));
    }

    /// <summary>
    /// The mask shows the place within the current tenth: 0.73 is 7.3 tenths, which gives 0.3.
    /// Exactly 0.5 counts as good with an empty mask, and values beyond 0 or 1 give a full mask on
    /// their side.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.5f, "good")]
    [InlineData(0.45f, 0.5f, "bad")]
    [InlineData(0.73f, 0.3f, "good")]
    [InlineData(0.5f, 0f, "good")]
    [InlineData(1.2f, 1f, "good")]
    [InlineData(-0.1f, 1f, "bad")]
    public void The_mask_draws_the_segment_and_the_fill_shows_the_side(float value, float mask, string sprite)
    {
        using var runner = new HeadlessRunner();
        var bar = Bar();
        // Setting the smoothed value to the target first leaves nothing to smooth, so the mask
        // matches the value exactly.
        bar.LerpedMoralValue = value;

        bar.SetMoral(value);

        Assert.Equal(mask, bar._maskImage!.FillAmount, 4);
        Assert.Equal(sprite, bar._fillImage!.Sprite!.Name);
    }

    [Fact]
    public void The_caption_is_the_first_state_that_holds_and_stays_while_none_does()
    {
        using var runner = new HeadlessRunner();
        var bar = Bar();
        // The order decides: at 0.9 both Saint and Good hold and the earlier one wins. At the
        // start value 0.5 only Neutral holds, because Good needs more than 0.5.
        bar._states =
        [
            State("Saint", (Comparison.Above, 0.8f)),
            State("Neutral", (Comparison.Above, 0.4f), (Comparison.Less, 0.6f)),
            State("Good", (Comparison.Above, 0.5f)),
        ];
        runner.Step();
        Assert.Equal("Neutral", bar._moralText!.Value);

        bar.LerpedMoralValue = 0.9f;
        bar.SetMoral(0.9f);
        Assert.Equal("Saint", bar._moralText.Value);

        // No state holds at 0.3, so the previous caption must remain.
        bar.LerpedMoralValue = 0.3f;
        bar.SetMoral(0.3f);
        Assert.Equal("Saint", bar._moralText.Value);

        bar.ResetBar();
        Assert.Equal("Neutral", bar._moralText.Value);
        Assert.Equal(0.5f, bar.LerpedMoralValue);
    }

    [Fact]
    public void The_meter_smooths_towards_the_value_and_lands_on_it()
    {
        using var runner = new HeadlessRunner();
        var bar = Bar();
        var seen = new List<float>();
        var driver = new SceneObject("Driver").AddComponent<FrameAction>();
        // SetMoral is called from inside the frame update so that the smoothing advances once per
        // frame.
        driver.Action = () =>
        {
            bar.SetMoral(1f);
            seen.Add(bar.LerpedMoralValue);
        };

        runner.Step(120);

        // The first frame must already move the value, but not jump to the target.
        Assert.InRange(seen[0], 0.501f, 0.6f);
        // Comparing each value with the next proves that it never falls back or overshoots 1.
        Assert.True(seen.Zip(seen.Skip(1)).All(pair => pair.Second >= pair.First && pair.Second <= 1f));
        Assert.Equal(1f, seen[^1], 3);
    }

    [Fact]
    public void The_goal_icon_grows_in_with_the_chosen_side_and_hides_with_the_meter()
    {
        using var runner = new HeadlessRunner();
        var bar = Bar();

        bar.SetTargetMoral(LevelType.Bad);
        // The holder is the icon's parent, which Bar() leaves inactive, so being active is the
        // work of SetTargetMoral.
        var holder = bar._targetMoral!.Transform.Parent!;
        Assert.True(holder.SceneObject.ActiveSelf);
        // Shown at once but at zero scale; the growth happens in the frames that follow.
        Assert.Equal(Vector3.Zero, holder.LocalScale);
        Assert.Equal("be bad", bar._targetMoral.Sprite!.Name);
        runner.Step(40);
        Assert.Equal(Vector3.One, holder.LocalScale);

        bar.SceneObject.SetActive(false);
        // ActiveSelf is the holder's own flag, so an inactive parent is not enough: the holder
        // itself has to be switched off.
        Assert.False(holder.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The points are the value divided by the step: 0.5 / 0.01 is 50 and 0.5 / 0.25 is 2. With a
    /// step of 1 the result 0.5 is a tie and goes to the even 0, where rounding away from zero
    /// would give 1.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 50)]
    [InlineData(0.25f, 2)]
    [InlineData(1f, 0)]
    public void Neutral_in_points_rounds_ties_to_even(float step, int points)
    {
        using var runner = new HeadlessRunner();
        var moral = new SceneObject("Character").AddComponent<CharacterMoral>();
        moral._valueChangeMoral = step;

        Assert.Equal(0.5f, moral.MoralValue);
        Assert.Equal(points, moral.GetMoralPoints());
    }

    /// <summary>
    /// From 0.5, ten good points at 0.01 give 0.6 and forty bad ones give 0.1. The Super types set
    /// the direction without scaling the amount, and zero points play no particle even when asked.
    /// </summary>
    [Theory]
    [InlineData(MoralObjectType.Good, 10, true, 0.6f, 60, "good")]
    [InlineData(MoralObjectType.SuperBad, 40, true, 0.1f, 10, "bad")]
    [InlineData(MoralObjectType.SuperGood, 10, false, 0.6f, 60, "none")]
    [InlineData(MoralObjectType.Bad, 0, true, 0.5f, 50, "none")]
    public void AddMoral_steps_the_value_its_way_and_plays_that_sides_particle_only_when_asked(
        MoralObjectType type, int points, bool playParticle, float value, int inPoints, string played)
    {
        using var runner = new HeadlessRunner();
        var moral = new SceneObject("Character").AddComponent<CharacterMoral>();
        moral._valueChangeMoral = 0.01f;
        moral._goodMoralParticle = Particle("good");
        moral._badMoralParticle = Particle("bad");

        moral.AddMoral(type, points, playParticle);

        Assert.Equal(value, moral.MoralValue, 4);
        Assert.Equal(inPoints, moral.GetMoralPoints());
        // For "none" both comparisons are false, so neither particle may be playing.
        Assert.Equal(played == "good", moral._goodMoralParticle.IsPlaying);
        Assert.Equal(played == "bad", moral._badMoralParticle.IsPlaying);
    }

    [Fact]
    public void The_arrow_sweeps_once_per_fifth_in_the_neutral_band_and_once_per_tenth_outside_it()
    {
        using var runner = new HeadlessRunner();
        var moral = Gauge();
        runner.Step();
        // The value 0.5 lies midway in the fifth from 0.4 to 0.6, so the arrow stands halfway
        // between its points, at x = 0.
        Assert.Equal(new Vector3(0f, 0f, 0f), moral._arrow!.LocalPosition);

        moral.LerpedMoralValue = 0.73f;
        runner.Step();
        // The step has already smoothed the value back towards 0.5, so the expected place is
        // worked out from the value as it is now. At exactly 0.73, t would be 0.3 and x would be
        // 0.4.
        var lerped = moral.LerpedMoralValue;
        Assert.InRange(lerped, 0.7f, 0.73f);
        var t = lerped * 10f - MathF.Floor(lerped * 10f);
        Assert.Equal(1f - 2f * t, moral._arrow.LocalPosition.X, 4);

        var before = moral._arrow.LocalPosition;
        // A value outside 0 to 1 leaves the arrow where it was.
        moral.LerpedMoralValue = 1.5f;
        runner.Step();
        Assert.Equal(before, moral._arrow.LocalPosition);
    }

    [Fact]
    public void ResetMoral_hides_the_meter_at_neutral_and_the_fade_can_be_cut_short()
    {
        using var runner = new HeadlessRunner();
        var moral = Gauge();
        moral._moralBar = Bar();
        moral._canvasGroupProgress = new SceneObject("Gauge Group").AddComponent<CanvasGroup>();
        moral._moralBar.SetTargetMoral(LevelType.Good);
        moral.LerpedMoralValue = 0.8f;

        moral.ResetMoral();
        Assert.Equal(0.5f, moral.LerpedMoralValue);
        Assert.False(moral._moralBar.SceneObject.ActiveSelf);
        Assert.False(moral._moralBar._targetMoral!.Transform.Parent!.SceneObject.ActiveSelf);

        // Starts a gradual fade; nine frames later the alpha must be somewhere on the way.
        moral.SetFadeBar(0f, false);
        runner.Step(9);
        Assert.InRange(moral._canvasGroupProgress.Alpha, 0.05f, 0.95f);
        moral.SetFadeBar(1f, true);
        // Thirty more frames give the interrupted fade time to write again, so an alpha of 1 shows
        // that it was really cut off.
        runner.Step(30);
        Assert.Equal(1f, moral._canvasGroupProgress.Alpha);
    }

    private static MoralState State(string text, params (Comparison Comparison, float Value)[] conditions) =>
        new() { text = text, _values = [.. conditions.Select(c => new MoralValues { comparison = c.Comparison, value = c.Value })] };

    private static ParticleSystem Particle(string name)
    {
        var particle = new SceneObject(name).AddComponent<ParticleSystem>();
        particle.PlayOnEnable = false;
        // The component is already attached when PlayOnEnable is cleared, so it is stopped as well
        // to begin from a silent state.
        particle.Stop();
        return particle;
    }

    private static MoralBar Bar()
    {
        var bar = new SceneObject("Moral Bar").AddComponent<MoralBar>();
        bar._fillImage = new SceneObject("Fill", bar.Transform).AddComponent<Image>();
        bar._maskImage = new SceneObject("Mask", bar.Transform).AddComponent<Image>();
        // The goal holder sits between bar and icon and starts inactive, so tests can see when the
        // bar shows or hides it.
        var goal = new SceneObject("Goal", bar.Transform);
        goal.SetActive(false);
        bar._targetMoral = new SceneObject("Goal Icon", goal.Transform).AddComponent<Image>();
        bar._moralText = new SceneObject("Caption", bar.Transform).AddComponent<Text>();
        bar._goodFillSprite = Good;
        bar._badFillSprite = Bad;
        bar._beGoodSprite = new Sprite(new Texture(1, 1), "be good");
        bar._beBadSprite = new Sprite(new Texture(1, 1), "be bad");
        return bar;
    }

    /// <summary>An arrow running from x = 1 (right point) to x = −1 (left point).</summary>
    private static CharacterMoral Gauge()
    {
        var moral = new SceneObject("Character").AddComponent<CharacterMoral>();
        var gauge = new SceneObject("Gauge");
        // The arrow and both end points share one parent, so their local positions can be compared
        // directly.
        moral._arrow = new SceneObject("Arrow", gauge.Transform).Transform;
        moral._rightPoint = new SceneObject("Right", gauge.Transform).Transform;
        moral._rightPoint.LocalPosition = Vector3.UnitX;
        moral._leftPoint = new SceneObject("Left", gauge.Transform).Transform;
        moral._leftPoint.LocalPosition = -Vector3.UnitX;
        return moral;
    }

    /// <summary>
    /// Runs a test's delegate during the frame update; with no action set it does nothing.
    /// </summary>
    private sealed class FrameAction : Behaviour
    {
        public Action? Action { get; set; }

        protected override void OnUpdate() => Action?.Invoke();
    }
}
