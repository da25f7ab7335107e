using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TruckMissions.Engine;

/// <summary>
/// Reads prefs.json as far as it goes: every key holding a 32-bit whole number is kept, every other
/// value is dropped on its own, and a file that breaks off keeps each pair that was complete before.
/// </summary>
public static class PreferenceFile
{
    public sealed record Reading(IReadOnlyList<KeyValuePair<string, int>> Values, IReadOnlyList<string> Problems);

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        // Sorted, so the same values always make the same file. Written by hand: the general serializer
        // took a third of a millisecond of the frame that won a level.
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(32 + (keys.Length * 24));
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static Reading Read(ReadOnlySpan<byte> bytes)
    {
        var values = new List<KeyValuePair<string, int>>();
        var problems = new List<string>();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes);
        try
        {
            if (!reader.Read())
            {
                problems.Add("the file is empty");
                return new Reading(values, problems);
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("it does not hold an object of keys and values");
                return new Reading(values, problems);
            }
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the closing brace makes the reader throw on the next read.
                    while (reader.Read()) { }
                    return new Reading(values, problems);
                }
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
                {
                    // A number counts once the comma or brace after it is there: one cut short is not whole.
                    if (EndsHere(bytes[(int)reader.BytesConsumed..])) values.Add(new(key, value));
                }
                else
                {
                    problems.Add($"\"{key}\" holds {Describe(ref reader)}, not a whole number from {int.MinValue} to {int.MaxValue}; that key is dropped");
                    reader.Skip();
                }
            }
            problems.Add("it ends before the closing brace");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            problems.Add($"it is damaged from byte {reader.BytesConsumed} on; the {values.Count} whole values before that are kept");
        }
        return new Reading(values, problems);
    }

    static bool EndsHere(ReadOnlySpan<byte> rest)
    {
        rest = rest.TrimStart(" \t\r\n"u8);
        return rest.Length > 0 && rest[0] is (byte)',' or (byte)'}';
    }

    static string Describe(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return "an object";
            case JsonTokenType.StartArray: return "a list";
            case JsonTokenType.String:
                string text = reader.GetString()!;
                return text.Length > 40 ? $"the text \"{text[..40]}…\"" : $"the text \"{text}\"";
            default:
                string raw = Encoding.UTF8.GetString(reader.ValueSpan);
                return raw.Length > 40 ? raw[..40] + "…" : raw;
        }
    }
}
