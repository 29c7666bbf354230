/*
 * Checks when and in which order the engine calls a behaviour's lifecycle methods. Recorder writes
 * each call into one static journal, and the tests clear it, do a single thing and compare the
 * entries. Since the journal is shared by all recorders, an entry left over from the setup would
 * break the next comparison. Steps come from HeadlessRunner, whose frames of 1/60 s do not line up
 * with the 0.02 s fixed step, so the frame number decides whether a "fixed" entry appears.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle step into a shared journal, tagged with its object's name.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so entries from different objects fall into one sequence and their relative
        /// order can be compared. This relies on xUnit running the tests of one class one after
        /// another.
        /// </summary>
        public static List<string> Journal { get; } = [];

        /// <summary>
        /// Serialized so that a copy already has its label when OnCreate runs; otherwise the copied
        /// hierarchy would log ":create" without a name.
        /// </summary>
        [Serialized] public string Label = "";

        private void Note(string step) => Journal.Add($"{Label}:{step}");

        protected internal override void OnCreate() => Note("create");

        protected internal override void OnEnable() => Note("enable");

        protected internal override void OnStart() => Note("start");

        protected internal override void OnFixedUpdate() => Note("fixed");

        protected internal override void OnUpdate() => Note("update");

        protected internal override void OnLateUpdate() => Note("late");

        protected internal override void OnDisable() => Note("disable");

        protected internal override void OnDestroy() => Note("destroy");
    }

    /// <summary>
    /// Adding the component runs OnCreate and OnEnable at once, before the label is set, so the
    /// second clear drops those unnamed entries. It empties the whole journal, including what other
    /// recorders wrote.
    /// </summary>
    private static Recorder AddRecorder(SceneObject target, string label)
    {
        Recorder.Journal.Clear();
        var recorder = target.AddComponent<Recorder>();
        recorder.Label = label;
        Recorder.Journal.Clear();
        return recorder;
    }

    [Fact]
    public void One_object_runs_its_steps_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var runner = new HeadlessRunner();
        Recorder.Journal.Clear();
        var host = new SceneObject("a");
        var recorder = host.AddComponent<Recorder>();
        // The label is still empty inside AddComponent, hence no name before the colon.
        Assert.Equal([":create", ":enable"], Recorder.Journal);
        recorder.Label = "a";
        Recorder.Journal.Clear();

        // 1/60 s frames against a 0.02 s fixed step: the first frame has no fixed step, the second one.
        runner.Step();
        Assert.Equal(["a:start", "a:update", "a:late"], Recorder.Journal);
        Recorder.Journal.Clear();
        runner.Step();
        // Two frames add up to 0.0333 s, enough for one fixed step with 0.0133 s left over.
        // OnStart does not come again.
        Assert.Equal(["a:fixed", "a:update", "a:late"], Recorder.Journal);

        Recorder.Journal.Clear();
        host.Destroy();
        // Destroy only queues the object: until the frame ends it still counts as alive and gets
        // its normal updates.
        Assert.False(host.IsDestroyed);
        Assert.Empty(Recorder.Journal);
        runner.Step();
        Assert.True(host.IsDestroyed);
        Assert.False(host.Exists());
        // The 0.0133 s left over plus 0.0167 s gives 0.03 s, so this third frame has a fixed step
        // too. Disable and destroy come after the late update.
        Assert.Equal(["a:fixed", "a:update", "a:late", "a:disable", "a:destroy"], Recorder.Journal);
    }

    [Fact]
    public void A_copied_hierarchy_creates_everything_before_it_activates_anything()
    {
        using var runner = new HeadlessRunner();
        var template = SceneObject.CreateTemplate("root");
        var child = new SceneObject("child", template.Transform);
        template.AddComponent<Recorder>().Label = "root";
        child.AddComponent<Recorder>().Label = "child";
        Recorder.Journal.Clear();

        runner.Step();
        // Components on a template stay dormant, and a whole frame leaves no entry.
        Assert.Empty(Recorder.Journal);

        var copy = SceneObject.Instantiate(template);
        // Two passes, parent before child in each. An OnEnable can therefore count on every object
        // in the copy having had its OnCreate.
        Assert.Equal(["root:create", "child:create", "root:enable", "child:enable"], Recorder.Journal);
        Assert.Equal("child", copy.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void Activation_cascades_through_children_and_stops_at_inactive_ones()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        AddRecorder(root, "root");
        var middleRecorder = middle.AddComponent<Recorder>();
        middleRecorder.Label = "middle";
        leaf.AddComponent<Recorder>().Label = "leaf";
        Recorder.Journal.Clear();

        root.SetActive(false);
        Assert.Equal(["root:disable", "middle:disable", "leaf:disable"], Recorder.Journal);
        Assert.False(leaf.ActiveInHierarchy);
        // Deactivating an ancestor changes only the effective state; the leaf's own flag stays
        // true, which lets it come back later.
        Assert.True(leaf.ActiveSelf);

        Recorder.Journal.Clear();
        // Already inactive through root, so this logs nothing. It does set middle's own flag,
        // which then keeps middle and leaf out when root returns.
        middle.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["root:enable"], Recorder.Journal);

        Recorder.Journal.Clear();
        // The component's own switch is separate from its object's: activating middle enables leaf
        // below it but skips this recorder.
        middleRecorder.Enabled = false;
        middle.SetActive(true);
        Assert.Equal(["leaf:enable"], Recorder.Journal);

        // Disabled behaviours get no start and no updates until they are enabled again.
        Recorder.Journal.Clear();
        runner.Step();
        Assert.DoesNotContain("middle:start", Recorder.Journal);
        middleRecorder.Enabled = true;
        Recorder.Journal.Clear();
        runner.Step();
        // The start was held back, not lost: it comes in the first frame after the recorder is
        // enabled.
        Assert.Contains("middle:start", Recorder.Journal);
    }

    [Fact]
    public void Destroy_immediate_runs_the_last_steps_inside_the_call_children_included()
    {
        using var runner = new HeadlessRunner();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        AddRecorder(root, "root");
        child.AddComponent<Recorder>().Label = "child";
        Recorder.Journal.Clear();

        root.DestroyImmediate();
        // Disabling goes from the parent down, destroying from the children up, so a parent's
        // OnDestroy runs after its children's.
        Assert.Equal(["root:disable", "child:disable", "child:destroy", "root:destroy"], Recorder.Journal);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, runner.World.Scenes.Active.Roots);
        // Even reading a property of a destroyed object throws, and the message names the object.
        var thrown = Assert.Throws<ObjectDestroyedException>(() => root.Transform);
        Assert.Contains("'root'", thrown.Message);
        Assert.Throws<ObjectDestroyedException>(() => child.AddComponent<Recorder>());
    }

    [Fact]
    public void A_removed_component_leaves_the_rest_of_the_object_alone()
    {
        using var runner = new HeadlessRunner();
        var host = new SceneObject("a");
        var removed = AddRecorder(host, "gone");
        var kept = host.AddComponent<Recorder>();
        kept.Label = "kept";
        // Uses up the first frame, which has the start calls and no fixed step, so the next one
        // shows a full regular frame.
        runner.Step();
        Recorder.Journal.Clear();

        removed.Destroy();
        runner.Step();
        // Each phase runs for both recorders before the next phase begins. The removed one still
        // gets its whole frame, and its last two steps follow everyone's late update.
        Assert.Equal(["gone:fixed", "kept:fixed", "gone:update", "kept:update", "gone:late", "kept:late", "gone:disable", "gone:destroy"], Recorder.Journal);
        Assert.Same(kept, host.GetComponent<Recorder>());
        // A transform cannot be removed by itself while its object lives.
        Assert.Throws<InvalidOperationException>(() => host.Transform.Destroy());
    }

    [Fact]
    public void A_throwing_step_is_logged_and_the_frame_goes_on()
    {
        using var runner = new HeadlessRunner();
        // Added before the good recorder, so an exception escaping the update loop would show as a
        // missing "good:update".
        new SceneObject("bad").AddComponent<Thrower>();
        var after = AddRecorder(new SceneObject("good"), "good");
        runner.Step();
        Assert.True(runner.Log.Contains(LogLevel.Error, "bad (Thrower).OnUpdate failed"));
        Assert.Contains("good:update", Recorder.Journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
