/*
 * Duplicates a scene object and its children in two passes. CloneObject first builds the new
 * objects and components, recording originals and copies in a map and queuing component pairs;
 * CopyFields then fills the serialized fields, with CopyValue looking references up in the
 * finished map. Copy places the root and starts the lifecycle steps last, so those steps see
 * complete data. Plans and value kinds sit in static caches keyed by type, while the map and the
 * pair list belong to one call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// Deep copies of hierarchies. Every component of the copy is made fresh (its field initialisers run),
/// then its [Serialized] fields take the original's values: references to objects and components inside
/// the copied hierarchy point to their copies, references outside it are kept, lists and arrays are
/// copied element by element, and designer records ([Serialized] types: their public and [Serialized]
/// fields) are copied by the same rule. Field plans are worked out once per type.
/// </summary>
internal static class HierarchyCopier
{
    /// <summary>
    /// Concurrent because the caches are static and copies may run on several threads. Two threads
    /// may compute the same entry at once, which does no harm: the result depends on the type
    /// alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ComponentPlan> ComponentPlans = new();
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> RecordPlans = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, (System.Numerics.Vector3, System.Numerics.Quaternion)? pose)
    {
        original.EnsureUsable();
        parent?.EnsureUsable();
        // Under a template parent the scene is null, so the copy joins the template and is not
        // awakened below.
        var scene = parent is null ? World.Current.SceneForNewObjects : parent.Owner.Scene;
        var (objects, components) = CountHierarchy(original);
        // Keys are compared by identity, so two distinct originals can't share an entry. A root
        // with two components besides its transform and a bare child gives 2 objects + 4
        // components = 6 entries.
        var map = new Dictionary<object, object>(objects + components, ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy, ComponentPlan Plan)>(components);
        var root = CloneObject(original, scene, parent, map, pairs);
        // Must wait until the whole hierarchy is cloned: a parent's field may refer to a child
        // that is cloned after it.
        foreach (var (from, to, plan) in pairs)
        {
            CopyFields(plan.Fields, from, to, map);
        }
        // Placed before awakening, so creation steps already see the final pose.
        if (pose is { } p)
        {
            root.Transform.SetPositionAndRotation(p.Item1, p.Item2);
        }
        // Not live in a template or in a scene still loading; the copy then gets no lifecycle
        // steps here.
        if (root.IsLive)
        {
            root.Awaken();
        }
        return root;
    }

    /// <summary>
    /// Finds the counterpart by position: the component at index 2 of the original is read from
    /// index 2 of the copy. This relies on CloneObject attaching components in the original's
    /// order, transform first.
    /// </summary>
    public static Component CopyFor(Component original, Transform? parent, (System.Numerics.Vector3, System.Numerics.Quaternion)? pose)
    {
        var sourceObject = original.SceneObject;
        var index = IndexOf(sourceObject, original);
        var copy = Copy(sourceObject, parent, pose);
        return copy.Components[index];
    }

    /// <summary>Objects and components (transforms included) below and including the root, to size the copy's tables once.</summary>
    private static (int Objects, int Components) CountHierarchy(SceneObject root)
    {
        var objects = 1;
        var components = root.ComponentCount;
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var (childObjects, childComponents) = CountHierarchy(transform.GetChild(i).Owner);
            objects += childObjects;
            components += childComponents;
        }
        return (objects, components);
    }

    /// <summary>
    /// Throws when the component isn't in the list, which stops CopyFor before anything has been
    /// copied.
    /// </summary>
    private static int IndexOf(SceneObject sceneObject, Component component)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == component)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"{component} is not on '{sceneObject.Name}'.");
    }

    /// <summary>
    /// Clones one object, then its children, so a parent's copy exists before a child is attached
    /// to it. Serialized fields are not touched yet; the work for them is queued in pairs.
    /// </summary>
    private static SceneObject CloneObject(
        SceneObject original,
        Scene? scene,
        Transform? parent,
        Dictionary<object, object> map,
        List<(Component, Component, ComponentPlan)> pairs)
    {
        var copy = SceneObject.CreateForCopy(original.Name, scene, parent, original.ComponentCount);
        copy.Tag = original.Tag;
        // Set after construction because the constructor gives a child its parent's layer.
        copy.Layer = original.Layer;
        // Sets the flags without running activation steps. The parent's flags are already final
        // here, so an object that is active itself under an inactive parent starts inactive in the
        // hierarchy.
        copy.InitActive(original.ActiveSelf);
        var source = original.Transform;
        // The transform is not queued in pairs, so its local pose has to be copied by hand.
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        map[original] = copy;
        map[source] = copy.Transform;

        var components = original.Components;
        // Index 0 is the transform, which the constructor has already made.
        for (var i = 1; i < components.Count; i++)
        {
            var from = components[i];
            if (from.IsDestroyed)
            {
                continue;
            }
            // Looked up by runtime type, so fields of derived classes are covered.
            var plan = ComponentPlans.GetOrAdd(from.GetType(), PlanComponent);
            var to = plan.Make();
            if (from is Behaviour fromBehaviour)
            {
                ((Behaviour)to).SetEnabledWithoutNotify(fromBehaviour.Enabled);
            }
            // Unlike AddComponent, this only attaches; creation and activation steps are left to
            // Awaken, once fields are filled.
            copy.AttachComponent(to);
            map[from] = to;
            pairs.Add((from, to, plan));
        }
        for (var i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i).Owner;
            if (!child.IsDestroyed)
            {
                CloneObject(child, scene, copy.Transform, map, pairs);
            }
        }
        return copy;
    }

    /// <summary>
    /// Works on components and records alike. A boxed struct is changed inside its box, so the
    /// caller's reference sees the result.
    /// </summary>
    private static void CopyFields(FieldPlan[] plan, object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in plan)
        {
            if (field.CopyDirect is { } copyDirect)
            {
                copyDirect(from, to);
            }
            else
            {
                field.Set!(to, CopyValue(field.Get!(from), field.Kind, map));
            }
        }
    }

    /// <summary>
    /// Used for list and array elements, whose kind is looked up by each value's own type because
    /// one collection may mix kinds.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map) =>
        CopyValue(value, null, map);

    /// <summary>Copies one value; a kind known from the field's declared type saves looking it up.</summary>
    private static object? CopyValue(object? value, ValueKind? knownKind, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        var type = value.GetType();
        switch (knownKind ?? Kinds.GetOrAdd(type, Classify))
        {
            case ValueKind.Reference:
                // The map holds only scene objects and components. Lists and records are not
                // tracked, so two fields sharing one list get two separate lists.
                return map.TryGetValue(value, out var copy) ? copy : value;
            case ValueKind.Array:
            {
                var array = (Array)value;
                var element = type.GetElementType()!;
                // Numbers, vectors and texts stay as they are: one block copy instead of boxing every element
                // (a road's strip has thousands of vertices and indices).
                if ((element.IsValueType || element == typeof(string)) && Kinds.GetOrAdd(element, Classify) == ValueKind.Keep)
                {
                    return array.Clone();
                }
                // An array of object or of a class may hold components that need remapping, so its
                // elements are copied one by one.
                var result = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    result.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return result;
            }
            case ValueKind.List:
            {
                var list = (IList)value;
                // The count is passed as capacity; the new list is still empty and is filled with
                // Add.
                var result = (IList)Activator.CreateInstance(type, list.Count)!;
                for (var i = 0; i < list.Count; i++)
                {
                    result.Add(CopyValue(list[i], map));
                }
                return result;
            }
            case ValueKind.Record:
            {
                // A struct starts as a boxed copy of the original, a class as a fresh instance.
                var result = type.IsValueType ? RuntimeHelpers.GetObjectValue(value)! : Activator.CreateInstance(type, nonPublic: true)!;
                // For a SceneEvent, its bindings list is copied, each binding becomes a new
                // record, its target is swapped through the map, and its delegate is kept. Class
                // records need a parameterless constructor, which may be non-public.
                CopyFields(RecordPlans.GetOrAdd(type, PlanRecord), value, result, map);
                return result;
            }
            // Unmarked classes, such as a dictionary, end up shared between original and copy.
            default:
                return value;
        }
    }

    /// <summary>
    /// The reference test comes first, so a component type that also carries [Serialized] is
    /// remapped instead of duplicated as a record. Only List&lt;&gt; itself counts as a list, not
    /// classes derived from it.
    /// </summary>
    private static ValueKind Classify(Type type)
    {
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
        {
            return ValueKind.Reference;
        }
        if (type.IsArray)
        {
            return ValueKind.Array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ValueKind.List;
        }
        if (type.GetCustomAttribute<SerializedAttribute>() is not null)
        {
            return ValueKind.Record;
        }
        return ValueKind.Keep;
    }

    /// <summary>
    /// Public component fields without [Serialized] are left out and keep what the constructor gave
    /// them, unlike in records.
    /// </summary>
    private static ComponentPlan PlanComponent(Type type) => new(
        MakeFactory(type),
        [.. AllFields(type).Where(f => f.GetCustomAttribute<SerializedAttribute>() is not null).Select(MakePlan)]);

    /// <summary>
    /// Unmarked private fields keep their constructor values in a class; in a struct they already
    /// hold the original's values from the boxed copy.
    /// </summary>
    private static FieldPlan[] PlanRecord(Type type) =>
        [.. AllFields(type).Where(f => f.IsPublic || f.GetCustomAttribute<SerializedAttribute>() is not null).Select(MakePlan)];

    /// <summary>
    /// Walks up the base types because reflection doesn't return a base class's private fields from
    /// the derived type; DeclaredOnly avoids listing inherited fields twice. Stopping before
    /// Component keeps per-instance state such as created out of the copy.
    /// </summary>
    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                yield return field;
            }
        }
    }

    private static FieldPlan MakePlan(FieldInfo field)
    {
        var owner = field.DeclaringType!;
        var type = field.FieldType;
        // A struct without [Serialized] counts as plain whatever it contains, so references inside
        // it are not remapped.
        var plainValue = type == typeof(string) || (type.IsValueType && type.GetCustomAttribute<SerializedAttribute>() is null);
        if (plainValue && !field.IsInitOnly && !owner.IsValueType)
        {
            // Numbers, flags, texts and plain structs copy as they are, without boxing.
            var source = Expression.Parameter(typeof(object), "source");
            var destination = Expression.Parameter(typeof(object), "destination");
            var copy = Expression.Lambda<Action<object, object>>(
                Expression.Assign(
                    Expression.Field(Expression.Convert(destination, owner), field),
                    Expression.Field(Expression.Convert(source, owner), field)),
                source, destination).Compile();
            return new FieldPlan(null, null, copy, null);
        }
        var target = Expression.Parameter(typeof(object), "target");
        var getter = Expression.Lambda<Func<object, object?>>(
            Expression.Convert(Expression.Field(Expression.Convert(target, owner), field), typeof(object)), target).Compile();
        // Plain values reach this point when readonly or inside a struct: a readonly int gets the
        // kind Keep.
        var kind = StaticKind(type);
        if (field.IsInitOnly || owner.IsValueType)
        {
            // Readonly fields and fields of boxed structs cannot be assigned through an expression.
            return new FieldPlan(getter, field.SetValue, null, kind);
        }
        var value = Expression.Parameter(typeof(object), "value");
        var setter = Expression.Lambda<Action<object, object?>>(
            Expression.Assign(Expression.Field(Expression.Convert(target, owner), field), Expression.Convert(value, field.FieldType)),
            target, value).Compile();
        return new FieldPlan(getter, setter, null, kind);
    }

    /// <summary>The kind every value of a field has, when its declared type settles it.</summary>
    private static ValueKind? StaticKind(Type declared)
    {
        // Settled even for unsealed types, since anything derived from these is a reference too.
        if (typeof(SceneObject).IsAssignableFrom(declared) || typeof(Component).IsAssignableFrom(declared))
        {
            return ValueKind.Reference;
        }
        // An unsealed type may hold a subclass of another kind, so null defers the choice to each
        // value. SceneEvent is sealed and settles as Record; a List<> field is looked up per
        // value.
        return declared.IsSealed || declared.IsArray ? Classify(declared) : null;
    }

    /// <summary>
    /// Compiles the constructor call into a delegate that the cached plan reuses. The constructor
    /// must be public here, unlike for records.
    /// </summary>
    private static Func<Component> MakeFactory(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"{type.Name} has no parameterless constructor and cannot be copied.");
        }
        return Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
    }

    /// <summary>
    /// Selects the branch CopyValue takes; Keep falls through to its default.
    /// </summary>
    private enum ValueKind
    {
        Keep,
        Reference,
        Array,
        List,
        Record,
    }

    /// <summary>
    /// Holds either CopyDirect alone or both Get and Set; CopyFields relies on this. A null Kind
    /// beside Get and Set means the value's runtime type decides.
    /// </summary>
    private sealed record FieldPlan(Func<object, object?>? Get, Action<object, object?>? Set, Action<object, object>? CopyDirect, ValueKind? Kind);

    private sealed record ComponentPlan(Func<Component> Make, FieldPlan[] Fields);
}
