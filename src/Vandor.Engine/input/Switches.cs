namespace Vandor.Engine;

/// <summary>A set of keys or buttons: which are down, and which changed in this frame.</summary>
internal sealed class Switches
{
    public HashSet<int> Held { get; } = [];

    public HashSet<int> Changed { get; } = [];

    public bool AnyPressed => Changed.Count > 0 && Changed.Overlaps(Held);

    public bool Pressed(int code) => Changed.Contains(code) && Held.Contains(code);

    public bool Released(int code) => Changed.Contains(code) && !Held.Contains(code);

    /// <summary>
    /// False when it has already changed in this frame: the change must wait, or nobody would see the first one.
    /// </summary>
    public bool TrySet(int code, bool down)
    {
        if (Changed.Contains(code))
            return false;
        if (down ? Held.Add(code) : Held.Remove(code))
            Changed.Add(code);
        return true;
    }
}
