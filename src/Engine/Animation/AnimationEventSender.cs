using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// Delivers animation events by name to the game components of one object. Lookups are made once per
/// (component type, function, argument kind). Engine components never receive events: a game method named like one of theirs must not, say, stop an effect.
/// </summary>
internal static class AnimationEventSender
{
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Receiver?> _receivers = new();

    /// <summary>Calls the event on every component of <paramref name="target"/> that has it; warns once per clip and
    /// function when none does. A receiver that throws is logged and the others still run.</summary>
    public static void Send(SceneObject target, AnimationClip clip, AnimationEvent animationEvent, Log? log)
    {
        bool received = false;
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component._destroyed || IsEngineComponent(component))
                continue;
            var receiver = ReceiverFor(component.GetType(), animationEvent);
            if (receiver is null)
                continue;
            // Set before the call, so a receiver that throws still counts as found and no
            // missing-method warning follows.
            received = true;
            try
            {
                receiver.Invoke(component, animationEvent);
            }
            catch (Exception e)
            {
                if (log is not null)
                    ComponentRegistry.ReportFailure(log, component, "animation event " + animationEvent.FunctionName, Unwrap(e));
            }
        }
        // The log is tested first because ShouldWarnMissing records the name as it answers; asking
        // without a log would use up the single warning.
        if (!received && log is not null && clip.ShouldWarnMissing(animationEvent.FunctionName))
            log.Warning($"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' on '{target.HierarchyPath()}': "
                + "no component of the object has a method of that name.");
    }

    /// <summary>Looks up now the receivers the events of <paramref name="clip"/> will find on <paramref name="target"/>.</summary>
    public static void Prepare(SceneObject target, AnimationClip clip)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component._destroyed || IsEngineComponent(component))
                continue;
            for (int e = 0; e < events.Count; e++)
                ReceiverFor(component.GetType(), events[e]);
        }
    }

    /// <summary>
    /// The concrete type decides: a class from another assembly that derives from an engine
    /// component still receives events.
    /// </summary>
    private static bool IsEngineComponent(Component component) =>
        component.GetType().Assembly == typeof(Component).Assembly;

    private static Receiver? ReceiverFor([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type,
        AnimationEvent animationEvent)
    {
        var key = (type, animationEvent.FunctionName, animationEvent.Argument);
        if (_receivers.TryGetValue(key, out var receiver))
            return receiver;
        return _receivers.GetOrAdd(key, Build(type, animationEvent.FunctionName, animationEvent.Argument));
    }

    private static Receiver? Build([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name,
        AnimationEventArgument argument)
    {
        var parameterType = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.Int => typeof(int),
            _ => null,
        };
        var method = (parameterType is null ? null : ComponentMethods.Find(type, name, [parameterType], typeof(Component)))
            ?? ComponentMethods.Find(type, name, Type.EmptyTypes, typeof(Component));
        if (method is null)
            return null;
        return new Receiver(MethodInvoker.Create(method), method.GetParameters().Length == 1);
    }

    /// <summary>
    /// Reflection wraps what the method threw; the log should name the inner exception. Typed calls
    /// throw it directly.
    /// </summary>
    private static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    /// <summary>
    /// A call through an invoker, which needs no code made at run time; the event's argument is boxed once, with the
    /// event, so a steady stream of events makes no garbage.
    /// </summary>
    private sealed class Receiver(MethodInvoker invoker, bool takesArgument)
    {
        public void Invoke(Component component, AnimationEvent e)
        {
            if (takesArgument)
                invoker.Invoke(component, e.BoxedArgument);
            else
                invoker.Invoke(component);
        }
    }
}
