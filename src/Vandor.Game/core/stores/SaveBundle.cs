using System.Buffers.Text;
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

    static bool IsSound(JsonNode? member) => member?.GetValueKind() switch
    {
        JsonValueKind.Number => true,
        JsonValueKind.String => Base64.IsValid((string)member!),
        _ => false,
    };
}
