namespace Vandor.Engine;

/// <summary>The shown components of one kind, in the order in which they were shown. Leaving it costs no search.</summary>
public sealed class Roster<T> where T : Component
{
    readonly HashSet<T> listed = [];
    List<T> members = [];
    int countAtLastPruning;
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
        // A roster that nobody reads would hold on to every past scene. The list is a new one, since a reader may be in the old.
        if (someLeft && members.Count >= 2 * countAtLastPruning)
        {
            members = members.FindAll(each => !DropIfHidden(each));
            (countAtLastPruning, someLeft) = (members.Count, false);
        }
        if (listed.Add(member))
            members.Add(member);
    }

    /// <summary>To be called from a member's <c>OnHidden</c>.</summary>
    public void Leave() => someLeft = true;

    bool DropIfHidden(T member) => !member.IsShown && listed.Remove(member);
}
