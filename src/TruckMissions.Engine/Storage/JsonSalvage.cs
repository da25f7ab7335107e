using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace TruckMissions.Engine;

/// <summary>
/// Reads a kept JSON object as far as it goes: each top-level entry that is whole is handed back on its
/// own, so one damaged value costs only itself. A list is read item by item, so one cut short keeps
/// the items before the cut. Never throws; what it could not read is said in <c>problems</c>.
/// </summary>
public static class JsonSalvage
{
    public sealed record Entry(string Name, JsonElement Value);

    /// <summary>Deep enough for every kept file; deeper nesting is damage, not data.</summary>
    const int MaxDepth = 16;

    public static List<Entry> Read(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        var entries = new List<Entry>();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = MaxDepth });
        string? open = null;
        List<JsonElement>? items = null;
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return entries;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it does not hold an object of names and values");
                return entries;
            }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the closing brace makes the reader throw on the next read.
                    while (reader.Read()) { }
                    return entries;
                }
                string name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.StartArray)
                {
                    open = name;
                    items = new List<JsonElement>();
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                        items.Add(JsonElement.ParseValue(ref reader));
                    if (reader.TokenType != JsonTokenType.EndArray) break;
                    entries.Add(new Entry(name, ListOf(items)));
                    open = null;
                    items = null;
                }
                else
                {
                    bool number = reader.TokenType == JsonTokenType.Number;
                    var value = JsonElement.ParseValue(ref reader);
                    // A number counts once the comma or brace after it is there: one cut short is not whole.
                    if (!number || EndsHere(bytes[(int)reader.BytesConsumed..])) entries.Add(new Entry(name, value));
                }
            }
            problems.Add("it ends before the closing brace");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"it is damaged from byte {reader.BytesConsumed} on; the {entries.Count} whole entries before that are kept");
        }
        // A list the damage cut short keeps the items read before it.
        if (open is not null && items is not null) entries.Add(new Entry(open, ListOf(items)));
        return entries;
    }

    static bool EndsHere(ReadOnlySpan<byte> rest)
    {
        rest = rest.TrimStart(" \t\r\n"u8);
        return rest.Length > 0 && rest[0] is (byte)',' or (byte)'}';
    }

    static JsonElement ListOf(List<JsonElement> items)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var item in items) item.WriteTo(writer);
            writer.WriteEndArray();
        }
        return JsonElement.Parse(buffer.WrittenSpan);
    }

    /// <summary>A value as the log shows it: short, in words for lists and objects.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        // The raw bytes, decoded leniently: a damaged file may hold text that is not UTF-8.
        _ => Shorten(Encoding.UTF8.GetString(JsonMarshal.GetRawUtf8Value(value))),
    };

    /// <summary>The text of a string value, or null when it is no string or not UTF-8.</summary>
    public static string? Text(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String) return null;
        try { return value.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    static string Shorten(string text) => text.Length > 48 ? text[..48] + "…" : text;
}
