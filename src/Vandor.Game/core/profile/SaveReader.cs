using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// Takes the fields of a save text one after another and never throws. A field that is missing or unfit spoils the whole reading:
/// read into locals, and keep them only if <see cref="Ok"/> still holds.
/// </summary>
public sealed class SaveReader(string text, char separator)
{
    readonly string[] fields = text.Split(separator);
    int next;

    public bool Ok { get; private set; } = true;

    /// <summary>The fields not yet taken, counting the empty one that follows a closing separator.</summary>
    public int Left => fields.Length - next;

    public void Require(bool condition) => Ok &= condition;

    public string Text()
    {
        Require(Left > 0);
        return Left > 0 ? fields[next++] : "";
    }

    public void Tag(string tag) => Require(Text() == tag);

    public int Int(int min = int.MinValue, int max = int.MaxValue)
    {
        Require(int.TryParse(Text(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value));
        Require(value >= min && value <= max);
        return Ok ? value : 0;
    }

    /// <summary>
    /// Reads a count and then that many items. A count that the text cannot hold is refused before any is read.
    /// </summary>
    public List<T> List<T>(Func<T> readItem) => Repeat(Int(0, Left), readItem);

    public List<T> Repeat<T>(int count, Func<T> readItem)
    {
        var items = new List<T>();
        while (Ok && items.Count < count)
            items.Add(readItem());
        return items;
    }
}
