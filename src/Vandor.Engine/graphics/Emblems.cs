using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Vandor.Engine;

/// <summary>
/// Which motifs of a drawing stand for an emblem, and the drawing that is put in their place. A motif is a group in the
/// drawing's definitions whose id is <paramref name="Motif"/> or begins with it and a dash ("crest", "crest-2"); its first
/// circle gives the size, and its first colour the colour, in which the emblem is drawn.
/// </summary>
/// <param name="Drawing">The emblem's own SVG text, drawn in white on nothing, centred in its view box.</param>
public sealed record Emblem(string Motif, string Drawing);

/// <summary>Puts an emblem in place of the motifs of a drawing that stand for it.</summary>
public static partial class Emblems
{
    static readonly string[] White = ["#FFF", "#FFFFFF", "white"];

    /// <summary>The drawing's SVG text with every motif of the emblem drawn as the emblem.</summary>
    public static string Placed(string drawing, Emblem emblem)
    {
        var document = XDocument.Parse(drawing, LoadOptions.PreserveWhitespace);
        var motifs = document.Descendants().Where(element => Stands(element, emblem.Motif)).ToList();
        if (motifs.Count == 0)
            return drawing;

        var source = XDocument.Parse(emblem.Drawing).Root ?? throw new DataException("the emblem is empty");
        var (centre, half) = Frame(source);
        foreach (var motif in motifs)
        {
            if (motif.Descendants().FirstOrDefault(part => part.Name.LocalName == "circle") is not { } ring
                || Number(ring, "r") is not { } radius || ColourOf(motif) is not { } colour)
            {
                continue;
            }

            // The ring's outer edge is the edge of the emblem's view box.
            float scale = (radius + (Number(ring, "stroke-width") ?? 0) / 2) / half;
            var copy = new XElement(
                source.Name.Namespace + "g",
                new XAttribute("transform", Invariant($"scale({scale}) translate({-centre.X} {-centre.Y})")),
                source.Elements().Where(part => part.Name.LocalName != "title").Select(part => new XElement(part)));
            Paint(copy, colour);
            Rename(copy, (string)motif.Attribute("id")! + "-");
            motif.RemoveNodes();
            motif.Add(copy);
        }
        return document.Declaration + document.ToString(SaveOptions.DisableFormatting);
    }

    static bool Stands(XElement element, string motif) =>
        element.Name.LocalName == "g" && element.Parent?.Name.LocalName == "defs"
        && (string?)element.Attribute("id") is { } id && (id == motif || id.StartsWith(motif + "-", StringComparison.Ordinal));

    static (System.Numerics.Vector2 Centre, float Half) Frame(XElement root)
    {
        float[] box = ((string?)root.Attribute("viewBox") ?? "")
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(part => float.Parse(part, CultureInfo.InvariantCulture))
            .ToArray();
        if (box.Length != 4 || box[2] <= 0 || box[3] <= 0)
            throw new DataException("the emblem needs a view box");
        return (new(box[0] + box[2] / 2, box[1] + box[3] / 2), Math.Max(box[2], box[3]) / 2);
    }

    static string? ColourOf(XElement motif) =>
        motif.DescendantsAndSelf()
            .SelectMany(part => new[] { (string?)part.Attribute("stroke"), (string?)part.Attribute("fill") })
            .FirstOrDefault(colour => colour is not null && colour.StartsWith('#'));

    /// <summary>White becomes the colour, except within masks, where white and black say what is cut away.</summary>
    static void Paint(XElement element, string colour)
    {
        if (element.Name.LocalName == "mask")
            return;
        foreach (var name in new[] { "fill", "stroke" })
        {
            if (element.Attribute(name) is { } paint && White.Contains(paint.Value, StringComparer.OrdinalIgnoreCase))
                paint.Value = colour;
        }
        foreach (var child in element.Elements())
            Paint(child, colour);
    }

    /// <summary>Gives the emblem's ids a prefix of the motif's, so that two copies, or the drawing, never share one.</summary>
    static void Rename(XElement copy, string prefix)
    {
        var ids = copy.Descendants().Select(part => (string?)part.Attribute("id")).OfType<string>().ToHashSet();
        foreach (var part in copy.DescendantsAndSelf())
        {
            foreach (var attribute in part.Attributes())
            {
                if (attribute.Name.LocalName == "id")
                    attribute.Value = prefix + attribute.Value;
                else if (attribute.Value.Contains('#'))
                    attribute.Value = Reference().Replace(attribute.Value, match =>
                        ids.Contains(match.Groups[2].Value) ? match.Groups[1].Value + prefix + match.Groups[2].Value : match.Value);
            }
        }
    }

    [GeneratedRegex(@"(url\(#|^#)([^)\s]+)")]
    private static partial Regex Reference();

    static float? Number(XElement element, string name) =>
        float.TryParse((string?)element.Attribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value : null;

    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
