/*
 * Reads a document by recursive descent over the parser's events. Parse opens the stream and calls
 * Read, which consumes one event and, for a list or mapping, lets ReadItems or ReadEntries call it
 * again until the matching end event. These methods share the parser's position and the anchors
 * met so far. Syntax errors leave as DataException with file and line.
 */
using YamlDotNet.Core;
using Events = YamlDotNet.Core.Events;

namespace Vandor.Engine;

/// <summary>Parses one YAML document into data. A key given twice is an error.</summary>
internal sealed class Yaml(string file, IParser parser)
{
    /// <summary>
    /// An alias yields the very Datum that its anchor marked, not a copy.
    /// </summary>
    readonly Dictionary<AnchorName, Datum> anchors = [];

    public static Datum Parse(string file, string text)
    {
        try
        {
            var parser = new Parser(new StringReader(text));
            // Read expects a value next, so the two opening events must go first; Consume throws
            // on any other event, as it does for an empty text.
            parser.Consume<Events.StreamStart>();
            parser.Consume<Events.DocumentStart>();
            var root = new Yaml(file, parser).Read();
            parser.Consume<Events.DocumentEnd>();
            return root;
        }
        catch (YamlException failure)
        {
            throw new DataException($"{new Source(file, (int)failure.Start.Line)}: {failure.Message}");
        }
    }

    Datum Read()
    {
        var next = parser.Consume<Events.ParsingEvent>();
        var source = new Source(file, (int)next.Start.Line);
        // The last argument of Scalar tells quoted or block text from plain, so "5" in quotes can
        // be told from a bare 5.
        Datum datum = next switch
        {
            Events.Scalar scalar => new Scalar(source, scalar.Value, scalar.Style != ScalarStyle.Plain),
            Events.SequenceStart => new Sequence(source, ReadItems()),
            Events.MappingStart => new Mapping(source, ReadEntries()),
            Events.AnchorAlias alias when anchors.TryGetValue(alias.Value, out var anchored) => anchored,
            _ => throw new DataException($"{source}: expected a value"),
        };
        // The anchor is entered after its value is complete, so an alias inside that value cannot
        // refer to it.
        if (next is Events.NodeEvent { Anchor.IsEmpty: false } named)
            anchors[named.Anchor] = datum;
        return datum;
    }

    List<Datum> ReadItems()
    {
        var items = new List<Datum>();
        while (!parser.TryConsume<Events.SequenceEnd>(out _))
            items.Add(Read());
        return items;
    }

    OrderedDictionary<string, Datum> ReadEntries()
    {
        var entries = new OrderedDictionary<string, Datum>();
        while (!parser.TryConsume<Events.MappingEnd>(out _))
        {
            var key = Read();
            // The value is read before the key is tested, and the error points to the second key.
            if (!entries.TryAdd(key.Text, Read()))
                throw key.Error($"'{key.Text}' is given twice");
        }
        return entries;
    }
}
