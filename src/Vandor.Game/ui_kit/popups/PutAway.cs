namespace Vandor.Game;

/// <summary>Switches parts of a screen off for a while, remembering which, so that just those come back afterwards.</summary>
public static class PutAway
{
    /// <summary>A part that is off already, by its own code or under another cover, is left to that and not remembered.</summary>
    public static void Parts<T>(List<T> parts, ICollection<Component> remembered) where T : Component
    {
        foreach (var part in parts)
        {
            if (!part.Enabled)
                continue;
            part.Enabled = false;
            remembered.Add(part);
        }
    }
}
