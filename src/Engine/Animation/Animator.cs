using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Rules, once per frame in the
/// animation hook (after frame tweens, before late updates), while the animator is active and enabled:
/// <list type="number">
/// <item>Bones are the transforms under the object named like the controller's clip tracks, found on the
/// first frame and again on <see cref="Rebind"/>; their local pose at that moment is their rest pose.</item>
/// <item>Per layer, a set trigger fires the first matching any-state transition, else one of the current
/// state's, and is consumed; triggers no transition takes stay set until reset.</item>
/// <item>Clips advance by the scaled frame time; events whose time was reached this frame fire once per
/// play (once per cycle when looping) however long the frame, calling the public parameterless method of
/// that name on every component of the animator's object. A clip's end fires the state's exit transition;
/// a clip that does not loop and has none holds its last pose.</item>
/// <item>Pose: every bone starts at rest; each layer in order blends its pose (a cross-fade mixes the
/// leaving and entering state) over the result by its weight, only on the bones its clips animate.</item>
/// <item>IK: for each layer with an IK pass, goal weights go to zero, the object's
/// <see cref="IAnimatorIkHandler"/>s are called, and every weighted goal's limb is solved, bending towards
/// where the clips bent it.</item>
/// </list>
/// A disabled animator writes nothing: bones stay where physics or code put them.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly IkGoal[] Goals = [IkGoal.LeftFoot, IkGoal.RightFoot, IkGoal.LeftHand, IkGoal.RightHand];

    private readonly List<Component> components = [];
    private readonly List<IAnimatorIkHandler> ikHandlers = [];
    private readonly IkGoalState[] goals = new IkGoalState[4];
    private readonly Transform?[] limbs = new Transform?[12];
    private AnimatorController? controller;
    private int boundVersion = -1;
    private LayerPlayback[] layers = [];
    private bool[] triggers = [];
    private Transform?[] bones = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private Vector3[] positions = [];
    private Quaternion[] rotations = [];
    private Vector3[] layerPositions = [];
    private Quaternion[] layerRotations = [];
    private float[] layerPositionWeights = [];
    private float[] layerRotationWeights = [];

    internal int SystemSlot { get; set; } = -1;

    /// <summary>Setting a controller starts every layer in its default state at its default weight, triggers clear.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            boundVersion = -1;
            layers = [];
            bones = [];
        }
    }

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return layers.Length;
        }
    }

    /// <summary>The bound bone transforms, parallel to the controller's bone names; null where none was found.</summary>
    public IReadOnlyList<Transform?> Bones
    {
        get
        {
            EnsureBound();
            return bones;
        }
    }

    public float GetLayerWeight(int layer)
    {
        EnsureBound();
        return layers[layer].Weight;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBound();
        layers[layer].Weight = MathX.Clamp01(weight);
    }

    public void SetTrigger(string trigger) => SetTriggerValue(trigger, true);

    public void ResetTrigger(string trigger) => SetTriggerValue(trigger, false);

    public bool IsTriggerSet(string trigger)
    {
        var index = TriggerIndex(trigger);
        return index >= 0 && triggers[index];
    }

    public string? GetCurrentStateName(int layer)
    {
        EnsureBound();
        return layers[layer].Current?.Name;
    }

    /// <summary>Seconds into the current state's clip (within the cycle when it loops).</summary>
    public float GetCurrentStateTime(int layer)
    {
        EnsureBound();
        return layers[layer].Time;
    }

    public bool IsInTransition(int layer)
    {
        EnsureBound();
        return layers[layer].Previous is not null;
    }

    public void SetIkPositionWeight(IkGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);

    public void SetIkRotationWeight(IkGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);

    public void SetIkPosition(IkGoal goal, Vector3 worldPosition) => goals[(int)goal].Position = worldPosition;

    public void SetIkRotation(IkGoal goal, Quaternion worldRotation) => goals[(int)goal].Rotation = worldRotation;

    public float GetIkPositionWeight(IkGoal goal) => goals[(int)goal].PositionWeight;

    public float GetIkRotationWeight(IkGoal goal) => goals[(int)goal].RotationWeight;

    /// <summary>Finds the bones by name again, e.g. after the skeleton under the object was replaced.</summary>
    public void Rebind()
    {
        if (controller is null)
        {
            return;
        }
        var names = controller.Bones;
        var found = new Dictionary<string, Transform>();
        CollectByName(Transform, found);
        var newBones = new Transform?[names.Count];
        var newRestPositions = new Vector3[names.Count];
        var newRestRotations = new Quaternion[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            var bone = found.GetValueOrDefault(names[i]);
            newBones[i] = bone;
            var previous = Array.IndexOf(bones, bone);
            if (bone is not null && previous >= 0)
            {
                newRestPositions[i] = restPositions[previous];
                newRestRotations[i] = restRotations[previous];
            }
            else if (bone is not null)
            {
                newRestPositions[i] = bone.LocalPosition;
                newRestRotations[i] = bone.LocalRotation;
            }
        }
        bones = newBones;
        restPositions = newRestPositions;
        restRotations = newRestRotations;
        for (var i = 0; i < limbs.Length; i++)
        {
            var (upper, lower, end) = HumanBones.Limb(Goals[i / 3]);
            limbs[i] = found.GetValueOrDefault((i % 3) switch { 0 => upper, 1 => lower, _ => end });
        }
    }

    protected internal override void OnEnable() => World.Current.GetSystem<AnimationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        if (World.CurrentOrNull is { } world && world.TryGetSystem<AnimationSystem>(out var system))
        {
            system.Remove(this);
        }
    }

    internal void Evaluate(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }
        EnsureBound();
        var playing = controller;
        for (var i = 0; i < layers.Length; i++)
        {
            Advance(controller.Layers[i], layers[i], deltaTime);
            if (controller != playing || IsDestroyed)
            {
                return;
            }
        }
        Pose();
        for (var i = 0; i < layers.Length; i++)
        {
            if (controller.Layers[i].IkPass)
            {
                RunIk(i);
            }
        }
    }

    private void EnsureBound()
    {
        if (controller is null)
        {
            throw new InvalidOperationException($"Animator on '{Name}' has no controller.");
        }
        if (boundVersion == controller.Version)
        {
            return;
        }
        controller.Compile();
        boundVersion = controller.Version;
        var boneCount = controller.Bones.Count;
        positions = new Vector3[boneCount];
        rotations = new Quaternion[boneCount];
        layerPositions = new Vector3[boneCount];
        layerRotations = new Quaternion[boneCount];
        layerPositionWeights = new float[boneCount];
        layerRotationWeights = new float[boneCount];
        Array.Resize(ref triggers, controller.Triggers.Count);
        if (layers.Length != controller.Layers.Count)
        {
            layers = new LayerPlayback[controller.Layers.Count];
            for (var i = 0; i < layers.Length; i++)
            {
                var layer = controller.Layers[i];
                layers[i] = new LayerPlayback { Weight = layer.DefaultWeight };
                if (layer.DefaultState is { } start)
                {
                    layers[i].Enter(start, 0f);
                }
            }
        }
        Rebind();
    }

    private int TriggerIndex(string trigger)
    {
        EnsureBound();
        return controller!.TriggerIndex(trigger);
    }

    private void SetTriggerValue(string trigger, bool value)
    {
        var index = TriggerIndex(trigger);
        if (index < 0)
        {
            Log.Warning($"animator on '{Name}' has no trigger '{trigger}'");
            return;
        }
        triggers[index] = value;
    }

    private void Advance(AnimatorLayer layer, LayerPlayback playback, float deltaTime)
    {
        if ((FindTriggered(layer.AnyStateTransitions) ?? FindTriggered(playback.Current?.Transitions)) is { } fired)
        {
            triggers[fired.TriggerIndex] = false;
            playback.Enter(fired.Destination, fired.Duration);
        }
        if (playback.Previous is { } leaving)
        {
            playback.PreviousTime = Wrap(leaving, playback.PreviousTime + deltaTime * leaving.Speed);
            playback.FadeElapsed += deltaTime;
            if (playback.FadeElapsed >= playback.FadeDuration)
            {
                playback.Previous = null;
            }
        }
        if (playback.Current is not { } state)
        {
            return;
        }
        var clip = state.Clip;
        var time = playback.Time + deltaTime * state.Speed;
        var ended = time >= clip.Length;
        if (clip.Loop)
        {
            while (time >= clip.Length)
            {
                if (!FireEvents(playback, clip, clip.Length))
                {
                    return;
                }
                time -= clip.Length;
                playback.NextEvent = 0;
            }
        }
        else
        {
            time = MathF.Min(time, clip.Length);
        }
        playback.Time = time;
        if (!FireEvents(playback, clip, time) || playback.Current != state)
        {
            return;
        }
        if (ended)
        {
            foreach (var transition in state.Transitions)
            {
                if (transition.Trigger is null)
                {
                    playback.Enter(transition.Destination, transition.Duration);
                    return;
                }
            }
        }
    }

    private AnimatorTransition? FindTriggered(IReadOnlyList<AnimatorTransition>? transitions)
    {
        if (transitions is null)
        {
            return null;
        }
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.TriggerIndex >= 0 && triggers[transition.TriggerIndex])
            {
                return transition;
            }
        }
        return null;
    }

    private static float Wrap(AnimatorState state, float time) =>
        state.Clip.Loop ? MathX.Repeat(time, state.Clip.Length) : MathF.Min(time, state.Clip.Length);

    /// <summary>Fires the current clip's events up to the time; false when an event left this animator unable to go on.</summary>
    private bool FireEvents(LayerPlayback playback, AnimationClip clip, float upTo)
    {
        var events = clip.Events;
        var playing = playback.Current;
        while (playback.NextEvent < events.Count && events[playback.NextEvent].Time <= upTo)
        {
            var methodName = events[playback.NextEvent].MethodName;
            playback.NextEvent++;
            components.Clear();
            SceneObject.GetComponents(components);
            if (!AnimationEventInvoker.Invoke(components, methodName))
            {
                Log.Warning($"animation event '{methodName}' of clip '{clip.Name}' has no receiver on '{Name}'");
            }
            if (IsDestroyed || !IsActiveAndEnabled || playback.Current != playing)
            {
                return false;
            }
        }
        return true;
    }

    private void Pose()
    {
        Array.Copy(restPositions, positions, positions.Length);
        Array.Copy(restRotations, rotations, rotations.Length);
        for (var i = 0; i < layers.Length; i++)
        {
            var playback = layers[i];
            if (playback.Weight <= 0f || playback.Current is null)
            {
                continue;
            }
            Array.Clear(layerPositionWeights);
            Array.Clear(layerRotationWeights);
            var fadeIn = playback.FadeIn;
            if (playback.Previous is { } leaving)
            {
                Accumulate(leaving, playback.PreviousTime, 1f - fadeIn);
            }
            Accumulate(playback.Current, playback.Time, fadeIn);
            for (var b = 0; b < positions.Length; b++)
            {
                if (layerRotationWeights[b] > 0f)
                {
                    rotations[b] = QuaternionX.Slerp(rotations[b], layerRotations[b], playback.Weight * MathF.Min(1f, layerRotationWeights[b]));
                }
                if (layerPositionWeights[b] > 0f)
                {
                    positions[b] = Vector3.Lerp(positions[b], layerPositions[b], playback.Weight * MathF.Min(1f, layerPositionWeights[b]));
                }
            }
        }
        for (var b = 0; b < bones.Length; b++)
        {
            bones[b]?.SetLocalPositionAndRotation(positions[b], rotations[b]);
        }
    }

    /// <summary>Adds a state's pose with a weight to the layer's running mix.</summary>
    private void Accumulate(AnimatorState state, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        var clip = state.Clip;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var bone = state.TrackBones[i];
            if (track.HasRotation)
            {
                var sampled = track.SampleRotation(time, clip.Interpolation);
                var total = layerRotationWeights[bone] + weight;
                layerRotations[bone] = layerRotationWeights[bone] == 0f ? sampled : QuaternionX.Slerp(layerRotations[bone], sampled, weight / total);
                layerRotationWeights[bone] = total;
            }
            if (track.HasPosition)
            {
                var sampled = track.SamplePosition(time, clip.Interpolation);
                var total = layerPositionWeights[bone] + weight;
                layerPositions[bone] = layerPositionWeights[bone] == 0f ? sampled : Vector3.Lerp(layerPositions[bone], sampled, weight / total);
                layerPositionWeights[bone] = total;
            }
        }
    }

    private void RunIk(int layer)
    {
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i].PositionWeight = 0f;
            goals[i].RotationWeight = 0f;
        }
        ikHandlers.Clear();
        SceneObject.GetComponents(ikHandlers);
        foreach (var handler in ikHandlers)
        {
            try
            {
                handler.OnAnimatorIk(this, layer);
            }
            catch (Exception exception)
            {
                Log.Error($"{handler}.OnAnimatorIk failed: {exception}");
            }
        }
        for (var i = 0; i < Goals.Length; i++)
        {
            ref var goal = ref goals[i];
            if (limbs[3 * i] is not { } upper || limbs[3 * i + 1] is not { } lower || limbs[3 * i + 2] is not { } end)
            {
                continue;
            }
            if (goal.PositionWeight > 0f)
            {
                // The hint is taken from the root along the way the clip bent the elbow or knee, so the solved
                // limb bends to the same side whatever the target.
                var hint = upper.Position + (lower.Position - (upper.Position + end.Position) * 0.5f);
                TwoBoneIk.Solve(upper, lower, end, Vector3.Lerp(end.Position, goal.Position, goal.PositionWeight), hint);
            }
            if (goal.RotationWeight > 0f)
            {
                end.Rotation = QuaternionX.Slerp(end.Rotation, goal.Rotation, goal.RotationWeight);
            }
        }
    }

    private static void CollectByName(Transform transform, Dictionary<string, Transform> found)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            found.TryAdd(child.SceneObject.Name, child);
            CollectByName(child, found);
        }
    }

    private struct IkGoalState
    {
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Position;
        public Quaternion Rotation;
    }
}
