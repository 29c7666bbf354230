/*
 * Delivers an animation event by name to a list of components through cached reflection, logging a
 * method's exception so that the remaining components still get the call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Animation;

/// <summary>Calls an event's method on components, looking each (component type, method name) up only once.</summary>
internal static class AnimationEventInvoker
{
    /// <summary>
    /// A null is cached too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInvoker?> Invokers = new();

    /// <summary>True when at least one component had the method.</summary>
    public static bool Invoke(List<Component> components, string methodName)
    {
        var received = false;
        foreach (var component in components)
        {
            var invoker = Invokers.GetOrAdd((component.GetType(), methodName), static key => Find(key.Item1, key.Item2));
            if (invoker is null)
            {
                continue;
            }
            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                invoker.Invoke(component);
            }
            catch (TargetInvocationException exception)
            {
                Log.Error($"animation event '{methodName}' failed on {component}: {exception.InnerException ?? exception}");
            }
        }
        return received;
    }

    private static MethodInvoker? Find(Type type, string methodName)
    {
        // The empty parameter list selects the parameterless overload, so overloads with
        // parameters neither match nor make the name ambiguous.
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return method is null ? null : MethodInvoker.Create(method);
    }
}
