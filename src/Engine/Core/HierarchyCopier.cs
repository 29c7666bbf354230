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
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> ComponentPlans = new();
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> RecordPlans = new();
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();

    public static SceneObject Copy(SceneObject original, Transform? parent, (System.Numerics.Vector3, System.Numerics.Quaternion)? pose)
    {
        original.EnsureUsable();
        parent?.EnsureUsable();
        var scene = parent is null ? World.Current.SceneForNewObjects : parent.Owner.Scene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CloneObject(original, scene, parent, map, pairs);
        foreach (var (from, to) in pairs)
        {
            CopyFields(ComponentPlans.GetOrAdd(from.GetType(), PlanComponent), from, to, map);
        }
        if (pose is { } p)
        {
            root.Transform.SetPositionAndRotation(p.Item1, p.Item2);
        }
        if (root.IsLive)
        {
            root.Awaken();
        }
        return root;
    }

    public static Component CopyFor(Component original, Transform? parent, (System.Numerics.Vector3, System.Numerics.Quaternion)? pose)
    {
        var sourceObject = original.SceneObject;
        var index = IndexOf(sourceObject, original);
        var copy = Copy(sourceObject, parent, pose);
        return copy.Components[index];
    }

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

    private static SceneObject CloneObject(
        SceneObject original,
        Scene? scene,
        Transform? parent,
        Dictionary<object, object> map,
        List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateForCopy(original.Name, scene, parent);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.InitActive(original.ActiveSelf);
        var source = original.Transform;
        copy.Transform.LocalPosition = source.LocalPosition;
        copy.Transform.LocalRotation = source.LocalRotation;
        copy.Transform.LocalScale = source.LocalScale;
        map[original] = copy;
        map[source] = copy.Transform;

        var components = original.Components;
        for (var i = 1; i < components.Count; i++)
        {
            var from = components[i];
            if (from.IsDestroyed)
            {
                continue;
            }
            var to = Factories.GetOrAdd(from.GetType(), MakeFactory)();
            if (from is Behaviour fromBehaviour)
            {
                ((Behaviour)to).SetEnabledWithoutNotify(fromBehaviour.Enabled);
            }
            copy.AttachComponent(to);
            map[from] = to;
            pairs.Add((from, to));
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

    private static void CopyFields(FieldPlan[] plan, object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in plan)
        {
            field.Set(to, CopyValue(field.Get(from), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        if (value is null)
        {
            return null;
        }
        var type = value.GetType();
        switch (Kinds.GetOrAdd(type, Classify))
        {
            case ValueKind.Reference:
                return map.TryGetValue(value, out var copy) ? copy : value;
            case ValueKind.Array:
            {
                var array = (Array)value;
                var result = Array.CreateInstance(type.GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    result.SetValue(CopyValue(array.GetValue(i), map), i);
                }
                return result;
            }
            case ValueKind.List:
            {
                var list = (IList)value;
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
                CopyFields(RecordPlans.GetOrAdd(type, PlanRecord), value, result, map);
                return result;
            }
            default:
                return value;
        }
    }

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

    private static FieldPlan[] PlanComponent(Type type) =>
        [.. AllFields(type).Where(f => f.GetCustomAttribute<SerializedAttribute>() is not null).Select(MakePlan)];

    private static FieldPlan[] PlanRecord(Type type) =>
        [.. AllFields(type).Where(f => f.IsPublic || f.GetCustomAttribute<SerializedAttribute>() is not null).Select(MakePlan)];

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
        var target = Expression.Parameter(typeof(object), "target");
        var getter = Expression.Lambda<Func<object, object?>>(
            Expression.Convert(Expression.Field(Expression.Convert(target, owner), field), typeof(object)), target).Compile();
        if (field.IsInitOnly || owner.IsValueType)
        {
            // Readonly fields and fields of boxed structs cannot be assigned through an expression.
            return new FieldPlan(getter, field.SetValue);
        }
        var value = Expression.Parameter(typeof(object), "value");
        var setter = Expression.Lambda<Action<object, object?>>(
            Expression.Assign(Expression.Field(Expression.Convert(target, owner), field), Expression.Convert(value, field.FieldType)),
            target, value).Compile();
        return new FieldPlan(getter, setter);
    }

    private static Func<Component> MakeFactory(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new InvalidOperationException($"{type.Name} has no parameterless constructor and cannot be copied.");
        }
        return Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
    }

    private enum ValueKind
    {
        Keep,
        Reference,
        Array,
        List,
        Record,
    }

    private sealed record FieldPlan(Func<object, object?> Get, Action<object, object?> Set);
}
