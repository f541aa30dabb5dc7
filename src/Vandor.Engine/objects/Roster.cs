namespace Vandor.Engine;

/// <summary>The shown components of one kind, in the order in which they were shown. Leaving it costs no search.</summary>
public sealed class Roster<T> where T : Component
{
    readonly List<T> members = [];
    readonly HashSet<T> listed = [];
    bool someLeft;

    /// <summary>Members destroyed during this frame are still among them.</summary>
    public ReadOnlySpan<T> Members
    {
        get
        {
            if (someLeft)
                members.RemoveAll(DropIfHidden);
            someLeft = false;
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(members);
        }
    }

    public void Join(T member)
    {
        if (listed.Add(member))
            members.Add(member);
    }

    /// <summary>To be called from a member's <c>OnHidden</c>.</summary>
    public void Leave() => someLeft = true;

    bool DropIfHidden(T member) => !member.IsShown && listed.Remove(member);
}
