/*
 * Encode and Decode each pick a branch by the type T and leave the bytes themselves to SaveStore,
 * which calls IsSupported before either one. Encode writes one JSON value through the store's
 * reused writer, and the store passes the bytes to storage only after Encode returns. Decode
 * parses the stored bytes, checks that the JSON kind fits T and copies the value out. Bad JSON and
 * a value of the wrong kind both surface as SaveFormatException, which LoadAsync logs once per key
 * until that key is saved or deleted again.
 */
using System.Text.Json;

namespace Voltway.Engine.Storage;

/// <summary>
/// Turns the save store's value types into the JSON the device holds, and back.
/// The typeof checks fold away per T, so the casts through object do not box.
/// </summary>
internal static class SaveValueCodec
{
    /// <summary>
    /// The list must match the branches of Encode and Decode. A type added only there is refused by
    /// SaveStore first; one added only here reaches their final throw.
    /// </summary>
    public static bool IsSupported<T>() =>
        typeof(T) == typeof(int) || typeof(T) == typeof(float) || typeof(T) == typeof(bool) ||
        typeof(T) == typeof(string) || typeof(T) == typeof(int[]) || typeof(T) == typeof(Color);

    public static NotSupportedException Unsupported<T>() =>
        new($"The save store cannot hold values of type {typeof(T).Name}; use int, float, bool, string, int[] or Color.");

    /// <summary>Writes the value; NaN and infinities throw ArgumentException because JSON cannot hold them.</summary>
    public static void Encode<T>(Utf8JsonWriter writer, T value)
    {
        if (typeof(T) == typeof(int))
        {
            writer.WriteNumberValue((int)(object)value!);
        }
        else if (typeof(T) == typeof(float))
        {
            // Utf8JsonWriter writes the shortest text that reads back to the same float.
            writer.WriteNumberValue((float)(object)value!);
        }
        else if (typeof(T) == typeof(bool))
        {
            writer.WriteBooleanValue((bool)(object)value!);
        }
        else if (typeof(T) == typeof(string))
        {
            // A null would be written as a JSON null, which Decode refuses as a string, so it
            // fails here, before storage is touched, and the stored item stays as it was.
            writer.WriteStringValue((string?)(object?)value ?? throw new ArgumentNullException(nameof(value)));
        }
        else if (typeof(T) == typeof(int[]))
        {
            // Null is refused, but an empty array is valid: it is stored as [] and loads as an
            // array of length 0.
            var array = (int[]?)(object?)value ?? throw new ArgumentNullException(nameof(value));
            writer.WriteStartArray();
            foreach (var item in array) writer.WriteNumberValue(item);
            writer.WriteEndArray();
        }
        else if (typeof(T) == typeof(Color))
        {
            // Decode looks the channels up by these exact lower-case names, so renaming one makes
            // saved colours unreadable. If a channel is NaN the object is left half written, which
            // does no harm because SaveAsync clears the buffer and resets the writer before the
            // next value.
            var color = (Color)(object)value!;
            writer.WriteStartObject();
            writer.WriteNumber("r", color.R);
            writer.WriteNumber("g", color.G);
            writer.WriteNumber("b", color.B);
            writer.WriteNumber("a", color.A);
            writer.WriteEndObject();
        }
        else
        {
            throw Unsupported<T>();
        }
    }

    public static T Decode<T>(string key, byte[] json)
    {
        JsonDocument document;
        try
        {
            // Empty input also lands in the catch below, since zero bytes are not a JSON value.
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new SaveFormatException(key, $"Item \"{key}\" is not valid JSON: {ex.Message}", ex);
        }

        // Elements are views into the document and die with it, so the branches must return copied
        // values, not a JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (typeof(T) == typeof(int)) return (T)(object)ReadInt(key, root);
            if (typeof(T) == typeof(float)) return (T)(object)ReadFloat(key, root);
            if (typeof(T) == typeof(bool))
            {
                return root.ValueKind switch
                {
                    JsonValueKind.True => (T)(object)true,
                    JsonValueKind.False => (T)(object)false,
                    _ => throw WrongType(key, "bool"),
                };
            }
            if (typeof(T) == typeof(string))
            {
                return root.ValueKind == JsonValueKind.String ? (T)(object)root.GetString()! : throw WrongType(key, "string");
            }
            if (typeof(T) == typeof(int[]))
            {
                if (root.ValueKind != JsonValueKind.Array) throw WrongType(key, "int array");
                var array = new int[root.GetArrayLength()];
                var i = 0;
                // One bad element fails the whole load: [1, 2.5] throws at the second item instead
                // of returning a partial array.
                foreach (var item in root.EnumerateArray()) array[i++] = ReadInt(key, item);
                return (T)(object)array;
            }
            if (typeof(T) == typeof(Color))
            {
                if (root.ValueKind != JsonValueKind.Object) throw WrongType(key, "Color");
                // Extra members are ignored. A missing channel is reported as not a Color, a
                // channel that is not a number as not a float.
                return (T)(object)new Color(
                    ReadFloat(key, Member(key, root, "r")),
                    ReadFloat(key, Member(key, root, "g")),
                    ReadFloat(key, Member(key, root, "b")),
                    ReadFloat(key, Member(key, root, "a")));
            }
            throw Unsupported<T>();
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. For numbers
    /// such as 2.5 or 3000000000 it returns false, which becomes the same SaveFormatException.
    /// </summary>
    private static int ReadInt(string key, JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? value : throw WrongType(key, "int");

    // Whole numbers read as floats too: the battery reward saves a charge of 60 as an int.
    private static float ReadFloat(string key, JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value) && float.IsFinite(value)
            ? value
            : throw WrongType(key, "float");

    private static JsonElement Member(string key, JsonElement color, string name) =>
        color.TryGetProperty(name, out var member) ? member : throw WrongType(key, "Color");

    private static SaveFormatException WrongType(string key, string type) =>
        new(key, $"Item \"{key}\" does not hold a {type}.");
}
