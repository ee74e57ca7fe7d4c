using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Content;

/// <summary>
/// Loads JSON assets into objects whose constructors carry the code defaults: a field the file leaves
/// out keeps its default; a broken file or field logs one error naming the file and the JSON path.
/// </summary>
public static class ContentLoader
{
    /// <summary>Options shared by every asset: camelCase or PascalCase names, comments, trailing commas, enums by name.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDefaultForNull } },
    };

    /// <summary>The file being parsed on this thread, named in the errors the field setters log.</summary>
    [ThreadStatic]
    private static string? _source;

    /// <summary>The content folder: <c>VORN_CONTENT_DIR</c>, else the nearest <c>content</c> folder above the app.</summary>
    public static string Root { get; set; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Reads <paramref name="relative"/> under <see cref="Root"/>; a missing file gives the defaults silently.</summary>
    public static T LoadOptional<T>(string relative) where T : new()
    {
        var path = PathOf(relative);
        return File.Exists(path) ? LoadFile<T>(path) : new T();
    }

    /// <summary>Reads the file at <paramref name="path"/>; a missing or broken file logs an error and gives the defaults.</summary>
    public static T LoadFile<T>(string path) where T : new() =>
        TryLoadFile<T>(path, out var value) ? value : new T();

    public static bool TryLoadFile<T>(string path, out T value) where T : new()
    {
        string text;
        try
        {
            text = ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Content] " + path + ": cannot read: " + e.Message);
            value = new T();
            return false;
        }
        return TryParse(text, path, out value);
    }

    /// <summary>
    /// The file's text as UTF-8 (a leading byte-order mark dropped). Bytes that are not UTF-8 read as U+FFFD,
    /// so the rest of the file still loads, and the first of them is logged with its offset in the file.
    /// </summary>
    public static string ReadText(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        var chars = new char[bytes.Length - start];
        if (Utf8.ToUtf16(bytes.AsSpan(start), chars, out var read, out var written, replaceInvalidSequences: false) == OperationStatus.Done)
        {
            return new string(chars, 0, written);
        }
        Log.Error("[Content] " + path + ": invalid UTF-8 at byte " + (start + read) + "; the bad bytes read as \uFFFD");
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>Parses <paramref name="json"/>; <paramref name="source"/> names it in the error.</summary>
    public static bool TryParse<T>(string json, string source, out T value) where T : new()
    {
        _source = source;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options) ?? new T();
            return true;
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            Log.Error("[Content] " + source + ": bad field " + field + ": " + FirstLine(e.Message));
            value = new T();
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error("[Content] " + source + ": " + FirstLine(e.Message));
            value = new T();
            return false;
        }
    }

    /// <summary>
    /// A null given to a field that may not hold one leaves the field's default in place, with an error:
    /// the code that reads the field every frame can rely on it being there.
    /// </summary>
    private static void KeepDefaultForNull(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in type.Properties)
        {
            if (property.IsSetNullable || property.PropertyType.IsValueType || property.Set is not { } set)
            {
                continue;
            }
            var field = type.Type.Name + "." + property.Name;
            property.Set = (target, value) =>
            {
                if (value == null)
                {
                    Log.Error("[Content] " + _source + ": bad field " + field + ": null is not allowed; the default stays");
                    return;
                }
                set(target, value);
            };
        }
    }

    /// <summary>
    /// True when <paramref name="name"/>, taken from content, names a file right inside its folder: not
    /// empty, no folder separator, no "..", nothing the platform forbids in a file name.
    /// </summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOf('/') < 0
        && name.IndexOf('\\') < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !Path.IsPathRooted(name);

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n');
        return end < 0 ? message : message[..end].TrimEnd();
    }

    private static string FindRoot()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("VORN_CONTENT_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
