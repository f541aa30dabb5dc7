using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vandor.Game;

/// <summary>Every save key in one JSON object: numbers as they are, texts as Base64 of their UTF-8 bytes.</summary>
sealed class SaveBundle(JsonObject members)
{
    /// <summary>Null when the text is damaged.</summary>
    public static SaveBundle? Parse(string text)
    {
        if (text.Length == 0)
            return new SaveBundle([]);
        try
        {
            var parsed = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            return parsed is JsonObject members && members.All(member => IsSound(member.Value)) ? new SaveBundle(members) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public bool Has(string key) => members.ContainsKey(key);

    JsonNode? Member(string key) => members[key];

    public double? GetNumber(string key) =>
        members[key]?.GetValueKind() == JsonValueKind.Number ? members[key].Deserialize<double>() : null;

    public string? GetText(string key) => members[key]?.GetValueKind() == JsonValueKind.String
        ? CloudSave_Utils.DecodeBase64((string)members[key]!)
        : null;

    public void Set(string key, int value) => members[key] = value;

    /// <summary>JSON cannot hold NaN or infinity, and one such member would make the whole object unprintable.</summary>
    public void Set(string key, float value) => members[key] = float.IsFinite(value) ? value : 0;

    public void Set(string key, string value) => members[key] = CloudSave_Utils.EncodeBase64(value);

    public void Remove(string key) => members.Remove(key);

    public override string ToString() => members.ToJsonString();

    /// <summary>
    /// A digest of each member, in the bundle's order, as a JSON object of texts: kept beside the bundle, so that a bundle whose
    /// bytes changed loses only the members that the change touched.
    /// </summary>
    public string Digests() => new JsonObject(members.Select(member =>
        KeyValuePair.Create(member.Key, (JsonNode?)Digest(member.Key, member.Value!.ToJsonString())))).ToJsonString();

    /// <summary>The digests as <see cref="Digests"/> printed them, by key in their order; null when the text is no such record.</summary>
    public static List<(string Key, string Digest)>? ParseDigests(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject digests && digests.All(entry => entry.Value?.GetValueKind() == JsonValueKind.String)
                ? [.. digests.Select(entry => (entry.Key, (string)entry.Value!))]
                : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The bundle out of a damaged text of it: each member found there whose digest holds in one of the records, or that is
    /// the copy's as it stands, is kept; of the others the copy's is taken where the copy has it, and the rest go. A member
    /// whose digest is missing, as one written after the digests it is held against, is no sounder than a damaged one: it too
    /// is taken back, never dropped unseen. The text need not parse as a whole: each member is looked for by its key. Gives the
    /// members taken back, each with whether it came from the copy. A member that comes from the copy as the file's own record
    /// of digests says the file held it is the same value, and no member taken back.
    /// </summary>
    public static SaveBundle Mend(
        string damaged, IReadOnlyList<List<(string Key, string Digest)>> records, SaveBundle? copy, List<(string Key, bool FromCopy)> takenBack,
        IReadOnlyList<List<(string Key, string Digest)>> ofTheFile)
    {
        var mended = new JsonObject();
        var keys = records.SelectMany(record => record.Select(entry => entry.Key)).Concat(KeysIn(damaged)).Distinct();
        foreach (var key in keys)
        {
            var copied = copy?.Member(key);
            var digests = records.SelectMany(record => record.Where(entry => entry.Key == key).Select(entry => entry.Digest))
                .Append(copied is null ? null : Digest(key, copied.ToJsonString())).OfType<string>().ToHashSet();
            if (Found(damaged, key, digests) is { } sound)
            {
                mended[key] = sound;
                continue;
            }
            if (copied is not null)
            {
                mended[key] = copied.DeepClone();
                var asCopied = (key, Digest(key, copied.ToJsonString()));
                if (ofTheFile.Any(record => record.Contains(asCopied)))
                    continue;
            }
            takenBack.Add((key, copied is not null));
        }
        return new SaveBundle(mended);
    }

    /// <summary>
    /// The names of the members that a damaged text of a bundle still shows, in their order: a quoted name after the brace or
    /// comma before it and followed by its colon. No member's value holds a quote, so a value is never taken for a name.
    /// </summary>
    static IEnumerable<string> KeysIn(string damaged)
    {
        for (var at = damaged.IndexOf('"'); at > 0; at = damaged.IndexOf('"', at + 1))
        {
            var end = damaged.IndexOf('"', at + 1);
            if (end < 0)
                yield break;
            if (damaged[at - 1] is '{' or ',' && end > at + 1 && end + 1 < damaged.Length && damaged[end + 1] == ':'
                && damaged[(at + 1)..end].All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '.' or '-'))
                yield return damaged[(at + 1)..end];
        }
    }

    /// <summary>The member of the key in the damaged text whose digest is one of those given; null when there is none.</summary>
    static JsonNode? Found(string damaged, string key, HashSet<string> digests)
    {
        var name = $"{JsonSerializer.Serialize(key)}:";
        for (var at = damaged.IndexOf(name, StringComparison.Ordinal); at >= 0; at = damaged.IndexOf(name, at + 1, StringComparison.Ordinal))
        {
            var start = at + name.Length;
            var end = ValueEnd(damaged, start);
            if (end <= start)
                continue;
            try
            {
                var value = JsonNode.Parse(damaged[start..end]);
                if (value is not null && IsSound(value) && digests.Contains(Digest(key, value.ToJsonString())))
                    return value;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // Not this one: the damage lies in it.
            }
        }
        return null;
    }

    /// <summary>Where the value that begins here ends: a text at its closing quote, a number at its last digit.</summary>
    static int ValueEnd(string text, int start)
    {
        if (start >= text.Length)
            return start;
        if (text[start] != '"')
        {
            var end = start;
            while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '-' or '+' or '.' or 'e' or 'E'))
                end++;
            return end;
        }
        for (var at = start + 1; at < text.Length; at++)
        {
            if (text[at] == '\\')
                at++;
            else if (text[at] == '"')
                return at + 1;
        }
        return start;
    }

    static string Digest(string key, string printed) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{key}\0{printed}")).AsSpan(0, 8));

    static bool IsSound(JsonNode? member) => member?.GetValueKind() switch
    {
        JsonValueKind.Number => true,
        JsonValueKind.String => Base64.IsValid((string)member!),
        _ => false,
    };
}
