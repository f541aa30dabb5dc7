using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vandor.Game;

/// <summary>
/// The JSON of the profile's records. Reading forgives everything, since a text may be damaged or come from afar.
/// </summary>
internal static class SaveJson
{
    static readonly JsonSerializerOptions compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Print(this JsonObject record) => record.ToJsonString(compact);

    /// <summary>Null unless the text is a sound JSON object.</summary>
    public static JsonObject? Parse(string text)
    {
        try
        {
            var record = JsonNode.Parse(text, documentOptions: new() { AllowDuplicateProperties = false }) as JsonObject;
            // Texts are decoded lazily. Printing makes a broken escape fail here, and not at some later read.
            record?.Print();
            return record;
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The fallback stands in for a member that is missing or of another type.</summary>
    public static T Member<T>(this JsonObject? record, string name, T fallback) =>
        record?[name] is JsonValue member && member.TryGetValue(out T? value) ? value : fallback;
}
