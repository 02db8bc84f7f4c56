/*
 * Turns an event's function name into a method call on the components of a scene object. Send
 * walks the components and asks ReceiverFor for a Receiver. On the first request for a key, Build
 * finds the method and Bind wraps it in a delegate; later requests read the shared static cache.
 * Prepare fills the same cache without calling anything, which moves the reflection cost ahead of
 * playback. The cache is keyed by component type, not instance, so a Receiver holds no component
 * and gets one with each call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Delivers animation events by name to the game components of one object. Lookups are made once per
/// (component type, function, argument kind) and turned into typed delegates, so a steady stream of events makes no
/// garbage. Engine components never receive events: a game method named like one of theirs must not, say, stop an effect.
/// </summary>
internal static class AnimationEventSender
{
    /// <summary>
    /// A null value is an answer too: the type has no such method, and the search is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Receiver?> _receivers = new();
    /// <summary>
    /// Bind is found by name alone, so a second private static overload of it would make this
    /// lookup ambiguous.
    /// </summary>
    private static readonly MethodInfo _bind = typeof(AnimationEventSender).GetMethod(nameof(Bind),
        BindingFlags.NonPublic | BindingFlags.Static)!;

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

    private static Receiver? ReceiverFor(Type type, AnimationEvent animationEvent)
    {
        var key = (type, animationEvent.FunctionName, animationEvent.Argument);
        if (_receivers.TryGetValue(key, out var receiver))
            return receiver;
        // Racing threads may both run Build, but GetOrAdd keeps one result and hands it to both.
        return _receivers.GetOrAdd(key, static k => Build(k.Item1, k.Item2, k.Item3));
    }

    private static Receiver? Build(Type type, string name, AnimationEventArgument argument)
    {
        var parameterType = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.Int => typeof(int),
            _ => null,
        };
        // The argument's kind wins over closeness in the hierarchy. For an Int event "Step", a
        // base class's Step(int) is chosen before a derived class's Step(); with only Step()
        // present, the argument is dropped and withArgument becomes None.
        var method = (parameterType is null ? null : Find(type, name, [parameterType])) ?? Find(type, name, Type.EmptyTypes);
        if (method is null)
            return null;
        var withArgument = method.GetParameters().Length == 1 ? argument : AnimationEventArgument.None;
        // An Action delegate cannot bind to a method that returns a value, so such a method is
        // called by reflection.
        if (method.ReturnType != typeof(void))
            return new Receiver(method, withArgument);
        // T must be the declaring type, which may be a base of the component's type, to match the
        // delegate's first parameter.
        var bound = _bind.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method, withArgument]);
        return (Receiver)bound!;
    }

    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        // Each level is searched by itself because reflection does not return a base class's
        // private methods from a derived type. Stopping at Component keeps its own methods out of
        // reach.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly, binder: null, parameters, modifiers: null);
            if (method is not null && !method.IsGenericMethodDefinition)
                return method;
        }
        return null;
    }

    private static Receiver Bind<T>(MethodInfo method, AnimationEventArgument argument) where T : class
    {
        switch (argument)
        {
            case AnimationEventArgument.String:
            {
                // An open instance delegate: the component is passed as the first argument, so one
                // delegate serves all instances. The cast goes through object because T is
                // constrained only to class.
                var call = method.CreateDelegate<Action<T, string?>>();
                return new Receiver((c, e) => call((T)(object)c, e.StringArgument));
            }
            case AnimationEventArgument.Float:
            {
                var call = method.CreateDelegate<Action<T, float>>();
                return new Receiver((c, e) => call((T)(object)c, e.FloatArgument));
            }
            case AnimationEventArgument.Int:
            {
                var call = method.CreateDelegate<Action<T, int>>();
                return new Receiver((c, e) => call((T)(object)c, e.IntArgument));
            }
            default:
            {
                var call = method.CreateDelegate<Action<T>>();
                return new Receiver((c, _) => call((T)(object)c));
            }
        }
    }

    /// <summary>
    /// Reflection wraps what the method threw; the log should name the inner exception. Typed calls
    /// throw it directly.
    /// </summary>
    private static Exception Unwrap(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    /// <summary>A typed call, or a reflective one for the rare method that returns a value.</summary>
    private sealed class Receiver
    {
        /// <summary>
        /// Each constructor sets either _call or _method, and Invoke relies on one being present.
        /// </summary>
        private readonly Action<Component, AnimationEvent>? _call;
        private readonly MethodInfo? _method;
        private readonly AnimationEventArgument _argument;

        public Receiver(Action<Component, AnimationEvent> call) => _call = call;

        public Receiver(MethodInfo method, AnimationEventArgument argument)
        {
            _method = method;
            _argument = argument;
        }

        public void Invoke(Component component, AnimationEvent e)
        {
            if (_call is not null)
            {
                _call(component, e);
                return;
            }
            // This path allocates an array and boxes numbers on each call with an argument; null
            // means no parameters.
            object?[]? arguments = _argument switch
            {
                AnimationEventArgument.String => [e.StringArgument],
                AnimationEventArgument.Float => [e.FloatArgument],
                AnimationEventArgument.Int => [e.IntArgument],
                _ => null,
            };
            _method!.Invoke(component, arguments);
        }
    }
}
