/*
 * Delivers a message by method name. Deliver walks a node's components, and on request its
 * children, and asks Find for the method that suits each component type and argument type. Find
 * caches what Choose picks from Candidates, so reflection searches once per combination, and the
 * resulting Handler makes the call.
 */
using System.Reflection;

namespace Vandor.Engine;

/// <summary>Finds and calls the methods that answer a named message.</summary>
public static class Messages
{
    const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null entry is an answer as well: it records that no method fits, which spares later sends
    /// the search.
    /// </summary>
    static readonly Dictionary<(Type Receiver, string Message, Type? Argument), Handler?> handlers = [];

    /// <summary>Whether some component of the node has a method of that name, whatever argument it takes.</summary>
    public static bool IsAnswered(Node node, string message) =>
        node.Components.Any(component => Candidates(component.GetType(), message).Any());

    internal static bool Deliver(Node node, string message, object? argument, bool descend)
    {
        if (!node.ActiveInScene || !node.Exists())
            return false;

        // A handler may hide the node; the remaining components still hear the message that was already on its way.
        bool answered = false;
        // Indexed rather than enumerated, because a handler may add or remove components, which
        // would break an enumerator.
        for (int i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (component.Exists() && Find(component.GetType(), message, argument?.GetType()) is { } handler)
            {
                answered = true;
                handler.Call(component, argument);
            }
        }
        // Children are not filtered here; the check at the top of each nested call turns away
        // inactive or destroyed ones.
        for (int i = 0; descend && i < node.Children.Count; i++)
            answered |= Deliver(node.Children[i], message, argument, descend);
        return answered;
    }

    static Handler? Find(Type receiver, string message, Type? argument)
    {
        if (!handlers.TryGetValue((receiver, message, argument), out var handler))
            handlers[(receiver, message, argument)] = handler = Choose([.. Candidates(receiver, message)], argument);
        return handler;
    }

    static Handler? Choose(MethodInfo[] methods, Type? argument)
    {
        var taking = methods.FirstOrDefault(
            method => method.GetParameters() is [var only] && Accepts(only.ParameterType, argument));
        var bare = methods.FirstOrDefault(method => method.GetParameters().Length == 0);
        // Prefers the method that matches the call and falls back to the other form. With M() and
        // M(float), sending 3 picks M(float) and sending nothing picks M(). With M() and
        // M(string), 3 fits no parameter, so M() is called and the argument is dropped.
        var chosen = argument == null ? bare ?? taking : taking ?? bare;
        return chosen == null ? null : new Handler(chosen, chosen == taking);
    }

    /// <summary>
    /// A null argument fits any parameter that is not a value type. An int fits a float or enum
    /// parameter as well as those it can be assigned to.
    /// </summary>
    static bool Accepts(Type parameter, Type? argument) =>
        argument == null
            ? !parameter.IsValueType
            : parameter.IsAssignableFrom(argument)
                || (argument == typeof(int) && (parameter == typeof(float) || parameter.IsEnum));

    /// <summary>
    /// Goes from the receiver's type up to, but not including, Component. Derived methods come
    /// first, so Choose prefers them to those of a base class.
    /// </summary>
    static IEnumerable<MethodInfo> Candidates(Type? type, string message) =>
        type == null || type == typeof(Component)
            ? []
            : type.GetMethods(Declared)
                .Where(method => method.Name == message && method.GetParameters().Length <= 1)
                .Concat(Candidates(type.BaseType, message));

    sealed class Handler(MethodInfo method, bool takesArgument)
    {
        readonly MethodInvoker invoker = MethodInvoker.Create(method);

        public void Call(Component receiver, object? argument)
        {
            // A failure is logged here, so it does not stop delivery to the remaining components,
            // and the message still counts as answered.
            try
            {
                object? result = takesArgument ? invoker.Invoke(receiver, argument) : invoker.Invoke(receiver);
                // Calling an iterator method runs none of its body; the steps only happen once Run
                // takes them as a routine.
                if (result is IEnumerator<Wait> steps)
                    receiver.Run(steps);
            }
            catch (Exception failure)
            {
                Log.Error($"{receiver} failed in {method.Name}: {failure}");
            }
        }
    }
}
