/*
 * Checks what happens when a walker takes coins, gems and keys, how the floating score text
 * behaves, and how the generator lays out and swaps its coins. Pick-ups are placed and filled in
 * first, then a runner step starts them, and MoveTo brings a walker onto them. The score tests
 * call FloatingScoreText.Show directly and count runner steps: the text leaves its owner, rises,
 * fades and returns, all within 60 steps of being shown. Longer waits of 70 steps therefore mean
 * "the show is over", shorter ones catch it in the middle.
 */
using System.Numerics;
using AppCore.Boot;
using AppCore.Haptics;
using Engine.Core;
using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Run;

using Halcyra.Economy;

namespace Halcyra.Tests.Content;

public class CollectibleTests
{
    /// <summary>
    /// Builds a coin that has not started yet, with its model, burst and both texts as children.
    /// The caller still has to step the runner, and may move the coin under another parent before
    /// that.
    /// </summary>
    private static Coin PlacedCoin(CoinTypes type, int points)
    {
        var coin = ContentFixture.Placed<Coin>("Coin");
        coin.Transform.Position = new Vector3(0f, 0f, 6f);
        coin._type = type;
        coin._moralValue = points;
        coin._visual = new SceneObject("Model", coin.Transform).Transform;
        coin._pickUpParticle = ContentFixture.Particle(coin.Transform);
        coin._goodText = ContentFixture.Text("Good", coin.Transform);
        coin._badText = ContentFixture.Text("Bad", coin.Transform);
        return coin;
    }

    [Theory]
    [InlineData(CoinTypes.AngelCoin, 1)]
    [InlineData(CoinTypes.DaemonCoin, 2)]
    public void Coin_taken_hides_itself_and_shows_its_points_on_its_sides_text(CoinTypes type, int points)
    {
        using var f = new ContentFixture();
        var coin = PlacedCoin(type, points);
        f.Runner.Step();
        // Starting the coin hides both texts, so the one visible later was shown by the pick-up.
        Assert.False(coin._goodText!.SceneObject.ActiveSelf);
        Assert.False(coin._badText!.SceneObject.ActiveSelf);
        f.Runner.Step(30);
        // Shows that the model does turn while the coin waits; otherwise the unchanged rotation
        // checked after the pick-up would prove nothing.
        Assert.NotEqual(0f, coin._visual!.LocalEulerAngles.Y, 1);

        // A single frame stops right at the touch, so spin holds the model's rotation at the
        // moment of taking. Ten steps later it must be the same, as a taken coin no longer turns.
        f.MoveTo(f.Walker(), coin.Transform.Position, frames: 1);
        var spin = coin._visual.LocalRotation;
        f.Runner.Step(10);

        var (shown, hidden) = type == CoinTypes.AngelCoin ? (coin._goodText, coin._badText) : (coin._badText, coin._goodText);
        Assert.False(coin.SceneObject.ActiveSelf);
        // The coin itself is inactive here, so its text can be active in the hierarchy only
        // because it has left the coin. The burst is detached for the same reason, or it would
        // vanish with the coin.
        Assert.True(shown.SceneObject.ActiveInHierarchy);
        Assert.Equal("+" + points, shown.Text);
        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.Equal(spin, coin._visual.LocalRotation);
        Assert.Null(coin._pickUpParticle!.Transform.Parent);
        Assert.True(coin._pickUpParticle.IsPlaying);
    }

    /// <summary>A restart builds a fresh copy of the level: the bursts the old copy's coins left in world space must not stay behind.</summary>
    [Fact]
    public void The_burst_a_taken_coin_leaves_behind_goes_with_its_level()
    {
        using var f = new ContentFixture();
        var level = new SceneObject("Level").AddComponent<Level>();
        var coin = PlacedCoin(CoinTypes.AngelCoin, 1);
        // The world pose is kept so the coin stays at z = 6, where the walker is sent.
        coin.Transform.SetParent(level.Transform, keepWorldPose: true);
        f.Runner.Step();
        f.MoveTo(f.Walker(), coin.Transform.Position, frames: 1);
        var burst = coin._pickUpParticle!;
        // With no parent, the burst is out of reach of the level's hierarchy: destroying the level
        // does not remove it by itself, so its removal has to be arranged separately.
        Assert.Null(burst.Transform.Parent);

        level.SceneObject.DestroyImmediate();
        f.Runner.Step();

        Assert.True(burst.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coin_taken_taps_lightly_only_with_vibration_switched_on(bool vibrations)
    {
        using var f = new ContentFixture();
        var settings = AppCoreSettings.Instance;
        // Haptics are enabled in the app settings in both cases, so the player's Vibrations choice
        // is the only thing that differs.
        settings.tapticEnabled = true;
        var client = SceneObject.CreateTemplate("Haptics").AddComponent<RecordingTapticClient>();
        settings.tapticClient = client;
        new SceneObject("TapticManager").AddComponent<TapticManager>();
        f.Run.Data.Vibrations = vibrations;
        var coin = PlacedCoin(CoinTypes.AngelCoin, 1);
        f.Runner.Step();

        f.MoveTo(f.Walker(), coin.Transform.Position);

        Assert.False(coin.SceneObject.ActiveSelf);
        // The coin is taken either way; the switch decides only between exactly one light tap and
        // none.
        Assert.Equal(vibrations ? [TapticType.ImpactLight] : [], client.Played);
    }

    [Fact]
    public void Score_text_rises_facing_the_camera_then_fades_and_returns_hidden_to_its_place_under_its_owner()
    {
        using var f = new ContentFixture();
        var owner = new SceneObject("Owner");
        owner.Transform.Position = new Vector3(3f, 0f, 4f);
        var text = ContentFixture.Text("Score", owner.Transform);
        // The text begins hidden, so Show has to activate it as well as fill it.
        text.SceneObject.SetActive(false);

        FloatingScoreText.Show(text, "+7", owner.Transform);
        // The owner is switched off right after the show starts, as a taken coin is. The text
        // keeps playing because Show has already detached it.
        owner.SetActive(false);
        Assert.Null(text.Transform.Parent);
        f.Runner.Step(30);
        Assert.True(text.SceneObject.ActiveSelf);
        // The text starts at height 1, so after 30 steps it has risen about 0.75 and is still
        // fully opaque: the fade comes after the rise.
        Assert.Equal(1.75f, text.Transform.Position.Y, 1);
        Assert.Equal(1f, text.Color.A);
        // The text's forward axis points the same way as the line from the camera to it, that is,
        // away from the viewer. A dot product of 1 means the two directions agree.
        var towardsText = Vector3.Normalize(text.Transform.Position - Camera.Main!.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(text.Transform.Forward, towardsText), 3);
        f.Runner.Step(21);
        // 51 steps in, the fade is under way but not complete; 12 steps later it has ended.
        Assert.InRange(text.Color.A, 0.01f, 0.99f);

        f.Runner.Step(12);
        Assert.Equal(0f, text.Color.A);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Same(owner.Transform, text.Transform.Parent);
        // Owner at (3, 0, 4) plus the text's own height of 1: it is back where it began, ready to
        // be shown again.
        Assert.Equal(new Vector3(3f, 1f, 4f), text.Transform.Position);
    }

    /// <summary>A second show must not start invisible (the last fade's alpha) nor be hidden by the first show's end.</summary>
    [Fact]
    public void Score_text_shown_again_starts_opaque_from_its_place_and_the_first_shows_end_cannot_hide_it()
    {
        using var f = new ContentFixture();
        var owner = new SceneObject("Owner");
        var text = ContentFixture.Text("Score", owner.Transform);
        FloatingScoreText.Show(text, "+1", owner.Transform);
        f.Runner.Step(70);
        Assert.Equal(0f, text.Color.A);

        // The text is at alpha 0 from the finished show, so opacity and height must be reset at
        // once, before any step runs.
        FloatingScoreText.Show(text, "+2", owner.Transform);
        Assert.Equal(1f, text.Color.A);
        Assert.Equal(1f, text.Transform.Position.Y, 3);
        f.Runner.Step(40);
        // This show interrupts "+2" after 40 steps, so the text has to drop back to height 1 from
        // partway through.
        FloatingScoreText.Show(text, "+3", owner.Transform);
        Assert.Equal(1f, text.Transform.Position.Y, 3);
        // 60 steps have passed since "+2" was shown, enough for that show to have ended. The text
        // being visible and opaque shows that the old run no longer acts on it.
        f.Runner.Step(20);

        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(1f, text.Color.A);
        Assert.Equal("+3", text.Text);
        // Twenty steps into the rise that began at 1, consistent with the height being driven by
        // the "+3" show alone.
        Assert.InRange(text.Transform.Position.Y, 1.3f, 1.7f);
        f.Runner.Step(40);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Same(owner.Transform, text.Transform.Parent);
    }

    /// <summary>Shows one after another and overlapping, so a finished score's motion is reused while another still plays.</summary>
    [Fact]
    public void Score_texts_shown_in_turn_and_overlapping_each_return_to_their_own_owner()
    {
        using var f = new ContentFixture();
        var owners = new[] { new SceneObject("A"), new SceneObject("B"), new SceneObject("C") };
        var texts = owners.Select(o => ContentFixture.Text("Score", o.Transform)).ToArray();

        FloatingScoreText.Show(texts[0], "+1", owners[0].Transform);
        f.Runner.Step(70);
        // The first show is over by now, so its motion is free for reuse. The third starts only
        // ten steps later, while the second is unfinished.
        FloatingScoreText.Show(texts[1], "+2", owners[1].Transform);
        f.Runner.Step(10);
        FloatingScoreText.Show(texts[2], "+3", owners[2].Transform);
        f.Runner.Step(70);

        for (var i = 0; i < owners.Length; i++)
        {
            // A reused motion that kept its former text or owner would leave some text under the
            // wrong parent or still visible.
            Assert.Same(owners[i].Transform, texts[i].Transform.Parent);
            Assert.False(texts[i].SceneObject.ActiveSelf);
            Assert.Equal(0f, texts[i].Color.A);
        }
    }

    [Fact]
    public void A_new_score_hides_the_one_still_rising_so_they_never_read_doubled()
    {
        using var f = new ContentFixture();
        var owners = new[] { new SceneObject("A"), new SceneObject("B") };
        var texts = owners.Select(o => ContentFixture.Text("Score", o.Transform)).ToArray();

        FloatingScoreText.Show(texts[0], "+1", owners[0].Transform);
        f.Runner.Step(20);
        FloatingScoreText.Show(texts[1], "+1", owners[1].Transform);
        f.Runner.Step();

        // The older score goes transparent at once, though only 20 steps into its show. It is not
        // dropped: after the wait it has still gone back to its own owner and been hidden.
        Assert.Equal(0f, texts[0].Color.A);
        Assert.Equal(1f, texts[1].Color.A);
        f.Runner.Step(70);
        Assert.Same(owners[0].Transform, texts[0].Transform.Parent);
        Assert.False(texts[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Score_text_of_an_owner_gone_with_its_level_is_removed_after_the_fade()
    {
        using var f = new ContentFixture();
        var owner = new SceneObject("Owner");
        var text = ContentFixture.Text("Score", owner.Transform);

        FloatingScoreText.Show(text, "+1", owner.Transform);
        // The text is detached at this point, so it outlives the owner. When its show ends there
        // is no place to return to, and it must be destroyed instead of being left in the scene.
        owner.DestroyImmediate();
        f.Runner.Step(70);

        Assert.True(text.IsDestroyed);
    }

    [Fact]
    public void Gem_adds_one_to_the_level_money_and_a_key_one_to_the_keys_stored_at_the_next_level()
    {
        using var f = new ContentFixture();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        var gem = ContentFixture.Placed<Gem>("Gem");
        gem._visual = new SceneObject("Model", gem.Transform).Transform;
        var key = ContentFixture.Placed<CollectableKey>("Key");
        key.Transform.Position = new Vector3(0f, 0f, 10f);
        key._pickUpParticle = ContentFixture.Particle(key.Transform);
        f.Runner.Step();
        var walker = f.Walker();

        f.MoveTo(walker, gem.Transform.Position);
        // Stepping away and back gives the gem a second chance to be touched; the money must stay
        // at 1.
        f.MoveTo(walker, new Vector3(0f, 0f, 3f));
        f.MoveTo(walker, gem.Transform.Position);
        Assert.Equal(1, manager.MoneyForLevel);
        Assert.False(gem.SceneObject.ActiveSelf);

        f.MoveTo(walker, key.Transform.Position);
        Assert.False(key.SceneObject.ActiveSelf);
        Assert.True(key._pickUpParticle.IsPlaying);
        // The key reaches the saved data by way of NextLevel, so the stored count is read after
        // it.
        manager.NextLevel();
        Assert.Equal(1, f.Run.Data.CollectedKeys);
    }

    [Fact]
    public void Generator_fills_tagged_active_points_and_swaps_sides_with_collected_coins_included()
    {
        using var f = new ContentFixture();
        var generator = new SceneObject("Coins").AddComponent<CoinGenerator>();
        generator._angelCoinTemplate = SceneObject.CreateTemplate("Angel Coin").AddComponent<Coin>();
        // The template carries an offset of its own, to see whether a coin keeps it relative to
        // its point.
        generator._angelCoinTemplate.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        generator._daemonCoinTemplate = SceneObject.CreateTemplate("Daemon Coin").AddComponent<Coin>();
        generator._daemonCoinTemplate._type = CoinTypes.DaemonCoin;
        // The angel root is tagged and so is a point itself, besides being the parent of others.
        // The untagged and inactive children must be passed over.
        var angelRoot = Point("Angel Points", generator.Transform, tagged: true);
        var a1 = Point("a1", angelRoot);
        Point("untagged", angelRoot, tagged: false);
        Point("hidden", angelRoot).SceneObject.SetActive(false);
        var daemonRoot = Point("Daemon Points", generator.Transform, tagged: false);
        var d1 = Point("d1", daemonRoot);
        // d2 sits below an untagged group: the group gets no coin, but the search still goes on
        // into its children.
        var d2 = Point("d2", Point("group", daemonRoot, tagged: false));
        generator._angelCoinPoints = angelRoot;
        generator._daemonCoinPoints = daemonRoot;
        f.Runner.Step();

        Assert.Equal([angelRoot, a1], generator.AngelCoins.Select(c => c.Transform.Parent));
        Assert.Equal([d1, d2], generator.DaemonCoins.Select(c => c.Transform.Parent));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), generator.AngelCoins[1].Transform.LocalPosition);
        Assert.All(generator.DaemonCoins, c => Assert.Equal(CoinTypes.DaemonCoin, c._type));

        // An inactive coin is what a collected one looks like; the swap must fill its point again
        // all the same.
        generator.AngelCoins[0].SceneObject.SetActive(false);
        generator.ChangeCoins();
        f.Runner.Step();

        // The list keeps its two destroyed coins and gets the two new ones after them, which is
        // why the checks below skip the first two entries.
        Assert.Equal(4, generator.AngelCoins.Count);
        Assert.All(generator.AngelCoins.Take(2), c => Assert.True(c.IsDestroyed));
        Assert.Equal([d1, d2], generator.AngelCoins.Skip(2).Select(c => c.Transform.Parent));
        Assert.Equal([angelRoot, a1], generator.DaemonCoins.Skip(2).Select(c => c.Transform.Parent));
        // The coin at the angel root is active although the one it replaced had been collected.
        Assert.All(generator.DaemonCoins.Skip(2), c => Assert.True(c.SceneObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Makes one place for the generator to consider. Without the tag it serves only as a
    /// container.
    /// </summary>
    private static Transform Point(string name, Transform parent, bool tagged = true)
    {
        var point = new SceneObject(name, parent);
        if (tagged)
        {
            point.Tag = CoinGenerator.CoinPointTag;
        }
        return point.Transform;
    }
}
