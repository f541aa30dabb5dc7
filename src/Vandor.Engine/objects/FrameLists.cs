/*
 * Keeps a queue of components awaiting Start and one Phase list for each per-frame callback. Add
 * enters a component, RunStarts drains the queue, and the two Run methods call those already
 * started. Nothing is removed at the moment of hiding: each list drops hidden components during
 * its next pass.
 */
using System.Reflection;

namespace Vandor.Engine;

/// <summary>The shown components that have work in each phase of a frame, in the order in which they were shown.</summary>
internal static class FrameLists
{
    static readonly Queue<Component> unstarted = new();
    static readonly Phase frame = new(Callback.Frame, bit: 1);
    static readonly Phase lateFrame = new(Callback.LateFrame, bit: 2);

    public static void Add(Component component)
    {
        if (!component.Started)
            unstarted.Enqueue(component);
        frame.Add(component);
        lateFrame.Add(component);
    }

    public static void RunStarts()
    {
        // Draining until empty also starts components that a Start call adds. One hidden at its
        // turn leaves the queue and needs another Add.
        while (unstarted.TryDequeue(out var component))
        {
            if (component.IsShown && component.Exists())
                component.Start();
        }
    }

    public static void RunFrame() => frame.Run();

    public static void RunLateFrame() => lateFrame.Run();

    public static void Clear()
    {
        unstarted.Clear();
        frame.Clear();
        lateFrame.Clear();
    }

    sealed class Phase(Callback callback, int bit)
    {
        readonly List<Component> members = [];
        readonly Dictionary<Type, bool> overriders = [];

        public void Add(Component component)
        {
            // The bit in Listings marks membership of this list, so a component hidden and shown
            // again between passes keeps its single place.
            if ((component.Listings & bit) != 0 || !Overrides(component.GetType()))
                return;
            component.Listings |= bit;
            members.Add(component);
        }

        public void Run()
        {
            // Compacts while it calls. With A, B, C and B hidden, A stays at 0, C moves to 1, and
            // one entry is cut from index 2. Count is read anew each step, so members added by a
            // callback are reached too.
            int kept = 0;
            for (int i = 0; i < members.Count; i++)
            {
                var component = members[i];
                if (!component.IsShown)
                {
                    component.Listings &= ~bit;
                    continue;
                }
                members[kept++] = component;
                if (component.Started && component.Exists())
                    component.Call(callback);
            }
            members.RemoveRange(kept, members.Count - kept);
        }

        public void Clear() => members.Clear();

        bool Overrides(Type type)
        {
            if (overriders.TryGetValue(type, out bool overrides))
                return overrides;
            // Reflection gives the most derived version of the method; if Component still declares
            // it, the type has nothing to run and stays unlisted.
            var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
            return overriders[type] = method.DeclaringType != typeof(Component);
        }
    }
}
